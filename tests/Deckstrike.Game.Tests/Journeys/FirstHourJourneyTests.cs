using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Meta;

namespace Deckstrike.Game.Tests.Journeys;

/// <summary>Faults a new player meets in the first hour, each played through as that player did.</summary>
public sealed class FirstHourJourneyTests
{
    private static bool CoinsShown(HeadlessGame h) => h.Find("ResourcesPanel").activeInHierarchy && h.Find("Counter_coin").activeInHierarchy;

    private static bool AtMenu(HeadlessGame h) =>
        h.Find("Menu").activeInHierarchy && h.FindComponent<RoadmapMinimal>().CanPlay && !h.Match.sceneObject.activeSelf;

    [Fact]
    public void The_coin_counter_stands_over_the_menu_after_a_cold_start_and_after_quitting_to_it()
    {
        using var h = HeadlessGame.Start(seed: 3);
        h.Coins = 9;
        h.Save.SetDirty();
        Assert.True(h.StepUntil(() => AtMenu(h)));
        Assert.True(CoinsShown(h), "no coin counter on the menu after a cold start");

        h.StartMatchAndDeal();
        h.PressKey(Key.Escape);
        int loads = h.World.SceneLoadCount;
        h.Tap("QuitToMenuButton");
        Assert.True(h.StepUntil(() => h.World.SceneLoadCount > loads && AtMenu(h)), "the menu never came back");
        Assert.True(CoinsShown(h), "no coin counter on the menu after quitting to it");
        Assert.Equal(9, h.Coins);
    }
}

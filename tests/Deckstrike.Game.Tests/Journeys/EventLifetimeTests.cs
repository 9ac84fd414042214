/*
 * Tests that listener lists shrink and regrow with the scene's objects. Each test starts a
 * headless game, reads who listens to an event by its name, destroys something or reloads the
 * scene, steps one frame and reads again. The counts are compared with those taken before, so a
 * listener added elsewhere does not upset the first two tests.
 */
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Journeys;

/// <summary>
/// The scene's events end with their listeners: a destroyed component is heard no more though it never
/// unsubscribed, a reload leaves nothing behind, and the leak check sees every event, the service panel's too.
/// </summary>
public sealed class EventLifetimeTests
{
    /// <summary>
    /// The name must be a key of the listener table; an event with no listeners left keeps its
    /// entry, with length 0.
    /// </summary>
    private static int Count(HeadlessGame h, string name) => GameEvents.ListenersOf(h.World)[name].Length;

    private static IEnumerable<object?> Targets(HeadlessGame h, string name) =>
        GameEvents.ListenersOf(h.World)[name].Select(static d => d.Target);

    [Fact]
    public void AComponentDestroyedDuringTheGameIsHeardNoMoreWithoutUnsubscribing()
    {
        using var h = HeadlessGame.Start();
        var background = h.FindComponent<BackgroundManager>();
        int before = Count(h, "GameManager.OnBeforeMatchStarted");
        Assert.Contains(background, Targets(h, "GameManager.OnBeforeMatchStarted"));

        // Only the component goes, so the count must fall by exactly one.
        h.World.Destroy(background);
        h.StepFrames(1);

        Assert.Equal(before - 1, Count(h, "GameManager.OnBeforeMatchStarted"));
        Assert.DoesNotContain(background, Targets(h, "GameManager.OnBeforeMatchStarted"));
        // The match still starts: the raise reaches the listeners left and nothing of the one gone.
        h.Tap("PlayButton");
        Assert.True(h.StepUntil(() => h.Match.canMove), "the match never started");
    }

    [Fact]
    public void AReloadedSceneLeavesNoListenerBehindAndStartsWithAsManyAsTheFirst()
    {
        using var h = HeadlessGame.Start();
        // Held across the reload, because afterwards the world hands out a different events object
        // and the old one could not be asked.
        var first = GameEvents.Of(h.World);
        var counts = GameEvents.ListenersOf(h.World).ToDictionary(static e => e.Key, static e => e.Value.Length);
        // Without one real listener, the comparison after the reload could pass on zeros alone.
        Assert.Contains(counts, static e => e.Value > 0);

        h.World.ReloadScene();
        h.StepFrames(1);

        Assert.NotSame(first, GameEvents.Of(h.World));
        Assert.Empty(GameEvents.WithListeners(first.Listeners()));
        Assert.Equal(counts, GameEvents.ListenersOf(h.World).ToDictionary(static e => e.Key, static e => e.Value.Length));
        Assert.All(GameEvents.ListenersOf(h.World).Values.SelectMany(static d => d),
            d => Assert.False(d.Target is Component { IsDestroyed: true }, $"{d.Target} outlived its scene"));
    }

    [Fact]
    public void TheServicePanelListensWhileTheSettingsLiveAndTheLeakCheckSeesIt()
    {
        using var h = HeadlessGame.Start();
        var popup = h.FindComponent<SettingsPopup>();
        Assert.Equal(1, Count(h, "SettingsPopup.OpenServicePanel"));
        popup.sceneObject.SetActive(true);
        Assert.True(popup.servicesButton!.activeSelf);
        // The popup is alive here, so this shows that the check covers the event, not that
        // anything leaked.
        Assert.Contains("SettingsPopup.OpenServicePanel", h.LeakedListeners());

        h.World.Destroy(popup.sceneObject);
        h.StepFrames(1);
        Assert.Equal(0, Count(h, "SettingsPopup.OpenServicePanel"));

        h.World.ReloadScene();
        h.StepFrames(1);
        Assert.Equal(1, Count(h, "SettingsPopup.OpenServicePanel"));
    }
}

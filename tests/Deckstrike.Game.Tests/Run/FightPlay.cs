using System.Numerics;
using System.Text.Json;
using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Run;

namespace Deckstrike.Game.Tests.Run;

/// <summary>A fight on a data folder of its own, played by the pointer and the keys, and what it keeps.</summary>
internal static class FightPlay
{
    public const int Seed = 11;

    /// <summary>A deck of many kinds of weak cards, so that the order of the pile shows and no attack wins round one.</summary>
    public static readonly (string id, int count)[] Deck =
        [("acolyte", 4), ("apprentice", 4), ("scout", 3), ("jester", 3), ("seeress", 2)];

    /// <summary>A game on <paramref name="folder"/> with the test deck saved, its first hand dealt.</summary>
    /// <summary>The wall clock of these games: files that name a date stay the same from one test run to the next.</summary>
    public static readonly DateTimeOffset Day = new(2027, 1, 2, 9, 30, 0, TimeSpan.Zero);

    public static HeadlessGame NewFight(string folder, int seed = Seed)
    {
        var h = HeadlessGame.Start(seed, dataFolder: folder, platform: p => p.Clock = () => Day);
        h.SetDeck(Deck);
        h.Save.SetDirty();
        h.StepFrames(1);
        h.StartMatchAndDeal();
        return h;
    }

    /// <summary>Starts again on a folder a game left, and waits until the player may move (the kept fight back, or the menu).</summary>
    public static HeadlessGame Restart(string folder, int seed = Seed)
    {
        var h = HeadlessGame.Start(seed, dataFolder: folder);
        h.StepUntil(() => h.Match.canMove, 5f);
        // The hand turns face up as it flies back in.
        h.Step(0.5f);
        return h;
    }

    // Two games run side by side here: each step makes its own world current, a look-up must too.
    public static Card Hand(HeadlessGame h, int i) => h.World.SceneServices.Get<PlayerHandController>()!.playerCards[i];

    public static void Place(HeadlessGame h, int handIndex, int slot)
    {
        h.DragTo(Hand(h, handIndex).sceneObject, HeadlessGame.CentreOf(h.Slot(slot)));
        h.Step(0.5f);
    }

    public static void TakeBack(HeadlessGame h, int slot)
    {
        h.DragTo(h.Match.equippedCards[slot]!.sceneObject, new Vector2(540f, 1480f));
        h.Step(0.5f);
    }

    public static void Gather(HeadlessGame h, int handIndex)
    {
        h.DragTo(Hand(h, handIndex).sceneObject, HeadlessGame.MiddleOf(h.Find("DiscardArea")));
        h.Step(0.5f);
    }

    public static void Discard(HeadlessGame h)
    {
        h.PressKey(Key.D);
        Assert.True(h.StepUntil(() => h.Match.canMove, 10f), "the discard never dealt its cards again");
        h.Step(0.5f);
    }

    public static void Attack(HeadlessGame h)
    {
        h.PressKey(Key.Space);
        Assert.True(h.StepUntil(() => h.Match.canMove || h.Match.roundEnded, 20f), "the attack never ended");
        h.Step(0.5f);
    }

    /// <summary>The fight as its keeper would write it now, as text to compare.</summary>
    public static string State(HeadlessGame h)
    {
        var fight = FightKeeper.Of(h.World)!.Capture();
        Assert.NotNull(fight);
        return JsonSerializer.Serialize(fight, RunJsonContext.Default.FightRecord);
    }

    public static string FightFile(string folder) => Path.Combine(folder, FightKeeper.FileName);
}

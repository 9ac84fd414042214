/*
 * Plays a fight through pointer and keys, breaks it off by a kill or by quitting to the menu, and
 * checks that it comes back in the same state. States are compared as the serialized text of what
 * the keeper would write, so a difference in any kept value shows. The main test also plays the
 * same moves in an uninterrupted game on a second folder, and both must still agree after further
 * play. The others cover a kill in mid-attack, the way through the menu, and a won round, which
 * must leave nothing to resume.
 */
using Deckstrike.Game.Meta;
using Deckstrike.Game.Run;
using static Deckstrike.Game.Tests.Run.FightPlay;

namespace Deckstrike.Game.Tests.Run;

/// <summary>The fight in progress outlives a kill, a crash or the pause's way to the menu, exactly.</summary>
public sealed class FightKeepTests
{
    public static TheoryData<string> Actions() => ["new hand", "place", "take back", "gather", "discard", "attack", "place twice"];

    /// <summary>
    /// Turns a row's name into moves. An unknown name matches no case and plays nothing, just like
    /// "new hand", so a name changed in Actions must be changed here as well. Hand places shift as
    /// cards leave: "discard" gathers place 0 twice and so takes two different cards. "take back"
    /// fills slots 1 and 3 and empties slot 1, which leaves a gap before the filled slot.
    /// </summary>
    private static void Play(HeadlessGame h, string actions)
    {
        switch (actions)
        {
            case "new hand": break;
            case "place": Place(h, 0, 2); break;
            case "take back": Place(h, 0, 1); Place(h, 0, 3); TakeBack(h, 1); break;
            case "gather": Gather(h, 2); break;
            case "discard": Gather(h, 0); Gather(h, 0); Discard(h); break;
            case "attack": Place(h, 0, 0); Attack(h); break;
            case "place twice": Place(h, 3, 4); Place(h, 0, 0); break;
        }
    }

    // What both games do after the kill: a lineup, an attack (a new hand dealt), a discard and a card placed.
    private static void GoOn(HeadlessGame h)
    {
        Place(h, 1, 1);
        Attack(h);
        Gather(h, 0);
        Discard(h);
        Place(h, 0, 2);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void AKilledFightComesBackExactlyAndGoesOnAsIfNothingHappened(string actions)
    {
        var killed = HeadlessGame.NewFolder();
        var whole = HeadlessGame.NewFolder();
        try
        {
            var first = NewFight(killed);
            Play(first, actions);
            string before = State(first);
            Assert.True(File.Exists(FightFile(killed)));
            first.Kill();

            // Restart gets no deck, so cards, pile and boss must all come from the folder.
            using var again = Restart(killed);
            Assert.False(again.FindComponent<MenuUI>().sceneObject.activeSelf);
            Assert.Equal(before, State(again));
            GoOn(again);

            using var uninterrupted = NewFight(whole);
            Play(uninterrupted, actions);
            // The control game has to reach the same state before both go on; otherwise a later
            // difference could not be laid to the restart.
            Assert.Equal(before, State(uninterrupted));
            GoOn(uninterrupted);
            // GoOn attacks, deals and discards, so equal results here show that the order of the
            // cards still to come survived the kill, not just the cards in view.
            Assert.Equal(uninterrupted.Match.boss!.HpLeft, again.Match.boss!.HpLeft);
            Assert.Equal(State(uninterrupted), State(again));
            // State reads the game in memory; these two lines compare what was written, for the
            // fight and for the player's save.
            Assert.Equal(File.ReadAllBytes(FightFile(whole)), File.ReadAllBytes(FightFile(killed)));
            Assert.Equal(File.ReadAllBytes(Path.Combine(whole, "playerData.dat")), File.ReadAllBytes(Path.Combine(killed, "playerData.dat")));
        }
        finally
        {
            Directory.Delete(killed, recursive: true);
            Directory.Delete(whole, recursive: true);
        }
    }

    [Fact]
    public void AKillDuringAnAttackGoesBackToTheLineupBeforeIt()
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            var first = NewFight(folder);
            Place(first, 0, 0);
            string lined = State(first);
            first.PressKey(Deckstrike.Engine.Input.Key.Space);
            // At 0.3 s the attack is under way and canMove is false, so the kill falls between two
            // states the player could act in. The fight comes back as it stood before the key was
            // pressed.
            first.Step(0.3f);
            Assert.False(first.Match.canMove);
            first.Kill();

            using var again = Restart(folder);
            Assert.Equal(lined, State(again));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void QuitToMenuOffersTheFightAndPlayGoesBackIntoIt()
    {
        using var h = NewFight(HeadlessGame.NewFolder());
        Place(h, 0, 0);
        Gather(h, 1);
        string before = State(h);
        h.PressKey(Deckstrike.Engine.Input.Key.Escape);
        h.Tap("QuitToMenuButton");
        h.Step(0.5f);
        var menu = h.FindComponent<MenuUI>();
        Assert.True(menu.sceneObject.activeSelf);
        Assert.Equal("CONTINUE FIGHT", menu.playLabel!.text);

        // The same call that deals a new fight elsewhere must here go back into the kept one: the
        // state matches the one before quitting, and the label is PLAY again once nothing is
        // waiting.
        h.StartMatchAndDeal();
        Assert.Equal(before, State(h));
        Assert.Equal("PLAY", menu.playLabel.text);
        Directory.Delete(h.DataFolder, recursive: true);
    }

    [Fact]
    public void AFinishedRoundLeavesNoFightToComeBackTo()
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            using (var h = HeadlessGame.Start(Seed, dataFolder: folder))
            {
                // Three cards of this deck win the round in a single attack, which the weak deck
                // of the other tests is chosen not to do.
                h.SetDeck(("raider", 12));
                h.Save.SetDirty();
                h.StepFrames(1);
                h.StartMatchAndDeal();
                Place(h, 0, 0);
                Place(h, 0, 1);
                Place(h, 0, 2);
                Assert.True(File.Exists(FightFile(folder)));
                Attack(h);
                // Attack returns as soon as the round has ended, and the file may go a little
                // later, so the test waits up to 5 s for it.
                Assert.True(h.StepUntil(() => !File.Exists(FightFile(folder)), 5f), "the won round's fight was kept");
            }
            using var again = Restart(folder);
            Assert.Null(FightKeeper.Of(again.World)!.Pending);
            // The file must have been removed, not set aside: a .corrupt copy would mean the
            // restart had found a fight it could not use.
            Assert.False(File.Exists(Path.Combine(folder, FightKeeper.FileName + ".corrupt")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

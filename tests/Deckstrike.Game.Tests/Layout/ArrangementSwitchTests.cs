/*
 * Resizes the window of a seeded game in the middle of play and checks that play goes on unharmed.
 * One test compares the placement of the scene's objects before and after a round trip; the others
 * turn the window during a drag, an attack and a tutorial phase. The resize falls between two
 * steps of the simulated game, so the state just before it can be recorded and compared with what
 * follows.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tests.Tutorial;

namespace Deckstrike.Game.Tests.Layout;

/// <summary>
/// The window changing shape under a player: the scene moves to the other arrangement between two
/// frames, and whatever the player was doing (a drag, an attack, the tutorial) goes on from there.
/// </summary>
public sealed class ArrangementSwitchTests
{
    /// <summary>
    /// Records the placement of each object, walking down from the world's roots and not skipping
    /// inactive ones. The scene object itself is the key, so objects that share a name stay apart.
    /// </summary>
    private static Dictionary<SceneObject, Placement> Places(HeadlessGame h)
    {
        var all = new Dictionary<SceneObject, Placement>();
        void Walk(SceneObject o)
        {
            all[o] = Placement.Of(o.transform);
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var root in h.World.Roots) Walk(root);
        return all;
    }

    [Fact]
    public void ARoundTripThroughLandscapeLeavesThePortraitLayoutAsItWas()
    {
        using var h = HeadlessGame.Start(seed: 3);
        h.StartMatchAndDeal();
        var before = Places(h);
        h.Resize(1920, 1080);
        // Counts only objects found in both snapshots. The check on the count matters because a
        // resize that moved nothing would pass the round trip below without proving anything.
        var moved = Places(h).Count(p => before.TryGetValue(p.Key, out var was) && was != p.Value);
        Assert.True(moved > 20, $"only {moved} objects moved for the landscape canvas");
        h.Resize(540, 960);
        var after = Places(h);
        foreach (var (o, place) in before)
            Assert.True(after[o] == place, $"{o.name} came back to {after[o]}, not {place}");
    }

    [Fact]
    public void ACardDraggedWhileTheWindowTurnsStaysHeldAndLandsInTheLineup()
    {
        using var h = HeadlessGame.Start(seed: 3, window: (1280, 800));
        h.StartMatchAndDeal();
        var card = h.Find("Card0");
        var start = h.GrabPoint(card);
        h.Press(start);
        // Four moves of 40 units lift the card 160 in all, so the drag is well under way before
        // the window turns.
        for (int i = 1; i <= 4; i++) h.Move(start + new Vector2(0f, 40f * i));
        // The grip is the offset from the pointer to the card's position, taken while the card is
        // held on the old canvas.
        var grip = new Vector2(card.transform.position.X, card.transform.position.Y) - h.World.Pointer.position;
        h.Resize(540, 960);
        // Still held: on the new canvas it follows the pointer with the same grip, to the lineup's new place.
        var slot = HeadlessGame.CentreOf(h.Slot(2)) - grip;
        // Read again after the resize, because the path has to start from where the pointer is on
        // the new canvas.
        var from = h.World.Pointer.position;
        // The pointer aims at the slot's centre less the grip, so the card and not the pointer
        // ends over the slot. With a grip of (0, 30) and a slot at (500, 400) the pointer stops at
        // (500, 370).
        for (int i = 1; i <= 8; i++) h.Move(Vector2.Lerp(from, slot, i / 8f));
        var held = new Vector2(card.transform.position.X, card.transform.position.Y);
        Assert.True(Vector2.Distance(held, HeadlessGame.CentreOf(h.Slot(2))) < 1f, $"the held card is at {held}, not over the slot at {HeadlessGame.CentreOf(h.Slot(2))}");
        h.Release(slot);
        h.Step(0.5f);
        Assert.Equal(Card.CardState.Equipped, card.GetComponent<Card>()!.cardState);
        Assert.Same(h.Slot(2), card.parent);
    }

    [Fact]
    public void AnAttackUnderWayWhileTheWindowTurnsEndsAsItWouldHave()
    {
        (int hp, int full, int hands, bool canMove) AfterTheAttack(bool turn)
        {
            // The seed and the moves are the same for both runs, so the turns are the only
            // difference between the two results.
            using var h = HeadlessGame.Start(seed: 3, window: (540, 960));
            h.StartMatchAndDeal();
            h.DragCard("Card0", "Slot0");
            h.DragCard("Card3", "Slot1");
            h.Step(0.3f);
            h.Tap("AttackButton");
            h.Step(1.2f);
            // The turn has to fall inside the attack. If attacks ever finish within 1.2 seconds,
            // this fails instead of letting the test pass on an idle match.
            Assert.False(h.Match.canMove, "the attack was over before the window turned");
            if (turn) h.Resize(1920, 1080);
            h.Step(0.6f);
            // Back to portrait, but at another size than the 540 by 960 it began with.
            if (turn) h.Resize(720, 1280);
            Assert.True(h.StepUntil(() => h.Match.canMove || h.Match.roundEnded, 20f), "the attack never ended");
            h.Step(1f);
            return (h.Match.boss!.HpLeft, h.Match.CurrentRoundData.bossHp, h.Match.handsLeft, h.Match.canMove);
        }
        var straight = AfterTheAttack(false);
        // Two attacks that dealt no damage would also be equal, so the straight run has to have
        // hurt the boss first.
        Assert.True(straight.hp < straight.full, "the attack dealt nothing");
        Assert.Equal(straight, AfterTheAttack(true));
    }

    [Fact]
    public void TheTutorialFollowsTheWindowIntoTheOtherArrangementAndGoesOn()
    {
        using var h = HeadlessGame.Start(seed: 3, tutorial: true, window: (1280, 800));
        var t = new TutorialDriver(h);
        // The phase is found by its type, so phases can be added or moved without changing this
        // test.
        int equip = Array.FindIndex(t.Phases, p => p is Game.Tutorial.TutorialPhase_EquipCard);
        t.AdvanceTo(equip);
        t.WaitShown();
        var landscapeTip = t.Fingertip;
        h.Resize(540, 960);
        // The pointing hand moved with the card it points at, and the swipe still equips it.
        Assert.NotEqual(landscapeTip, t.Fingertip);
        t.Advance();
        Assert.Equal(equip + 1, t.Index);
        // The phase was entered in landscape, so its text position matches the portrait one only
        // if the resize updated the running phase.
        Assert.Equal(t.Phases[equip].TextPosition(Arrangement.Portrait), t.Phases[equip].tutorialTextPos);
    }
}

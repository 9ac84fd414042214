/*
 * Plays a new player's first stretch without a mouse, once per device: the tutorial, the rest of
 * round 1, buying and opening a pack, and the return to the roadmap. TutorialDriver tells which
 * phase is on, FocusPlayer turns moves and confirms into input of the chosen device, and
 * HeadlessGame steps the frames in between. The steps build on one another, since each starts from
 * the screen and the focus the previous one left. The pointer is checked once, at the very end,
 * after the shop.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Tutorial;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Focus;

/// <summary>Whole journeys with the keyboard alone or a controller alone: not one pointer event.</summary>
public sealed class NoMouseJourneyTests
{
    public static TheoryData<InputDevice> Devices() => new() { InputDevice.Keyboard, InputDevice.Controller };

    private static int Coins(HeadlessGame h) => ResourcesManager.Amount(h.World, h.Design.resources[0]);

    private static void AssertNoPointer(HeadlessGame h) => Assert.False(h.World.Pointer.present, "a pointer event reached the game");

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheTutorialRoundOneAndAPackWithoutAMouse(InputDevice device)
    {
        // On the desktop, where keys and controllers are played: the resting focus opens a card's details there.
        using var h = HeadlessGame.Start(tutorial: true, platform: pl => pl.Device = Engine.Platform.DeviceKind.Desktop);
        var p = new FocusPlayer(h, device);
        var t = new TutorialDriver(h);
        var hand = h.FindComponent<PlayerHandController>();

        while (t.Current != null && h.Tutorial.tutorialStarted)
        {
            // Noted before any input, so the wait below the switch can tell that this phase has
            // ended. One pass of the loop handles one phase.
            int before = t.Index;
            switch (t.Current)
            {
                case TutorialPhase_EquipCard or TutorialPhase_EquipSpecialCard:
                    t.WaitShown();
                    // The finger points at the card to take; the focus waits on it.
                    h.World.Draw.Build();
                    // The card is found by what is drawn under the fingertip, not by its place in
                    // the hand, so a finger pointing beside the card fails here.
                    var shown = Assert.IsType<Card>(CardUnderFinger(h, t));
                    p.GoTo(shown.sceneObject);
                    p.Confirm();
                    Assert.Same(shown.sceneObject, h.World.Focus.Held);
                    p.GoTo(FirstEnabledEmptySlot(h));
                    p.Confirm();
                    break;
                case TutorialPhase_PlayButton or TutorialPhase_AttackButton:
                    t.WaitShown();
                    p.Confirm();
                    break;
                default:
                    // A phase that shows no tap prompt gets no input at all and has to end by
                    // itself within the 20 seconds allowed below.
                    if (t.Current.showTapToContinue)
                    {
                        Assert.True(h.StepUntil(() => t.Overlay?.tapToContinue.activeInHierarchy == true));
                        // Lets the guard time run out after the prompt appears, before confirming.
                        h.Step(TutorialUI_Base.TapGuard);
                        p.Confirm();
                    }
                    break;
            }
            Assert.True(h.StepUntil(() => t.Index != before || !h.Tutorial.tutorialStarted, 20f), $"phase {before} ({t.Current?.GetType().Name}) never ended with {device}");
        }

        // The rest of round 1: the number keys with a keyboard, picking up and placing with a controller.
        Assert.True(h.StepUntil(() => h.Match.canMove));
        // Stops at five equipped cards or an empty hand, whichever comes first. With two equipped
        // and four in hand it runs three times and leaves one card.
        while (h.Match.equippedCards.Count(c => c != null) < 5 && hand.playerCards.Count > 0)
        {
            int before = h.Match.equippedCards.Count(c => c != null);
            if (device == InputDevice.Keyboard) h.PressKey(Key.Digit1);
            else
            {
                p.GoTo(FightShortcutsHand(h)[0].sceneObject);
                p.Confirm();
                p.GoTo(FirstEnabledEmptySlot(h));
                p.Confirm();
            }
            h.Step(0.3f);
            // Exactly one more than before: a card that replaced another would leave the count
            // unchanged and fail.
            Assert.Equal(before + 1, h.Match.equippedCards.Count(c => c != null));
        }
        p.Attack();
        Assert.True(h.StepUntil(() => h.Find("NextRoundButton").activeInHierarchy), "round 1 was not won");
        BuyAPackAndLeave(h, p);
        AssertNoPointer(h);
    }

    private static List<Card> FightShortcutsHand(HeadlessGame h) => Screens.FightShortcuts.HandFromLeft(h.World);

    /// <summary>
    /// Climbs from each hit graphic to the card that holds it, so a hit on a card's picture or text
    /// counts. Null when no card is under the finger.
    /// </summary>
    private static Card? CardUnderFinger(HeadlessGame h, TutorialDriver t)
    {
        var hits = new List<Engine.UI.Graphic>();
        h.World.Draw.RaycastAll(t.Fingertip, hits);
        return hits.Select(x => x.sceneObject.GetComponentInParent<Card>()).FirstOrDefault(c => c != null);
    }

    /// <summary>
    /// The focusable slot with the lowest index; throws when no slot can take the focus.
    /// </summary>
    private static Engine.Scene.SceneObject FirstEnabledEmptySlot(HeadlessGame h)
    {
        var slots = new List<SlotDropHandler>();
        foreach (var r in h.World.Roots) r.CollectInChildren(slots, false);
        return slots.Where(s => s.CanFocus).OrderBy(s => s.SlotIndex).First().sceneObject;
    }

    /// <summary>CONTINUE on the won panel starts focused; in the shop the first pack the player can pay for.</summary>
    private static void BuyAPackAndLeave(HeadlessGame h, FocusPlayer p)
    {
        // No move comes before this confirm, so the game itself must have put the focus on the
        // button.
        Assert.Equal("NextRoundButton", p.Focused?.name);
        p.Confirm();
        Assert.True(h.StepUntil(() => h.Find("PackCell").activeInHierarchy));
        h.Step(1f);
        int coins = Coins(h);
        var focusedPack = p.Focused?.GetComponent<CardPackCell>();
        Assert.NotNull(focusedPack);
        Assert.True(focusedPack!.CanAfford);
        p.Confirm();
        Assert.True(Coins(h) < coins, "confirm on the pack bought nothing");
        var shop = h.Shop;
        // The reveal holds on each new card until confirm.
        Assert.True(h.StepUntil(() =>
        {
            // The condition also acts: whenever the popup is holding on a card, it confirms and
            // lets the reveal go on.
            if (shop.packOpenPopup.IsWaitingForTap) p.Confirm();
            return shop.continueButton.activeInHierarchy;
        }, 30f), "the pack never finished opening");
        // The button can be active before the focus has reached it, hence a second wait.
        Assert.True(h.StepUntil(() => p.Focused?.name == "ContinueButton", 5f), $"the focus rests on {p.Focused?.name}, {p.Focused?.parent?.name} after the reveal");
        Assert.Equal("ContinueButton", p.Focused?.name);
        p.Confirm();
        Assert.True(h.StepUntil(() => h.FindComponent<RoadmapMinimal>().CanPlay && !h.Match.sceneObject.activeSelf));
        Assert.Equal("PlayButton", p.Focused?.name);
    }
}

/*
 * Checks the focus across the menu, the fight and their popups: where it starts, that it stays
 * inside an open popup, and that it returns to where it was. Most tests steer a FocusPlayer, which
 * reaches controls by arrows or d-pad only, so they also fail when a control cannot be reached.
 * Raw keys, buttons and mouse moves are used where the input itself is under test. The ring is
 * judged from the draw commands, which have to be built before they are read.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Focus;

/// <summary>Where the focus starts, where it goes when a popup opens and closes, and how it is drawn.</summary>
public sealed class FocusScreenTests
{
    /// <summary>
    /// Gives a game with its first hand dealt from a deck of one kind of card. The caller disposes
    /// of it.
    /// </summary>
    private static HeadlessGame Fight()
    {
        var h = HeadlessGame.Start();
        h.SetDeck(("squire", 12));
        h.StartMatchAndDeal();
        return h;
    }

    [Fact]
    public void TheMenuStartsOnPlayAndASettingsPopupGivesTheFocusBackWhenItCloses()
    {
        using var h = HeadlessGame.Start();
        var p = new FocusPlayer(h, InputDevice.Keyboard);
        Assert.Equal("PlayButton", p.Focused?.name);

        p.Use("SettingsButton");
        var popup = h.FindComponent<SettingsPopup>();
        Assert.True(popup.sceneObject.activeInHierarchy);
        // The screen behind is out of reach: the focus is on the popup's own controls.
        Assert.True(p.Focused!.IsChildOf(popup.sceneObject), $"the focus stayed behind the popup on {p.Focused.name}");

        p.Back();
        Assert.False(popup.sceneObject.activeInHierarchy);
        Assert.Equal("SettingsButton", p.Focused?.name);
    }

    [Fact]
    public void ThePauseTakesTheFocusAndGivesBackTheSlotItWasOn()
    {
        using var h = Fight();
        var p = new FocusPlayer(h, InputDevice.Keyboard);
        // The cards are alike, so the starting place is recognised by the priority of a card in
        // the hand and not by name.
        Assert.Equal(CardDragHandler.HandFocusPriority, p.Focused!.GetComponent<CardDragHandler>()!.FocusPriority);
        // Leaves the starting place on purpose: a focus that merely went back to its default after
        // the pause would land in the hand and fail the last check.
        p.GoTo(h.Slot(3));

        // The same input opens the pause when no popup is in the way and closes it once it is
        // open.
        p.Back();
        var pause = h.FindComponent<PausePanel>();
        Assert.True(pause.IsOpen);
        Assert.True(p.Focused!.IsChildOf(pause.sceneObject), $"the focus is on {p.Focused.name} under the pause");
        p.Back();
        Assert.False(pause.IsOpen);
        Assert.Same(h.Slot(3), p.Focused);
    }

    [Fact]
    public void SettingsSlidersMoveWithLeftAndRight()
    {
        using var h = HeadlessGame.Start();
        var p = new FocusPlayer(h, InputDevice.Controller);
        p.Use("SettingsButton");
        var slider = h.Find("VolumeSlider").GetComponent<Slider>()!;
        p.GoTo(slider.sceneObject);
        float before = slider.value;
        p.Move(FocusDirection.Left);
        p.Move(FocusDirection.Left);
        // One press moves the slider by keyStep of its whole range. With a range of 0 to 1, a step
        // of 0.1 and a start of 0.8, two presses left give 0.6 and one right gives 0.7. The slider
        // must start at least two steps above its minimum for this to hold.
        Assert.Equal(before - 2 * slider.keyStep * (slider.maxValue - slider.minValue), slider.value, 3);
        // Left and right are taken by the slider, so the focus must not have wandered to a
        // neighbour.
        Assert.Same(slider.sceneObject, p.Focused);
        p.Move(FocusDirection.Right);
        Assert.Equal(before - slider.keyStep * (slider.maxValue - slider.minValue), slider.value, 3);
    }

    [Fact]
    public void TheDeckViewScrollsWithTheArrowsBeforeTheFocusLeavesTheList()
    {
        using var h = HeadlessGame.Start();
        // Several kinds of card make the list taller than its view, which the check on the heights
        // confirms before any scrolling is judged.
        h.SetDeck(("squire", 6), ("acolyte", 4), ("paladin", 2), ("scout", 2));
        h.StartMatchAndDeal();
        var p = new FocusPlayer(h, InputDevice.Keyboard);
        p.DeckView();
        var view = h.FindComponent<DeckViewPanel>();
        Assert.True(view.IsOpen);
        h.Step(1f);
        p.GoTo("DeckViewCloseButton");
        var content = view.scroll.content!.rect.height;
        // Without a viewport of its own, the scroll view's rectangle is the visible part.
        var port = view.scroll.viewport?.rect.height ?? view.scroll.transform.rect.height;
        Assert.True(content > port, $"the list fits its view ({content} in {port}): nothing to scroll");
        // The position is 1 at the top of the list and 0 at the bottom.
        Assert.Equal(1f, view.scroll.verticalNormalizedPosition, 3);
        p.Move(FocusDirection.Down);
        Assert.True(view.scroll.verticalNormalizedPosition < 1f, "down did not scroll the list");
        Assert.Equal("DeckViewCloseButton", p.Focused?.name);
        // Presses down until the focus reaches the done button, 40 times at most. The list must be
        // at its very end by then, because the arrows scroll it before they let the focus go on.
        for (int i = 0; i < 40 && p.Focused?.name != "DeckViewDoneButton"; i++) p.Move(FocusDirection.Down);
        Assert.Equal(0f, view.scroll.verticalNormalizedPosition, 3);
        Assert.Equal("DeckViewDoneButton", p.Focused?.name);
        p.Confirm();
        Assert.False(view.IsOpen);
    }

    [Fact]
    public void TheRingIsDrawnAroundTheFocusOnlyOnceAKeyOrButtonIsUsed()
    {
        using var h = HeadlessGame.Start();
        h.World.Draw.Build();
        // The menu already has a focus, but a width of 0 says no ring is drawn until a key or
        // button is used.
        Assert.Equal(0f, h.World.Focus.RingRect.width);
        h.PressKey(Key.Right);
        h.World.Draw.Build();
        var ring = h.World.Focus.RingRect;
        Assert.True(ring.width > 0f);
        var focused = h.World.Focus.Focused!;
        Assert.True(ring.Contains(FocusRouter.Centre(focused)));
        // Two outlines over everything: a dark one and a bright one, so one shows on any background.
        var cmds = h.World.Draw.Commands;
        // Later commands are drawn over earlier ones, so the ring must be the last two: the dark
        // outline beneath and the bright one on top.
        var last = cmds[^1];
        var before = cmds[^2];
        Assert.All(new[] { last, before }, c => Assert.Equal(DrawKind.RoundedRect, c.kind));
        Assert.True(Luma(last.color) > 0.7f && Luma(before.color) < 0.2f, "the ring is not dark and light");

        // Moving the mouse hides the ring again, and the last device changes with it.
        h.Move(new System.Numerics.Vector2(300f, 300f));
        h.Move(new System.Numerics.Vector2(320f, 300f));
        h.World.Draw.Build();
        Assert.Equal(InputDevice.Mouse, h.World.Focus.LastDevice);
        Assert.Equal(0f, h.World.Focus.RingRect.width);
    }

    /// <summary>
    /// Brightness with the weights of the Rec. 709 primaries, which add up to 1: black gives 0 and
    /// white 1. Alpha is left out.
    /// </summary>
    private static float Luma(Engine.Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    [Fact]
    public void TheServicePanelsLanguageListIsPlayedWithTheKeys()
    {
        using var h = HeadlessGame.Start();
        var p = new FocusPlayer(h, InputDevice.Keyboard);
        p.Use("SettingsButton");
        h.Step(0.5f);
        p.Use("ServicesButton");
        h.Step(0.5f);
        var services = h.Hub!.settingManager!;
        Assert.True(services.isShown);
        p.Use("Lang");
        h.Step(0.5f);
        // Only the choices now showing can be reached by the focus, and at least two are needed to
        // change language.
        var choices = services.langSelectors.Where(s => s.sceneObject.activeInHierarchy).ToList();
        Assert.True(choices.Count >= 2);
        // The same text key is read before and after, so a different result can only come from the
        // change of language.
        string before = Texts.Texts.Get(h.World, "game_settings_done");
        var other = choices.First(c => !c.isCurrent);
        p.GoTo(other.sceneObject);
        p.Confirm();
        h.Step(0.5f);
        Assert.NotEqual(before, Texts.Texts.Get(h.World, "game_settings_done"));

        // Back closes the service panel, then the settings, as Esc always has.
        for (int i = 0; i < 4 && services.isShown; i++) p.Back();
        Assert.False(services.isShown);
        p.Back();
        Assert.False(h.FindComponent<SettingsPopup>().sceneObject.activeInHierarchy);
        Assert.Equal("SettingsButton", p.Focused?.name);
    }

    [Fact]
    public void ALostRoundStartsOnRetry()
    {
        using var h = HeadlessGame.Start();
        h.SetDeck(("squire", 12));
        // One attack cannot take 100000 hit points, and with a single hand and no discards the
        // round is lost after it.
        h.SetRound(bossHp: 100000, hands: 1, discards: 0);
        var p = new FocusPlayer(h, InputDevice.Controller);
        // The first confirm presses Play, where the menu's focus starts. Once moves are allowed,
        // the next picks up the focused card and the one at the slot puts it down.
        p.Confirm();
        Assert.True(h.StepUntil(() => h.Match.canMove));
        p.Confirm();
        p.GoTo(h.Slot(0));
        p.Confirm();
        p.Attack();
        Assert.True(h.StepUntil(() => h.Find("RetryButton").activeInHierarchy, 20f), "the round was not lost");
        h.Step(1f);
        Assert.Equal("RetryButton", p.Focused?.name);
    }

    [Fact]
    public void AChapterTabTakesTheRoadmapToItsRounds()
    {
        using var h = HeadlessGame.Start();
        var p = new FocusPlayer(h, InputDevice.Keyboard);
        var roadmap = h.FindComponent<RoadmapMinimal>();
        float before = roadmap.scrollRect.verticalNormalizedPosition;
        p.Use("Chapter3");
        h.Step(1.5f);
        // The difference must show within three decimals, so a roadmap that has barely moved does
        // not pass.
        Assert.NotEqual(before, roadmap.scrollRect.verticalNormalizedPosition, 3);
        Assert.Equal("Chapter3", p.Focused?.name);
    }

    /// <summary>
    /// The second value must match one of the four words compared at the end of the test below. A
    /// misspelt one would make the test expect that nothing happens.
    /// </summary>
    public static TheoryData<GamepadButton, string> ControllerShortcuts() => new()
    {
        { GamepadButton.Start, "pause" },
        { GamepadButton.B, "pause" },
        { GamepadButton.Select, "deck view" },
        { GamepadButton.X, "discard" },
        { GamepadButton.LeftShoulder, "discard" },
        { GamepadButton.Y, "attack" },
        { GamepadButton.RightShoulder, "attack" },
    };

    [Theory]
    [MemberData(nameof(ControllerShortcuts))]
    public void AControllersButtonsDoWhatTheirKeysDo(GamepadButton button, string what)
    {
        using var h = Fight();
        var p = new FocusPlayer(h, InputDevice.Controller);
        // One card in the discard area and one in the lineup, so both discarding and attacking can happen.
        var cards = h.Hand.playerCards.ToList();
        p.GoTo(cards[0].sceneObject);
        p.Confirm();
        p.GoTo(h.Find("DiscardArea"));
        p.Confirm();
        h.PressKey(Key.Digit1);
        h.Step(0.5f);
        // Taken after the setup and just before the button, as the event log is, so only what the
        // button does is measured.
        int discards = h.Match.discardsLeft;
        using var events = new Harness.MatchEventLog(h.World);

        h.PressButton(button);
        h.Step(0.2f);
        // Each check compares an outcome with the expected word, so the button must do its own
        // action and none of the other three.
        Assert.Equal(what == "pause", h.FindComponent<PausePanel>().IsOpen);
        Assert.Equal(what == "deck view", h.FindComponent<DeckViewPanel>().IsOpen);
        Assert.Equal(what == "discard", h.Match.discardsLeft < discards);
        Assert.Equal(what == "attack", events.Count("AttackStarted") == 1);
    }
}

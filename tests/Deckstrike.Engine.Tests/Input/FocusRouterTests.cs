/*
 * Drives the focus through a TestWorld: a test lays out buttons, sliders or draggable tokens,
 * sends key, stick, gamepad or pointer input, steps frames, and then asks which object has the
 * focus. Positions are centred on the canvas with y pointing up, so layouts read like a map.
 * Carrying is checked through Token, which logs the drag calls it receives. FocusedName rebuilds
 * the draw list before it resolves the focus, so a test can change the scene and ask at once
 * without stepping a frame.
 */
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Engine.Tests.Input;

/// <summary>The focus on its own: spatial moves over rectangles, popups, priorities, the stick, carrying.</summary>
public sealed class FocusRouterTests
{
    private static Button ButtonAt(World w, string name, Vector2 at, SceneObject? parent = null, Vector2? size = null)
    {
        var o = w.CreateObject(name, parent);
        o.transform.sizeDelta = size ?? new Vector2(120f, 80f);
        o.transform.anchoredPosition = at;
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        // The empty listener matters: a button with nothing to call is passed over by the focus,
        // and these are meant to be reachable.
        b.AddListener(() => { });
        return b;
    }

    /// <summary>
    /// The key only takes effect when the world steps, so each press is followed by exactly one
    /// frame.
    /// </summary>
    private static void Press(TestWorld t, Key key)
    {
        t.World.Keyboard.PressKey(key);
        t.Frames(1);
    }

    /// <summary>
    /// Draw.Build comes before Resolve so that objects added, hidden or covered since the last
    /// frame count in the answer. Gives null when nothing has the focus.
    /// </summary>
    private static string? FocusedName(World w)
    {
        w.Draw.Build();
        w.Focus.Resolve();
        return w.Focus.Focused?.name;
    }

    public static TheoryData<Key, string> Moves() => new()
    {
        { Key.Up, "n" }, { Key.Down, "s" }, { Key.Left, "w" }, { Key.Right, "e" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void ArrowsGoToTheNearestControlThatWayNotTheDiagonal(Key key, string expected)
    {
        using var t = new TestWorld();
        var w = t.World;
        // Without the priority the start would be "w", the leftmost button.
        ButtonAt(w, "c", Vector2.Zero).focusPriority = 1;
        ButtonAt(w, "n", new Vector2(0f, 300f));
        ButtonAt(w, "s", new Vector2(0f, -300f));
        ButtonAt(w, "w", new Vector2(-300f, 0f));
        ButtonAt(w, "e", new Vector2(300f, 0f));
        // Nearer, but off to the side of every direction.
        foreach (var (x, y) in new[] { (160f, 160f), (-160f, 160f), (160f, -160f), (-160f, -160f) })
            ButtonAt(w, $"d{x}{y}", new Vector2(x, y));
        // The diagonal buttons are about 226 units from the centre and the straight ones 300, so
        // choosing by distance alone would fail here.
        Assert.Equal("c", FocusedName(w));
        Press(t, key);
        Assert.Equal(expected, FocusedName(w));
    }

    [Fact]
    public void AtTheEdgeTheFocusStays()
    {
        using var t = new TestWorld();
        var w = t.World;
        ButtonAt(w, "left", new Vector2(-200f, 0f));
        ButtonAt(w, "right", new Vector2(200f, 0f));
        Press(t, Key.Left);
        Assert.Equal("left", FocusedName(w));
        // Move returns false when there is no control that way, and the focus stays put instead of
        // wrapping round to "right".
        Assert.False(w.Focus.Move(FocusDirection.Left));
        Assert.Equal("left", FocusedName(w));
    }

    [Fact]
    public void TheStartIsTheHighestPriorityThenTheLeftmost()
    {
        using var t = new TestWorld();
        var w = t.World;
        ButtonAt(w, "b", new Vector2(100f, 0f));
        // "a" is lower than "b" but further left; with equal priorities the horizontal position
        // decides.
        ButtonAt(w, "a", new Vector2(-100f, -200f));
        Assert.Equal("a", FocusedName(w));
        ButtonAt(w, "main", new Vector2(300f, 300f)).focusPriority = 10;
        // The router chose the start itself, so a main action that shows later takes it.
        Assert.Equal("main", FocusedName(w));
    }

    [Fact]
    public void ButtonsThatAreOffOrDoNothingAreSkipped()
    {
        using var t = new TestWorld();
        var w = t.World;
        ButtonAt(w, "a", new Vector2(-300f, 0f));
        ButtonAt(w, "hidden gesture", new Vector2(0f, 0f)).focusable = false;
        ButtonAt(w, "off", new Vector2(150f, 0f)).interactable = false;
        // Built by hand because ButtonAt would add a listener, and this button has to have none.
        // It stands with the other two in the row between "a" and "b", so one press to the right
        // must pass all three.
        var mute = w.CreateObject("feedback only");
        mute.transform.sizeDelta = new Vector2(100f, 100f);
        mute.transform.anchoredPosition = new Vector2(250f, 0f);
        mute.AddComponent<Image>();
        mute.AddComponent<Button>();
        ButtonAt(w, "b", new Vector2(400f, 0f));
        Assert.Equal("a", FocusedName(w));
        Press(t, Key.Right);
        Assert.Equal("b", FocusedName(w));
    }

    [Fact]
    public void APopupOverTheScreenTakesTheFocusAndGivesItBackOnClose()
    {
        using var t = new TestWorld();
        var w = t.World;
        ButtonAt(w, "one", new Vector2(-200f, 0f));
        ButtonAt(w, "two", new Vector2(200f, 0f));
        // No focus was asked for before this press, so the one key both settles on the start,
        // "one", and moves on to "two".
        Press(t, Key.Right);
        Assert.Equal("two", FocusedName(w));

        // Anchors from zero to one with no extra size stretch the popup over its whole parent
        // area, and its image covers both buttons beneath.
        var popup = w.CreateObject("popup");
        popup.transform.anchorMin = Vector2.Zero;
        popup.transform.anchorMax = Vector2.One;
        popup.transform.sizeDelta = Vector2.Zero;
        popup.AddComponent<Image>();
        ButtonAt(w, "ok", new Vector2(0f, -300f), popup);
        Assert.Equal("ok", FocusedName(w));
        // Nothing under the popup is reachable.
        Assert.False(w.Focus.Move(FocusDirection.Up));
        Assert.Equal("ok", FocusedName(w));

        popup.SetActive(false);
        // "two" rather than the leftmost "one" shows that the earlier focus was remembered and not
        // chosen afresh.
        Assert.Equal("two", FocusedName(w));
    }

    // A screen whose button had the focus before a popup took it, then the screen torn down under the popup.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference FocusedThenDestroyed(TestWorld t)
    {
        // This runs in its own method, never inlined, so that no local of the caller can hold the
        // screen during the collection. Only a weak reference leaves it.
        var w = t.World;
        var screen = w.CreateObject("screen");
        ButtonAt(w, "old", Vector2.Zero, screen);
        Assert.Equal("old", FocusedName(w));
        var popup = w.CreateObject("popup");
        popup.transform.anchorMin = Vector2.Zero;
        popup.transform.anchorMax = Vector2.One;
        popup.transform.sizeDelta = Vector2.Zero;
        popup.AddComponent<Image>();
        ButtonAt(w, "ok", new Vector2(0f, -300f), popup);
        Assert.Equal("ok", FocusedName(w));
        w.Destroy(screen);
        t.Frames(1);
        return new WeakReference(screen);
    }

    [Fact]
    public void ATornDownScreenIsNotKeptAliveByTheFocusItOnceHad()
    {
        using var t = new TestWorld();
        var screen = FocusedThenDestroyed(t);
        // A fresh draw list keeps entries of an earlier build from being what holds the screen.
        t.World.Draw.Build();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees what was reachable only until its finalizer had run.
        GC.Collect();
        Assert.False(screen.IsAlive, "the focus still holds the destroyed screen");
        // The popup still gives the focus back to what is left when it closes, never to the destroyed button.
        Assert.Equal("ok", FocusedName(t.World));
    }

    [Fact]
    public void EnterClicksTheFocusedButtonOnce()
    {
        using var t = new TestWorld();
        var w = t.World;
        int clicks = 0;
        ButtonAt(w, "go", Vector2.Zero).AddListener(() => clicks++);
        Press(t, Key.Enter);
        Assert.Equal(1, clicks);
        // The gamepad's A confirms just as Enter does, so the count goes from 1 to 2, and the
        // controller becomes the last device used.
        w.Gamepad.Press(GamepadButton.A);
        t.Frames(1);
        Assert.Equal(2, clicks);
        Assert.Equal(InputDevice.Controller, w.Focus.LastDevice);
    }

    [Fact]
    public void TheStickMovesOnceThenRepeatsInRealTimeEvenWhenTheGameStandsStill()
    {
        using var t = new TestWorld();
        var w = t.World;
        // Eight buttons in a row, 120 apart from x = -420 to 420, leave room for several steps
        // without reaching the edge.
        for (int i = 0; i < 8; i++) ButtonAt(w, "b" + i, new Vector2(-420f + i * 120f, 0f), size: new Vector2(100f, 80f));
        Assert.Equal("b0", FocusedName(w));
        // Game time is stopped, so a repeat timed by it would never come.
        w.Time.timeScale = 0f;
        w.Gamepad.SetStick(new Vector2(0.9f, 0.1f));
        t.Frames(1);
        Assert.Equal("b1", FocusedName(w));
        // Held: nothing more before the first repeat (0.4 s), then one every 0.16 s.
        t.Frames(20);
        Assert.Equal("b1", FocusedName(w));
        // At 60 frames a second the stick has now been held for about 0.35 s. Six more frames pass
        // the repeat at 0.4 s, and ten after that pass the one at 0.56 s but stop short of 0.72 s.
        t.Frames(6);
        Assert.Equal("b2", FocusedName(w));
        t.Frames(10);
        Assert.Equal("b3", FocusedName(w));
        // A deflection of 0.2 counts as let go: 30 frames would otherwise be time enough for
        // further repeats.
        w.Gamepad.SetStick(new Vector2(0.2f, 0f));
        t.Frames(30);
        Assert.Equal("b3", FocusedName(w));
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSlider()
    {
        using var t = new TestWorld();
        var w = t.World;
        var o = w.CreateObject("slider");
        o.transform.sizeDelta = new Vector2(400f, 60f);
        o.AddComponent<Image>();
        var slider = o.AddComponent<Slider>();
        slider.value = 0.5f;
        Press(t, Key.Right);
        Press(t, Key.Right);
        // Each press moves the value by 0.1, so two take it from 0.5 to 0.7. The comparison is to
        // four decimals because the steps add up in floating point.
        Assert.Equal(0.7f, slider.value, 4);
        Press(t, Key.Left);
        Assert.Equal(0.6f, slider.value, 4);
        Assert.Equal("slider", FocusedName(w));
    }

    private sealed class Token : Component, IFocusable, IFocusPickable, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> events = new();
        public Vector2 home;
        public bool CanFocus => true;
        public int FocusPriority => 1;
        public bool CanPickUp => true;
        /// <summary>
        /// Going home is the token's own work: the position is restored here, not by the router.
        /// </summary>
        public void CancelPick()
        {
            events.Add("cancel");
            transform.position = new Vector3(home, 0f);
        }
        public bool OnBeginDrag(PointerEventData e) { events.Add("begin"); return true; }
        public bool OnDrag(PointerEventData e)
        {
            transform.position = new Vector3(e.position, 0f);
            return true;
        }
        public bool OnEndDrag(PointerEventData e) { events.Add($"end {e.position.X:0} {e.position.Y:0}"); return true; }
    }

    private static Token TokenAt(World w, Vector2 at)
    {
        var o = w.CreateObject("token");
        o.transform.sizeDelta = new Vector2(100f, 140f);
        o.transform.anchoredPosition = at;
        o.AddComponent<Image>();
        var token = o.AddComponent<Token>();
        var p = o.transform.position;
        // Home is read back from transform.position, the space OnDrag writes in, because
        // anchoredPosition is measured from the anchor and would not compare.
        token.home = new Vector2(p.X, p.Y);
        return token;
    }

    [Fact]
    public void ConfirmPicksUpCarriesAboveTheFocusAndPlacesThroughTheDragHandlers()
    {
        using var t = new TestWorld();
        var w = t.World;
        var token = TokenAt(w, new Vector2(0f, -400f));
        var target = ButtonAt(w, "target", new Vector2(0f, 300f)).sceneObject;
        Press(t, Key.Enter);
        Assert.Same(token.sceneObject, w.Focus.Held);
        Press(t, Key.Up);
        Assert.Equal("target", FocusedName(w));
        t.Frames(1);
        // While carried, the token hangs liftHeight above the centre of the focused control, so it
        // does not sit on the target itself.
        var over = FocusRouter.Centre(target) + new Vector2(0f, w.Focus.liftHeight);
        Assert.Equal(over, new Vector2(token.transform.position.X, token.transform.position.Y));

        Press(t, Key.Enter);
        var c = FocusRouter.Centre(target);
        // The drop is reported at the target's centre without the lift, so the end handler sees
        // the place that was chosen and not where the token was hovering.
        Assert.Equal(new[] { "begin", $"end {c.X:0} {c.Y:0}" }, token.events);
        Assert.Null(w.Focus.Held);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("b")]
    [InlineData("unplugged")]
    [InlineData("mouse")]
    public void WhatIsCarriedGoesBackWithoutADrop(string how)
    {
        using var t = new TestWorld();
        var w = t.World;
        var token = TokenAt(w, new Vector2(0f, -400f));
        ButtonAt(w, "target", new Vector2(0f, 300f));
        w.Gamepad.Press(GamepadButton.A);
        t.Frames(1);
        // Moving to the target first takes the token away from home, so the position check at the
        // end proves a real return.
        Press(t, Key.Up);
        switch (how)
        {
            case "escape": w.Keyboard.PressKey(Key.Escape); break;
            case "b": w.Gamepad.Press(GamepadButton.B); break;
            case "unplugged": w.Gamepad.SetConnected(false); break;
            default: w.Pointer.Press(new Vector2(10f, 10f)); break;
        }
        t.Frames(1);
        Assert.Null(w.Focus.Held);
        // "cancel" with no "end" shows that the drop handler was not run, whichever way the
        // carrying was broken off.
        Assert.Equal(new[] { "begin", "cancel" }, token.events);
        Assert.Equal(token.home, new Vector2(token.transform.position.X, token.transform.position.Y));
    }

    [Fact]
    public void TheRingIsDrawnOnlyAfterAKeyOrAButton()
    {
        using var t = new TestWorld();
        var w = t.World;
        ButtonAt(w, "go", Vector2.Zero);
        w.Draw.Build();
        int plain = w.Draw.Count;
        Assert.False(w.Focus.RingVisible);
        // With a single button the key has nowhere to go, yet it still makes the ring appear.
        Press(t, Key.Left);
        w.Draw.Build();
        // The ring adds two entries to the draw list, and the last of them is the one checked for
        // a hit target below.
        Assert.Equal(plain + 2, w.Draw.Count);
        Assert.True(w.Focus.RingRect.Contains(FocusRouter.Centre(w.Focus.Focused!)));
        // Nothing can be pressed on the ring itself.
        Assert.Null(w.Draw[w.Draw.Count - 1].hitTarget);
    }

    [Fact]
    public void AWideControlInTheWayComesBeforeASmallOneBeyondItAndAnAreaIsNoStepFromItsOwnButton()
    {
        using var t = new TestWorld();
        var w = t.World;
        ButtonAt(w, "start", new Vector2(-300f, -500f), size: new Vector2(100f, 100f)).focusPriority = 1;
        // Its middle lies well to the right, but it spans the column above the start.
        var area = ButtonAt(w, "area", new Vector2(0f, -100f), size: new Vector2(700f, 300f));
        // Placed relative to the area, the inner button lies across its lower edge at the right,
        // while "beyond" stands straight above the start.
        ButtonAt(w, "inner", new Vector2(250f, -150f), area.sceneObject, new Vector2(100f, 80f));
        ButtonAt(w, "beyond", new Vector2(-300f, 400f), size: new Vector2(100f, 100f));
        Press(t, Key.Up);
        Assert.Equal("area", FocusedName(w));
        Press(t, Key.Right);
        Assert.Equal("inner", FocusedName(w));
        // The area encloses this button's column and is its parent, so it is passed over. "beyond"
        // is then the only control left above, though far to the left.
        Press(t, Key.Up);
        Assert.Equal("beyond", FocusedName(w));
    }

    [Fact]
    public void NothingIsPickedUpWhileThePointerDragsSomething()
    {
        using var t = new TestWorld();
        var w = t.World;
        var dragged = TokenAt(w, new Vector2(-300f, 0f));
        var token = TokenAt(w, new Vector2(300f, 0f));
        var start = FocusRouter.Centre(dragged.sceneObject);
        w.Pointer.Press(start);
        t.Frames(1);
        // Press and move each get their own frame, and 40 units are enough for the router to take
        // it as a drag.
        w.Pointer.MoveTo(start + new Vector2(0f, 40f));
        t.Frames(1);
        Assert.True(w.Router.IsDragging);
        Assert.False(w.Focus.PickUp(token.sceneObject));
        // The refused pick-up must not have sent even a begin to the second token.
        Assert.Empty(token.events);
    }
}

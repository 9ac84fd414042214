using Deckstrike.Engine.Input;
using Raylib_cs;

namespace Deckstrike.Desktop.Tests;

/// <summary>Reading raylib's queue of key presses, without a window: every queued press of a game key counts once, in order.</summary>
public sealed class DesktopInputTests
{
    private static Func<int> Queue(params KeyboardKey[] keys)
    {
        var q = new Queue<int>(keys.Select(k => (int)k));
        return () => q.Count > 0 ? q.Dequeue() : 0;
    }

    public static TheoryData<KeyboardKey[], Key[], bool> Queues() => new()
    {
        { [], [], false },
        { [KeyboardKey.Space], [Key.Space], false },
        { [KeyboardKey.Tab], [Key.Tab], false },
        // Two taps of one key inside a frame are both read; keys the game ignores are dropped.
        { [KeyboardKey.D, KeyboardKey.A, KeyboardKey.Escape, KeyboardKey.D], [Key.D, Key.Escape, Key.D], false },
        { [KeyboardKey.KpEnter, KeyboardKey.Enter, KeyboardKey.Backspace, KeyboardKey.Left, KeyboardKey.Right], [Key.Enter, Key.Enter, Key.Backspace, Key.Left, Key.Right], false },
        // The arrows move the focus; the number row and the keypad's digits place the hand's cards.
        { [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.One, KeyboardKey.Kp8, KeyboardKey.Nine], [Key.Up, Key.Down, Key.Digit1, Key.Digit8], false },
        // F11 is the window's: it never reaches the game.
        { [KeyboardKey.F11, KeyboardKey.Space], [Key.Space], true },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void EveryQueuedPressOfAGameKeyCountsOnce(KeyboardKey[] queued, Key[] expected, bool fullScreen)
    {
        var input = new DesktopInput();
        input.ReadKeys(Queue(queued));
        Assert.Equal(expected, input.Pressed);
        Assert.Equal(fullScreen, input.FullScreenPressed);
        // The next frame starts empty.
        input.ReadKeys(Queue());
        Assert.Empty(input.Pressed);
        Assert.False(input.FullScreenPressed);
    }

    [Fact]
    public void AQueueThatNeverEmptiesStillEndsTheFrame()
    {
        var input = new DesktopInput();
        input.ReadKeys(() => (int)KeyboardKey.Space);
        Assert.InRange(input.Pressed.Count, 16, 64);
    }

    [Fact]
    public void EveryControllerButtonOfTheGameHasOneRaylibButton()
    {
        var game = DesktopInput.PadButtons.Select(p => p.game).ToList();
        Assert.Equal(Enum.GetValues<Engine.Input.GamepadButton>().Order().ToList(), game.Order().ToList());
        Assert.Equal(game.Count, DesktopInput.PadButtons.Select(p => p.raylib).Distinct().Count());
        // The bottom face button confirms and the right one goes back, as on the usual layout.
        Assert.Contains((Engine.Input.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown), DesktopInput.PadButtons);
        Assert.Contains((Engine.Input.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight), DesktopInput.PadButtons);
    }
}

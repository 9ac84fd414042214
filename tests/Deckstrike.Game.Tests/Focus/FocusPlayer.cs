using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Tests.Focus;

/// <summary>
/// A player with the keyboard alone or a controller alone: every input is a key or a button, and
/// the way to a control is found by looking where the focus ring is, as a player would.
/// </summary>
public sealed class FocusPlayer(HeadlessGame h, InputDevice device)
{
    public InputDevice Device => device;

    public SceneObject? Focused => h.Focused;

    public void Confirm() => Press(Key.Enter, GamepadButton.A);
    public void Back() => Press(Key.Escape, GamepadButton.B);
    public void Attack() => Press(Key.Space, GamepadButton.Y);
    public void Discard() => Press(Key.D, GamepadButton.X);
    public void DeckView() => Press(Key.Tab, GamepadButton.Select);

    public void Move(FocusDirection d) => Press(
        d switch { FocusDirection.Up => Key.Up, FocusDirection.Down => Key.Down, FocusDirection.Left => Key.Left, _ => Key.Right },
        d switch { FocusDirection.Up => GamepadButton.DPadUp, FocusDirection.Down => GamepadButton.DPadDown, FocusDirection.Left => GamepadButton.DPadLeft, _ => GamepadButton.DPadRight });

    private void Press(Key key, GamepadButton button)
    {
        if (device == InputDevice.Controller) h.PressButton(button);
        else h.PressKey(key);
    }

    /// <summary>Moves the focus onto the object by arrows or the d-pad, toward where it shows.</summary>
    public void GoTo(SceneObject target, int maxPresses = 24)
    {
        for (int i = 0; i < maxPresses; i++)
        {
            var at = Focused;
            if (at == target) return;
            Assert.NotNull(at);
            var d = FocusRouter.Centre(target) - FocusRouter.Centre(at!);
            var first = MathF.Abs(d.X) >= MathF.Abs(d.Y) ? Horizontal(d.X) : Vertical(d.Y);
            Move(first);
            if (Focused == at) Move(MathF.Abs(d.X) >= MathF.Abs(d.Y) ? Vertical(d.Y) : Horizontal(d.X));
        }
        Assert.Fail($"the focus never reached {target.name}; it rests on {Focused?.name}");
    }

    public void GoTo(string name) => GoTo(h.Find(name));

    /// <summary>Goes to the control and confirms it.</summary>
    public void Use(string name)
    {
        GoTo(name);
        Confirm();
    }

    private static FocusDirection Horizontal(float dx) => dx >= 0f ? FocusDirection.Right : FocusDirection.Left;
    private static FocusDirection Vertical(float dy) => dy >= 0f ? FocusDirection.Up : FocusDirection.Down;
}

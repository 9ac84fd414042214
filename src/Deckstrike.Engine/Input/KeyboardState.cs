using System.Text;

namespace Deckstrike.Engine.Input;

/// <summary>Keys pressed and characters typed this frame.</summary>
public sealed class KeyboardState
{
    private readonly HashSet<Key> pressed = new();
    // Every key pressed this frame, used or not: what hurries an animation reacts to a press whatever else took it.
    private readonly HashSet<Key> pressedAtAll = new();
    private readonly StringBuilder typed = new();

    public void PressKey(Key key)
    {
        pressed.Add(key);
        pressedAtAll.Add(key);
    }
    public void TypeText(string text) => typed.Append(text);
    public void TypeChar(char c) => typed.Append(c);

    public bool WasPressed(Key key) => pressed.Contains(key);

    /// <summary>The key was pressed this frame, even if something consumed it since.</summary>
    public bool WasPressedThisFrame(Key key) => pressedAtAll.Contains(key);
    public bool AnyPressed => pressed.Count > 0 || typed.Length > 0;
    public string TypedText => typed.ToString();
    public int TypedLength => typed.Length;

    /// <summary>Marks a key as used so nothing else reacts to it this frame.</summary>
    public bool Consume(Key key) => pressed.Remove(key);

    internal void EndFrame()
    {
        if (pressed.Count > 0) pressed.Clear();
        if (pressedAtAll.Count > 0) pressedAtAll.Clear();
        if (typed.Length > 0) typed.Clear();
    }
}

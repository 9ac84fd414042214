using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Screens;

/// <summary>
/// A small glyph at a control's corner naming its shortcut on the device the player used last: a
/// key cap for the keyboard, a round face button for a controller, nothing for the mouse. The
/// glyphs are drawn by the game (a shape and a word), so they need no picture.
/// </summary>
public sealed class ShortcutBadge : Component
{
    public SceneObject keyCap = null!;
    public SceneObject padButton = null!;
    private Action<InputDevice>? changed;

    public override void OnEnable()
    {
        changed ??= Show;
        World.Focus.OnDeviceChanged += changed;
        Show(World.Focus.LastDevice);
    }

    public override void OnDisable()
    {
        if (changed != null) World.Focus.OnDeviceChanged -= changed;
    }

    private void Show(InputDevice device)
    {
        keyCap.SetActive(device == InputDevice.Keyboard);
        padButton.SetActive(device == InputDevice.Controller);
    }

    /// <summary>The face buttons' usual colours, so a glyph reads like the pad in the player's hands.</summary>
    public static Color PadColour(string glyph) => glyph switch
    {
        "A" => Color.FromHex("#3CC46C"),
        "B" => Color.FromHex("#E5484D"),
        "X" => Color.FromHex("#3D7BF7"),
        "Y" => Color.FromHex("#F2C14E"),
        _ => Color.FromHex("#59607A"),
    };

    /// <summary>
    /// Puts a badge at the top-right corner of <paramref name="control"/>: <paramref name="key"/> is a
    /// key's name to look up (a word such as Space) or, when <paramref name="keyIsText"/>, the letter itself.
    /// </summary>
    public static ShortcutBadge Add(World w, SceneObject control, string key, bool keyIsText, string padGlyph)
    {
        var size = control.transform.sizeDelta;
        var o = Ui.Node(w, "ShortcutBadge", control, new Vector2(1f, 1f), new Vector2(size.X / 2f - 8f, size.Y / 2f - 8f));
        // Larger on a wide window, where a key's long name shrunk to its cap still has to read.
        Ui.Land(o, o.transform.anchoredPosition, scale: 1.3f);
        var badge = o.AddComponent<ShortcutBadge>();

        // Wide enough for the longest key word at its size ("Leertaste").
        float capWidth = keyIsText ? 60f : 150f;
        var cap = Ui.Node(w, "KeyCap", o, new Vector2(capWidth, 52f));
        // A key seen from the front: its darker side below its face.
        Ui.Image(Ui.Node(w, "Side", cap, new Vector2(capWidth, 52f), new Vector2(0f, -5f)), Ui.Navy, 10f).raycastTarget = false;
        Ui.Image(Ui.Node(w, "Face", cap, new Vector2(capWidth, 52f)), Ui.Text, 10f).raycastTarget = false;
        var capLabel = Ui.Label(w, "Key", cap, keyIsText ? key : "", 28f, Ui.Navy, new Vector2(capWidth - 8f, 48f));
        capLabel.kind = TextKind.Badge;
        if (!keyIsText) Ui.Keyed(capLabel, key);

        var pad = Ui.Node(w, "PadButton", o, new Vector2(56f, 56f));
        var rim = Ui.Image(pad, Ui.Navy);
        rim.shape = ImageShape.Circle;
        rim.raycastTarget = false;
        var face = Ui.Image(Ui.Node(w, "Face", pad, new Vector2(46f, 46f)), PadColour(padGlyph));
        face.shape = ImageShape.Circle;
        face.raycastTarget = false;
        Ui.Label(w, "Glyph", pad, padGlyph, padGlyph.Length > 1 ? 20f : 30f, Color.White, new Vector2(52f, 48f));

        badge.keyCap = cap;
        badge.padButton = pad;
        cap.SetActive(false);
        pad.SetActive(false);
        return badge;
    }
}

using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Texts;

/// <summary>
/// Makes a label show a key's text in the player's language, re-read when the language changes,
/// and shrinks the text below its authored size when the translation is longer than the box. It
/// listens only while enabled (a hidden label catches up when it shows), so nothing that is
/// gone or put away stays on the language manager.
/// </summary>
public sealed class TextKey : Component
{
    private string _key = "";
    private object[] _args = [];
    private string? _fallback;
    private float _authoredSize = -1f;
    private bool _listening;
    private readonly Action _apply;
    private readonly Action<Engine.Input.InputDevice> _deviceChanged;

    public TextKey()
    {
        _apply = Apply;
        _deviceChanged = _ => { if (InputPrompts.NamesAnInput(_key)) Apply(); };
    }

    public string key => _key;

    /// <summary>The texts this one shares its size with, if any.</summary>
    internal TextSizeGroup? group;

    internal Label? Label => GetComponent<Label>();

    /// <summary>The size the text takes in its own box, as if it were in no group.</summary>
    internal float AloneSize(Label label)
    {
        if (_authoredSize < 0f) _authoredSize = label.fontSize;
        return FittingSize(label, _authoredSize);
    }
    public IReadOnlyList<object> args => _args;

    /// <summary>Puts the key (and a template's values) on the label and shows it at once.</summary>
    public static Label Bind(Label label, string key, params object[] args)
    {
        var k = label.GetComponent<TextKey>() ?? label.sceneObject.AddComponent<TextKey>();
        k.Set(key, args);
        return label;
    }

    /// <summary>Like <see cref="Bind"/>, for content's own texts: the fallback shows where the language files have no such key.</summary>
    public static Label BindOr(Label label, string key, string fallback)
    {
        var k = label.GetComponent<TextKey>() ?? label.sceneObject.AddComponent<TextKey>();
        k._fallback = fallback;
        k.Set(key);
        return label;
    }

    public void Set(string newKey, params object[] newArgs)
    {
        _key = newKey;
        _args = newArgs;
        Apply();
    }

    public override void OnEnable()
    {
        if (!_listening)
        {
            Texts.OnChange(World, _apply, true);
            World.Focus.OnDeviceChanged += _deviceChanged;
        }
        _listening = true;
        Apply();
    }

    public override void OnDisable() => StopListening();

    public override void OnDestroy()
    {
        StopListening();
        group?.Remove(this);
    }

    private void StopListening()
    {
        if (_listening)
        {
            Texts.OnChange(World, _apply, false);
            World.Focus.OnDeviceChanged -= _deviceChanged;
        }
        _listening = false;
    }

    public void Apply()
    {
        var label = GetComponent<Label>();
        if (label == null || _key.Length == 0) return;
        if (_authoredSize < 0f) _authoredSize = label.fontSize;
        // A text that names an input follows the device the player used last.
        string shown = InputPrompts.For(_key, World.Focus.LastDevice, World.Platform.Device);
        label.text = _fallback != null ? Texts.GetOr(World, shown, _fallback) : Texts.Format(World, shown, _args);
        label.fontSize = FittingSize(label, _authoredSize);
        group?.Refit();
    }

    /// <summary>
    /// The largest size, at most the authored one and never under the floor of the label's kind, at
    /// which the text stays inside the label's box with every word whole. Where even the floor does
    /// not fit, the floor it is: the window test names that text, and its box or its wording must change.
    /// </summary>
    public static float FittingSize(Label label, float authored)
    {
        var box = label.transform.rect;
        if (box.width <= 0f) return authored;
        float min = Math.Min(authored, TextFit.Floor(label));
        if (!label.wrap) return TextFit.SizeForLine(label.text, authored, box.width, min);
        for (float size = authored; size > min; size -= 1f)
            if (TextFit.Lines(label.text, size, box.width) * size * TextFit.LineHeight <= box.height + 4f && !TextFit.BreaksWord(label.text, size, box.width))
                return size;
        return min;
    }
}

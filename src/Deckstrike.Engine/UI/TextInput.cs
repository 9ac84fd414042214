/*
 * Appends typed characters to a string while this field is the one named in the world's
 * TextInputFocus. Focus overwrites that record, so it also takes the focus from another field;
 * disabling or destroying the field gives it up. Typing and Backspace both assign text, which cuts
 * to characterLimit, redraws the labels and raises onValueChanged if the string changed.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>A one-line text field: a click focuses it, typed characters go in while focused.</summary>
public sealed class TextInput : Component, IPointerClickHandler, IFocusable
{
    private string value = "";

    public Label? textComponent;
    public Label? placeholder;
    public int characterLimit = 64;
    /// <summary>Shows bullets instead of the characters.</summary>
    public bool password;
    public Color textColor = Color.Black;
    public event Action<string>? onValueChanged;
    public event Action<string>? onSubmit;

    // The focus is the world's: two games in one process each type into their own field.
    private TextInputFocus Focused => World.Services.Get<TextInputFocus>() ?? SetFocusTable();

    /// <summary>
    /// Stores the new table in the world's services, so the next lookup by another field finds the
    /// same one.
    /// </summary>
    private TextInputFocus SetFocusTable()
    {
        var table = new TextInputFocus();
        World.Services.Set(table);
        return table;
    }

    public bool isFocused => Focused.input == this;

    /// <summary>Some field of the world takes typed keys now, Enter included.</summary>
    public static bool AnyFocused(World world) => world.Services.Get<TextInputFocus>()?.input is { isActiveAndEnabled: true };

    public string text
    {
        get => value;
        set
        {
            string v = value ?? "";
            if (v.Length > characterLimit) v = v[..characterLimit];
            // Also stops a handler that assigns the same text back from looping.
            if (v == this.value) return;
            this.value = v;
            Refresh();
            onValueChanged?.Invoke(v);
        }
    }

    public bool CanFocus => true;
    public int FocusPriority => 0;

    public void Focus() => Focused.input = this;
    /// <summary>
    /// A field that lost the focus to another must not clear it when disabled later.
    /// </summary>
    public void Blur() { if (Focused.input == this) Focused.input = null; }

    public bool OnPointerClick(PointerEventData e)
    {
        Focus();
        return true;
    }

    public override void Start() => Refresh();

    public override void Update()
    {
        if (textComponent != null) textComponent.color = textColor;
        if (!isFocused) return;
        var kb = World.Keyboard;
        if (kb.TypedLength > 0)
        {
            var typed = kb.TypedText;
            // Starts from the current value, so a frame's characters join the end in one change.
            var filtered = new System.Text.StringBuilder(value);
            foreach (var c in typed)
                if (!char.IsControl(c)) filtered.Append(c);
            text = filtered.ToString();
        }
        // Runs after typing and before Enter, so onSubmit gets the frame's edits; the key is
        // consumed even when the field is empty.
        if (kb.Consume(Key.Backspace) && value.Length > 0) text = value[..^1];
        if (kb.Consume(Key.Enter)) onSubmit?.Invoke(value);
    }

    private void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.text = password ? new string('\u2022', value.Length) : value;
            textComponent.color = textColor;
        }
        if (placeholder != null) placeholder.sceneObject.SetActive(value.Length == 0);
    }

    public override void OnDisable() => Blur();
    public override void OnDestroy() => Blur();
}

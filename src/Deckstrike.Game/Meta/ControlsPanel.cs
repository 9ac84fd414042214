using Deckstrike.Engine;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Meta;

/// <summary>
/// The settings' page of controls: what each input does, for the mouse, the keyboard or a
/// controller, one device at a time; it opens on the device the player used last.
/// </summary>
public sealed class ControlsPanel : Component
{
    /// <summary>One row: the action's key, and the binding's key or, when not keyed, its glyphs as they are.</summary>
    public readonly record struct Binding(string action, string binding, bool keyed);

    public readonly List<Label> bindingLabels = new();
    public readonly List<Image> tabFaces = new();
    public readonly List<SceneObject> tabs = new();
    public Color tabOn = Color.White, tabOff = Color.White;

    public InputDevice Shown { get; private set; }
    public bool IsOpen => sceneObject.activeSelf;

    public override void Awake() => sceneObject.SetActive(false);

    public void Open()
    {
        sceneObject.SetActive(true);
        Show(World.Focus.LastDevice);
        World.Focus.SetFocus(tabs[(int)Shown]);
    }

    public void Close() => sceneObject.SetActive(false);

    public void Show(InputDevice device)
    {
        Shown = device;
        var rows = Bindings(device);
        for (int i = 0; i < bindingLabels.Count && i < rows.Count; i++)
        {
            var label = bindingLabels[i];
            var row = rows[i];
            if (row.keyed) TextKey.Bind(label, row.binding);
            else
            {
                // A glyph is the same in every language: no key, and none left over from another tab.
                label.GetComponent<TextKey>()?.Set("");
                label.text = row.binding;
            }
        }
        for (int i = 0; i < tabFaces.Count; i++) tabFaces[i].color = i == (int)device ? tabOn : tabOff;
    }

    /// <summary>The actions in the order of the page's rows.</summary>
    public static readonly string[] Actions =
    [
        "controls_move", "controls_confirm", "controls_back", "controls_attack",
        "controls_discard", "controls_deck", "controls_place_nth", "controls_take_back",
    ];

    /// <summary>What does each action, on one device, in the order of <see cref="Actions"/>.</summary>
    public static IReadOnlyList<Binding> Bindings(InputDevice device) => device switch
    {
        InputDevice.Keyboard =>
        [
            new("controls_move", "controls_bind_arrows", true),
            new("controls_confirm", "key_enter", true),
            new("controls_back", "key_esc", true),
            new("controls_attack", "key_space", true),
            new("controls_discard", "D", false),
            new("controls_deck", "key_tab", true),
            new("controls_place_nth", "1 \u2013 8", false),
            new("controls_take_back", "key_backspace", true),
        ],
        InputDevice.Controller =>
        [
            new("controls_move", "controls_bind_dpad", true),
            new("controls_confirm", "A", false),
            new("controls_back", "B, Start", false),
            new("controls_attack", "Y, RB", false),
            new("controls_discard", "X, LB", false),
            new("controls_deck", "controls_bind_view", true),
            new("controls_place_nth", "controls_bind_a_card_slot", true),
            new("controls_take_back", "controls_bind_a_card_hand", true),
        ],
        _ =>
        [
            new("controls_move", "\u2014", false),
            new("controls_confirm", "controls_bind_click_drag", true),
            new("controls_back", "key_esc", true),
            new("controls_attack", "controls_bind_click_attack", true),
            new("controls_discard", "controls_bind_click_bin", true),
            new("controls_deck", "controls_bind_click_deck", true),
            new("controls_place_nth", "controls_bind_drag_card", true),
            new("controls_take_back", "controls_bind_drag_back", true),
        ],
    };
}

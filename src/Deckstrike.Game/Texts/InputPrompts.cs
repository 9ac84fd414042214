using System.Collections.Frozen;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Texts;

/// <summary>
/// The one place that picks the words of a text that names an input ("tap", "click", "drag", "press
/// Space") for the device the player used last: a key listed here shows its keyboard or controller
/// variant while the player plays with that device; with the pointer, its click variant on the
/// desktop and its own (touch) text on a phone.
/// </summary>
public static class InputPrompts
{
    private static readonly FrozenDictionary<string, (string mouse, string keyboard, string controller)> Variants = new Dictionary<string, (string mouse, string keyboard, string controller)>(StringComparer.Ordinal)
    {
        ["game_tap_to_continue"] = ("game_click_to_continue", "game_tap_to_continue_keys", "game_tap_to_continue_pad"),
        ["tutorial_tap_play"] = ("tutorial_click_play", "tutorial_tap_play_keys", "tutorial_tap_play_pad"),
        // Dragging reads the same with a mouse as with a finger.
        ["tutorial_drag_card"] = ("tutorial_drag_card", "tutorial_drag_card_keys", "tutorial_drag_card_pad"),
        ["tutorial_tap_attack"] = ("tutorial_click_attack", "tutorial_tap_attack_keys", "tutorial_tap_attack_pad"),
        ["hint_discarding"] = ("hint_discarding_click", "hint_discarding_keys", "hint_discarding_pad"),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Whether the key's words change with the device.</summary>
    public static bool NamesAnInput(string key) => Variants.ContainsKey(key);

    /// <summary>The key to show for <paramref name="key"/> when <paramref name="device"/> was used last on the <paramref name="platform"/>.</summary>
    public static string For(string key, InputDevice device, DeviceKind platform)
    {
        if (!Variants.TryGetValue(key, out var v)) return key;
        return device switch
        {
            InputDevice.Keyboard => v.keyboard,
            InputDevice.Controller => v.controller,
            _ => platform == DeviceKind.Desktop ? v.mouse : key,
        };
    }
}

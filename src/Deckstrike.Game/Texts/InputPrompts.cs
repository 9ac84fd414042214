using Deckstrike.Engine.Input;

namespace Deckstrike.Game.Texts;

/// <summary>
/// The one place that picks the words of a text that names an input ("tap", "drag", "press Space")
/// for the device the player used last: a key listed here shows its keyboard or controller variant
/// while the player plays with that device, its own text with the mouse or a finger.
/// </summary>
public static class InputPrompts
{
    private static readonly Dictionary<string, (string keyboard, string controller)> Variants = new(StringComparer.Ordinal)
    {
        ["game_tap_to_continue"] = ("game_tap_to_continue_keys", "game_tap_to_continue_pad"),
        ["tutorial_tap_play"] = ("tutorial_tap_play_keys", "tutorial_tap_play_pad"),
        ["tutorial_drag_card"] = ("tutorial_drag_card_keys", "tutorial_drag_card_pad"),
        ["tutorial_tap_attack"] = ("tutorial_tap_attack_keys", "tutorial_tap_attack_pad"),
        ["hint_discarding"] = ("hint_discarding_keys", "hint_discarding_pad"),
    };

    /// <summary>Whether the key's words change with the device.</summary>
    public static bool NamesAnInput(string key) => Variants.ContainsKey(key);

    /// <summary>The key to show for <paramref name="key"/> when <paramref name="device"/> was used last.</summary>
    public static string For(string key, InputDevice device)
    {
        if (device == InputDevice.Mouse || !Variants.TryGetValue(key, out var v)) return key;
        return device == InputDevice.Keyboard ? v.keyboard : v.controller;
    }
}

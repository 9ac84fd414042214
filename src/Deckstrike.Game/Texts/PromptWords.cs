using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Texts;

/// <summary>
/// The words a prompt uses for what the player plays with: a finger taps, a mouse clicks. Every
/// device-dependent prompt is picked here, from its touch key, so another way of playing is one
/// more table beside these.
/// </summary>
public static class PromptWords
{
    private static readonly Dictionary<string, string> Mouse = new(StringComparer.Ordinal)
    {
        ["game_tap_to_continue"] = "game_click_to_continue",
        ["tutorial_tap_play"] = "tutorial_click_play",
        ["tutorial_tap_attack"] = "tutorial_click_attack",
        ["hint_discarding"] = "hint_discarding_click",
    };

    /// <summary>The key to show for a prompt's touch key on the device; any other key is itself.</summary>
    public static string KeyFor(string key, DeviceKind device) =>
        device == DeviceKind.Desktop && Mouse.TryGetValue(key, out var mouse) ? mouse : key;
}

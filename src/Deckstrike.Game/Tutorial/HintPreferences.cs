using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// The hints belong to this machine's player rather than to the run, so the switch and the hints
/// already given live in stored preferences: a new run does not repeat them, and the save record
/// keeps its fixed layout.
/// </summary>
public static class HintPreferences
{
    public const string HintsKey = "deckstrike.hints";
    public const string ShownKey = "deckstrike.hintsShown";

    // A number rather than an int, as the other switches: an int written this session does not read back through GetInt.
    public static bool On(Preferences preferences) => preferences.GetFloat(HintsKey, 1f) != 0f;

    public static void SetOn(Preferences preferences, bool on) => preferences.SetFloat(HintsKey, on ? 1f : 0f);

    /// <summary>Whether the hint was given in this or an earlier session; names the game does not know are ignored.</summary>
    public static bool WasShown(Preferences preferences, Hint hint) => Array.IndexOf(Shown(preferences), hint.ToString()) >= 0;

    public static void MarkShown(Preferences preferences, Hint hint)
    {
        if (WasShown(preferences, hint)) return;
        var shown = Shown(preferences);
        preferences.SetString(ShownKey, shown.Length == 0 ? hint.ToString() : string.Join(',', shown) + "," + hint);
    }

    private static string[] Shown(Preferences preferences) =>
        preferences.GetString(ShownKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

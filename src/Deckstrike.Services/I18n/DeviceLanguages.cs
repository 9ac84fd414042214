/*
 * Resolves a language name with up to two lookups in a fixed table: the whole trimmed name, then
 * its first word. When both fail the answer is "EN", so a non-null name always gets a code.
 * Several languages share a code, such as Catalan and Spanish, so a code cannot be turned back
 * into one name.
 */
using System.Collections.Frozen;
namespace Vantor.Pilotkit;

/// <summary>Maps the device's language name to the code of the language files.</summary>
public static class DeviceLanguages
{
    /// <summary>
    /// The comparer is given again when freezing, because the frozen copy does not take it over
    /// from the source; without it "english" would miss. Codes must match the language file names
    /// in case too, since I18nResourcesManager looks them up case-sensitively.
    /// </summary>
    private static readonly FrozenDictionary<string, string> codes = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["Afrikaans"] = "AF",
        ["Arabic"] = "AR",
        ["Basque"] = "ES",
        ["Belarusian"] = "RU",
        ["Bulgarian"] = "BG",
        ["Catalan"] = "ES",
        ["Chinese"] = "ZH",
        ["ChineseSimplified"] = "ZH",
        ["ChineseTraditional"] = "ZH",
        ["Czech"] = "CS",
        ["Danish"] = "DA",
        ["Dutch"] = "NL",
        ["English"] = "EN",
        ["Estonian"] = "ET",
        ["Faroese"] = "FO",
        ["Finnish"] = "FI",
        ["French"] = "FR",
        ["German"] = "DE",
        ["Greek"] = "EL",
        ["Hebrew"] = "IW",
        ["Hungarian"] = "HU",
        ["Icelandic"] = "IS",
        ["Indonesian"] = "IN",
        ["Italian"] = "IT",
        ["Japanese"] = "JA",
        ["Korean"] = "KO",
        ["Latvian"] = "LV",
        ["Lithuanian"] = "LT",
        ["Norwegian"] = "NO",
        ["Polish"] = "PL",
        ["Portuguese"] = "PT",
        ["Romanian"] = "RO",
        ["Russian"] = "RU",
        ["SerboCroatian"] = "SH",
        ["Serbo-Croatian"] = "SH",
        ["Slovak"] = "SK",
        ["Slovenian"] = "SL",
        ["Spanish"] = "ES",
        ["Swedish"] = "SV",
        ["Thai"] = "TH",
        ["Turkish"] = "TR",
        ["Ukrainian"] = "RU",
        ["Vietnamese"] = "VI",
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>The language code; Hindi and every language not listed give "EN".</summary>
    public static string CodeOf(string deviceLanguage)
    {
        string name = deviceLanguage.Trim();
        if (codes.TryGetValue(name, out var code)) return code;
        // Names such as "Chinese (Simplified)" or "Norwegian Bokmål" map by their first word.
        int cut = name.IndexOfAny([' ', '(']);
        // "Norwegian Bokmål" is cut at 9 and gives "NO". A single unknown word or an empty name
        // has no cut (-1), and a name starting with "(" is cut at 0; these give "EN".
        return cut > 0 && codes.TryGetValue(name[..cut], out code) ? code : "EN";
    }
}

using Deckstrike.Engine.Platform;

namespace Deckstrike.Fuzz;

/// <summary>
/// Puts the input in place of prefs.json and starts the stored preferences on it, as the game does at every
/// start. Nothing may escape; what loads keeps its strings under the cap and survives a write and a reload.
/// </summary>
public sealed class PrefsTarget : FuzzTarget
{
    private readonly string path = Path.Combine(Path.GetTempPath(), $"deckstrike-fuzz-prefs-{Environment.ProcessId}.json");
    // Made in the first run: nothing instrumented may run before the fuzzer maps its coverage memory.
    private Log? log;

    public override void Run(byte[] input)
    {
        log ??= new Log(null, console: false);
        File.WriteAllBytes(path, input);
        var prefs = new Preferences(path, log);
        var values = prefs.Keys.Order(StringComparer.Ordinal).Select(k => (k, prefs.GetString(k), prefs.GetFloat(k))).ToList();
        foreach (var (key, text, _) in values)
            if (key.Length > Preferences.MaxStringLength || text.Length > Preferences.MaxStringLength)
                throw new InvalidDataException("a stored string longer than the cap was kept");
        prefs.SetInt("fuzz.touch", 1);
        prefs.Save();
        var again = new Preferences(path, log);
        foreach (var (key, text, number) in values)
            if (again.GetString(key) != text || !again.GetFloat(key).Equals(number))
                throw new InvalidDataException($"the stored value '{key}' did not survive a write and a reload");
    }
}

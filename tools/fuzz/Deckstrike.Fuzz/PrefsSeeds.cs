/*
 * Writes three small JSON files as starting inputs for fuzzing the preferences loader: an empty
 * object, whole numbers only, and a mix of strings, whole numbers and a fraction. Files of the
 * same name are overwritten.
 */
namespace Deckstrike.Fuzz;

/// <summary>Seed preferences files: what the game and the service layer store, and the shapes around it.</summary>
public static class PrefsSeeds
{
    public static void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        Write(folder, "empty", "{}");
        Write(folder, "window", """{ "window.width": 540, "window.height": 960, "window.x": 120, "window.y": 80 }""");
        // A raw literal keeps its backslashes, so the file holds the escapes themselves, one a
        // surrogate pair, for the JSON parser to decode.
        Write(folder, "services", """
            {
              "LANGUAGE1": "FR",
              "PLAYER_SAMPLE1": "B",
              "VN_PLAYER_GAME_COUNT": 17,
              "play.speed": 1.5,
              "play.shake": 0,
              "name": "caf\u00e9 \ud83c\udccf"
            }
            """);
    }

    private static void Write(string folder, string name, string text) =>
        File.WriteAllText(Path.Combine(folder, name + ".json"), text);
}

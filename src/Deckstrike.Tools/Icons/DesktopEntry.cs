namespace Deckstrike.Tools.Icons;

/// <summary>The Linux desktop entry that puts the game in the applications menu.</summary>
internal static class DesktopEntry
{
    public const string IconName = "deckstrike";

    /// <summary>The entry; <paramref name="exec"/> is the program to start, quoted as the format asks.</summary>
    public static string Text(string exec) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.0
        Name=Deckstrike
        GenericName=Card battle game
        Comment=Deal, line up and throw cards at the boss of each round
        Exec={Quote(exec)}
        Icon={IconName}
        Terminal=false
        Categories=Game;CardGame;
        StartupWMClass=Deckstrike

        """;

    private static string Quote(string exec)
    {
        if (exec.Length > 0 && exec.All(c => char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '-' or '_')) return exec;
        // The file is unescaped twice, as a string and then as a quoted argument: a backslash is
        // written as four, each of " ` $ after two, and % doubles as a field code would.
        var escaped = exec.Replace("\\", "\\\\\\\\").Replace("\"", "\\\\\"").Replace("`", "\\\\`").Replace("$", "\\\\$");
        return $"\"{escaped.Replace("%", "%%")}\"";
    }
}

namespace Deckstrike.Engine.Platform;

/// <summary>
/// Where the save, preferences and log live when no folder is given: the system's per-user data folder.
/// Working it out creates nothing, so a folder given on the command line leaves the default untouched.
/// </summary>
public static class UserDataFolder
{
    public const string AppFolder = "Deckstrike";

    public static HostSystem ThisSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>The default data folder on this machine, or null with the reason there is none.</summary>
    public static string? Find(out string? problem) =>
        Find(ThisSystem, Environment.GetEnvironmentVariable, Directory.Exists, out problem);

    /// <summary>
    /// The default data folder for <paramref name="system"/> given its environment, or null with the reason
    /// when the home folder it hangs from is missing (a home that does not exist is never created).
    /// </summary>
    public static string? Find(HostSystem system, Func<string, string?> environment, Func<string, bool> directoryExists, out string? problem)
    {
        problem = null;
        switch (system)
        {
            case HostSystem.Windows:
                if (IsAbsolute(environment("LOCALAPPDATA"), system, out var local)) return Join(system, local, AppFolder);
                if (HomeFolder(system, "USERPROFILE", environment, directoryExists, out var profile, out problem))
                    return Join(system, profile, "AppData", "Local", AppFolder);
                return null;
            case HostSystem.MacOS:
                if (HomeFolder(system, "HOME", environment, directoryExists, out var macHome, out problem))
                    return Join(system, macHome, "Library", "Application Support", AppFolder);
                return null;
            default:
                // The base folder's standard says a relative value is to be ignored.
                if (IsAbsolute(environment("XDG_DATA_HOME"), system, out var xdg)) return Join(system, xdg, AppFolder);
                if (HomeFolder(system, "HOME", environment, directoryExists, out var home, out problem))
                    return Join(system, home, ".local", "share", AppFolder);
                return null;
        }
    }

    private static bool HomeFolder(HostSystem system, string variable, Func<string, string?> environment, Func<string, bool> directoryExists, out string home, out string? problem)
    {
        problem = null;
        if (!IsAbsolute(environment(variable), system, out home))
        {
            problem = $"{variable} is not set to a folder";
            return false;
        }
        if (!directoryExists(home))
        {
            problem = $"{variable} ({home}) does not exist";
            return false;
        }
        return true;
    }

    private static bool IsAbsolute(string? value, HostSystem system, out string path)
    {
        path = value ?? "";
        if (path.Length == 0) return false;
        return system == HostSystem.Windows
            ? path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/' || path.StartsWith(@"\\", StringComparison.Ordinal)
            : path[0] == '/';
    }

    // Joined by the target system's separator, so the choice for each system can be checked on any.
    private static string Join(HostSystem system, params string[] parts)
    {
        char sep = system == HostSystem.Windows ? '\\' : '/';
        var first = parts[0].TrimEnd(sep, '/');
        return first + sep + string.Join(sep, parts[1..]);
    }
}

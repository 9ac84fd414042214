namespace Deckstrike.Engine.Platform;

/// <summary>Everything the host provides to the game: folders, stored values, resources, log, sound and vibration.</summary>
public sealed class PlatformServices : IDisposable
{
    public PlatformServices(string dataFolder, ResourceStore resources, Log? log = null, IAudioDevice? audio = null, IHaptics? haptics = null)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        Log = log ?? new Log(Path.Combine(DataFolder, "player.log"));
        Resources = resources;
        Preferences = new Preferences(Path.Combine(DataFolder, "prefs.json"), Log);
        App = new AppInfo(DataFolder, Log);
        Audio = audio ?? new SilentAudioDevice();
        Haptics = haptics ?? new RecordingHaptics(Log);
    }

    /// <summary>The persistent data folder, without a trailing separator.</summary>
    public string DataFolder { get; }
    public Log Log { get; }
    public ResourceStore Resources { get; }
    public Preferences Preferences { get; }
    public AppInfo App { get; }
    public IAudioDevice Audio { get; set; }
    public IHaptics Haptics { get; set; }

    /// <summary>The wall clock (what day it is, when a run began); a test sets a fixed one.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = static () => DateTimeOffset.UtcNow;

    /// <summary>
    /// Set by the host. The game was made for touch screens, so that is what it assumes until a host
    /// says it has a mouse (the desktop window does).
    /// </summary>
    public DeviceKind Device { get; set; } = DeviceKind.Phone;

    public bool IsDesktop => Device == DeviceKind.Desktop;

    /// <summary>Set by the host: true in test and debug builds, where verbose service logs are allowed.</summary>
    public bool IsTestBuild { get; set; }

    /// <summary>The user's data folder for the game on this system (see <see cref="UserDataFolder"/>); nothing is created.</summary>
    /// <exception cref="IOException">There is no home folder to keep it in.</exception>
    public static string DefaultDataFolder() =>
        UserDataFolder.Find(out var problem) ?? throw new IOException($"no data folder: {problem}");

    public void Dispose() => Log.Dispose();
}

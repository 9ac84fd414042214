using Deckstrike.Engine.Platform;

namespace Deckstrike.Game;

/// <summary>How a game process is set up: by the desktop host, by tests and by tools.</summary>
public sealed class GameOptions
{
    private string? dataFolder;

    /// <summary>The system's own data folder unless set; worked out only when read, so setting it touches nothing else.</summary>
    public string DataFolder
    {
        get => dataFolder ??= PlatformServices.DefaultDataFolder();
        set => dataFolder = value;
    }

    public string ContentFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");
    public int? Seed { get; set; }
    public IAudioDevice? Audio { get; set; }
    public IHaptics? Haptics { get; set; }
    public bool ConsoleLog { get; set; } = true;
    public bool TestBuild { get; set; }
    /// <summary>Start with the tutorial marked done (scripted screenshots, tools).</summary>
    public bool SkipTutorial { get; set; }
    /// <summary>Give no hints this session (scripted runs, tools); the player's own switch is left as it is.</summary>
    public bool HoldBackHints { get; set; }
    /// <summary>The data folder's lock when the host took it before opening its window; the game takes it otherwise.</summary>
    public DataFolderLock? FolderLock { get; set; }
    /// <summary>Let component exceptions escape the frame (tests) instead of logging them (play).</summary>
    public bool ThrowOnComponentException { get; set; }
    /// <summary>The window's size at start, in pixels, so the scene is built on the canvas of its shape; portrait unless set.</summary>
    public (int width, int height)? Window { get; set; }
    /// <summary>Adjusts the platform before anything is built on it (a device language, a quit handler).</summary>
    public Action<PlatformServices>? ConfigurePlatform { get; set; }
    /// <summary>Adjusts the service layer's configuration, read from content, before its root is made.</summary>
    public Action<Vantor.Pilotkit.VNConfig>? ConfigureServices { get; set; }
}

using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;
using Deckstrike.Game.Screens;

namespace Deckstrike.Game;

/// <summary>One running game: platform, content, world and scene. The desktop host, tests and tools all start here.</summary>
public sealed class GameApp : IDisposable
{
    private readonly DataFolderLock folderLock;

    private GameApp(PlatformServices platform, GameDesignSO design, SpriteCatalog sprites, World world, DataFolderLock folderLock)
    {
        this.folderLock = folderLock;
        Platform = platform;
        Design = design;
        Sprites = sprites;
        World = world;
    }

    public PlatformServices Platform { get; }
    public GameDesignSO Design { get; }
    public SpriteCatalog Sprites { get; }
    public World World { get; }

    /// <summary>This session gives no hints; kept here so that a reloaded scene holds them back too.</summary>
    public bool HintsHeldBack { get; private init; }

    /// <summary>The command line's seed: the world's generator and a new run's seed when the data folder has none.</summary>
    public int? StartSeed { get; private init; }

    // The clips are immutable, so one bank serves every game in the process.
    private static readonly Lazy<Art.SoundBank> SharedSounds = new(() => new Art.SoundBank());
    public Art.SoundBank Sounds => SharedSounds.Value;

    /// <summary>Loads the content and builds the first scene. A content fault throws <see cref="ContentException"/>.</summary>
    /// <exception cref="DataFolderInUseException">Another running game holds the data folder.</exception>
    public static GameApp Start(GameOptions options)
    {
        // Taken before anything in the folder is opened: a refused second game must not even truncate the log.
        var folderLock = options.FolderLock ?? DataFolderLock.Acquire(options.DataFolder);
        PlatformServices platform;
        try
        {
            // Only this game writes here now: a temporary file still in the folder is one a kill left.
            int leftovers = AtomicFile.RemoveLeftovers(options.DataFolder);
            var log = new Log(Path.Combine(options.DataFolder, "player.log"), options.ConsoleLog);
            if (leftovers > 0) log.Info($"removed {leftovers} temporary file(s) an interrupted write left");
            platform = new PlatformServices(options.DataFolder, new ResourceStore(options.ContentFolder), log, options.Audio, options.Haptics)
            {
                IsTestBuild = options.TestBuild,
            };
            options.ConfigurePlatform?.Invoke(platform);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        var sprites = new SpriteCatalog();
        GameDesignSO design;
        try
        {
            design = GameContent.Load(platform.Resources, sprites, platform.Log);
        }
        catch
        {
            platform.Dispose();
            folderLock.Dispose();
            throw;
        }
        var world = new World(platform, options.Seed);
        if (options.Window is { } window) world.FitCanvas(window.width, window.height);
        if (!options.ThrowOnComponentException) world.ExceptionHandler = platform.Log.Exception;
        var app = new GameApp(platform, design, sprites, world, folderLock) { HintsHeldBack = options.HoldBackHints, StartSeed = options.Seed };
        try
        {
            // The publisher's layer lives beside the scene, on a root that survives scene loads.
            Vantor.Pilotkit.VNConfig? services = null;
            if (options.ConfigureServices != null)
            {
                services = Vantor.Pilotkit.VNConfig.Load(platform.Resources, log: platform.Log);
                options.ConfigureServices(services);
            }
            Vantor.Pilotkit.PilotkitBootstrap.CreatePersistentRoot(world, services);
            world.SceneBuilder = w => DeckstrikeScene.Build(w, app);
            world.LoadSceneNow();
            if (options.SkipTutorial) app.MarkTutorialDone();
            Meta.PlayPreferences.Apply(world);
        }
        catch
        {
            app.Dispose();
            throw;
        }
        return app;
    }

    /// <summary>Runs one frame.</summary>
    public void Step(float realDelta) => World.Step(realDelta);

    /// <summary>How long quitting waits for service posts still in flight.</summary>
    public static readonly TimeSpan QuitPostsWait = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Quits: the quit handlers run (the analytics session is ended and posted), then the posts in
    /// flight get at most <see cref="QuitPostsWait"/> to arrive, so the last session is not lost
    /// with the process and a dead or hanging service never holds the exit longer.
    /// </summary>
    public void Quit()
    {
        World.Quit();
        World.FindObjectOfType<Vantor.Pilotkit.RequestManager>(includeInactive: true)?.WaitForPendingRequests(QuitPostsWait);
    }

    /// <summary>Marks the tutorial as done, in the save and in the driver, before its first frame would start it.</summary>
    public void MarkTutorialDone()
    {
        int done = Design.tutorialPhases.Length;
        Data.SaveLoadManager.Of(World).playerData.currentTutorialPhase = done;
        Tutorial.TutorialManager.Of(World).currentTutorialPhase = done;
    }

    /// <summary>
    /// Leaves the game as a killed process would: nothing of it runs again, no quit handler, no
    /// teardown, no last save; only what the system frees at a process's death (the folder's lock,
    /// the log file) is let go, so a new game can start on the same folder.
    /// </summary>
    public void Abandon()
    {
        Platform.Dispose();
        folderLock.Dispose();
    }

    public void Dispose()
    {
        World.Shutdown();
        Platform.Dispose();
        folderLock.Dispose();
    }
}

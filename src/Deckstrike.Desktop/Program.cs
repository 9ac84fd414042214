/*
 * Takes the desktop game from its command line to a played session and returns the process's exit
 * code: 2 for bad arguments, 3 for no usable display or window, 4 for a ContentException, 5 for
 * the data folder, otherwise what the host or driver returns. Launch first settles what needs no
 * window (help, version, save reset), then the data folder. After that the game boots while the
 * window opens, and the two are joined before play starts. From there either a DesktopHost or the
 * given driver runs the app to its end.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Game;
using Deckstrike.Game.Data;
using Deckstrike.Game.Scripting;

namespace Deckstrike.Desktop;

public static class Program
{
    public static int Main(string[] args) => Launch(args, driver: null);

    /// <summary>
    /// Boots the game and opens its window, then hands it to the player, or to
    /// <paramref name="driver"/> (the frame bench, the chaos run) when one is given.
    /// </summary>
    internal static int Launch(string[] args, WindowDriver? driver)
    {
        // Must come before the first raylib call, since the runtime consults a resolver only while
        // binding a native function. An assembly accepts one resolver, so Launch can run once per
        // process.
        NativeLibraries.UseReleaseFolder();
        HostOptions options;
        try { options = HostOptions.Parse(args, Environment.GetEnvironmentVariable(RenderMode.Variable)); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"deckstrike: {e.Message}");
            return 2;
        }
        if (options.Help) { Console.WriteLine(HostOptions.Usage(UserDataFolder.Find(out var none) ?? $"a new temporary folder each session ({none})")); return 0; }
        if (options.Version) { Console.WriteLine($"Deckstrike {AppInfo.ProductVersion}"); return 0; }
        if (options.ScreenshotFile != null && ScreenshotTarget.Problem(options.ScreenshotFile) is { } badShot)
            return Fail(2, badShot);
        InputScript? script = null;
        if (options.Script != null)
        {
            try { script = new InputScript(options.Script); }
            catch (ArgumentException e) { return Fail(2, e.Message); }
        }

        // A driver that keeps a folder of its own never touches the player's save unless told to.
        bool driverFolder = driver is { OwnFolder: true } && options.DataDir == null;
        string? noFolder = null;
        // An explicit folder wins. A driver with its own folder gets null here and a temporary one
        // below, except on a reset, which is aimed at the player's folder. In the remaining cases
        // Find decides, and leaves its reason in noFolder when it returns null.
        string? dataDir = options.DataDir ?? (driverFolder && !options.ResetSave ? null : UserDataFolder.Find(out noFolder));
        if (options.ResetSave) return dataDir == null ? Fail(5, $"no data folder: {noFolder}") : ResetSave(dataDir);

        // The using covers the early returns. Otherwise the probe is disposed right after the
        // window attempt, so its Dispose runs twice and must tolerate that.
        using var probe = DisplayProbe.Open(out var noDisplay);
        if (noDisplay != null) return Fail(3, noDisplay);
        // The font's atlas is made while the window opens and the game boots.
        FontAtlas.Start();

        if (dataDir == null)
        {
            dataDir = Directory.CreateTempSubdirectory(driverFolder ? "deckstrike-driven-" : "deckstrike-").FullName;
            // Better a session that plays than none; the player is told it will not be kept.
            if (!driverFolder) Console.Error.WriteLine($"deckstrike: {noFolder}, so this session's save is kept only in {dataDir} (choose a folder with --data-dir)");
        }
        // Set only when the folder was created just above, so the recursive delete after a driven
        // run cannot reach the player's folder or one given by option.
        string? driverDir = driverFolder ? dataDir : null;
        try
        {
            dataDir = Path.GetFullPath(dataDir);
            // Thrown only to reach the catch below, which turns it into exit code 5 with this text
            // as the reason.
            if (File.Exists(dataDir)) throw new IOException("it is a file, not a folder");
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(5, $"cannot use the data folder {dataDir}: {e.Message}");
        }

        GameApp app;
        // Assigned inside the boot callback, so it is read only after boot.Abandon or boot.Join,
        // and stays null if the callback never got that far.
        RaylibAudioDevice? audio = null;
        try
        {
            // Before the window: a second game on the same folder is refused without flashing one open.
            var folderLock = DataFolderLock.Acquire(dataDir);
            var prefsForWindow = new Preferences(Path.Combine(dataDir, "prefs.json"), new Log(null, console: false));
            CodeWarmer.Start(typeof(GameApp).Assembly, typeof(Deckstrike.Engine.Scene.World).Assembly);
            var boot = GameBoot.Start(() =>
            {
                audio = new RaylibAudioDevice(new Log(null, console: false));
                return GameApp.Start(new GameOptions
                {
                    DataFolder = dataDir,
                    FolderLock = folderLock,
                    Audio = audio,
                    Seed = options.Seed,
                    SkipTutorial = options.SkipTutorial || driver is { SkipTutorial: true },
                    ConfigurePlatform = p => p.Device = DeviceKind.Desktop,
                    HoldBackHints = (options.SkipTutorial || driver is { SkipTutorial: true }) && !options.Hints,
                });
            });
            bool opened = DesktopHost.OpenWindow(options, prefsForWindow, unpaced: driver is { Unpaced: true });
            probe.Dispose();
            if (!opened)
            {
                boot.Abandon();
                audio?.Dispose();
                Console.Error.WriteLine("deckstrike: the window could not be opened (no usable display or graphics driver)");
                return 3;
            }
            app = boot.Join();
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"deckstrike: {e.Message}");
            return 4;
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"deckstrike: {e.Message}");
            return 5;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"deckstrike: cannot use the data folder: {e.Message}");
            return 5;
        }

        if (driver != null)
        {
            int code;
            using (app)
                code = driver.Play(app, options);
            // The app is already disposed here, while the audio device and window still existed.
            // The folder goes last because the app was given its lock.
            audio?.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            if (driverDir != null) Directory.Delete(driverDir, true);
            return code;
        }

        using (app)
        using (var host = new DesktopHost(options, app, script))
        {
            int code = host.Run();
            // Audio goes first on this path; the usings then dispose the host before the app it
            // was built on.
            audio?.Dispose();
            return code;
        }
    }

    private static int Fail(int code, string line)
    {
        Console.Error.WriteLine($"deckstrike: {line}");
        return code;
    }

    /// <summary>
    /// Returns 0 whether or not a save existed, so repeating a reset is not an error.
    /// </summary>
    private static int ResetSave(string dataDir)
    {
        var prefs = new Preferences(Path.Combine(dataDir, "prefs.json"), new Log(null, console: false));
        if (!SaveLoadManager.ResetPlayerData(dataDir, prefs))
        {
            Console.WriteLine("no save file: nothing to reset");
            return 0;
        }
        Console.WriteLine("save file deleted and stored preferences cleared");
        return 0;
    }
}

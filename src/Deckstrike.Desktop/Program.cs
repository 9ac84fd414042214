using Deckstrike.Engine.Platform;
using Deckstrike.Game;
using Deckstrike.Game.Data;
using Deckstrike.Game.Tools;

namespace Deckstrike.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"deckstrike: {e.Message}");
            return 2;
        }
        if (options.Help) { Console.WriteLine(HostOptions.Usage); return 0; }
        if (options.Version) { Console.WriteLine($"Deckstrike {AppInfo.ProductVersion}"); return 0; }

        // A bench run never touches the player's own save unless told to.
        string? benchDir = options.BenchFrames > 0 && options.DataDir == null
            ? Directory.CreateTempSubdirectory("deckstrike-bench-").FullName : null;
        string dataDir = options.DataDir ?? benchDir ?? PlatformServices.DefaultDataFolder();
        if (options.ResetSave) return ResetSave(dataDir);

        InputScript? script = null;
        if (options.Script != null)
        {
            try { script = new InputScript(options.Script); }
            catch (ArgumentException e) { Console.Error.WriteLine($"deckstrike: {e.Message}"); return 2; }
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("deckstrike: no display to open a window on (DISPLAY is not set)");
            return 3;
        }

        GameApp app;
        RaylibAudioDevice? audio = null;
        try
        {
            var prefsForWindow = new Preferences(Path.Combine(Path.GetFullPath(dataDir), "prefs.json"), new Log(null, console: false));
            if (!DesktopHost.OpenWindow(options, prefsForWindow))
            {
                Console.Error.WriteLine("deckstrike: the window could not be opened (no usable display or graphics driver)");
                return 3;
            }
            var bootLog = new Log(null, console: false);
            audio = new RaylibAudioDevice(bootLog);
            CodeWarmer.Start(typeof(GameApp).Assembly, typeof(Deckstrike.Engine.Scene.World).Assembly);
            app = GameApp.Start(new GameOptions { DataFolder = dataDir, Audio = audio, Seed = options.Seed, SkipTutorial = options.SkipTutorial || options.BenchFrames > 0 });
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"deckstrike: {e.Message}");
            return 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"deckstrike: cannot use the data folder: {e.Message}");
            return 5;
        }

        if (options.BenchFrames > 0)
        {
            int code;
            using (app)
            using (var bench = new FrameBench(app, options.BenchFrames))
                code = bench.Run();
            audio?.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            if (benchDir != null) Directory.Delete(benchDir, true);
            return code;
        }

        using (app)
        using (var host = new DesktopHost(options, app, script))
        {
            int code = host.Run();
            audio?.Dispose();
            return code;
        }
    }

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

using System.Globalization;

namespace Deckstrike.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed class HostOptions
{
    public string? DataDir;
    public int? WindowWidth;
    public int? WindowHeight;
    public string? ScreenshotFile;
    public float ScreenshotAfter = 1f;
    public bool Help;
    public bool Version;
    public bool ResetSave;
    /// <summary>Seeds the game's random generator, so a scripted run plays the same every time.</summary>
    public int? Seed;
    public bool SkipTutorial;
    /// <summary>Gives the hints after the tutorial even where --skip-tutorial would hold them back.</summary>
    public bool Hints;
    /// <summary>A scripted sequence of actions for screenshots and checks (see <see cref="ScriptPlayer"/>).</summary>
    public string? Script;
    /// <summary>After the script and --after, the moment stays on screen with the game's clock stopped until the window closes.</summary>
    public bool Hold;
    /// <summary>How frames are drawn; from the environment (<see cref="RenderMode.Variable"/>), for comparing with the ways they were drawn before.</summary>
    public RenderMode Render = RenderMode.Cached;

    /// <summary>The --help text; <paramref name="dataFolder"/> says where the save and log live without --data-dir.</summary>
    public static string Usage(string dataFolder) => $"""
        Deckstrike — a card-battle game.

        Usage: Deckstrike [options]
          --data-dir DIR          keep the save, preferences and log in DIR
          --window WxH            window size in pixels (default: the size last left, or on a
                                  first start about three quarters of the screen, wide on a wide one)
          --screenshot FILE.png   take a PNG screenshot, then quit
          --after SECONDS         game time before the screenshot (default 1)
          --script ACTIONS        play scripted input before the screenshot
          --hold                  after the script and --after, stop the game's clock and keep
                                  showing that moment until the window is closed
          --seed N                seed the random generator (repeatable scripted runs)
          --skip-tutorial         start with the tutorial marked done, and no hints
          --hints                 give the hints after the tutorial even with --skip-tutorial
          --reset-save            delete the save file and stored preferences, then quit
          --version               print the version
          --help                  print this text

        Files: the save (playerData.dat), preferences (prefs.json) and log (player.log, with the
        previous session's log in player.log.1) are kept in the folder given with --data-dir, else in
          {dataFolder}
        """;

    /// <param name="renderMode">The value of <see cref="RenderMode.Variable"/>, if any.</param>
    public static HostOptions Parse(string[] args, string? renderMode = null)
    {
        var o = new HostOptions { Render = RenderMode.Parse(renderMode) };
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new ArgumentException("--data-dir needs a folder name");
                    break;
                case "--window":
                    var parts = Next().Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 100 || h < 100 || w > 10000 || h > 10000)
                        throw new ArgumentException("--window takes WIDTHxHEIGHT, for example 540x960");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                case "--screenshot":
                    o.ScreenshotFile = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotFile)) throw new ArgumentException("--screenshot needs a file name");
                    break;
                case "--after":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out o.ScreenshotAfter) || !float.IsFinite(o.ScreenshotAfter) || o.ScreenshotAfter < 0f || o.ScreenshotAfter > 3600f)
                        throw new ArgumentException("--after takes a number of seconds");
                    break;
                case "--script": o.Script = Next(); break;
                case "--seed":
                    if (!int.TryParse(Next(), out var seed)) throw new ArgumentException("--seed takes a whole number");
                    o.Seed = seed;
                    break;
                case "--skip-tutorial": o.SkipTutorial = true; break;
                case "--hints": o.Hints = true; break;
                case "--hold": o.Hold = true; break;
                case "--reset-save": o.ResetSave = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new ArgumentException($"unknown option '{a}' (see --help)");
            }
        }
        return o;
    }
}

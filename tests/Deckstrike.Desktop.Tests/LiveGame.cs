using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// The game in a window that takes real input, played from outside through xdotool (the X server's
/// test extension, as a real mouse and keyboard would) and seen through screenshots of the window.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private readonly Process game;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "deckstrike-live-" + Guid.NewGuid().ToString("N"));
    private readonly string display;
    private readonly string window;
    private readonly BlockingCollection<string> answers = new();

    public LiveGame(params string[] args) : this(tutorial: false, args) { }

    /// <param name="tutorial">A brand-new player's first start, tutorial and all; else the tutorial is marked done.</param>
    /// <param name="args">More of the game's command line: a --window of the test's own keeps the size it gives.</param>
    public LiveGame(bool tutorial, params string[] args)
    {
        foreach (var tool in new[] { "xdotool", "import" })
            if (!new[] { "/usr/bin/", "/usr/local/bin/" }.Any(d => File.Exists(d + tool)))
                throw new InvalidOperationException($"the live window tests need {tool} (install xdotool and imagemagick)");
        display = GameWindow.Display();
        GameWindow.RememberPhoneWindow(dataDir, args);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        psi.ArgumentList.Add(GameWindow.GameDll);
        var start = new List<string> { "--data-dir", dataDir, "--seed", "3" };
        if (!tutorial) start.Add("--skip-tutorial");
        foreach (var a in start.Concat(args)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["DECKSTRIKE_PROBE"] = "1";
        game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("probe: ", StringComparison.Ordinal) == true) answers.Add(e.Data["probe: ".Length..]);
        };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        window = Tool("xdotool", 30, "search", "--sync", "--all", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Deckstrike$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The first frames paint their sprites; the menu then stands still.
        Thread.Sleep(2500);
    }

    /// <summary>The game's data folder, where its save is.</summary>
    public string DataDir => dataDir;

    /// <summary>Gives the window the keyboard without touching the pointer.</summary>
    public void FocusWindow() => Xdo("windowfocus", "--sync", window);

    /// <summary>A click held for a tenth of a second at a point of the window, in its pixels.</summary>
    public void Click(int x, int y) =>
        Xdo("mousemove", "--window", window, X(x), X(y), "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    /// <summary>
    /// A drag as a hand on a mouse makes it: the button down at <paramref name="from"/>, a dozen moves
    /// 40 ms apart to <paramref name="to"/>, a quarter of a second held there, the button up.
    /// </summary>
    public void Drag((int x, int y) from, (int x, int y) to)
    {
        var steps = new List<string> { "mousemove", "--window", window, X(from.x), X(from.y), "mousedown", "1" };
        const int moves = 12;
        for (int i = 1; i <= moves; i++)
        {
            steps.AddRange(["sleep", "0.04", "mousemove", "--window", window,
                X(from.x + (to.x - from.x) * i / moves), X(from.y + (to.y - from.y) * i / moves)]);
        }
        steps.AddRange(["sleep", "0.25", "mouseup", "1"]);
        Xdo(steps.ToArray());
    }

    /// <summary>
    /// Asks the game a question about the frame it has just drawn (see the game's scene probe) and
    /// returns its answer; a game that stopped answering fails the test.
    /// </summary>
    public string Ask(string question)
    {
        if (game.HasExited) throw new InvalidOperationException($"the game has quit (exit code {game.ExitCode})");
        while (answers.TryTake(out _)) { }
        game.StandardInput.WriteLine(question);
        game.StandardInput.Flush();
        if (!answers.TryTake(out var answer, TimeSpan.FromSeconds(60)))
            throw new TimeoutException($"the game did not answer '{question}' within a minute");
        return answer;
    }

    /// <summary>A key pressed and released about 2 ms apart, well inside one frame.</summary>
    public void Tap(string key) => Xdo("keydown", key, "sleep", "0.002", "keyup", key);

    /// <summary>Wheel notches over a point: negative turns toward the player (down the page).</summary>
    public void Wheel(int x, int y, int notches)
    {
        var steps = new List<string> { "mousemove", "--window", window, X(x), X(y) };
        for (int i = 0; i < Math.Abs(notches); i++) steps.AddRange(["click", notches < 0 ? "5" : "4"]);
        Xdo(steps.ToArray());
    }

    public PngImage Shot(string name)
    {
        var dir = GameWindow.ShotsFolder;
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, name + ".png");
        Tool("import", 20, "-display", display, "-window", window, "PNG24:" + file);
        return PngImage.Read(file);
    }

    /// <summary>
    /// Screenshots until one shows what <paramref name="shows"/> looks for, or a few seconds have passed;
    /// returns the last one either way, so a slow machine waits longer rather than fails.
    /// </summary>
    public PngImage ShotWhen(string name, Func<PngImage, bool> shows, float seconds = 5f)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var png = Shot(name);
            if (shows(png) || DateTime.UtcNow > until) return png;
            Thread.Sleep(150);
        }
    }

    private static string X(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void Xdo(params string[] args) => Tool("xdotool", 20, args);

    private string Tool(string tool, int seconds, params string[] args) => GameWindow.RunTool(display, tool, seconds, args);

    public void Dispose()
    {
        try
        {
            if (!game.HasExited) game.Kill(true);
            game.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        game.Dispose();
        answers.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}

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

    public LiveGame(params string[] args)
    {
        foreach (var tool in new[] { "xdotool", "import" })
            if (!new[] { "/usr/bin/", "/usr/local/bin/" }.Any(d => File.Exists(d + tool)))
                throw new InvalidOperationException($"the live window tests need {tool} (install xdotool and imagemagick)");
        display = GameWindow.Display();
        GameWindow.RememberPhoneWindow(dataDir, args);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameWindow.GameDll);
        foreach (var a in new[] { "--data-dir", dataDir, "--seed", "3", "--skip-tutorial" }.Concat(args)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        game = Process.Start(psi)!;
        game.OutputDataReceived += (_, _) => { };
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

    private string Tool(string tool, int seconds, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(seconds * 1000))
        {
            p.Kill(true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish within {seconds} s");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        try
        {
            if (!game.HasExited) game.Kill(true);
            game.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        game.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}

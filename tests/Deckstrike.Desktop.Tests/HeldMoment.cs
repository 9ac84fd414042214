using System.Diagnostics;
using System.Globalization;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// One moment of the game held on screen (`--hold`: the script played on fixed frames, then the
/// game's clock stopped) in a window on an X server of its own, resized from outside as a window
/// manager or the player would, and read back from the server: what the window really shows, not
/// the game's own copy of its frame.
/// </summary>
internal sealed class HeldMoment : IDisposable
{
    private readonly Process server;
    private readonly Process game;
    private readonly string display;
    private readonly string window;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "deckstrike-held-" + Guid.NewGuid().ToString("N"));
    private readonly TaskCompletionSource held = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly System.Text.StringBuilder output = new();

    /// <param name="cache">The renderer's caching (`DECKSTRIKE_RENDER_CACHE`): "1" as the game runs, "window" as it drew before caching.</param>
    public HeldMoment(string script, float after, string cache)
    {
        foreach (var tool in new[] { "xdotool", "import", "Xvfb" })
            if (!new[] { "/usr/bin/", "/usr/local/bin/" }.Any(d => File.Exists(d + tool)))
                throw new InvalidOperationException($"the resize window tests need {tool} (install xdotool, imagemagick and xvfb)");
        (server, display) = StartServer();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameWindow.GameDll);
        foreach (var a in new[] { "--data-dir", dataDir, "--seed", "3", "--skip-tutorial", "--window", "540x960", "--script", script,
            "--after", after.ToString(CultureInfo.InvariantCulture), "--hold" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["DECKSTRIKE_RENDER_CACHE"] = cache;
        game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            if (e.Data.StartsWith("holding", StringComparison.Ordinal)) held.TrySetResult();
        };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        window = Tool("xdotool", 60, "search", "--sync", "--all", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Deckstrike$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // At the screen's corner, so every size tried lies wholly on the screen and can be read back.
        Tool("xdotool", 20, "windowmove", window, "0", "0");
    }

    /// <summary>Waits until the game holds its moment.</summary>
    public void WaitHeld()
    {
        if (!held.Task.Wait(TimeSpan.FromMinutes(3)))
            throw new TimeoutException("the game never held its moment: " + Output);
    }

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>What a window manager does when the player drags the window's edge or maximises it.</summary>
    public void Resize(int w, int h) => Tool("xdotool", 20, "windowsize", window, X(w), X(h));

    /// <summary>F11 as the player presses it, with the pointer over the window so the key goes to it.</summary>
    public void ToggleFullScreen() => Tool("xdotool", 20, "mousemove", "--window", window, "4", "4", "keydown", "F11", "sleep", "0.02", "keyup", "F11");

    /// <summary>Waits until the server gives the window that size; false if it never does.</summary>
    public bool WaitForSize(int w, int h)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            var geometry = Tool("xdotool", 20, "getwindowgeometry", "--shell", window);
            if (geometry.Contains($"WIDTH={w}\n", StringComparison.Ordinal) && geometry.Contains($"HEIGHT={h}\n", StringComparison.Ordinal)) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>
    /// The window's picture once it stands still: read from the server until two reads a little apart
    /// agree. A held moment draws the same frame every frame, so whatever the window keeps showing
    /// after a resize (a black region, part of an old frame) is what the player sees.
    /// </summary>
    public PngImage Settled(string name)
    {
        var dir = GameWindow.ShotsFolder;
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, name + ".png");
        PngImage? last = null;
        var until = DateTime.UtcNow.AddSeconds(8);
        while (true)
        {
            Thread.Sleep(150);
            Tool("import", 20, "-display", display, "-window", window, "PNG24:" + file);
            var now = PngImage.Read(file);
            if (last != null && now.Width == last.Width && now.Height == last.Height && now.Rgba.AsSpan().SequenceEqual(last.Rgba)) return now;
            if (DateTime.UtcNow > until) return now;
            last = now;
        }
    }

    private static string X(int v) => v.ToString(CultureInfo.InvariantCulture);

    private string Tool(string tool, int seconds, params string[] args) => GameWindow.RunTool(display, tool, seconds, args);

    // An X server for this window alone, with a full-HD screen for full screen to fill: a window that
    // another covers could not be read back whole, and nothing else opens windows here.
    private static (Process server, string display) StartServer() => GameWindow.StartServer("1920x1080x24");

    public void Dispose()
    {
        try
        {
            if (!game.HasExited) game.Kill(true);
            game.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        game.Dispose();
        try
        {
            // A polite stop lets Xvfb remove its lock file.
            if (!server.HasExited)
            {
                using var kill = Process.Start(new ProcessStartInfo("kill", $"-TERM {server.Id}") { UseShellExecute = false });
                kill?.WaitForExit(2000);
                if (!server.WaitForExit(2000)) server.Kill();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        server.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}

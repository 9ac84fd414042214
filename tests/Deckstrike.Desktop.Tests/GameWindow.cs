using System.Diagnostics;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// Runs the real game executable in a window and takes a screenshot. Without a display it starts
/// Xvfb itself; when neither a display nor Xvfb is there, it says so plainly.
/// </summary>
internal static class GameWindow
{
    private static readonly object gate = new();
    private static string? display;
    private static Process? xvfb;

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Deckstrike.Desktop.dll");

    /// <summary>The chaos test's random player at the game's window, a program of its own: the game ships without it.</summary>
    public static string ChaosDll => Path.Combine(AppContext.BaseDirectory, "Deckstrike.ChaosWindow.dll");

    /// <summary>This test run's screenshots: a folder of its own, so runs side by side never delete each other's.</summary>
    public static string ShotsFolder { get; } = Path.Combine(Path.GetTempPath(), "deckstrike-shots-" + Environment.ProcessId);

    public static string Display()
    {
        lock (gate)
        {
            if (display != null) return display;
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing)) return display = existing;
            var (p, started) = StartServer("1280x1024x24");
            xvfb = p;
            // A polite stop lets Xvfb remove its lock file; a hard kill would leave it behind.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(xvfb);
            return display = started;
        }
    }

    /// <summary>
    /// A new X server with one screen of <paramref name="screen"/> (WxHxDEPTH) and its display name.
    /// Xvfb picks a free display itself and writes its number to the given descriptor; it also clears
    /// locks that dead servers left behind. Without a reset when the last client leaves, a window
    /// opening just then is not turned away.
    /// </summary>
    public static (Process server, string display) StartServer(string screen)
    {
        var xvfbPath = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("the window tests need a display or Xvfb (install the xvfb package)");
        var p = Process.Start(new ProcessStartInfo(xvfbPath, $"-displayfd 1 -screen 0 {screen} -nolisten tcp -noreset")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out int number))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            throw new InvalidOperationException("Xvfb did not start: " + p.StandardError.ReadToEnd());
        }
        return (p, $":{number}");
    }

    /// <summary>Runs an X tool (xdotool, import, …) on <paramref name="display"/> and returns what it printed.</summary>
    public static string RunTool(string display, string tool, int seconds, params string[] args)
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

    private static void Stop(Process server)
    {
        try
        {
            if (server.HasExited) return;
            using var kill = Process.Start(new ProcessStartInfo("kill", $"-TERM {server.Id}") { UseShellExecute = false });
            kill?.WaitForExit(2000);
            if (!server.WaitForExit(2000)) server.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
    }

    /// <summary>
    /// A fresh folder plays as a player who left the portrait phone window: a first start would fit
    /// its window to the test screen, and these tests take their moments at the phone's size. A size
    /// the test stored itself, or a --window, wins.
    /// </summary>
    public static void RememberPhoneWindow(string dataDir, IReadOnlyList<string> args)
    {
        if (args.Contains("--window") || args.Contains("--help") || args.Contains("--version")) return;
        var file = Path.Combine(dataDir, "prefs.json");
        var prefs = File.Exists(file) ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file)) as System.Text.Json.Nodes.JsonObject : null;
        if (File.Exists(file) && prefs == null) return;
        prefs ??= new System.Text.Json.Nodes.JsonObject();
        if (prefs.ContainsKey("window.width")) return;
        prefs["window.width"] = 540;
        prefs["window.height"] = 960;
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(file, prefs.ToJsonString());
    }

    /// <summary>Starts the game with the given arguments and extra environment, without waiting for it.</summary>
    public static Process Launch(string dataDir, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        RememberPhoneWindow(dataDir, args);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameDll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display();
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Runs the game with the given arguments; returns exit code and output.</summary>
    public static (int code, string output) Run(string dataDir, params string[] args) => Run(dataDir, null, args);

    public static (int code, string output) Run(string dataDir, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        RunProgram(GameDll, dataDir, environment, args);

    /// <summary>Runs <paramref name="dll"/> (the game, or a program that opens its window) with the given arguments; returns exit code and output.</summary>
    public static (int code, string output) RunProgram(string dll, string dataDir, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        RememberPhoneWindow(dataDir, args);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display();
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
            foreach (var (key, value) in environment) psi.Environment[key] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A whole journey (a won round, the shop, a pack) takes a minute of frames on a busy machine.
        if (!p.WaitForExit(240_000))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not finish within four minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <param name="prepare">Fills the fresh data folder before the game starts (a save of a given player).</param>
    /// <param name="hints">Gives the hints after the tutorial even though it is skipped.</param>
    public static PngImage Screenshot(string name, string? script = null, float after = 0.5f, bool skipTutorial = false, Action<string>? prepare = null,
        IReadOnlyDictionary<string, string>? environment = null, bool hints = false)
    {
        var dir = ShotsFolder;
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, name + ".png");
        File.Delete(file);
        var data = Path.Combine(Path.GetTempPath(), "deckstrike-window-" + Guid.NewGuid().ToString("N"));
        if (prepare != null)
        {
            Directory.CreateDirectory(data);
            prepare(data);
        }
        var args = new List<string> { "--seed", "3", "--screenshot", file, "--after", after.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (script != null) { args.Add("--script"); args.Add(script); }
        if (skipTutorial) args.Add("--skip-tutorial");
        if (hints) args.Add("--hints");
        var (code, output) = Run(data, environment, args.ToArray());
        Assert.True(code == 0, $"the game exited with {code}: {output}");
        Assert.True(File.Exists(file), $"no screenshot was written: {output}");
        return PngImage.Read(file);
    }
}

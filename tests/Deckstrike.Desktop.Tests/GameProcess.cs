/*
 * Starts the game through dotnet with the caller's arguments and environment changes, waits for it
 * to end, and returns its exit code with the two output streams kept apart.
 */
using System.Diagnostics;

namespace Deckstrike.Desktop.Tests;

/// <summary>Runs the game executable exactly as given: no data folder or display added.</summary>
internal static class GameProcess
{
    public static (int code, string stdout, string stderr) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameWindow.GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment)
        {
            // A null value takes away a variable the game would otherwise inherit from the test
            // run.
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the game runs, since a full one would block it until the
        // timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException($"the game did not finish within two minutes: {string.Join(' ', args)}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A display number with no X server behind it.</summary>
    public static string MissingDisplay()
    {
        // Process 12345 starts at 4345 and counts up past numbers with a socket or lock file.
        for (int n = 4000 + Environment.ProcessId % 1000; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
    }
}

/*
 * Runs fc-match for one pattern after another until one names a usable font file; a failed query
 * counts as no match, so the caller gets null only when every pattern fails.
 */
using System.Diagnostics;

namespace Deckstrike.Desktop;

/// <summary>Finds a TTF font on the system through fontconfig, a bold sans first.</summary>
public static class FontLocator
{
    private static readonly string[] Patterns = { "sans-serif:bold", "DejaVu Sans:bold", "sans-serif" };

    public static string? Find()
    {
        foreach (var pattern in Patterns)
        {
            var file = Query(pattern);
            if (file != null) return file;
        }
        return null;
    }

    private static string? Query(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            // Prints the bare path alone, so the whole output can be used as a file name.
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // fc-match offers its nearest match in whatever format, so a .ttc or .pcf path is
            // turned down here and the next pattern gets its turn.
            return path.Length > 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed.
            return null;
        }
    }
}

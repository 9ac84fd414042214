using System.Globalization;

namespace Deckstrike.Engine.Platform;

/// <summary>The processor's frequency in MHz, as the platform reports it; 0 when it cannot be known.</summary>
public static class ProcessorFrequency
{
    private const string CpuFreq = "/sys/devices/system/cpu/cpu0/cpufreq/";

    public static int Read()
    {
        if (OperatingSystem.IsLinux()) return FromLinux(ReadFile);
        if (OperatingSystem.IsWindows()) return FromWindowsRegistry();
        return 0;
    }

    /// <summary>
    /// The rated maximum from cpufreq (kHz), else the scaling maximum, else the first "cpu MHz" of
    /// /proc/cpuinfo (virtual machines often have no cpufreq).
    /// </summary>
    /// <param name="read">Reads a file's text, or null when it is missing or unreadable.</param>
    public static int FromLinux(Func<string, string?> read)
    {
        foreach (var name in new[] { "cpuinfo_max_freq", "scaling_max_freq" })
            if (long.TryParse(read(CpuFreq + name)?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long khz) && khz > 0)
                return Clamp(Math.Round(khz / 1000.0));
        var cpuinfo = read("/proc/cpuinfo");
        if (cpuinfo == null) return 0;
        foreach (var line in cpuinfo.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon < 0 || !line[..colon].Trim().Equals("cpu MHz", StringComparison.OrdinalIgnoreCase)) continue;
            if (double.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz) && mhz > 0)
                return Clamp(Math.Round(mhz));
        }
        return 0;
    }

    private static int Clamp(double mhz) => mhz >= int.MaxValue ? 0 : (int)mhz;

    private static string? ReadFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new StreamReader(path);
            // The first processor's block is enough; a many-core cpuinfo runs to tens of kilobytes.
            var buffer = new char[16 * 1024];
            int n = reader.ReadBlock(buffer, 0, buffer.Length);
            return new string(buffer, 0, n);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static int FromWindowsRegistry()
    {
        try
        {
            using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"HARDWARE\DESCRIPTION\System\CentralProcessor\0");
            return key?.GetValue("~MHz") is int mhz && mhz > 0 ? mhz : 0;
        }
        catch (Exception e) when (e is System.Security.SecurityException or UnauthorizedAccessException or IOException)
        {
            return 0;
        }
    }
}

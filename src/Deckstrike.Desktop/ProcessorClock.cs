using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Deckstrike.Desktop;

/// <summary>The process's own user plus system time, every thread included (the rasteriser's too).</summary>
internal static class ProcessorClock
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long userSeconds, userMicros, systemSeconds, systemMicros;
        // The rest of the record, unread.
        public long r0, r1, r2, r3, r4, r5, r6, r7, r8, r9, r10, r11, r12, r13;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetUsage(int who, out Usage usage);

    /// <summary>Seconds of processor time so far; without allocating on Linux.</summary>
    public static double Seconds()
    {
        if (OperatingSystem.IsLinux() && GetUsage(0, out var u) == 0)
            return u.userSeconds + u.systemSeconds + (u.userMicros + u.systemMicros) / 1e6;
        return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    }
}

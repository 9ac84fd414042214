namespace Deckstrike.Game.Data;

/// <summary>Names why a save could not be written, in words a player can act on.</summary>
public static class SaveWriteFailure
{
    // errno values on Linux and macOS; Windows error codes come in the low word of the HRESULT.
    private const int NoSpaceErrno = 28, LinuxQuotaErrno = 122, MacQuotaErrno = 69;
    private const int WindowsHandleDiskFull = 39, WindowsDiskFull = 112;

    /// <summary>The key of the cause's words in the language files.</summary>
    public static string CauseKey(Exception error) => error switch
    {
        UnauthorizedAccessException => "save_cause_not_writable",
        IOException io when IsDiskFull(io) => "save_cause_disk_full",
        IOException { InnerException: SaveFormatException } => "save_cause_no_read_back",
        _ => "save_cause_refused",
    };

    public static bool IsDiskFull(IOException error)
    {
        int code = error.HResult;
        if (OperatingSystem.IsWindows()) return (code & 0xFFFF) is WindowsHandleDiskFull or WindowsDiskFull;
        return code == NoSpaceErrno || code == (OperatingSystem.IsMacOS() ? MacQuotaErrno : LinuxQuotaErrno);
    }
}

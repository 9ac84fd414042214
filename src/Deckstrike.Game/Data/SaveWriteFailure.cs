namespace Deckstrike.Game.Data;

/// <summary>Names why a save could not be written, in words a player can act on.</summary>
public static class SaveWriteFailure
{
    // errno values on Linux and macOS; Windows error codes come in the low word of the HRESULT.
    private const int NoSpaceErrno = 28, LinuxQuotaErrno = 122, MacQuotaErrno = 69;
    private const int WindowsHandleDiskFull = 39, WindowsDiskFull = 112;

    public static string Cause(Exception error) => error switch
    {
        UnauthorizedAccessException => "the data folder is not writable",
        IOException io when IsDiskFull(io) => "the disk is full",
        IOException { InnerException: SaveFormatException } => "the written file did not read back",
        _ => "the disk refused the write",
    };

    public static bool IsDiskFull(IOException error)
    {
        int code = error.HResult;
        if (OperatingSystem.IsWindows()) return (code & 0xFFFF) is WindowsHandleDiskFull or WindowsDiskFull;
        return code == NoSpaceErrno || code == (OperatingSystem.IsMacOS() ? MacQuotaErrno : LinuxQuotaErrno);
    }
}

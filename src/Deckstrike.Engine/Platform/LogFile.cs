namespace Deckstrike.Engine.Platform;

/// <summary>Opens the log file of a new session, keeping the last session's beside it.</summary>
public static class LogFile
{
    public const string PreviousSuffix = ".1";

    /// <summary>
    /// Moves the last session's log to <c>player.log.1</c> and creates the file afresh. Renames and a
    /// create-only open never follow a link planted at either name, so nothing outside the folder is written.
    /// </summary>
    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static FileStream Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var current = new FileInfo(path);
        // A link is no session of ours to keep: remove the link itself, never its target.
        if (current.LinkTarget != null) current.Delete();
        else if (current.Exists) File.Move(path, path + PreviousSuffix, overwrite: true);
        // No buffer of its own: the writer above flushes every line, and a full disk fails at that line.
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
    }
}

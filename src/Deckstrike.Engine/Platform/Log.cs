namespace Deckstrike.Engine.Platform;

/// <summary>
/// The game's log: the console, a player.log in the data folder, and the recent lines in memory. Writing a
/// line never throws: a file or console that cannot take it (a full disk, a closed pipe) is given up quietly,
/// because the frame's exception handler logs through here too.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private StreamWriter? file;

    public Log(string? filePath = null, bool console = true)
    {
        Console = console;
        if (filePath == null) return;
        try { file = new StreamWriter(LogFile.Open(filePath)) { AutoFlush = true }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            WriteConsole(LogLevel.Warning, $"cannot write the log file: {e.Message}");
        }
    }

    /// <summary>A log that writes its lines to <paramref name="stream"/> in place of a file (tests, tools).</summary>
    public static Log OnStream(Stream stream, bool console = false) =>
        new(null, console) { file = new StreamWriter(stream) { AutoFlush = true } };

    /// <summary>True while lines still reach the log file.</summary>
    public bool WritesFile
    {
        get { lock (gate) return file != null; }
    }

    public bool Console { get; set; }
    public LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;
    public int RecentCapacity { get; set; } = 4000;

    /// <summary>Raised for every line, for tests and tools.</summary>
    public event Action<LogLevel, string>? LineWritten;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
    public void Exception(Exception e)
    {
        string text;
        // The frame's exception handler lands here: a fault that cannot even describe itself is still logged.
        try { text = e.ToString(); }
        catch (Exception) { text = e.GetType().FullName ?? "exception"; }
        Write(LogLevel.Error, text);
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            recent.Enqueue(message);
            while (recent.Count > RecentCapacity) recent.Dequeue();
            if (file != null) WriteFile($"{Prefix(level)}{message}");
        }
        if (Console && level >= MinimumConsoleLevel) WriteConsole(level, message);
        LineWritten?.Invoke(level, message);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug] ",
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    private void WriteFile(string line)
    {
        try { file!.WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // The rest of the session keeps its lines in memory and on the console.
            CloseFile();
            recent.Enqueue($"the log file could not be written and is no longer kept: {e.Message}");
        }
    }

    private void CloseFile()
    {
        var f = file;
        file = null;
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException) { }
    }

    private static void WriteConsole(LogLevel level, string message)
    {
        var w = level >= LogLevel.Warning ? System.Console.Error : System.Console.Out;
        try { w.WriteLine($"{Prefix(level)}{message}"); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public List<string> RecentLines()
    {
        lock (gate) return new List<string>(recent);
    }

    public bool Contains(string line)
    {
        lock (gate) return recent.Contains(line);
    }

    public void Dispose()
    {
        lock (gate) CloseFile();
    }
}

namespace Deckstrike.Engine.Platform;

/// <summary>The game's log: the console, a player.log in the data folder, and the recent lines in memory.</summary>
public sealed class Log : IDisposable
{
    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private StreamWriter? file;

    public Log(string? filePath = null, bool console = true)
    {
        Console = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            WriteConsole(LogLevel.Warning, $"cannot write the log file: {e.Message}");
        }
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
    public void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            recent.Enqueue(message);
            while (recent.Count > RecentCapacity) recent.Dequeue();
            file?.WriteLine($"{Prefix(level)}{message}");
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

    private static void WriteConsole(LogLevel level, string message)
    {
        var w = level >= LogLevel.Warning ? System.Console.Error : System.Console.Out;
        w.WriteLine($"{Prefix(level)}{message}");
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
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}

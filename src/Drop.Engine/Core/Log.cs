namespace Drop.Engine;

public enum LogLevel { Info = 0, Warning = 1, Error = 2 }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double Time);

/// <summary>
/// The log: information, warning and error lines to standard error, an optional file and any listeners
/// (the in-game overlay). Owned by one host; <see cref="Debug"/> reaches the current host's log.
/// </summary>
public sealed class Log : IDisposable
{
    readonly object gate = new();
    LogFile? file;
    readonly List<Action<LogEntry>> listeners = new();
    readonly List<LogEntry> recent = new();
    const int RecentLimit = 500;

    /// <summary>Lines at or above this level go to standard error.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public bool WriteToConsole { get; set; } = true;
    public Func<double>? Clock { get; set; }

    /// <summary>The last lines logged, oldest first (bounded).</summary>
    public IReadOnlyList<LogEntry> Recent => recent;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>Also writes every line to a file, rotated as it grows (see <see cref="LogFile"/>). Throws when it cannot be opened.</summary>
    public void OpenFile(string path) => OpenFile(new LogFile(path));

    /// <summary>Writes every line to <paramref name="logFile"/>, which the log then owns.</summary>
    public void OpenFile(LogFile logFile)
    {
        ArgumentNullException.ThrowIfNull(logFile);
        lock (gate)
        {
            file?.Dispose();
            file = logFile;
        }
    }

    /// <summary>Whether lines still go to a file.</summary>
    public bool IsWritingFile
    {
        get { lock (gate) return file is not null; }
    }

    public void AddListener(Action<LogEntry> listener) { lock (gate) listeners.Add(listener); }
    public void RemoveListener(Action<LogEntry> listener) { lock (gate) listeners.Remove(listener); }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Clock?.Invoke() ?? 0);
        Action<LogEntry>[] targets;
        LogEntry? fileStopped = null;
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            recent.Add(entry);
            if (recent.Count > RecentLimit) recent.RemoveRange(0, recent.Count - RecentLimit);
            var line = Prefix(level) + message;
            if (WriteToConsole && level >= ConsoleLevel) Console.Error.WriteLine(line);
            if (file is not null) fileStopped = WriteFile(line);
            if (listeners.Count == 0) return;
            targets = listeners.ToArray();
        }
        foreach (var l in targets) l(entry);
        // An open log overlay is where a tester looks: it hears that the file stopped too.
        if (fileStopped is { } stopped)
            foreach (var l in targets) l(stopped);
    }

    // The log must never bring the game down: a file that cannot be written is dropped with one warning, returned.
    LogEntry? WriteFile(string line)
    {
        try
        {
            file!.WriteLine(line);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            var path = file!.Path;
            file.Dispose();
            file = null;
            var message = "File logging stopped: " + path + " cannot be written (" + ex.Message + ").";
            WarningCount++;
            var warning = new LogEntry(LogLevel.Warning, message, Clock?.Invoke() ?? 0);
            recent.Add(warning);
            // On the console whatever its level: the one place left where the warning is seen.
            if (WriteToConsole) Console.Error.WriteLine(Prefix(LogLevel.Warning) + message);
            return warning;
        }
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}

namespace Plotwork.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine's plain log: info, warning and error lines, written to every sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(Exception ex, string where) => Write(LogLevel.Error, $"{where}: {ex}");

    public static void AddSink(ILogSink sink)
    {
        lock (Sinks) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Sinks) Sinks.Remove(sink);
    }

    internal static void ClearSinks()
    {
        lock (Sinks)
        {
            foreach (var s in Sinks)
            {
                try { (s as IDisposable)?.Dispose(); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
            }
            Sinks.Clear();
        }
    }

    /// <summary>Lines longer than this are cut (a runaway value must not make one line of many megabytes).</summary>
    public const int MaxLineLength = 4096;

    private static void Write(LogLevel level, string message)
    {
        message = Cut(message);
        lock (Sinks)
        {
            foreach (var s in Sinks)
            {
                // A sink that cannot write (a closed terminal, a full disk) must never take the game down.
                try { s.Write(level, message); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
            }
        }
    }

    /// <summary>The message, or its first few kilobytes and how long it was.</summary>
    internal static string Cut(string message)
    {
        if (message.Length <= MaxLineLength) return message;
        int keep = MaxLineLength - 80;
        if (char.IsHighSurrogate(message[keep - 1])) keep--;
        return string.Concat(message.AsSpan(0, keep), $" ... (cut; {message.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)} characters in all)");
    }
}

/// <summary>
/// Prints warnings and errors to standard error; info lines too (to standard output) when verbose. The
/// whole log is in the file; the terminal stays quiet.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool _verbose;

    public ConsoleLogSink(bool verbose = false) => _verbose = verbose;

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error: Console.Error.WriteLine("[error] " + message); break;
            case LogLevel.Warning: Console.Error.WriteLine("[warning] " + message); break;
            default:
                if (_verbose) Console.Out.WriteLine(message);
                break;
        }
    }
}

/// <summary>
/// Appends every line, with a time stamp, to a log file. When the file passes its limit it is renamed to
/// "&lt;name&gt;.1" (replacing the one before) and a fresh file is begun, so the log stays bounded. A line the
/// disk will not take is left out (the other sinks hear of it once), and the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultLimit = RollingFile.DefaultLimit;

    private readonly RollingFile _file;
    private readonly string _what;
    private bool _failing;
    private bool _telling;

    public FileLogSink(string path, long limitBytes = DefaultLimit)
    {
        _file = new RollingFile(path, limitBytes);
        _what = Path.GetFileName(_file.FilePath);
        // Opened now, so that a big file from an earlier run rolls over at once; a failure waits for the first line.
        try { _file.Begin(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _failing = true; }
    }

    public string OldFile => _file.OldFile;

    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN ", _ => "INFO " };
        try
        {
            // One line ending in the whole file on every system: a stack trace on Windows brings "\r\n".
            _file.Append($"{DateTime.UtcNow:O} {tag} {message.ReplaceLineEndings("\n")}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failing = true;
            if (_telling) return; // the line about the failure cannot go into this file either
            _telling = true;
            try { WriteFailures.Report(_what, ex, $"The log {_file.FilePath} could not be written ({ex.Message}); its lines are left out until it can be", LogLevel.Warning); }
            finally { _telling = false; }
            return;
        }
        if (!_failing) return;
        _failing = false;
        WriteFailures.Written(_what);
    }

    public void Dispose() => _file.Dispose();
}

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }
}

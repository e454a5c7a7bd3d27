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
            foreach (var s in Sinks) (s as IDisposable)?.Dispose();
            Sinks.Clear();
        }
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Sinks)
        {
            foreach (var s in Sinks)
            {
                try { s.Write(level, message); }
                catch (IOException) { }
            }
        }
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
/// "&lt;name&gt;.1" (replacing the one before) and a fresh file is begun, so the log stays bounded.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultLimit = 5L * 1024 * 1024;

    private readonly string _path;
    private readonly long _limit;
    private StreamWriter _writer;
    private long _size;

    public FileLogSink(string path, long limitBytes = DefaultLimit)
    {
        _path = Path.GetFullPath(path);
        _limit = Math.Max(1024, limitBytes);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _writer = Open();
        if (_size >= _limit) Roll();
    }

    public string OldFile => _path + ".1";

    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN ", _ => "INFO " };
        // One line ending in the whole file on every system: a stack trace on Windows brings "\r\n".
        var line = $"{DateTime.UtcNow:O} {tag} {message.ReplaceLineEndings("\n")}";
        _writer.WriteLine(line);
        _size += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        if (_size >= _limit) Roll();
    }

    private StreamWriter Open()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _size = stream.Length;
        return Writer(stream);
    }

    private static StreamWriter Writer(FileStream stream) => new(stream) { AutoFlush = true, NewLine = "\n" };

    private void Roll()
    {
        _writer.Dispose();
        try { File.Move(_path, OldFile, overwrite: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        _writer = Open();
        if (_size >= _limit)
        {
            // The old file could not be moved away: start the file again rather than let it grow.
            _writer.Dispose();
            _writer = Writer(new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
            _size = 0;
        }
    }

    public void Dispose() => _writer.Dispose();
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

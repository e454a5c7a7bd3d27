namespace Plotwork.Engine;

/// <summary>
/// Failing writes of the game's own files (the save, its backups, preferences, analytics, the log), told
/// once: the first failure of a kind for a file is an error line, that failure again (in this run) is not,
/// and the first write that works after failures says so in one line. A full disk fails every write until
/// there is room (and lets a short line through now and then), and a log with the same line every few
/// seconds helps nobody.
/// </summary>
public static class WriteFailures
{
    private static readonly Dictionary<string, (WriteProblem Kind, int Count)> Failing = new();
    private static readonly HashSet<(string What, WriteProblem Kind)> Told = new();

    // errno values on Linux and macOS, and the Windows error codes as HRESULTs.
    private const int ENOSPC = 28, EROFS = 30, EDQUOT = 122, EDQUOTMac = 69;
    private const int DiskFullWin = unchecked((int)0x80070070), HandleDiskFullWin = unchecked((int)0x80070027);
    private const int WriteProtectWin = unchecked((int)0x80070013);

    /// <summary>What kind of failure an exception from a write is.</summary>
    public static WriteProblem Kind(Exception ex) => ex switch
    {
        DirectoryNotFoundException => WriteProblem.FolderGone,
        UnauthorizedAccessException => WriteProblem.NotWritable,
        IOException io when io.HResult is ENOSPC or EDQUOT or DiskFullWin or HandleDiskFullWin
            || (io.HResult == EDQUOTMac && OperatingSystem.IsMacOS()) => WriteProblem.DiskFull,
        IOException io when io.HResult is EROFS or WriteProtectWin => WriteProblem.NotWritable,
        _ => WriteProblem.Other,
    };

    /// <summary>
    /// A write of <paramref name="what"/> failed: logs <paramref name="line"/> (an error unless told otherwise)
    /// unless this kind of failure was told already for it; returns the kind.
    /// </summary>
    public static WriteProblem Report(string what, Exception ex, string line, LogLevel level = LogLevel.Error)
    {
        var kind = Kind(ex);
        bool tell;
        lock (Failing)
        {
            tell = Told.Add((what, kind));
            Failing[what] = (kind, (Failing.TryGetValue(what, out var known) ? known.Count : 0) + 1);
        }
        if (!tell) return kind;
        if (level == LogLevel.Error) Log.Error(line);
        else Log.Warning(line);
        return kind;
    }

    /// <summary>A write of <paramref name="what"/> worked: after failures, one line says so. True when it had been failing.</summary>
    public static bool Written(string what)
    {
        int count;
        lock (Failing)
        {
            if (Failing.Count == 0 || !Failing.Remove(what, out var known)) return false;
            count = known.Count;
        }
        Log.Info($"{what} written again after {count} failed {(count == 1 ? "try" : "tries")}");
        return true;
    }

    /// <summary>The kind of the last failure of <paramref name="what"/>, or None when its last write worked.</summary>
    public static WriteProblem Current(string what)
    {
        lock (Failing) return Failing.TryGetValue(what, out var known) ? known.Kind : WriteProblem.None;
    }

    internal static void Reset()
    {
        lock (Failing)
        {
            Failing.Clear();
            Told.Clear();
        }
    }
}

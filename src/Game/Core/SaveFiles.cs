using System.Globalization;
using System.Text;
using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// The files beside the save: the atomic write (temporary file, flush, rename), the rolling backups
/// "UserData.dat.backup1" (newest) to "backup5", the copies of saves that could not be read whole
/// ("UserData.dat.bad-&lt;time&gt;") and of saves made by a newer version ("UserData.dat.newer-&lt;time&gt;").
/// </summary>
internal static class SaveFiles
{
    public const int BackupCount = 5;

    /// <summary>At most one new backup in this time, so a bad state cannot push out every good one.</summary>
    public static readonly TimeSpan BackupGap = TimeSpan.FromMinutes(3);

    public enum Outcome
    {
        Missing,
        Whole,
        Partial,
        Unreadable,
    }

    public static string Backup(string path, int n) => $"{path}.backup{n}";

    public static string Temp(string path) => path + ".tmp";

    /// <summary>A new backup, written whole before the others move down to make room for it.</summary>
    public static string NewBackup(string path) => path + ".backup.new";

    /// <summary>Whether any of the rolling backups is there (readable or not).</summary>
    public static bool AnyBackup(string path) => Enumerable.Range(1, BackupCount).Any(n => File.Exists(Backup(path, n)));

    /// <summary>
    /// Reads a save into a record. Whole: every value fitted. Partial: some values or entries were left out
    /// (listed in problems). Unreadable: nothing could be used (reason says why); the record is untouched.
    /// </summary>
    public static Outcome Read(string path, UserData into, out IReadOnlyList<string> problems, out string reason) =>
        Read(path, into, out problems, out reason, out _);

    /// <summary>As <see cref="Read(string, UserData, out IReadOnlyList{string}, out string)"/>, and which keys of the
    /// file this version does not know ("garden", "buildings[].roof"): a save made by a newer version.</summary>
    public static Outcome Read(string path, UserData into, out IReadOnlyList<string> problems, out string reason, out IReadOnlyList<string> unknown)
    {
        problems = Array.Empty<string>();
        unknown = Array.Empty<string>();
        reason = "";
        if (Directory.Exists(path))
        {
            reason = "is a folder, not a file";
            return Outcome.Unreadable;
        }
        if (!File.Exists(path)) return Outcome.Missing;
        string text;
        try
        {
            var bytes = File.ReadAllBytes(path);
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        }
        catch (DecoderFallbackException)
        {
            reason = "is not valid JSON (it holds bytes that are not UTF-8 text)";
            return Outcome.Unreadable;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or OutOfMemoryException)
        {
            reason = $"could not be read ({ex.Message})";
            return Outcome.Unreadable;
        }
        try
        {
            var patch = JsonFill.Apply(text, into);
            problems = patch.Problems;
            unknown = SaveKeys.Unknown(text);
            return problems.Count == 0 ? Outcome.Whole : Outcome.Partial;
        }
        catch (System.Text.Json.JsonException ex)
        {
            reason = $"is not valid JSON ({ex.Message})";
            return Outcome.Unreadable;
        }
    }

    /// <summary>The newest backup that reads whole, applied to the record; null when there is none.</summary>
    public static string? RestoreNewestBackup(string path, UserData into)
    {
        for (int n = 1; n <= BackupCount; n++)
        {
            var backup = Backup(path, n);
            if (Read(backup, new UserData(), out _, out _) != Outcome.Whole) continue;
            if (Read(backup, into, out _, out _) == Outcome.Whole) return backup;
        }
        return null;
    }

    /// <summary>
    /// After a good save: writes this save as the newest backup and shifts the others down one place, when
    /// the day has changed since the newest backup (or there is none) and the newest is old enough. The new
    /// one is written whole first, so a disk that cannot take it leaves every backup as it was. With
    /// <paramref name="holdBack"/> (a new city begun over older backups, no day played yet) the backups are
    /// left alone.
    /// </summary>
    public static void RotateBackups(string path, string json, int day, DateTime nowUtc, bool holdBack = false)
    {
        var newest = Backup(path, 1);
        var fresh = NewBackup(path);
        try
        {
            if (File.Exists(newest))
            {
                if (nowUtc - File.GetLastWriteTimeUtc(newest) < BackupGap) return;
                var last = new UserData();
                if (Read(newest, last, out _, out _) == Outcome.Whole && last.day == day) return;
            }
            if (holdBack && AnyBackup(path)) return;
            AtomicFile.WriteWhole(fresh, json);
            for (int n = BackupCount - 1; n >= 1; n--)
                if (File.Exists(Backup(path, n))) File.Move(Backup(path, n), Backup(path, n + 1), overwrite: true);
            File.Move(fresh, newest, overwrite: true);
            WriteFailures.Written(BackupName);
            Log.Info($"UserData backed up as {newest}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(fresh);
            WriteFailures.Report(BackupName, ex, $"UserData backup {newest} could not be written: {ex.Message}");
        }
    }

    /// <summary>What the failures of the backups are told as (once per kind).</summary>
    public const string BackupName = "UserData backup";

    /// <summary>
    /// Temporary files that a kill in the middle of a write left behind; a new backup that was written whole
    /// but not yet put in its place (a kill while the others moved down) takes the newest place.
    /// </summary>
    public static void RemoveStaleTemps(string path)
    {
        TryDelete(Temp(path));
        for (int n = 1; n <= BackupCount; n++) TryDelete(Temp(Backup(path, n)));
        var fresh = NewBackup(path);
        TryDelete(Temp(fresh));
        if (!File.Exists(fresh)) return;
        try
        {
            if (!File.Exists(Backup(path, 1))) File.Move(fresh, Backup(path, 1));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        TryDelete(fresh);
    }

    /// <summary>A save read in part whose copy could not be made yet (a full disk): copied before anything overwrites it.</summary>
    private static string? _copyOwed;

    /// <summary>Remembers that the save at this path must be copied aside before the next save replaces it.</summary>
    public static void OweCopy(string path) => _copyOwed = path;

    /// <summary>Makes a copy owed by <see cref="OweCopy"/>; throws when it still cannot be made, so that the save waits.</summary>
    public static void MakeOwedCopy(string path)
    {
        if (_copyOwed != path) return;
        if (File.Exists(path))
        {
            var copy = AtomicFile.AsideName(path, "bad");
            File.Copy(path, copy);
            Log.Error("The save as it was is kept as " + copy);
        }
        _copyOwed = null;
    }

    internal static void ForgetOwedCopy() => _copyOwed = null;

    /// <summary>Moves (or copies) a save aside as "&lt;save&gt;.bad-&lt;time&gt;" (or another mark); returns the new path, or null if that failed.</summary>
    public static string? KeepAside(string path, bool copy, string mark = "bad") => AtomicFile.KeepAside(path, "save", copy, mark);

    public static void TryDelete(string file)
    {
        if (file.Length == 0) return;
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}

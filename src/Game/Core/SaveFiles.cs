using System.Globalization;
using System.Text;
using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// The files beside the save: the atomic write (temporary file, flush, rename), the rolling backups
/// "UserData.dat.backup1" (newest) to "backup5", and the copies of saves that could not be read whole
/// ("UserData.dat.bad-&lt;time&gt;").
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

    /// <summary>
    /// Reads a save into a record. Whole: every value fitted. Partial: some values or entries were left out
    /// (listed in problems). Unreadable: nothing could be used (reason says why); the record is untouched.
    /// </summary>
    public static Outcome Read(string path, UserData into, out IReadOnlyList<string> problems, out string reason)
    {
        problems = Array.Empty<string>();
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
    /// After a good save: shifts the backups down one place and writes this save as the newest, when the
    /// day has changed since the newest backup (or there is none) and the newest is old enough.
    /// </summary>
    public static void RotateBackups(string path, string json, int day, DateTime nowUtc)
    {
        var newest = Backup(path, 1);
        try
        {
            if (File.Exists(newest))
            {
                if (nowUtc - File.GetLastWriteTimeUtc(newest) < BackupGap) return;
                var last = new UserData();
                if (Read(newest, last, out _, out _) == Outcome.Whole && last.day == day) return;
            }
            for (int n = BackupCount - 1; n >= 1; n--)
                if (File.Exists(Backup(path, n))) File.Move(Backup(path, n), Backup(path, n + 1), overwrite: true);
            AtomicFile.WriteWhole(newest, json);
            Log.Info($"UserData backed up as {newest}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"UserData backup {newest} could not be written: {ex.Message}");
        }
    }

    /// <summary>Temporary files that a kill in the middle of a write left behind.</summary>
    public static void RemoveStaleTemps(string path)
    {
        TryDelete(Temp(path));
        for (int n = 1; n <= BackupCount; n++) TryDelete(Temp(Backup(path, n)));
    }

    /// <summary>Moves (or copies) a save aside as "&lt;save&gt;.bad-&lt;time&gt;"; returns the new path, or null if that failed.</summary>
    public static string? KeepAside(string path, bool copy)
    {
        var aside = $"{path}.bad-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        for (int i = 2; File.Exists(aside) || Directory.Exists(aside); i++) aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{i}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else if (copy) File.Copy(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The save {path} could not be kept aside: {ex.Message}");
            return null;
        }
    }

    public static void TryDelete(string file)
    {
        if (file.Length == 0) return;
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}

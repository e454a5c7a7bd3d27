using System.Text;

namespace Plotwork.Engine;

/// <summary>Whole-file text writes that never leave half a file: a temporary file, flushed, then renamed over the target.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes the text, making its folder again if it was removed; false when the file cannot be written, the
    /// old one then untouched. The failure is an error line the first time it happens (see <see cref="WriteFailures"/>).
    /// </summary>
    public static bool Write(string path, string text, string what)
    {
        try
        {
            try { WriteWhole(path, text); }
            catch (DirectoryNotFoundException) when (Device.EnsureFolder(Path.GetDirectoryName(Path.GetFullPath(path))!))
            {
                WriteWhole(path, text);
            }
            WriteFailures.Written(what);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            WriteFailures.Report(what, ex, $"{what} could not be written to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Writes the text to "path.tmp", flushes it to the disk and renames it over the target; a failure
    /// removes the temporary file and is thrown, the old file untouched.</summary>
    public static void WriteWhole(string path, string text)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Moves (or copies) a file the game could not use as it was aside as "name.mark-time" (a number after it
    /// when that name is taken), so it is never overwritten; returns the new path, or null when there was
    /// nothing to keep or it failed (logged, naming <paramref name="what"/>).
    /// </summary>
    public static string? KeepAside(string path, string what, bool copy = false, string mark = "bad")
    {
        var aside = AsideName(path, mark);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else if (!File.Exists(path)) return null;
            else if (copy) File.Copy(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The {what} {path} could not be kept aside: {ex.Message}");
            return null;
        }
    }

    /// <summary>"name.mark-time", with a number after it when that name is taken.</summary>
    public static string AsideName(string path, string mark)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.{mark}-{stamp}";
        for (int i = 2; File.Exists(aside) || Directory.Exists(aside); i++) aside = $"{path}.{mark}-{stamp}-{i}";
        return aside;
    }
}

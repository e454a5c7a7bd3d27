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

    /// <summary>Moves an unreadable file aside as "name.bad-time", so it is never overwritten; returns the new path or null.</summary>
    public static string? KeepAside(string path, string what)
    {
        var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            if (!File.Exists(path)) return null;
            File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable {what} could not be moved aside: {ex.Message}");
            return null;
        }
    }
}

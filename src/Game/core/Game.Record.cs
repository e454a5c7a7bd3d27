using System.Text;
using Plotwork.Engine;

namespace Plotwork.Core;

public static partial class Game
{
    /// <summary>Full path of the save file in the persistent data folder.</summary>
    public static string SavePath => Device.DataFolder + "/" + savePath;

    /// <summary>Writes the whole record: to a temporary file first, flushed, then renamed over the save.</summary>
    public static void Save()
    {
        if (userData is null)
        {
            Log.Error("UserData not saved: there is no record yet");
            return;
        }
        var json = Json.ToJson(userData);
        string path = savePath, temp = "";
        try
        {
            path = SavePath;
            temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(json);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"UserData could not be written to {path}: {ex.Message}");
            TryDelete(temp);
            return;
        }
        Log.Info("UserData saved: " + json);
    }

    /// <summary>
    /// Applies the save file to the record created with its defaults. A file that cannot be read or parsed
    /// leaves the defaults in place and is moved aside (never overwritten), so the player can recover it.
    /// </summary>
    public static void Load()
    {
        userData ??= new UserData();
        string path = savePath;
        try
        {
            path = SavePath;
            if (Directory.Exists(path))
            {
                Log.Error($"UserData at {path} is a folder, not a file; starting from the defaults");
            }
            else if (File.Exists(path))
            {
                var text = File.ReadAllText(path, Encoding.UTF8);
                try
                {
                    Json.Overwrite(text, userData);
                }
                catch (System.Text.Json.JsonException ex)
                {
                    Log.Error($"UserData at {path} is not valid JSON ({ex.Message}); starting from the defaults");
                    KeepAside(path);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"UserData at {path} could not be read ({ex.Message}); starting from the defaults");
            KeepAside(path);
        }
        Repair(userData);
        Log.Info("UserData laoded: " + Json.ToJson(userData));
    }

    /// <summary>Lists a file could null out are made empty again, so no reader meets a missing list.</summary>
    private static void Repair(UserData record)
    {
        record.buildings ??= new List<BuildingData>();
        record.buildings.RemoveAll(static b => b is null);
        record.canBuilingBeAccessID ??= new List<int>();
        record.canBuilingBeAccessBool ??= new List<bool>();
        // The two access lists run in parallel; a hand-edited pair of different lengths is cut to the
        // shorter, and the access check at launch enters the rest again in table order.
        int both = Math.Min(record.canBuilingBeAccessID.Count, record.canBuilingBeAccessBool.Count);
        if (record.canBuilingBeAccessID.Count > both) record.canBuilingBeAccessID.RemoveRange(both, record.canBuilingBeAccessID.Count - both);
        if (record.canBuilingBeAccessBool.Count > both) record.canBuilingBeAccessBool.RemoveRange(both, record.canBuilingBeAccessBool.Count - both);
        if (!float.IsFinite(record.newBuildingGotPercentage)) record.newBuildingGotPercentage = 0;
        if (!float.IsFinite(record.totalPlayTime)) record.totalPlayTime = 0;
        foreach (var b in record.buildings)
            if (!float.IsFinite(b.multiplier) || b.multiplier <= 0) b.multiplier = 1f;
    }

    private static void KeepAside(string path)
    {
        var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, aside);
                Log.Error("The unreadable save was kept as " + aside);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable save could not be moved aside: {ex.Message}");
        }
    }

    private static void TryDelete(string file)
    {
        if (file.Length == 0) return;
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}

using Plotwork.Engine;

namespace Plotwork.Core;

public static partial class Game
{
    /// <summary>Full path of the save file in the persistent data folder.</summary>
    public static string SavePath => Path.Combine(Device.DataFolder, savePath);

    /// <summary>When the backups were last looked at; a test moves it to make time pass.</summary>
    internal static Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    /// <summary>
    /// Writes the whole record: to a temporary file first, flushed, then renamed over the save; then, on a
    /// new day and at most once every few minutes, as the newest of the rolling backups.
    /// </summary>
    public static void Save()
    {
        if (userData is null)
        {
            Log.Error("UserData not saved: there is no record yet");
            return;
        }
        var json = Json.ToJson(userData);
        string path = savePath;
        try
        {
            path = SavePath;
            AtomicFile.WriteWhole(path, json);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"UserData could not be written to {path}: {ex.Message}");
            return;
        }
        Log.Info("UserData saved: " + json);
        SaveFiles.RotateBackups(path, json, userData.day, UtcNow());
    }

    /// <summary>
    /// Applies the save file to the record created with its defaults, value by value: a value that does not
    /// fit keeps its default and a list entry that does not fit is dropped, and such a save is copied aside
    /// first. A save that cannot be read at all is moved aside and the newest whole backup is used instead.
    /// The player is told (<see cref="SaveNotice"/>) whenever the save was not used as it was.
    /// </summary>
    public static void Load()
    {
        userData ??= new UserData();
        SaveNotice.Clear();
        string path = savePath;
        try
        {
            path = SavePath;
            SaveFiles.RemoveStaleTemps(path);
            var outcome = SaveFiles.Read(path, userData, out var read, out var reason);
            var problems = read.ToList();
            if (outcome is SaveFiles.Outcome.Whole or SaveFiles.Outcome.Partial) problems.AddRange(Repair(userData));
            if (outcome == SaveFiles.Outcome.Whole && problems.Count > 0) outcome = SaveFiles.Outcome.Partial;
            switch (outcome)
            {
                case SaveFiles.Outcome.Partial:
                    var copy = SaveFiles.KeepAside(path, copy: true);
                    Log.Error($"UserData at {path} was read only in part; left out: {string.Join("; ", problems.Take(20))}" +
                              (problems.Count > 20 ? $" (and {problems.Count - 20} more)" : ""));
                    if (copy is not null) Log.Error("The save as it was is kept as " + copy);
                    SaveNotice.Tell("Part of your save could not be read and was left out; " + KeptAs(copy));
                    break;
                case SaveFiles.Outcome.Unreadable:
                    Log.Error($"UserData at {path} {reason}");
                    var aside = SaveFiles.KeepAside(path, copy: false);
                    if (aside is not null) Log.Error("The unreadable save was kept as " + aside);
                    var backup = SaveFiles.RestoreNewestBackup(path, userData);
                    if (backup is not null)
                    {
                        Log.Error($"UserData restored from the backup {backup}");
                        SaveNotice.Tell($"Your save could not be read, so your backup of {File.GetLastWriteTime(backup):d MMM HH:mm} was restored; " + KeptAs(aside));
                    }
                    else
                    {
                        Log.Error("No backup of UserData reads whole; starting from the defaults");
                        SaveNotice.Tell("Your save could not be read and there was no backup, so a new city was started; " + KeptAs(aside));
                    }
                    break;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"UserData at {path} could not be read ({ex.Message}); starting from the defaults");
        }
        Repair(userData);
        Log.Info("UserData laoded: " + Json.ToJson(userData));
    }

    private static string KeptAs(string? aside) =>
        aside is null ? "the old file could not be kept." : $"the old file is kept as {Path.GetFileName(aside)} in {Path.GetDirectoryName(aside)}.";

    /// <summary>
    /// Puts right what no reader can use: missing lists come back empty, a pair of access lists of
    /// different lengths is cut to the shorter (the access check at launch enters the rest again in table
    /// order), and a building's price multiplier that is not a positive number becomes 1. Returns what it changed.
    /// </summary>
    private static List<string> Repair(UserData record)
    {
        var done = new List<string>();
        if (record.buildings is null) { record.buildings = new List<BuildingData>(); done.Add("buildings was missing"); }
        if (record.buildings.RemoveAll(static b => b is null) > 0) done.Add("empty building entries were dropped");
        if (record.canBuilingBeAccessID is null) { record.canBuilingBeAccessID = new List<int>(); done.Add("canBuilingBeAccessID was missing"); }
        if (record.canBuilingBeAccessBool is null) { record.canBuilingBeAccessBool = new List<bool>(); done.Add("canBuilingBeAccessBool was missing"); }
        int both = Math.Min(record.canBuilingBeAccessID.Count, record.canBuilingBeAccessBool.Count);
        if (record.canBuilingBeAccessID.Count != record.canBuilingBeAccessBool.Count)
        {
            done.Add($"the access lists ({record.canBuilingBeAccessID.Count} ids, {record.canBuilingBeAccessBool.Count} flags) were cut to {both}");
            if (record.canBuilingBeAccessID.Count > both) record.canBuilingBeAccessID.RemoveRange(both, record.canBuilingBeAccessID.Count - both);
            if (record.canBuilingBeAccessBool.Count > both) record.canBuilingBeAccessBool.RemoveRange(both, record.canBuilingBeAccessBool.Count - both);
        }
        if (!float.IsFinite(record.newBuildingGotPercentage)) { record.newBuildingGotPercentage = 0; done.Add("newBuildingGotPercentage was not a number"); }
        if (!float.IsFinite(record.totalPlayTime)) { record.totalPlayTime = 0; done.Add("totalPlayTime was not a number"); }
        foreach (var b in record.buildings)
            if (!float.IsFinite(b.multiplier) || b.multiplier <= 0)
            {
                done.Add($"the multiplier {b.multiplier} of the building on plot {b.blockId} became 1");
                b.multiplier = 1f;
            }
        return done;
    }
}

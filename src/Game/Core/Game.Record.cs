using Plotwork.Engine;

namespace Plotwork.Core;

public static partial class Game
{
    /// <summary>Full path of the save file in the persistent data folder.</summary>
    public static string SavePath => Path.Combine(Device.DataFolder, savePath);

    /// <summary>When the backups were last looked at; a test moves it to make time pass.</summary>
    internal static Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    /// <summary>
    /// The number of plots in the city, so that the load can drop building entries on plots that do not
    /// exist; 0 while it is not known (nothing is dropped for it). Set when the game is installed.
    /// </summary>
    public static int PlotCount;

    /// <summary>What the failures of the save are told as (once per kind).</summary>
    internal const string SaveName = "UserData";

    // A new city begun this run while older backups are there (the save was gone or unusable and no backup
    // read whole): its saves do not push those backups out until a day has been played.
    private static bool startedFresh;
    private static bool playedADay;

    // The times the data folder had been made again when the last save looked.
    internal static int FolderRemadeSeen;

    /// <summary>
    /// Writes the whole record: to a temporary file first, flushed, then renamed over the save; then, on a
    /// new day and at most once every few minutes, as the newest of the rolling backups. A data folder that
    /// was removed is made again. A save that cannot be written leaves the file before it, is told once
    /// (the log, and a notice that stays until a save works: <see cref="SaveTrouble"/>) and is tried again.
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
            SaveFiles.MakeOwedCopy(path);
            try { AtomicFile.WriteWhole(path, json); }
            catch (DirectoryNotFoundException) when (Device.EnsureFolder(Path.GetDirectoryName(path)!))
            {
                AtomicFile.WriteWhole(path, json);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var kind = WriteFailures.Report(SaveName, ex, $"UserData could not be written to {path}: {ex.Message}");
            SaveTrouble.Failed(kind, ex.Message);
            return;
        }
        WriteFailures.Written(SaveName);
        Log.Info("UserData saved: " + json);
        SaveTrouble.Saved();
        if (Device.DataFolderRemade != FolderRemadeSeen)
        {
            FolderRemadeSeen = Device.DataFolderRemade;
            var folder = Path.GetDirectoryName(path);
            Log.Warning($"The data folder {folder} was gone; it was made again and the game saved there");
            SaveNotice.Tell($"Your data folder was removed while you played, so it was made again and your progress saved in it ({folder}).");
        }
        SaveFiles.RotateBackups(path, json, userData.day, UtcNow(), holdBack: startedFresh && !playedADay);
    }

    /// <summary>
    /// Applies the save file to the record created with its defaults, value by value: a value that does not
    /// fit keeps its default and a list entry that does not fit is dropped, and such a save is copied aside
    /// first. A save that cannot be read at all, or is missing, is replaced by the newest whole backup. A
    /// save from a newer version is copied aside before the next save drops what this one does not know. A
    /// reward still owed when the game last closed is credited now. The player is told
    /// (<see cref="SaveNotice"/>) whenever the save was not used as it was.
    /// </summary>
    public static void Load()
    {
        userData ??= new UserData();
        SaveNotice.Clear();
        SaveFiles.ForgetOwedCopy();
        startedFresh = playedADay = false;
        FolderRemadeSeen = Device.DataFolderRemade;
        string path = savePath;
        try
        {
            path = SavePath;
            SaveFiles.RemoveStaleTemps(path);
            var outcome = SaveFiles.Read(path, userData, out var read, out var reason, out var unknown);
            var problems = read.ToList();
            if (outcome is SaveFiles.Outcome.Whole or SaveFiles.Outcome.Partial) problems.AddRange(Repair(userData));
            if (outcome == SaveFiles.Outcome.Whole && problems.Count > 0) outcome = SaveFiles.Outcome.Partial;
            if (unknown.Count > 0) KeepNewer(path, unknown);
            switch (outcome)
            {
                case SaveFiles.Outcome.Missing:
                    RestoreMissing(path);
                    break;
                case SaveFiles.Outcome.Partial:
                    var copy = SaveFiles.KeepAside(path, copy: true);
                    Log.Error($"UserData at {path} was read only in part; left out: {string.Join("; ", problems.Take(20))}" +
                              (problems.Count > 20 ? $" (and {problems.Count - 20} more)" : ""));
                    if (copy is not null) Log.Error("The save as it was is kept as " + copy);
                    else SaveFiles.OweCopy(path); // made before the next save replaces it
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
                        bool anyBackup = SaveFiles.AnyBackup(path);
                        startedFresh = anyBackup;
                        Log.Error(anyBackup ? "No backup of UserData reads whole; starting from the defaults" : "There is no backup of UserData; starting from the defaults");
                        SaveNotice.Tell((anyBackup ? "Your save could not be read and the backups could not be read either" : "Your save could not be read and there was no backup") +
                                        ", so a new city was started; " + KeptAs(aside));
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
        if (CreditOwed("the game closed before the reward of the last job had arrived")) Save();
    }

    /// <summary>No save: the newest whole backup, if there is one (the save was removed); else a new city.</summary>
    private static void RestoreMissing(string path)
    {
        if (!SaveFiles.AnyBackup(path)) return; // a first start
        var backup = SaveFiles.RestoreNewestBackup(path, userData);
        if (backup is not null)
        {
            Log.Error($"UserData at {path} is missing; restored from the backup {backup}");
            SaveNotice.Tell($"Your save was missing, so your backup of {File.GetLastWriteTime(backup):d MMM HH:mm} was restored.");
            return;
        }
        startedFresh = true;
        Log.Error($"UserData at {path} is missing and no backup reads whole; starting from the defaults, the backups left as they are");
        SaveNotice.Tell("Your save was missing and the backups could not be read, so a new city was started; the backups are left as they were.");
    }

    /// <summary>A save from a newer version: kept as it is, since the next save leaves out what this version does not know.</summary>
    private static void KeepNewer(string path, IReadOnlyList<string> unknown)
    {
        var kept = SaveFiles.KeepAside(path, copy: true, mark: "newer");
        Log.Warning($"UserData at {path} holds what this version does not know ({string.Join(", ", unknown.Take(10))}" +
                    (unknown.Count > 10 ? $" and {unknown.Count - 10} more" : "") + "); the next save leaves it out" +
                    (kept is null ? ", and the file could not be copied aside" : $"; the save as it was is kept as {kept}"));
    }

    private static string KeptAs(string? aside) =>
        aside is null ? "the old file could not be kept." : $"the old file is kept as {Path.GetFileName(aside)} in {Path.GetDirectoryName(aside)}.";

    /// <summary>
    /// Puts right what no reader can use: missing lists come back empty, a pair of access lists of
    /// different lengths is cut to the shorter (the access check at launch enters the rest again in table
    /// order), a building's price multiplier that is not a positive number becomes 1, balances, totals and
    /// the day below their start are held there, and building entries on plots that do not exist are dropped.
    /// Returns what it changed.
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
        // Balances, totals and the day never go below their start, so a save that says otherwise is held there.
        record.cash = AtLeast(record.cash, 0, "cash", done);
        record.wood = AtLeast(record.wood, 0, "wood", done);
        record.steel = AtLeast(record.steel, 0, "steel", done);
        record.cement = AtLeast(record.cement, 0, "cement", done);
        record.sand = AtLeast(record.sand, 0, "sand", done);
        record.day = AtLeast(record.day, 1, "day", done);
        record.totalCashGain = AtLeast(record.totalCashGain, 0, "totalCashGain", done);
        record.totalCashCost = AtLeast(record.totalCashCost, 0, "totalCashCost", done);
        record.totalResourceGain = AtLeast(record.totalResourceGain, 0, "totalResourceGain", done);
        record.totalResourceCost = AtLeast(record.totalResourceCost, 0, "totalResourceCost", done);
        if (record.newBuildingGotPercentage is < 0 or > 100)
        {
            float held = Math.Clamp(record.newBuildingGotPercentage, 0, 100);
            done.Add($"newBuildingGotPercentage: {record.newBuildingGotPercentage.ToString(System.Globalization.CultureInfo.InvariantCulture)} is out of range and was held at {held}");
            record.newBuildingGotPercentage = held;
        }
        if (record.totalPlayTime < 0) { record.totalPlayTime = 0; done.Add("totalPlayTime was below 0 and was held at 0"); }
        if (record.owed?.Repair() == true) done.Add("the reward owed had amounts below 0, held at 0");
        DropBuildingsOffThePlots(record, done);
        foreach (var b in record.buildings)
            if (!float.IsFinite(b.multiplier) || b.multiplier <= 0)
            {
                done.Add($"the multiplier {b.multiplier} of the building on plot {b.blockId} became 1");
                b.multiplier = 1f;
            }
        return done;
    }

    private static int AtLeast(int value, int least, string name, List<string> done)
    {
        if (value >= least) return value;
        done.Add($"{name}: {value} is below {least} and was held at {least}");
        return least;
    }

    /// <summary>A building entry on a plot the city does not have, or a second one for a plot, is dropped.</summary>
    private static void DropBuildingsOffThePlots(UserData record, List<string> done)
    {
        if (PlotCount <= 0) return;
        var taken = new HashSet<int>();
        int off = 0, twice = 0;
        record.buildings.RemoveAll(b =>
        {
            if (b.blockId < 0 || b.blockId >= PlotCount) { off++; return true; }
            if (!taken.Add(b.blockId)) { twice++; return true; }
            return false;
        });
        if (off > 0) done.Add($"{off} building {(off == 1 ? "entry" : "entries")} on plots the city does not have (0 to {PlotCount - 1}) dropped");
        if (twice > 0) done.Add($"{twice} second building {(twice == 1 ? "entry" : "entries")} for a plot dropped");
    }
}

using Plotwork.Analytics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.TestKit;
using Plotwork.Ui;

namespace Plotwork.Tests.Core.Saves;

/// <summary>Saves that cannot be written: a full disk of the test's own, a data folder removed while the game runs.</summary>
public class FailingSaveTests
{
    private const string DiskFull = "Could not save: the disk is full. Your progress is kept and will be saved when there is room.";

    private static string Backup(string folder, int n) => Path.Combine(folder, "UserData.dat.backup" + n);

    // Five good backups of days 6 to 2, written long enough ago for a new one to be due.
    private static void OldBackups(string folder)
    {
        for (int n = 1; n <= SaveFiles.BackupCount; n++)
        {
            File.WriteAllText(Backup(folder, n), $"{{\"day\":{7 - n},\"cash\":{(7 - n) * 100}}}");
            File.SetLastWriteTimeUtc(Backup(folder, n), DateTime.UtcNow.AddHours(-n));
        }
    }

    private static string[] Backups(string folder) => Enumerable.Range(1, SaveFiles.BackupCount).Select(n => File.ReadAllText(Backup(folder, n))).ToArray();

    /// <summary>
    /// The game plays on while the disk is full: the player is told on the screen until a save works, the
    /// failure is logged once, the old save and every backup stay as they were, and the save is tried again
    /// every half minute, so room made meanwhile is used without a save point.
    /// </summary>
    [TinyDiskFact]
    public void On_a_full_disk_the_game_plays_on_tells_the_player_until_a_save_works_and_tries_again_every_half_minute()
    {
        using var disk = TinyDisk.Mount(512);
        File.WriteAllText(Path.Combine(disk.Folder, "UserData.dat"), "{\"day\":6,\"cash\":600}");
        OldBackups(disk.Folder);
        var backups = Backups(disk.Folder);
        using var game = new GameHost(dataFolder: disk.Folder);
        game.LaunchToCity();
        var view = SceneObject.FindFirst<SaveTroubleView>()!;
        disk.Fill();

        Game.model.Cash = 650;
        Game.Save();
        game.Host.RunFrames(2);
        Game.model.Day = 7;
        Game.Save();
        game.Host.RunSeconds(10);

        Assert.Equal(DiskFull, SaveTrouble.Text);
        Assert.True(view.panel.IsLive);
        Assert.Equal(DiskFull, view.message.Text);
        Assert.Single(game.Log.Errors, e => e.StartsWith("UserData could not be written", StringComparison.Ordinal));
        Assert.Equal("{\"day\":6,\"cash\":600}", File.ReadAllText(game.SaveFile));
        Assert.Equal(backups, Backups(disk.Folder));
        Assert.Empty(Directory.GetFiles(disk.Folder, "*.tmp"));
        Assert.Equal((650, 7), (Game.userData.cash, Game.userData.day));

        disk.Free();
        game.Host.RunSeconds(SaveTrouble.RetrySeconds - 10 - 1);
        Assert.True(SaveTrouble.Failing, "tried again before the half minute was up");
        game.Host.RunSeconds(2);

        Assert.False(SaveTrouble.Failing);
        game.Host.RunFrames(1);
        Assert.False(view.panel.IsLive);
        var saved = new UserData();
        Assert.Equal(SaveFiles.Outcome.Whole, SaveFiles.Read(game.SaveFile, saved, out _, out _));
        Assert.Equal((650, 7), (saved.cash, saved.day));
        Assert.Contains(game.Log.Infos, l => l.StartsWith("UserData written again after 2 failed tries", StringComparison.Ordinal));
        var newest = new UserData();
        SaveFiles.Read(Backup(disk.Folder, 1), newest, out _, out _);
        Assert.Equal(7, newest.day);
    }

    /// <summary>A new backup that the disk cannot take leaves the five there are as they were (it used to push the oldest out first).</summary>
    [TinyDiskFact]
    public void A_backup_the_disk_cannot_take_leaves_every_backup_as_it_was()
    {
        using var disk = TinyDisk.Mount(128);
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = disk.Folder });
        OldBackups(disk.Folder);
        var backups = Backups(disk.Folder);
        disk.Fill();

        SaveFiles.RotateBackups(Path.Combine(disk.Folder, "UserData.dat"), "{\"day\":7," + new string(' ', 9000) + "\"cash\":700}", 7, DateTime.UtcNow);

        Assert.Equal(backups, Backups(disk.Folder));
        Assert.Equal(["UserData.dat.backup1", "UserData.dat.backup2", "UserData.dat.backup3", "UserData.dat.backup4", "UserData.dat.backup5"],
            Directory.GetFiles(disk.Folder).Select(Path.GetFileName).Order());
        Assert.Single(host.Log.Errors, e => e.StartsWith("UserData backup", StringComparison.Ordinal));
    }

    /// <summary>
    /// The data folder removed while the game runs is made again and the progress saved in it, at the next
    /// save point or as soon as anything the game writes finds it gone; the player is told.
    /// </summary>
    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_with_the_progress_saved()
    {
        var folder = Path.Combine(Path.GetTempPath(), "plotwork-vanish-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var game = new GameHost(dataFolder: folder);
            game.LaunchToCity();

            Game.model.Cash = 77;
            Directory.Delete(folder, recursive: true);
            Game.Save(); // a save point
            Assert.Equal(77, ReadSave(game).cash);
            Assert.Contains("removed while you played", SaveNotice.Text);
            Assert.False(SaveTrouble.Failing);

            Game.model.Cash = 88;
            Directory.Delete(folder, recursive: true);
            AnalyticsEvents.Instance.LogMain_btn_setting(); // no save point, but a write that finds the folder gone
            game.Host.RunFrames(1);
            Assert.Equal(88, ReadSave(game).cash);
            Assert.Equal(2, game.Log.Warnings.Count(w => w.Contains("was gone; it was made again", StringComparison.Ordinal) && w.Contains(folder, StringComparison.Ordinal)));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static UserData ReadSave(GameHost game)
    {
        var saved = new UserData();
        Assert.Equal(SaveFiles.Outcome.Whole, SaveFiles.Read(game.SaveFile, saved, out _, out _));
        return saved;
    }
}

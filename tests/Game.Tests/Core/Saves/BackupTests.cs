/*
 * Checks the numbered backups beside the save, where 1 is the newest, and how start-up falls back
 * on them. The rotation tests drive Game.Save with a clock of their own, because a new backup
 * depends on both the day and the time passed. The recovery tests lay out a folder by hand before
 * the host starts, since the launch is what reads the save, tries the backups and sets
 * SaveNotice.Text for the player. Inside each try block the host is disposed before the finally
 * clause deletes the folder.
 */
using Plotwork.Core;
using Plotwork.Tests.Jobs;

namespace Plotwork.Tests.Core.Saves;

public class BackupTests
{
    private static string Backup(GameHost game, int n) => game.SaveFile + ".backup" + n;

    /// <summary>
    /// Insists on a whole read first: a new record already has day 1, so a file that failed to load
    /// could otherwise pass for a backup of day 1.
    /// </summary>
    private static int DayIn(string file)
    {
        var r = new UserData();
        Assert.Equal(SaveFiles.Outcome.Whole, SaveFiles.Read(file, r, out _, out _));
        return r.day;
    }

    [Fact]
    public void Backups_roll_on_a_new_day_at_most_once_every_few_minutes_and_five_are_kept()
    {
        using var game = new GameHost();
        game.Launch();
        var now = DateTime.UtcNow;
        // The lambda captures the variable, not its value, so each later change to now moves the
        // game's clock.
        Game.UtcNow = () => now;

        Game.Save(); // the first save is the first backup
        Assert.Equal(1, DayIn(Backup(game, 1)));

        Game.model.Day = 2;
        now = now.AddMinutes(1);
        Game.Save(); // a new day, but too soon
        Assert.False(File.Exists(Backup(game, 2)));

        // Eleven minutes after the first backup, day 2 is finally kept and day 1 moves to slot 2.
        // The save refused at one minute must not have marked day 2 as done.
        now = now.AddMinutes(10);
        Game.model.Cash = 5;
        Game.Save();
        Assert.Equal(2, DayIn(Backup(game, 1)));
        Assert.Equal(1, DayIn(Backup(game, 2)));

        now = now.AddMinutes(10);
        Game.Save(); // the same day, long after: nothing new to keep
        Assert.False(File.Exists(Backup(game, 3)));

        // Five minutes is already enough between backups. Seven more days on top of the two kept
        // make nine rotations, so slot n ends with day 10 - n and days 1 to 4 have dropped out.
        for (int day = 3; day <= 9; day++)
        {
            Game.model.Day = day;
            now = now.AddMinutes(5);
            Game.Save();
        }
        Assert.Equal(new[] { 9, 8, 7, 6, 5 }, Enumerable.Range(1, 5).Select(n => DayIn(Backup(game, n))));
        Assert.False(File.Exists(Backup(game, 6)));
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.tmp"));
    }

    [Fact]
    public void An_unreadable_save_comes_back_from_the_newest_backup_that_reads_whole()
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-backup-").FullName;
        try
        {
            var save = Path.Combine(folder, "UserData.dat");
            File.WriteAllText(save, "{\"day\":9,\"cash\":");
            File.WriteAllText(save + ".backup1", "{\"day\":8,\"cash\":\"lots\"}"); // reads only in part
            // The one to be restored: backup1 is newer, but its cash is text, so it does not read
            // whole. Absent keys do not count against a backup, so day and cash alone are enough.
            File.WriteAllText(save + ".backup2", "{\"day\":7,\"cash\":70}");
            File.WriteAllText(save + ".backup3", "{\"day\":6,\"cash\":60}");
            File.WriteAllText(save + ".tmp", "{\"day\":10,\"ca"); // a kill in the middle of a write

            using var game = new GameHost(dataFolder: folder);
            game.LaunchToCity();

            Assert.Equal((7, 70), (Game.userData.day, Game.userData.cash));
            // The leftover .tmp claims day 10 but is cut short; it is neither loaded nor left
            // behind.
            Assert.False(File.Exists(save + ".tmp"));
            var kept = Assert.Single(Directory.GetFiles(folder, "UserData.dat.bad-*"));
            Assert.Equal("{\"day\":9,\"cash\":", File.ReadAllText(kept));
            Assert.Contains("backup", SaveNotice.Text);
            Assert.Contains(Path.GetFileName(kept), SaveNotice.Text);
            Assert.Contains(game.Log.Errors, e => e.Contains("restored from the backup", StringComparison.Ordinal) && e.Contains("backup2", StringComparison.Ordinal));
            Assert.Equal("{\"day\":8,\"cash\":\"lots\"}", File.ReadAllText(save + ".backup1")); // backups are left as they are
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unreadable_save_without_a_backup_starts_a_new_city_and_says_so()
    {
        using var game = new GameHost("\u0000\u0001garbage");
        game.LaunchToCity();

        Assert.Equal(1, Game.userData.day);
        // The words "there was no backup" matter, as backups that exist but cannot be read get a
        // different message.
        Assert.Contains("and there was no backup, so a new city", SaveNotice.Text);
        Assert.Single(Directory.GetFiles(game.DataFolder, "UserData.dat.bad-*"));
    }

    /// <summary>A save that is gone (removed by hand, say) while backups are there comes back from the newest whole one.</summary>
    [Fact]
    public void A_missing_save_comes_back_from_the_newest_whole_backup()
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-backup-").FullName;
        try
        {
            // Only the path is built here; no save is written, which is what makes it missing. The
            // cut-short backup1 is passed over for backup2.
            var save = Path.Combine(folder, "UserData.dat");
            File.WriteAllText(save + ".backup1", "{\"day\":");
            File.WriteAllText(save + ".backup2", "{\"day\":6,\"cash\":600}");
            File.WriteAllText(save + ".backup3", "{\"day\":5,\"cash\":500}");

            using var game = new GameHost(dataFolder: folder);
            game.LaunchToCity();

            Assert.Equal((6, 600), (Game.userData.day, Game.userData.cash));
            Assert.StartsWith("Your save was missing, so your backup of ", SaveNotice.Text);
            Assert.Contains(game.Log.Errors, e => e.Contains("is missing; restored from the backup", StringComparison.Ordinal) && e.Contains("backup2", StringComparison.Ordinal));
            Assert.Equal("{\"day\":", File.ReadAllText(save + ".backup1"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A new city begun because neither the save nor any backup could be used says which, and leaves the
    /// backups as they are until the player has played a day: its first saves used to push them out.
    /// </summary>
    [Theory]
    [InlineData(null, "Your save was missing and the backups could not be read, so a new city was started")]
    [InlineData("{\"day\":", "Your save could not be read and the backups could not be read either, so a new city was started")]
    public void A_new_city_over_backups_that_cannot_be_read_leaves_them_until_a_day_is_played(string? save, string told)
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-backup-").FullName;
        try
        {
            var path = Path.Combine(folder, "UserData.dat");
            // Null stands for a missing save, so no file is made; the other case writes one that
            // is cut short.
            if (save is not null) File.WriteAllText(path, save);
            // Each slot gets its own broken text, day 9 in slot 1 down to day 5 in slot 5, so that
            // any shift between slots shows in the comparison.
            for (int n = 1; n <= SaveFiles.BackupCount; n++) File.WriteAllText(path + ".backup" + n, $"{{\"day\":{10 - n},\"cash\":");
            var backups = Enumerable.Range(1, SaveFiles.BackupCount).Select(n => File.ReadAllText(path + ".backup" + n)).ToArray();

            using var game = new GameHost(dataFolder: folder);
            game.LaunchToCity();
            Assert.Equal(1, Game.userData.day);
            Assert.StartsWith(told, SaveNotice.Text);

            var now = DateTime.UtcNow;
            Game.UtcNow = () => now;
            // Ten minutes apart is long enough for a rotation, so the time limit is not what
            // spares the backups here; the day is still 1.
            for (int i = 0; i < 3; i++)
            {
                now = now.AddMinutes(10);
                Game.model.Cash += 5;
                Game.Save();
            }
            Assert.Equal(backups, Enumerable.Range(1, SaveFiles.BackupCount).Select(n => File.ReadAllText(path + ".backup" + n)));

            // Settling a job takes the city from day 1 to day 2, which lets the next save rotate.
            JobScreens.Settle(game, JobScreens.Job(40, (CastType.Wood, 6), (CastType.Iron, 2)), 3);
            now = now.AddMinutes(10);
            Game.Save();
            Assert.Equal(2, DayIn(path + ".backup1"));
            // An ordinary rotation by one: slots 2 to 5 now hold what 1 to 4 held, and the old
            // fifth text is gone.
            Assert.Equal(backups[..^1], Enumerable.Range(2, SaveFiles.BackupCount - 1).Select(n => File.ReadAllText(path + ".backup" + n)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_read_in_part_names_what_was_left_out_and_keeps_the_rest()
    {
        // Cash is one above int.MaxValue and is held at that limit. The second building has its
        // blockId as text and is dropped whole, yet day, which comes after it, is still read.
        using var game = new GameHost(
            "{\"cash\":2147483648,\"wood\":4,\"buildings\":[{\"blockId\":0,\"buildingId\":1,\"buildingLevel\":1,\"multiplier\":1}," +
            "{\"blockId\":\"3\",\"buildingId\":2,\"buildingLevel\":1,\"multiplier\":1}],\"day\":3}");
        game.LaunchToCity();

        Assert.Equal((int.MaxValue, 4, 3), (Game.userData.cash, Game.userData.wood, Game.userData.day));
        Assert.Equal(0, Assert.Single(Game.userData.buildings).blockId);
        var line = Assert.Single(game.Log.Errors, e => e.Contains("read only in part", StringComparison.Ordinal));
        Assert.Contains("cash: 2147483648 is out of range", line);
        Assert.Contains("buildings[1].blockId: \"3\" is not a whole number", line);
        Assert.Contains("buildings[1] was dropped", line);
        Assert.Contains("Part of your save", SaveNotice.Text);
        Assert.Single(Directory.GetFiles(game.DataFolder, "UserData.dat.bad-*"));
    }

    /// <summary>
    /// Here each value has the right type but the content does not hold together: five ids against
    /// two flags are cut to the shorter length, and a negative multiplier becomes 1. Because
    /// loading changed something, the text as it was must still be kept.
    /// </summary>
    [Theory]
    [InlineData("{\"canBuilingBeAccessID\":[1,2,3,4,5],\"canBuilingBeAccessBool\":[true,true]}", "the access lists (5 ids, 2 flags) were cut to 2")]
    [InlineData("{\"buildings\":[{\"blockId\":4,\"buildingId\":1,\"buildingLevel\":1,\"multiplier\":-2}]}", "the multiplier -2 of the building on plot 4 became 1")]
    public void A_save_that_is_put_right_is_kept_aside_too(string save, string told)
    {
        using var game = new GameHost(save);
        game.LaunchToCity();

        Assert.Contains(game.Log.Errors, e => e.Contains(told, StringComparison.Ordinal));
        Assert.Equal(save, File.ReadAllText(Assert.Single(Directory.GetFiles(game.DataFolder, "UserData.dat.bad-*"))));
        Assert.NotNull(SaveNotice.Text);
    }
}

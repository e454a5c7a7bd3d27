using Plotwork.Core;
using Plotwork.SaveWorker;

namespace Plotwork.Tests.Core.Saves;

public class KillDuringSaveTests
{
    /// <summary>
    /// A child saving in a loop is killed at random moments; every next start finds the last save that
    /// completed (or the one after it, when the kill came between the write and the report), whole.
    /// </summary>
    [Fact]
    public void A_kill_at_any_moment_of_a_save_loses_nothing_that_was_saved()
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-kill-").FullName;
        try
        {
            var rng = new Random(20261225);
            int lastReported = 0;
            for (int kill = 0; kill < 24; kill++)
            {
                int reported = SavingChild.KillWhileSaving(folder, rng.Next(0, 40), lastReported);
                using var game = new GameHost(dataFolder: folder);
                game.Launch();
                Assert.Null(SaveNotice.Text);
                Assert.InRange(Game.userData.cash, reported, reported + 1);
                Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
                Assert.Empty(Directory.GetFileSystemEntries(folder, "*.bad-*"));
                foreach (var backup in Directory.GetFiles(folder, "UserData.dat.backup*"))
                    Assert.Equal(SaveFiles.Outcome.Whole, SaveFiles.Read(backup, new UserData(), out _, out _));
                lastReported = Game.userData.cash;
            }
            Assert.True(lastReported > 24, "the child never got to save");
            // A kill in the middle of a rotation can leave a slot empty until the next one; never more than five.
            Assert.InRange(Directory.GetFiles(folder, "UserData.dat.backup*").Length, 1, SaveFiles.BackupCount);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

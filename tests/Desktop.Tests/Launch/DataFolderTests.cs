using System.Diagnostics;
using System.Globalization;
using Plotwork.Desktop.Tests.Window;
using Plotwork.TestKit;
using Plotwork.Tests.Core.Saves;

namespace Plotwork.Desktop.Tests.Launch;

/// <summary>The start-up program and its data folder: one copy at a time, and a save that fails at the end.</summary>
public class DataFolderTests
{
    private static readonly string Game = ChildProcess.Dll("Plotwork");

    /// <summary>
    /// While a copy runs on a folder, another on the same folder (headless, a play run, the window) says so
    /// in one line and exits 2 without touching the folder; once the first is gone, even killed, the folder is
    /// free again.
    /// </summary>
    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_exits_2_and_a_dead_copy_never_blocks()
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-twice-").FullName;
        Process? first = null;
        try
        {
            first = ChildProcess.Start(Game, ["--headless", "--frames", "100000000", "--data-dir", folder]);
            WaitForLog(folder, first);

            foreach (var second in new[] { new[] { "--headless", "--frames", "10" }, ["--headless", "--autoplay", "--days", "1"] })
            {
                var (code, output, err) = ChildProcess.Run(Game, [.. second, "--data-dir", folder]);
                Assert.Equal(2, code);
                Assert.Equal($"plotwork: another copy of Plotwork is already using the data folder '{folder}'; close it first, or choose another folder with --data-dir DIR.",
                    err.Trim());
                Assert.Equal("", output);
            }
            // Only the first copy loaded a record, and nothing saved over it.
            Assert.Single(SignalTests.ReadShared(Path.Combine(folder, "plotwork.log")).Split('\n'), l => l.Contains("UserData laoded", StringComparison.Ordinal));
            Assert.False(File.Exists(Path.Combine(folder, "UserData.dat")));

            first.Kill(); // no quit: the system lets go of the lock all the same
            first.WaitForExit();
            var (after, _, afterErr) = ChildProcess.Run(Game, ["--headless", "--frames", "10", "--data-dir", folder]);
            Assert.True(after == 0, afterErr);
            Assert.True(File.Exists(Path.Combine(folder, "UserData.dat")));
        }
        finally
        {
            Stop(first);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The window of a second copy shows a short notice of its own, then closes with exit 2; it writes nothing.</summary>
    [WindowFact]
    public void A_second_window_on_the_same_folder_shows_a_short_notice_and_exits_2()
    {
        using var display = PrivateDisplay.Start();
        var folder = Directory.CreateTempSubdirectory("plotwork-twice-").FullName;
        Process? first = null;
        try
        {
            first = ChildProcess.Start(Game, ["--headless", "--frames", "100000000", "--data-dir", folder]);
            WaitForLog(folder, first);
            var before = Directory.GetFiles(folder).Order().ToArray();
            var shot = Path.Combine(Path.GetTempPath(), $"plotwork-already-open-{Guid.NewGuid():N}.png");

            var watch = Stopwatch.StartNew();
            var (code, _, err) = ChildProcess.Run(Game, ["--data-dir", folder, "--screenshot", shot, "--at", "10"], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

            Assert.Equal(2, code);
            Assert.Contains("another copy of Plotwork is already using the data folder", err);
            Assert.InRange(watch.Elapsed.TotalSeconds, 3, 30);
            Assert.True(File.Exists(shot), "the notice was never drawn");
            File.Delete(shot);
            Assert.Equal(before, Directory.GetFiles(folder).Order());
        }
        finally
        {
            Stop(first);
            Directory.Delete(folder, recursive: true);
        }
    }

    // A game that is still running must not outlive the test.
    private static void Stop(Process? game)
    {
        if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
        game?.WaitForExit();
        game?.Dispose();
    }

    private static void WaitForLog(string folder, Process game)
    {
        var log = Path.Combine(folder, "plotwork.log");
        var watch = Stopwatch.StartNew();
        while (!(File.Exists(log) && SignalTests.ReadShared(log).Contains("Load config Configs/BuildingType", StringComparison.Ordinal)))
        {
            Assert.False(game.HasExited, "the first copy ended by itself");
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the first copy never started");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// The game that cannot save when it closes says so in one line and exits 1, without a crash (it used to
    /// end with 134 from the log), and the check that the folder takes files leaves nothing behind.
    /// </summary>
    [TinyDiskFact]
    public void A_game_that_cannot_save_when_it_closes_exits_1_with_one_line()
    {
        using var disk = TinyDisk.Mount(256);
        disk.Fill();

        var (code, _, err) = ChildProcess.Run(Game, ["--headless", "--frames", "30", "--data-dir", disk.Folder]);

        Assert.Equal(1, code);
        var line = Assert.Single(err.Split('\n'), l => l.StartsWith("plotwork:", StringComparison.Ordinal));
        Assert.StartsWith("plotwork: the game could not be saved when it closed (No space left on device", line);
        Assert.DoesNotContain("Unhandled exception", err);
        Assert.Empty(Directory.GetFiles(disk.Folder, ".plotwork-write-test-*"));
    }

}

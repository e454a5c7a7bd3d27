using System.Diagnostics;
using System.Text.RegularExpressions;
using Plotwork.TestKit;

namespace Plotwork.Engine.Tests.Platform;

/// <summary>The engine's own files (the log, analytics, whole-file writes) on a disk that fills up, or whose folder goes.</summary>
public partial class FailingWriteTests
{
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT[^ ]+ (INFO |WARN |ERROR) ")]
    private static partial Regex LogLine();

    /// <summary>
    /// On a full disk no writer throws: a line is left out whole (never half written), the failure is told
    /// once however often it happens, and when there is room again the writing goes on and says so.
    /// </summary>
    [TinyDiskFact]
    public void Every_writer_on_a_full_disk_leaves_out_whole_lines_tells_once_and_goes_on_when_there_is_room()
    {
        using var disk = TinyDisk.Mount(256);
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = disk.Folder });
        var log = Path.Combine(disk.Folder, "plotwork.log");
        var sink = new FileLogSink(log);
        Log.AddSink(sink);
        var analytics = new LocalAnalytics();
        var prefs = Path.Combine(disk.Folder, "preferences.json");
        disk.Fill(pagesLeft: 1);

        for (int i = 0; i < 400; i++)
        {
            Log.Info($"line {i} " + new string('x', 300));
            analytics.LogAppEvent("main_btn_setting");
            AtomicFile.Write(prefs, new string('p', 9000), "preferences.json");
        }

        Assert.Single(host.Log.Warnings, w => w.StartsWith("The log ", StringComparison.Ordinal) && w.Contains("could not be written", StringComparison.Ordinal));
        Assert.Single(host.Log.Warnings, w => w.StartsWith("Analytics event", StringComparison.Ordinal));
        Assert.Single(host.Log.Errors, e => e.StartsWith("preferences.json could not be written", StringComparison.Ordinal));
        Assert.Equal(WriteProblem.DiskFull, WriteFailures.Current("preferences.json"));
        Assert.Empty(Directory.GetFiles(disk.Folder, "*.tmp"));

        disk.Free();
        Log.Info("room again");
        analytics.LogAppEvent("main_btn_gamestart");
        Assert.True(AtomicFile.Write(prefs, "{}", "preferences.json"));

        var lines = File.ReadAllLines(log);
        Assert.All(lines, l => Assert.Matches(LogLine(), l));
        Assert.Contains(lines, l => l.EndsWith("INFO  room again", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("plotwork.log written again after", StringComparison.Ordinal));
        var events = File.ReadAllLines(Path.Combine(disk.Folder, LocalAnalytics.FileName));
        Assert.All(events, e => Assert.Matches("^\\{\"time\":.*\\}$", e));
        Assert.Contains("main_btn_gamestart", events[^1]);
        Assert.Contains(host.Log.Infos, l => l.StartsWith("preferences.json written again after", StringComparison.Ordinal));

        disk.Fill();
        Log.Info("full again");
        Log.RemoveSink(sink);
        sink.Dispose(); // a full disk at the end used to throw here and end the process
    }

    /// <summary>The data folder removed while the game runs: the log and analytics make it again and go on.</summary>
    [Fact]
    public void A_log_whose_folder_is_removed_makes_it_again_and_goes_on()
    {
        var folder = Path.Combine(Path.GetTempPath(), "plotwork-gone-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, FileLog = true });
            Log.Info("before");
            Directory.Delete(folder, recursive: true);
            Thread.Sleep(1100); // the open log looks for its file once a second
            Log.Info("after");
            new LocalAnalytics().LogAppEvent("main_btn_setting");

            var log = File.ReadAllText(Path.Combine(folder, "plotwork.log"));
            Assert.Contains("INFO  after", log);
            Assert.DoesNotContain("before", log);
            Assert.True(File.Exists(Path.Combine(folder, LocalAnalytics.FileName)));
            Assert.Equal(1, Device.DataFolderRemade);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(4096, false)]
    [InlineData(4097, true)]
    [InlineData(56_546_625, true)]
    public void Log_lines_are_cut_to_a_few_kilobytes(int length, bool cut)
    {
        using var host = new HeadlessHost();
        // A pair of surrogates right at the cut must not be split.
        var message = string.Concat(new string('a', Log.MaxLineLength - 81), "😀", new string('b', Math.Max(0, length - Log.MaxLineLength + 79)));
        Log.Info(message[..length]);

        var line = host.Log.Infos.Last();
        Assert.Equal(cut, line != message[..length]);
        Assert.InRange(line.Length, 0, Log.MaxLineLength);
        if (cut) Assert.EndsWith($"(cut; {length} characters in all)", line);
        Assert.False(char.IsHighSurrogate(line[^1]));
    }

    [Fact]
    public void Analytics_roll_over_at_their_limit_as_the_log_does()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataFolder, LocalAnalytics.FileName);
        File.WriteAllText(path, new string('x', (int)RollingFile.DefaultLimit) + "\n");

        new LocalAnalytics().LogAppEvent("main_btn_setting");

        Assert.Equal(RollingFile.DefaultLimit + 1, new FileInfo(path + ".1").Length);
        Assert.Contains("main_btn_setting", Assert.Single(File.ReadAllLines(path)));
    }

    /// <summary>What the system says is told as the player's kind of trouble, from real failed writes.</summary>
    [TinyDiskFact]
    public void A_failed_write_is_told_by_its_kind()
    {
        using var disk = TinyDisk.Mount(64);
        disk.Fill();
        Assert.Equal(WriteProblem.DiskFull, KindOf(() => AtomicFile.WriteWhole(Path.Combine(disk.Folder, "a"), new string('a', 10_000))));
        Assert.Equal(WriteProblem.FolderGone, KindOf(() => AtomicFile.WriteWhole(Path.Combine(disk.Folder, "gone", "a"), "a")));
        disk.Free();
        disk.ReadOnly();
        Assert.Equal(WriteProblem.NotWritable, KindOf(() => AtomicFile.WriteWhole(Path.Combine(disk.Folder, "a"), "a")));
    }

    private static WriteProblem KindOf(Action write) => WriteFailures.Kind(Assert.ThrowsAny<Exception>(write));

    /// <summary>
    /// One holder at a time, through the system's own lock (another program's flock conflicts with it too),
    /// and a holder that dies lets go: a lock file left behind never blocks.
    /// </summary>
    [Fact]
    public void A_data_folder_has_one_holder_and_a_holder_that_dies_lets_go()
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-lock-").FullName;
        try
        {
            using (var first = DataFolderLock.Take(folder, out var outcome, out _))
            {
                Assert.Equal(DataFolderLock.Outcome.Taken, outcome);
                Assert.Null(DataFolderLock.Take(folder, out outcome, out var reason));
                Assert.Equal(DataFolderLock.Outcome.Held, outcome);
                Assert.Contains("another copy", reason);
            }

            using var other = Process.Start("flock", ["--close", "--exclusive", Path.Combine(folder, DataFolderLock.FileName), "sleep", "60"]);
            Thread.Sleep(300);
            Assert.Null(DataFolderLock.Take(folder, out var whileHeld, out _));
            Assert.Equal(DataFolderLock.Outcome.Held, whileHeld);
            other.Kill(entireProcessTree: true);
            other.WaitForExit();

            using var after = DataFolderLock.Take(folder, out var afterDeath, out _);
            Assert.Equal(DataFolderLock.Outcome.Taken, afterDeath);
            Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

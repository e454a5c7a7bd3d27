/*
 * Runs the game as a separate headless process, sends it a signal through the kill command and
 * checks that it ends with exit code 0 and a readable save. The log file tells the test how far
 * the child has come: ReadShared polls it until the game is loading its data, and reads it again
 * for the signal's line. UserData.dat must be absent before the signal, so that the one found
 * afterwards can only come from quitting.
 */
using System.Diagnostics;
using Plotwork.Core;
using Plotwork.Tests.Core.Saves;

namespace Plotwork.Desktop.Tests.Launch;

public class SignalTests
{
    /// <summary>A signal to the running game ends it as closing the window does: quit hooks, the quit save, exit 0.</summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_quits_the_game_with_its_quit_save(string signal)
    {
        var tmp = Directory.CreateTempSubdirectory("plotwork-signal-").FullName;
        Process? child = null;
        try
        {
            // The frame limit is far beyond what the waits below allow, so only the signal can end
            // a healthy run in time.
            child = ChildProcess.Start(ChildProcess.Dll("Plotwork"), ["--headless", "--frames", "100000000", "--data-dir", tmp]);
            var log = Path.Combine(tmp, "plotwork.log");
            var watch = Stopwatch.StartNew();
            while (!ReadShared(log).Contains("Load config Configs/BuildingType", StringComparison.Ordinal))
            {
                Assert.False(child.HasExited, "the game ended by itself");
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the game never started");
                Thread.Sleep(20);
            }
            Thread.Sleep(200);
            Assert.False(File.Exists(Path.Combine(tmp, "UserData.dat")));

            using (var kill = Process.Start("kill", ["-" + signal, child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(child.WaitForExit(30_000), "the game did not quit");

            Assert.Equal(0, child.ExitCode);
            Assert.Contains($"SIG{signal} received: quitting", ReadShared(log));
            // A fresh UserData is filled by the read, so a play time above zero has to come from
            // the file.
            var saved = new UserData();
            Assert.Equal(SaveFiles.Outcome.Whole, SaveFiles.Read(Path.Combine(tmp, "UserData.dat"), saved, out _, out _));
            Assert.True(saved.totalPlayTime > 0, "the quit hook that adds the play time did not run");
        }
        finally
        {
            // A game that did not quit must not outlive the test.
            if (child is { HasExited: false }) child.Kill(entireProcessTree: true);
            child?.Dispose();
            Directory.Delete(tmp, recursive: true);
        }
    }

    private static string ReadShared(string path)
    {
        // A log not yet created reads as empty, which keeps the polling loop going.
        if (!File.Exists(path)) return "";
        // The child may still hold the log open for writing, so the sharing mode has to admit a
        // writer.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }
}

using Plotwork.Autoplay;

namespace Plotwork.Tests.Autoplay;

/// <summary>
/// The same seed, frame rate and screen give the same run frame for frame, across a restart of the game in
/// the same process too; a recorded run played back reaches the same state, and one that goes another way
/// says at which frame it parted.
/// </summary>
public class RepeatAndReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plotwork-replay-" + Guid.NewGuid().ToString("N"));

    public RepeatAndReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (PlayReport Report, List<ulong> Hashes, string Save) Play(PlaySettings s)
    {
        var folder = Path.Combine(_dir, Guid.NewGuid().ToString("N"));
        var hashes = new List<ulong>();
        var report = PlaySession.Run(s with { DataDir = folder, AfterFrame = (frame, _) => { if (frame % 100 == 0) hashes.Add(StateHash.Now()); } });
        Assert.True(report.Breach is null, report.Breach);
        return (report, hashes, File.ReadAllText(Path.Combine(folder, "UserData.dat")));
    }

    // The game is closed and started again half-way, so the second half of each run is played by a game
    // started again in the same process (Jitter's body ids go on counting there).
    [Fact]
    public void Ten_days_of_autoplay_twice_match_every_hundred_frames_and_leave_the_same_save()
    {
        var s = new PlaySettings { Seed = 7, Days = 10, Fps = 60, RestartAfter = 7_000 };
        var a = Play(s);
        var b = Play(s);

        Assert.True(a.Report.Restarts >= 1, "the run should close and restart the game at least once");
        int parted = a.Hashes.Zip(b.Hashes).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(parted == Math.Min(a.Hashes.Count, b.Hashes.Count), $"the second run parted from the first at frame {(parted + 1) * 100}");
        Assert.Equal(a.Report.Frames, b.Report.Frames);
        Assert.Equal(a.Save, b.Save);
    }

    [Fact]
    public void A_recorded_run_plays_back_to_the_same_state_and_a_changed_one_says_where_it_parts()
    {
        var file = Path.Combine(_dir, "run.replay");
        var original = Play(new PlaySettings { Seed = 2, Days = 3, Fps = 30, RecordTo = file });
        var recording = Recording.Read(file);

        var again = Play(PlaySettings.Of(recording));
        Assert.Null(again.Report.ReplayDifference);
        Assert.Equal(original.Report.Frames, again.Report.Frames);
        Assert.Equal(original.Save, again.Save);

        // The player's input of a few seconds taken out of the recording: the run goes another way from there.
        var lines = File.ReadAllLines(file);
        bool Cut(string l) => l.Split(' ') is [var f, "press" or "move" or "release", ..] && int.Parse(f) is >= 1000 and < 1300;
        int frame = int.Parse(lines.First(Cut).Split(' ')[0]);
        File.WriteAllLines(file, lines.Where(l => !Cut(l)));
        var changed = PlaySession.Run(PlaySettings.Of(Recording.Read(file), Path.Combine(_dir, "changed")));
        Assert.NotNull(changed.ReplayDifference);
        int from = (frame + 99) / 100 * 100;
        Assert.Contains("first differs at frame ", changed.ReplayDifference);
        int at = int.Parse(changed.ReplayDifference!.Split("frame ")[1].Split(' ')[0]);
        Assert.InRange(at, from, int.MaxValue);
    }

    [Theory]
    [InlineData("not a replay\n", "is not a Plotwork replay")]
    [InlineData("plotwork-replay 1\nseed seven\n---\n", "line 2")]
    [InlineData("plotwork-replay 1\nseed 7\n---\n12 press 5 one 2\n", "line 4")]
    public void A_file_that_is_not_a_replay_is_refused_with_the_line_that_is_wrong(string text, string expected)
    {
        var file = Path.Combine(_dir, "bad.replay");
        File.WriteAllText(file, text);
        var ex = Assert.Throws<FormatException>(() => Recording.Read(file));
        Assert.Contains(expected, ex.Message);
    }
}

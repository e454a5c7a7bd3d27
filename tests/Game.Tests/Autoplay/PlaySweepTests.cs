using Plotwork.Autoplay;
namespace Plotwork.Tests.Autoplay;

/// <summary>
/// The game played by itself on the headless host at the frame rates players have, and by a random hand,
/// with every invariant checked after every frame and a restart on the same save at the end.
/// </summary>
public class PlaySweepTests
{
    // Seed 7 at 10 fps first found the pick-up bar left hanging over the yard after a pick-up was walked away from.
    [Theory]
    [InlineData(10f, 7)]
    [InlineData(30f, 3)]
    [InlineData(60f, 3)]
    [InlineData(144f, 3)]
    public void Five_days_of_autoplay_keep_every_invariant(float fps, int seed)
    {
        var report = PlaySession.Run(new PlaySettings { Mode = PlayMode.Autoplay, Seed = seed, Days = 5, Fps = fps });

        Assert.True(report.Breach is null, report.Breach);
        Assert.Equal(6, report.DayReached);
        // Every day ends in a pay-out that is checked, or in the player closing the game mid-payout.
        Assert.Equal(5, report.Settlements + report.Restarts);
    }

    public static TheoryData<int> RandomSeeds => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    // The restless hand taps, drags, pinches, wobbles, presses keys and opens panels between and during
    // the player's own play; the player still gets through two weeks, and every pay-out is checked.
    [Theory]
    [MemberData(nameof(RandomSeeds))]
    public void Two_weeks_of_play_under_a_restless_hand_keep_every_invariant(int seed)
    {
        var report = PlaySession.Run(new PlaySettings { Mode = PlayMode.RandomPlay, Seed = seed, Days = 14, Fps = 30, Frames = 60_000 });

        Assert.True(report.Breach is null, report.Breach);
        Assert.True(report.DayReached >= 15, $"day {report.DayReached} reached in {report.Frames} frames");
        Assert.True(report.Settlements + report.Restarts >= 14, report.Summary());
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        string Play(string folder)
        {
            var report = PlaySession.Run(new PlaySettings { Seed = 11, Days = 2, Fps = 30, DataDir = folder });
            Assert.True(report.Breach is null, report.Breach);
            var save = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "UserData.dat")))!.AsObject();
            save.Remove("totalPlayTime");
            return report.Summary() + save.ToJsonString();
        }

        var a = Path.Combine(Path.GetTempPath(), "plotwork-repeat-" + Guid.NewGuid().ToString("N"));
        var b = Path.Combine(Path.GetTempPath(), "plotwork-repeat-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(Play(a), Play(b));
        }
        finally
        {
            foreach (var d in new[] { a, b })
                if (Directory.Exists(d)) Directory.Delete(d, recursive: true);
        }
    }
}

using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.TestKit;

namespace Plotwork.Tests.Jobs;

/// <summary>
/// The reward of a finished run survives the game closing at any moment on its way to the counters: from
/// the frame the run ends (the day has advanced and the game saved) to the last icon's arrival.
/// </summary>
public class RunEndQuitTests
{
    /// <summary>What a start finds: the balances, the day and the lifetime totals.</summary>
    private sealed record Found(int Cash, int Wood, int Steel, int Cement, int Sand, int Day, int CashGain, int ResourceGain)
    {
        public static Found Now()
        {
            var u = Game.userData;
            return new(u.cash, u.wood, u.steel, u.cement, u.sand, u.day, u.totalCashGain, u.totalResourceGain);
        }
    }

    /// <summary>
    /// A quit (the window closed, a signal) or a kill (no quit hooks at all) after every frame of the way, then
    /// a new start: the record is as if the settlement had been seen through, paid once, or twice for x2.
    /// </summary>
    [Theory]
    [InlineData(false, true, 60)]
    [InlineData(true, true, 60)]
    [InlineData(false, false, 60)]
    [InlineData(true, false, 60)]
    [InlineData(true, true, 10)]
    public void Closing_in_any_frame_from_the_run_end_to_the_last_icon_keeps_the_reward(bool twice, bool quit, int fps)
    {
        var (frames, pressedAt, settled) = Play(twice, stopAfter: null, quit, fps);
        int n = twice ? 2 : 1; // three stars on a clear road: the job's whole reward, once or twice
        Assert.Equal(new Found(112 * n, 0, 10 * n, 12 * n, 0, 2, 112 * n, 22 * n), settled);
        Assert.InRange(frames, fps, 10 * fps);
        // Closed before a button was pressed, the reward counts once, as COLLECT pays it.
        var uncollected = new Found(112, 0, 10, 12, 0, 2, 112, 22);

        for (int k = 0; k <= frames; k++)
        {
            var (_, _, found) = Play(twice, stopAfter: k, quit, fps);
            var want = k > pressedAt ? settled : uncollected;
            Assert.True(found == want, $"closed {k} frames after the run's end (pressed after {pressedAt}): {found}, where the settlement gives {want}");
        }
    }

    /// <summary>Plays to the run's end and on; closes after <paramref name="stopAfter"/> frames (or when paid), starts again and reads the record.</summary>
    private static (int Frames, int PressedAt, Found Found) Play(bool twice, int? stopAfter, bool quit, int fps)
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-runend-").FullName;
        try
        {
            int frames, pressedAt;
            using (var game = new GameHost(dataFolder: folder, framesPerSecond: fps))
            {
                game.LaunchToCity();
                var player = new RunEndPlayer(twice);
                RunEndPlayer.StartCargoRun(RunEndPlayer.Job());
                bool Done() => stopAfter is { } k ? player.FramesSinceEnd >= k : player.Paid;
                for (int i = 0; i < 3000 && !Done(); i++)
                {
                    player.BeforeFrame();
                    game.Host.RunFrame();
                }
                Assert.True(Done(), $"the run never got there (scene {Scenes.ActiveName}, {player.FramesSinceEnd} frames after its end)");
                frames = player.FramesSinceEnd!.Value;
                pressedAt = player.PressedAt ?? int.MaxValue;
                if (stopAfter is null) Assert.True(player.Pressed);
                if (quit) game.Host.Quit();
            }
            using var again = new GameHost(dataFolder: folder);
            again.Launch();
            again.Host.RunFrames(2);
            Assert.Null(SaveNotice.Text); // the save read whole, a reward owed in it or not
            return (frames, pressedAt, Found.Now());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

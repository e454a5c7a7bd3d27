using Plotwork.Core;
using Plotwork.Engine;
using static Plotwork.Tests.Jobs.JobScreens;

namespace Plotwork.Tests.Jobs;

/// <summary>A quit asked for by a signal handler (another thread) while a reward is being paid out.</summary>
public class QuitDuringPayoutTests
{
    /// <summary>
    /// Asked to quit from another thread (as a signal handler does) on the settlement screen, the run stops
    /// after the frame and the quit keeps the reward, even when it would carry the cash past its maximum.
    /// </summary>
    [Fact]
    public void Quitting_from_a_signal_on_the_settlement_keeps_the_reward_and_cash_stops_at_its_maximum()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        Game.model.Cash = int.MaxValue - 10;
        Settle(game, Job(40, (CastType.Wood, 6), (CastType.Iron, 2)), 3);

        var asker = new Thread(() => game.Host.Runtime.AskToQuit());
        asker.Start();
        asker.Join();
        int before = Clock.FrameCount;
        game.Host.RunFrames(1000);
        Assert.Equal(before, Clock.FrameCount);
        game.Host.Quit();

        Assert.Equal((int.MaxValue, 6, 2), (Game.model.Cash, Game.model.Wood, Game.model.Steel));
        Assert.Single(game.Log.Errors, e => e.StartsWith("cash: ", StringComparison.Ordinal) && e.Contains("held at 2147483647", StringComparison.Ordinal));
        Assert.Contains($"\"cash\":{int.MaxValue},\"wood\":6,\"steel\":2,", File.ReadAllText(game.SaveFile));
    }
}

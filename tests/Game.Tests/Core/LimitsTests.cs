/*
 * Checks that int counters stop at their limits instead of wrapping round. Balances, lifetime
 * totals and the day are set at or near int.MaxValue or int.MinValue, one change is made, and both
 * the held value and the number of logged errors are compared.
 */
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Tests.Core;

public class LimitsTests
{
    /// <summary>
    /// The gain total starts one below the maximum. One wood on a full balance is held there, while
    /// the total just fits: one error. One concrete makes both exactly full: none. The huge sand
    /// credit overflows both: two.
    /// </summary>
    [Theory]
    [InlineData(CastType.Cash, int.MaxValue - 5, 50, int.MaxValue, 1)] // cash has no lifetime total here
    [InlineData(CastType.Wood, int.MaxValue, 1, int.MaxValue, 1)] // the total just reaches the maximum
    [InlineData(CastType.Concrete, int.MaxValue - 1, 1, int.MaxValue, 0)]
    [InlineData(CastType.Sand, 5, int.MaxValue, int.MaxValue, 2)] // the balance and the total
    public void A_credit_past_the_maximum_stops_there_with_one_error_per_counter(CastType kind, int balance, int amount, int expected, int errors)
    {
        using var game = new GameHost();
        game.Launch();
        var m = Game.model;
        m.Cash = m.Wood = m.Cement = m.Sand = balance;
        m.totalResourceGain = int.MaxValue - 1;

        Game.AddResource(kind, amount);

        int after = kind switch { CastType.Cash => m.Cash, CastType.Wood => m.Wood, CastType.Concrete => m.Cement, _ => m.Sand };
        Assert.Equal(expected, after);
        // A cash credit leaves the total at one below the maximum, and each material credit here
        // brings it to the maximum.
        Assert.True(m.totalResourceGain is int.MaxValue or int.MaxValue - 1);
        Assert.Equal(errors, game.Log.Errors.Count(e => e.Contains("held at 2147483647", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_debit_and_a_cost_total_never_wrap_either()
    {
        using var game = new GameHost();
        game.Launch();
        var m = Game.model;
        // Taking 10 from three above the minimum would pass it, and the cost total is already
        // full. Both are held, with one error each.
        m.Steel = int.MinValue + 3;
        m.totalResourceCost = int.MaxValue;

        Game.ReduceResource(CastType.Iron, 10);

        Assert.Equal((int.MinValue, int.MaxValue), (m.Steel, m.totalResourceCost));
        Assert.Equal(2, game.Log.Errors.Count());
    }

    [Fact]
    public void The_day_at_its_maximum_stays_there_after_a_job()
    {
        using var game = new GameHost("{\"day\":2147483647}");
        game.LaunchToCity();
        // The end of a mini game writes its multiplier into the current job, so there has to be
        // one.
        Game.model.taskData = new Plotwork.Config.TaskData();

        MessageBus.Broadcast("OnUI_EndLittleGame", 3);

        Assert.Equal(int.MaxValue, Game.model.Day);
        Assert.Single(game.Log.Errors, e => e.StartsWith("day: 2147483647 + 1", StringComparison.Ordinal));
        // The held value must reach the save file too, not only the model.
        Assert.Contains("\"day\":2147483647,", File.ReadAllText(game.SaveFile));
    }
}

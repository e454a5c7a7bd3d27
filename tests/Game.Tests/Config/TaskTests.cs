/*
 * Checks how jobs get their quality, materials and cash from the LevelReward table row of the
 * current day. Start launches a game on a given table, and the tests then create jobs through
 * TaskMgr.GenerateTasks or directly as TaskData. Rows are built so that every random draw has a
 * single outcome, which lets the rewards be compared exactly.
 */
using Plotwork.Config;
using Plotwork.Core;
namespace Plotwork.Tests.Config;

public class TaskTests
{
    private static GameHost Start(string rewards, string? save = null)
    {
        var game = new GameHost(save);
        GameHost.Table("LevelReward", rewards);
        game.LaunchToCity();
        return game;
    }

    /// <summary>
    /// One resource value serves as both bounds, so the amount is fixed. Cash needs two values
    /// because its upper bound is left out of the draw: 100 and 101 can give only 100.
    /// </summary>
    private static string Row(int day, int high, int middle, int low, int resource, int cashMin, int cashMax) =>
        $"{{\"Day\":{day},\"HightLevelTask\":{high},\"MiddleLevelTask\":{middle},\"LowLevelTask\":{low}," +
        $"\"ResourceRewardMin\":{resource},\"ResourceRewardMax\":{resource},\"CurrencyRewardMin\":{cashMin},\"CurrencyRewardMax\":{cashMax},\"Probability\":0.2}}";

    /// <summary>
    /// Quality 3 pays 1.5 times, quality 2 pays 1.2 times and quality 1 the plain amount, with
    /// fractions dropped: 7 * 1.2 = 8.4 becomes 8, and 100 cash becomes 120. With all weights at
    /// zero the quality is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 10, 1, 10, 100)]
    [InlineData(5, 0, 0, 10, 3, 15, 150)]
    [InlineData(0, 5, 0, 7, 2, 8, 120)]
    [InlineData(0, 0, 0, 10, 1, 10, 100)]
    public void Normal_jobs_take_their_quality_from_the_weights_and_the_bonus_into_the_rewards(
        int high, int middle, int low, int resource, int quality, int amount, int cash)
    {
        using var game = Start("[" + Row(1, high, middle, low, resource, 100, 101) + "]");
        var jobs = TaskMgr.instance.GenerateTasks();

        Assert.Equal(3, jobs.Count);
        foreach (var job in jobs)
        {
            Assert.Equal(quality, job.Quality);
            Assert.Equal(2, job.taskReward.Count);
            Assert.All(job.taskReward.Values, v => Assert.Equal(amount, v));
            Assert.Equal(cash, job.cash);
            Assert.Equal((1f, SceneConfig.CargoTransport, SceneConfig.CourtyardCleaning), (job.multiplier, job.sceneName, job.sceneName2));
        }
    }

    [Fact]
    public void The_special_job_lists_every_material_once_at_high_quality()
    {
        using var game = Start("[" + Row(1, 0, 0, 1, 10, 100, 101) + "]");
        // The row has weight on the low quality only, so quality 3 shows that the special job
        // ignores the weights. It still gets the bonus: 10 becomes 15 and 100 becomes 150.
        var job = new TaskData(true);

        Assert.Equal(3, job.Quality);
        // Order sorts by enum value, so the order in which the materials were drawn does not
        // matter.
        Assert.Equal(new[] { CastType.Wood, CastType.Iron, CastType.Sand, CastType.Concrete }, job.taskReward.Keys.Order());
        Assert.All(job.taskReward.Values, v => Assert.Equal(15, v));
        Assert.Equal(150, job.cash);
    }

    [Fact]
    public void A_day_beyond_the_table_rolls_from_the_first_row_and_has_no_special_job()
    {
        // The two rows pay different amounts, so 10 rather than 20 proves the first row was used
        // and not the nearest one. Both rows carry probability 0.2, so a result of 0 shows that
        // the special job does not share this fallback.
        using var game = Start("[" + Row(1, 0, 0, 1, 10, 100, 101) + "," + Row(2, 0, 0, 1, 20, 200, 201) + "]", "{\"day\":4}");

        Assert.Equal(1, LevelRewardMgr.Instance.GetByDay(4)!.Day);
        Assert.All(new TaskData().taskReward.Values, v => Assert.Equal(10, v));
        Assert.Equal(0f, LevelRewardMgr.Instance.GetSpecialJobProbability());
    }

    [Fact]
    public void An_empty_day_table_gives_jobs_that_pay_nothing_instead_of_failing()
    {
        using var game = Start("[]");
        var jobs = TaskMgr.instance.GenerateTasks();
        Assert.Equal(3, jobs.Count);
        Assert.All(jobs, j => Assert.Equal(0, j.cash + j.taskReward.Values.Sum()));
        Assert.Equal(0, new TaskData(true).cash);
        Assert.Contains(game.Log.Errors, e => e.Contains("day-reward table is empty", StringComparison.Ordinal));
        Assert.Throws<NotImplementedException>(() => TaskMgr.instance.Dispose());
    }
}

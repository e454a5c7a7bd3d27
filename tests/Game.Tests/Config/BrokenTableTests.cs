/*
 * Replaces one config table at a time with damaged JSON and checks that the game still starts and
 * never draws a negative amount. Cases pairs the table names with the bad texts for the theory,
 * and a second test pins down how single bad values are zeroed and reported. GameHost.Table has to
 * come before the launch or the first use of a manager, since that is when a table is read.
 */
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Tests.EndToEnd;
using static Plotwork.Tests.Jobs.JobScreens;

namespace Plotwork.Tests.Config;

public class BrokenTableTests
{
    /// <summary>
    /// A name added here gets the whole set of bad texts; with five names and seven texts the
    /// theory runs 35 times.
    /// </summary>
    private static readonly string[] Tables = { "BuildingType", "BuildingCost", "BuildingList", "LevelReward", "LevelType" };

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var t in Tables)
        {
            data.Add(t, "");
            data.Add(t, "[]");
            data.Add(t, "[{\"Id\":\"one\"}]");
            data.Add(t, "{\"Id\":1}");
            data.Add(t, "[{\"Id\":1},{\"Id\":1},{\"Id\":1}]");
            // One row serves all five tables, because keys a table does not know are ignored. Its
            // level and day of 1 make it the row a new game looks up.
            data.Add(t, "[{\"Id\":1,\"Day\":1,\"BuildingLevel\":1,\"Level\":1,\"Rarity\":-3,\"CurrencyCostMin\":-50,\"CurrencyCostMax\":-5," +
                        "\"ResourceCostMin\":-9,\"ResourceCostMax\":-1,\"CurrencyRewardMin\":-100,\"CurrencyRewardMax\":-10,\"ResourceRewardMin\":-7," +
                        "\"ResourceRewardMax\":-2,\"HightLevelTask\":-1,\"MiddleLevelTask\":-1,\"LowLevelTask\":-1,\"Probability\":-0.5}]");
            // Values near the int limit expose sums that overflow: 2000000000 added to itself
            // wraps round to -294967296. The chance is the text NaN, which no ordinary range
            // comparison catches.
            data.Add(t, "[{\"Id\":1,\"Day\":1,\"BuildingLevel\":1,\"CurrencyCostMin\":2000000000,\"CurrencyCostMax\":2147483647," +
                        "\"CurrencyRewardMin\":2000000000,\"CurrencyRewardMax\":2147483647,\"HightLevelTask\":2147483647,\"MiddleLevelTask\":2147483647,\"Probability\":\"NaN\"}]");
        }
        return data;
    }

    /// <summary>With any one table broken, the game starts, the build menu and the job board roll, and a payout never goes negative.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_table_never_stops_the_game_nor_pays_for_building(string table, string text)
    {
        using var game = new GameHost(failFast: true);
        GameHost.Table(table, text);
        game.LaunchToMainScreen();

        // No offers at all is a valid outcome, as with a building type table that yields no rows;
        // the limits apply to whatever is offered.
        foreach (var offer in Game.GenerateRandomBuildData())
        {
            Assert.InRange(offer.CastMoney, 0, BaseConfig.MaxAmount);
            Assert.All(offer.CastValue.Values, v => Assert.InRange(v, 0, BaseConfig.MaxAmount));
        }
        OpenBoard(game);
        foreach (var job in new[] { new TaskData(), new TaskData(true) })
        {
            // The upper limit is simply the largest int, so the check is about the sign, where an
            // overflow would show.
            Assert.InRange(job.cash, 0, int.MaxValue);
            Assert.All(job.taskReward.Values, v => Assert.InRange(v, 0, int.MaxValue));
        }
        // NaN fails here too, since .NET orders it below every number.
        Assert.InRange(LevelRewardMgr.Instance.GetSpecialJobProbability(), 0f, 1f);
    }

    [Fact]
    public void Negative_and_absurd_values_are_zero_with_an_error_naming_the_table_and_row()
    {
        using var game = new GameHost();
        GameHost.Table("BuildingCost", "[{\"Id\":1,\"BuildingLevel\":1,\"CurrencyCostMin\":90,\"CurrencyCostMax\":125},{\"Id\":7,\"BuildingLevel\":2,\"CurrencyCostMin\":-40,\"CurrencyCostMax\":900000000}]");
        GameHost.Table("LevelReward", "[{\"Id\":3,\"Day\":1,\"CurrencyRewardMin\":-5,\"CurrencyRewardMax\":10,\"LowLevelTask\":-2,\"Probability\":\"NaN\"}]");

        var cost = BuildingCostMgr.Instance.GetByTotalLevel(2)!;
        // Each bad field becomes 0 on its own, one for being negative and one for its size, while
        // the row stays and is still found by its level.
        Assert.Equal((0, 0), (cost.CurrencyCostMin, cost.CurrencyCostMax));
        Assert.Equal(90, BuildingCostMgr.Instance.GetByTotalLevel(1)!.CurrencyCostMin);
        var reward = LevelRewardMgr.Instance.GetByDay(1)!;
        Assert.Equal((0, 10, 0, 0f), (reward.CurrencyRewardMin, reward.CurrencyRewardMax, reward.LowLevelTask, reward.Probability));

        // The whole list is compared, so order counts: the cost table is read first above, then
        // the rewards. Rows are numbered from 0, which makes Id 7 row 1.
        Assert.Equal(new[]
        {
            "Config table Configs/BuildingCost, row 1 (Id 7): CurrencyCostMin = -40 is below 0; treated as 0",
            "Config table Configs/BuildingCost, row 1 (Id 7): CurrencyCostMax = 900000000 is absurdly large; treated as 0",
            "Config table Configs/LevelReward, row 0 (Id 3): CurrencyRewardMin = -5 is below 0; treated as 0",
            "Config table Configs/LevelReward, row 0 (Id 3): LowLevelTask = -2 is below 0; treated as 0",
            "Config table Configs/LevelReward, row 0 (Id 3): Probability = NaN is not a chance; treated as 0",
        }, game.Log.Errors);
    }
}

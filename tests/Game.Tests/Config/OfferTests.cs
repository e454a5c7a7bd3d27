/*
 * Checks how building offers are chosen and priced from the BuildingType and BuildingCost tables.
 * Each test gives Start its own small tables, and sometimes a save, then asks
 * Game.GenerateRandomBuildData for offers or builds a BuildData directly and reads its price. Game
 * and BuildTypeMgr.Instance are static, so a test must dispose its GameHost before another one
 * starts. Where a result is drawn at random, the tables are made narrow enough for the outcome to
 * be exact or tightly bounded.
 */
using Plotwork.Config;
using Plotwork.Core;
namespace Plotwork.Tests.Config;

public class OfferTests
{
    /// <summary>
    /// Levels 2 and 3 have no row, and only level 1 has a cash spread. The rows for 4 and 5 have
    /// equal bounds, so a price taken from them is exact and shows which row was used.
    /// </summary>
    private const string FlatCosts =
        "[{\"BuildingLevel\":1,\"CurrencyCostMin\":100,\"CurrencyCostMax\":200,\"ResourceCostMin\":5,\"ResourceCostMax\":5}," +
        "{\"BuildingLevel\":4,\"CurrencyCostMin\":400,\"CurrencyCostMax\":400,\"ResourceCostMin\":40,\"ResourceCostMax\":40}," +
        "{\"BuildingLevel\":5,\"CurrencyCostMin\":500,\"CurrencyCostMax\":500,\"ResourceCostMin\":50,\"ResourceCostMax\":50}]";

    /// <summary>
    /// Ids follow the argument order from 1, so a test can read an id as a row position. Types((1,
    /// 0), (2, 1)) gives id 1 with rarity 1 and unlock 0 (open in these tests) and id 2 with rarity
    /// 2 and unlock 1 (locked).
    /// </summary>
    private static string Types(params (int Rarity, int Unlock)[] rows) =>
        "[" + string.Join(",", rows.Select((r, i) => $"{{\"Id\":{i + 1},\"Name\":\"T{i + 1}\",\"Rarity\":{r.Rarity},\"UnlockMethod\":{r.Unlock},\"Icon\":\"I{i + 1}\"}}")) + "]";

    /// <summary>
    /// The tables go in after the host exists and before LaunchToCity, so that the launch already
    /// works with them. The caller owns the returned host and disposes it.
    /// </summary>
    private static GameHost Start(string types, string costs = FlatCosts, string? save = null)
    {
        var game = new GameHost(save);
        GameHost.Table("BuildingType", types);
        GameHost.Table("BuildingCost", costs);
        game.LaunchToCity();
        return game;
    }

    [Fact]
    public void A_locked_top_rarity_falls_back_to_the_rarity_below_at_its_own_multiplier()
    {
        // Id 5 is the only rarity 3 type and it is locked, so the third step has to draw from
        // rarity 2. Two open types there leave room for two different offers.
        using var game = Start(Types((1, 0), (1, 0), (2, 0), (2, 0), (3, 1)));
        // The draw is random, so one pass could succeed by luck. Fixed seeds cover many draws and
        // make a failure repeatable.
        for (int seed = 0; seed < 40; seed++)
        {
            Game.random = new Random(seed);
            var offers = Game.GenerateRandomBuildData();

            Assert.Equal(new[] { 0.7f, 1.0f, 2.5f }, offers.Select(o => o.multiplier));
            Assert.Equal(new[] { 1, 2, 2 }, offers.Select(o => o.Rarity));
            Assert.Equal(3, offers.Select(o => o.Id).Distinct().Count());
            Assert.All(offers, o => Assert.Equal(1, o.Level));
            Assert.All(offers, o => Assert.Equal("I" + o.Id, o.Icon));
        }
    }

    [Fact]
    public void Only_three_rarities_get_an_offer()
    {
        // One open type per rarity makes each id equal its rarity, so the ids show that id 4 was
        // left out although it is open.
        using var game = Start(Types((1, 0), (2, 0), (3, 0), (4, 0)));
        var offers = Game.GenerateRandomBuildData();
        Assert.Equal(new[] { 1, 2, 3 }, offers.Select(o => o.Id));
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 0, 1 }, 1)] // rarity 2 locked: falls to rarity 1, whose one type is taken
    [InlineData(new[] { 2, 3 }, new[] { 1, 1 }, 0)] // nothing open at or below any rarity
    [InlineData(new[] { 1, 1, 3 }, new[] { 0, 0, 1 }, 2)] // rarity 3 falls through 2 (absent) to 1
    public void A_step_with_nothing_left_to_offer_is_skipped_instead_of_searched_for_ever(int[] rarities, int[] locks, int expected)
    {
        // Zip pairs each rarity with the lock at the same index. In the last case only ids 1 and 2
        // are open, and as no id may repeat, they can fill two of the three steps.
        using var game = Start(Types(rarities.Zip(locks).ToArray()));
        var offers = Game.GenerateRandomBuildData();
        Assert.Equal(expected, offers.Count);
        Assert.Equal(offers.Count, offers.Select(o => o.Id).Distinct().Count());
    }

    [Theory]
    [InlineData(new[] { 2, 1 }, 400, 400, 40)] // total 1 + 2 + 1 = 4
    [InlineData(new[] { 3, 3, 3 }, 500, 500, 50)] // total 10 has no row: the last row below it
    [InlineData(new int[0], 100, 199, 5)] // total 1
    public void The_price_band_follows_the_total_building_level(int[] levels, int cashMin, int cashMax, int material)
    {
        // The buildings come in through the save, so the total is counted from loaded player data.
        // Each one points at building id 1, the only type in the table.
        var save = "{\"buildings\":[" + string.Join(",", levels.Select((l, i) => $"{{\"blockId\":{i},\"buildingId\":1,\"buildingLevel\":{l}}}")) + "]}";
        using var game = Start(Types((1, 0)), save: save);
        // The constructor does the pricing itself: nothing else is called before CastMoney and
        // CastValue are read.
        var offer = new BuildData(BuildTypeMgr.Instance.GetConfig(1)!, 1f);

        Assert.Equal(1 + levels.Sum(), offer.GetTotalBuildinLevel());
        // InRange includes both ends. The level 1 row runs from 100 to 200 and the case expects at
        // most 199, because the cash draw leaves out its upper bound.
        Assert.InRange(offer.CastMoney, cashMin, cashMax);
        Assert.Equal(2, offer.CastValue.Count);
        Assert.All(offer.CastValue.Values, v => Assert.Equal(material, v));
    }

    [Fact]
    public void A_total_below_every_row_uses_the_first_row_and_an_empty_table_prices_from_zero()
    {
        // The braces end the first host before the second starts, as both work on the same static
        // state.
        using (var game = Start(Types((1, 0)), "[{\"BuildingLevel\":3,\"CurrencyCostMin\":70,\"CurrencyCostMax\":70,\"ResourceCostMin\":6,\"ResourceCostMax\":6}]"))
        {
            var offer = new BuildData(BuildTypeMgr.Instance.GetConfig(1)!, 1f);
            Assert.Equal(70, offer.CastMoney);
            Assert.All(offer.CastValue.Values, v => Assert.Equal(6, v));
            Assert.Contains(game.Log.Errors, e => e.Contains("No building cost row for total level 1", StringComparison.Ordinal));
        }
        using (var game = Start(Types((1, 0)), "[]"))
        {
            var offer = new BuildData(BuildTypeMgr.Instance.GetConfig(1)!, 1f);
            Assert.Equal(0, offer.CastMoney);
            Assert.All(offer.CastValue.Values, v => Assert.Equal(2, v)); // charged at least 1
        }
    }

    /// <summary>
    /// An amount of 5 is stored as it is. The raised ones equal 1 / multiplier rounded down, plus
    /// 1: 0.7 gives 1 + 1 = 2, 1 gives 1 + 1 = 2 and 2.5 gives 0 + 1 = 1. Times the multiplier that
    /// is 1.4, 2 and 2.5, so the charge stays at least one.
    /// </summary>
    [Theory]
    [InlineData(1f, 5, 5, 5)]
    [InlineData(0.7f, 1, 1, 2)]
    [InlineData(1f, 0, 0, 2)]
    [InlineData(2.5f, 0, 0, 1)]
    public void RandomResource_stores_a_base_amount_whose_charge_is_at_least_one(float multiplier, int min, int max, int stored)
    {
        using var game = Start(Types((1, 0)));
        var offer = new BuildData { multiplier = multiplier };
        var conf = new BuildingCost { ResourceCostMin = min, ResourceCostMax = max };

        // Each call adds one material that CastValue does not hold yet, so four calls use up all
        // four.
        for (int i = 0; i < 4; i++) offer.RandomResource(conf);
        offer.RandomResource(conf); // a fifth material does not exist: nothing added, no endless draw

        Assert.Equal(4, offer.CastValue.Count);
        Assert.All(offer.CastValue, kv => Assert.Equal(stored, kv.Value));
        Assert.DoesNotContain(CastType.Cash, offer.CastValue.Keys);
        Assert.DoesNotContain(CastType.None, offer.CastValue.Keys);
    }

    [Fact]
    public void The_access_check_appends_only_types_it_has_not_listed()
    {
        // Type 2 is open by its table row but stored as false, and it must stay false: the flag in
        // the save wins. Only type 3 is missing from the save, so it alone is appended, as locked.
        using var game = Start(Types((1, 0), (1, 0), (2, 1)), save: "{\"canBuilingBeAccessID\":[1,2],\"canBuilingBeAccessBool\":[true,false]}");

        Assert.Equal(new[] { 1, 2, 3 }, Game.userData.canBuilingBeAccessID);
        Assert.Equal(new[] { true, false, false }, Game.userData.canBuilingBeAccessBool);
        // The launch has already appended type 3, so this further call must find nothing to add.
        BuildTypeMgr.Instance.checkAccessForBuildings();
        Assert.Equal(3, Game.userData.canBuilingBeAccessBool.Count);
        // GetByRarity returns only accessible types: type 2 also has rarity 1 but its flag is
        // false.
        Assert.Equal(new[] { 1 }, BuildTypeMgr.Instance.GetByRarity(1).Select(t => t.Id));
        Assert.Empty(BuildTypeMgr.Instance.GetByRarity(2));
    }
}

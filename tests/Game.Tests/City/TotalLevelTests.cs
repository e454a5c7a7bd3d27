/*
 * Checks that each building in the scene follows the city's total level when the save record
 * changes underneath it. The tests edit Game.userData.buildings directly, run a few frames and
 * then look at two things on each BuildingUpdate: totalLevelNow, and whether buildingData is a new
 * object, which is the sign of a redrawn price.
 */
using Plotwork.City;
using Plotwork.Config;
using Plotwork.Core;
using static Plotwork.Tests.City.CityKit;

namespace Plotwork.Tests.City;

public class TotalLevelTests
{
    public static TheoryData<string> Changes => new() { "level up", "new entry", "entry removed", "list replaced", "list emptied" };

    private static void Change(string what)
    {
        var list = Game.userData.buildings;
        switch (what)
        {
            // A name in Changes without a case here would change nothing, and the test would then
            // fail on its unequal totals.
            case "level up": list[0].buildingLevel += 1; break;
            case "new entry": list.Add(new BuildingData { blockId = 9, buildingId = 1, buildingLevel = 2, multiplier = 1f }); break;
            case "entry removed": list.RemoveAt(1); break;
            case "list replaced":
                // Both the list and its entries are new objects, so a building that held on to the
                // old list would miss this change.
                Game.userData.buildings = list.Select(b => new BuildingData { blockId = b.blockId, buildingId = b.buildingId, buildingLevel = 3, multiplier = 1f }).ToList();
                break;
            case "list emptied": list.Clear(); break;
        }
    }

    /// <summary>Every building redraws its upgrade price once the city's total level moves, however the record moved it.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_building_follows_a_change_of_the_total_level_within_two_frames(string change)
    {
        // The saved levels add up to 4; the five changes bring the sum to 5, 6, 3, 9 and 0, so
        // none leaves it as it was.
        using var game = new GameHost(Save(5000, 500, (2, 1, 1, 1f), (4, 2, 1, 1f), (6, 3, 2, 1f)));
        game.StartCity();
        var buildings = Manager.BuildingInScene.Select(b => b.Get<BuildingUpdate>()!).ToList();
        int before = BuildingUpdate.TotalLevel();
        Assert.All(buildings, b => Assert.Equal(before, b.totalLevelNow));
        var prices = buildings.Select(b => b.buildingData).ToList();

        Change(change);
        game.Host.RunFrames(2);

        int after = new BuildData().GetTotalBuildinLevel();
        Assert.NotEqual(before, after);
        Assert.All(buildings, b => Assert.Equal(after, b.totalLevelNow));
        for (int i = 0; i < buildings.Count; i++) Assert.NotSame(prices[i], buildings[i].buildingData);
    }

    [Fact]
    public void A_change_that_keeps_the_total_draws_no_new_price_and_a_later_one_is_followed()
    {
        using var game = new GameHost(Save(5000, 500, (2, 1, 1, 1f), (4, 2, 2, 1f)));
        game.StartCity();
        var buildings = Manager.BuildingInScene.Select(b => b.Get<BuildingUpdate>()!).ToList();
        var prices = buildings.Select(b => b.buildingData).ToList();

        var list = Game.userData.buildings;
        // The levels go from 1 and 2 to 2 and 1, a sum of 3 both times; the later step makes it 4.
        list[0].buildingLevel += 1;
        list[1].buildingLevel -= 1; // same total, in the same frame
        game.Host.RunFrames(5);
        for (int i = 0; i < buildings.Count; i++) Assert.Same(prices[i], buildings[i].buildingData);

        list[1].buildingLevel += 1;
        game.Host.RunFrames(2);
        Assert.All(buildings, b => Assert.Equal(new BuildData().GetTotalBuildinLevel(), b.totalLevelNow));
        for (int i = 0; i < buildings.Count; i++) Assert.NotSame(prices[i], buildings[i].buildingData);
    }
}

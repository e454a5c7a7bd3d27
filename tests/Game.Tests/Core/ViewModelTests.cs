/*
 * Checks the view model that stands between the screens and the saved record. A setter must write
 * to the record first, then raise PropertyChanged once, and stay silent when the value is
 * unchanged; lists count as changed only when another list object is assigned. The tests share a
 * start that launches to the city and collects the names of announced properties.
 */
using Plotwork.Config;
using Plotwork.Core;
namespace Plotwork.Tests.Core;

public class ViewModelTests
{
    /// <summary>
    /// Listening begins after the launch, so changes made while loading are not in the list. The
    /// caller has to dispose the game it gets.
    /// </summary>
    private static (GameHost Game, List<string> Heard) Start()
    {
        var game = new GameHost();
        game.LaunchToCity();
        var heard = new List<string>();
        Game.model.PropertyChanged += (_, e) => heard.Add(e.PropertyName!);
        return (game, heard);
    }

    /// <summary>
    /// Each row holds the announced name, the setter call, the field to read back and the expected
    /// value. The value must differ from that of a fresh record, or nothing would be announced.
    /// </summary>
    public static TheoryData<string, Action<GameViewModel>, Func<UserData, object>, object> Setters => new()
    {
        { "Day", m => m.Day = 3, u => u.day, 3 },
        { "Cash", m => m.Cash = 10, u => u.cash, 10 },
        { "Wood", m => m.Wood = 10, u => u.wood, 10 },
        { "Steel", m => m.Steel = 10, u => u.steel, 10 },
        { "Cement", m => m.Cement = 10, u => u.cement, 10 },
        { "Sand", m => m.Sand = 10, u => u.sand, 10 },
        { "newBuildingGotPercentage", m => m.newBuildingGotPercentage = 20f, u => u.newBuildingGotPercentage, 20f },
        { "isAudioOn", m => m.isAudioOn = false, u => u.isAudioOn, false },
        { "isVibrationOn", m => m.isVibrationOn = false, u => u.isVibrationOn, false },
        { "totalCashGain", m => m.totalCashGain = 5, u => u.totalCashGain, 5 },
        { "totalCashCost", m => m.totalCashCost = 5, u => u.totalCashCost, 5 },
        { "totalResourceGain", m => m.totalResourceGain = 5, u => u.totalResourceGain, 5 },
        { "totalResourceCost", m => m.totalResourceCost = 5, u => u.totalResourceCost, 5 },
        { "totalPlayTime", m => m.totalPlayTime = 5f, u => u.totalPlayTime, 5f },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void A_changed_value_is_stored_then_announced_once_and_an_equal_value_announces_nothing(
        string name, Action<GameViewModel> set, Func<UserData, object> read, object expected)
    {
        var (game, heard) = Start();
        using var _ = game;
        object? seenInRecord = null;
        // Reads the record during the event, so a setter that announced before storing would show
        // the old value here.
        Game.model.PropertyChanged += (_, _) => seenInRecord = read(Game.userData);

        set(Game.model);
        set(Game.model);

        Assert.Equal(new[] { name }, heard);
        Assert.Equal(expected, seenInRecord);
    }

    [Fact]
    public void Lists_are_compared_by_identity()
    {
        var (game, heard) = Start();
        using var _ = game;

        Game.model.Buildings = Game.model.Buildings;
        // Changes the contents but not the reference, so nothing is announced.
        Game.model.Buildings.Add(new BuildingData());
        Assert.Empty(heard);

        Game.model.Buildings = new List<BuildingData>();
        Game.model.canBuilingBeAccessID = new List<int>();
        Game.model.canBuilingBeAccessBool = new List<bool>();
        Assert.Equal(new[] { "Buildings", "canBuilingBeAccessID", "canBuilingBeAccessBool" }, heard);
    }

    [Fact]
    public void The_job_reward_reads_its_first_two_entries_in_insertion_order()
    {
        var (game, _) = Start();
        using var __ = game;
        var job = new TaskData();
        // Emptied first so that an entry already present cannot take the first place from Sand.
        job.taskReward.Clear();
        job.taskReward[CastType.Sand] = 7;
        job.taskReward[CastType.Wood] = 3;
        Game.model.taskData = job;

        Assert.Equal((CastType.Sand, 7, CastType.Wood, 3),
            (Game.model.taskResourceId1, Game.model.resourceAmount1, Game.model.taskResourceId2, Game.model.resourceAmount2));
    }
}

/*
 * Checks how config tables get from JSON text to their managers: the shipped tables must be
 * complete, and bad or missing ones must end up empty instead of stopping the game. Tests that
 * supply their own text do so before the first read of a manager's Instance, because the table is
 * loaded then and kept. The log serves as evidence of what was loaded and what went wrong.
 */
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Ui;
namespace Plotwork.Tests.Config;

public class ConfigTableTests
{
    [Fact]
    public void Every_table_row_type_and_every_saved_record_is_described_for_json()
    {
        // JSON has no reflection fallback: a table added without its description would load as an empty table.
        var rows = typeof(BaseConfig).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseConfig)) && !t.IsAbstract).ToList();
        // Without this, a search that found no row types would let the loop pass with only the
        // four records added below.
        Assert.NotEmpty(rows);
        // A table is a JSON array, so the description needed is that of a list of its rows, while
        // the other records are looked up as they are.
        foreach (var record in rows.Select(r => typeof(List<>).MakeGenericType(r))
                     .Concat([typeof(UserData), typeof(Plotwork.Settings.Preferences), typeof(TaskData), typeof(UIConfig)]))
            Assert.NotNull(Engine.Json.Options.GetTypeInfo(record));
    }

    [Fact]
    public void The_shipped_tables_load_and_cover_the_city()
    {
        using var game = new GameHost();
        game.LaunchToCity();

        var types = BuildTypeMgr.Instance.GetConfigs();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, types.Select(t => t.Id));
        Assert.Equal(new[] { "House", "Shop", "Apartments", "Factory", "TownHall" }, types.Select(t => t.Name));
        Assert.Equal(new[] { 1, 1, 2, 2, 3 }, types.Select(t => t.Rarity));
        Assert.Equal(new[] { true, true, true, true, false }, types.Select(t => t.UnlockMethod == 0));
        // A building's price is looked up by the city's total level, so a gap anywhere in this
        // range would leave that total without a cost row.
        for (int total = 1; total <= 37; total++) Assert.NotNull(BuildingCostMgr.Instance.GetByTotalLevel(total));
        // Indexing with id - 1 relies on the ids 1 to 5 in order, as asserted above; level 2 of id
        // 3 must give Apartments_2.
        for (int level = 1; level <= 3; level++)
            for (int id = 1; id <= 5; id++)
                Assert.Equal($"{types[id - 1].Name}_{level}", BuildingListMgr.Instance.GetBuildPrefabPath(level, id));
        Assert.True(LevelRewardMgr.Instance.GetConfigs().Count >= 30);
        Assert.NotEmpty(ConfigManger<LevelType>.Instance.GetConfigs());
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Rows_are_read_by_member_name_first_id_wins_extra_keys_are_ignored_and_missing_keys_default()
    {
        using var game = new GameHost();
        GameHost.Table("BuildingType",
            "[{\"Id\":1,\"Name\":\"House\",\"Rarity\":1,\"Comment\":\"cheap\"},{\"Id\":1,\"Name\":\"Second\"},{\"Id\":2,\"Rarity\":2}]");

        var mgr = BuildTypeMgr.Instance;
        Assert.Equal("House", mgr.GetConfig(1)!.Name);
        Assert.Null(mgr.GetConfig(2)!.Name);
        Assert.Null(mgr.GetConfig(3));
        // The duplicate row stays in the list although a lookup by id never returns it. That is
        // also why rarity 0 appears below: the duplicate has no Rarity key, and 1, 0, 2 come back
        // sorted.
        Assert.Equal(3, mgr.GetConfigs().Count);
        Assert.Equal(new[] { 0, 1, 2 }, mgr.GetAllRarities());
        Assert.Equal("House", mgr.GetTypeFromID(1));
        Assert.True(game.Log.Contains("Load config Configs/BuildingType"));
        Assert.True(game.Log.Contains("string: [{\"Id\":1"));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Id\":1}")]
    [InlineData("[{\"Id\":\"one\"}]")]
    [InlineData("null")]
    [InlineData(null)]
    public void A_missing_or_malformed_table_logs_one_error_and_is_empty(string? text)
    {
        using var game = new GameHost();
        // A null case means no file at all, made by pointing the resources at a folder that does
        // not exist, whereas the text "null" is valid JSON that holds no list.
        if (text is not null) GameHost.Table("LevelType", text);
        else Plotwork.Engine.Assets.ResourceFolder = Path.Combine(game.DataFolder, "no-resources");

        var table = ConfigManger<LevelType>.Instance;

        Assert.Empty(table.GetConfigs());
        Assert.Null(table.GetConfig(1));
        // The table is queried twice above, yet the failure is reported just once.
        Assert.Single(game.Log.Errors);
    }

    [Fact]
    public void The_game_starts_with_a_broken_building_table_and_offers_nothing()
    {
        using var game = new GameHost();
        GameHost.Table("BuildingType", "[{broken");
        game.LaunchToCity();

        Assert.True(UIManager.Instance.windows.ContainsKey(UIWindowNames.Main));
        // With no building types there is nothing to unlock, so both the list of available ids and
        // the offers must be empty rather than fail.
        Assert.Empty(Game.userData.canBuilingBeAccessID);
        Assert.Empty(Game.GenerateRandomBuildData());
    }

    [Fact]
    public void Each_manager_has_its_own_instance_apart_from_the_generic_loader()
    {
        using var game = new GameHost();
        Assert.NotSame(ConfigManger<BuildingType>.Instance, BuildTypeMgr.Instance);
        Assert.Same(BuildTypeMgr.Instance, BuildTypeMgr.Instance);
        // The generic loader and BuildTypeMgr each read the table once; the repeated uses of
        // BuildTypeMgr.Instance add no further load.
        Assert.Equal(2, game.Log.Count("Load config Configs/BuildingType"));
    }
}

/*
 * Checks how the player record goes to and from its JSON file: the text written, what survives a
 * partial or broken save, and what is left on disk after a failure. Each test builds a GameHost,
 * with or without seeded save text, and most then launch it, which loads the save. Launch only
 * loads the record, while LaunchToCity also fills the access lists. Results are read from the
 * static Game.userData, the log and the files.
 */
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Tests.Core;

public class SaveFileTests
{
    /// <summary>
    /// A new UserData as text, compared character for character, so a field that is added, renamed
    /// or moved must change here too. Day starts at 1 and both switches start on.
    /// </summary>
    private const string Defaults =
        "{\"cash\":0,\"wood\":0,\"steel\":0,\"cement\":0,\"sand\":0,\"day\":1,\"newBuildingGotPercentage\":0," +
        "\"buildings\":[],\"canBuilingBeAccessID\":[],\"canBuilingBeAccessBool\":[],\"isAudioOn\":true," +
        "\"isVibrationOn\":true,\"totalCashGain\":0,\"totalCashCost\":0,\"totalResourceGain\":0," +
        "\"totalResourceCost\":0,\"totalPlayTime\":0}";

    [Fact]
    public void The_save_path_is_the_data_folder_and_the_file_name()
    {
        using var game = new GameHost();
        Assert.Equal(Path.Combine(Device.DataFolder, "UserData.dat"), Game.SavePath);
    }

    /// <summary>
    /// Absent keys keep their defaults and unknown ones are ignored. In the third case "seven" does
    /// not fit day, which stays 1, while isAudioOn from the same save is still taken.
    /// </summary>
    [Theory]
    [InlineData("{\"day\":5}", 5, true)]
    [InlineData("{\"day\":5,\"comment\":\"from a newer game\"}", 5, true)]
    [InlineData("{\"isAudioOn\":false,\"day\":\"seven\"}", 1, false)]
    public void A_save_with_missing_or_unknown_keys_loads_what_fits(string save, int day, bool audio)
    {
        using var game = new GameHost(save);
        game.Launch();

        Assert.Equal(day, Game.userData.day);
        Assert.Equal(audio, Game.userData.isAudioOn);
        Assert.True(Game.userData.isVibrationOn);
        Assert.Equal(0, Game.userData.cash);
        Assert.Empty(Game.userData.buildings);
    }

    [Fact]
    public void The_file_holds_the_record_on_one_line_in_declaration_order_and_reads_back_the_same()
    {
        using var game = new GameHost();
        Game.userData = new UserData();
        Game.Save();
        Assert.Equal(Defaults, File.ReadAllText(game.SaveFile));

        // 0.7f must be written as 0.7; widened to a double first, it would come out as 0.699999988
        // and more digits.
        Game.userData.buildings.Add(new BuildingData { blockId = 3, buildingId = 2, buildingLevel = 1, multiplier = 0.7f });
        Game.userData.cash = 42;
        Game.Save();
        var written = File.ReadAllText(game.SaveFile);
        Assert.Contains("\"buildings\":[{\"blockId\":3,\"buildingId\":2,\"buildingLevel\":1,\"multiplier\":0.7}]", written);

        // With the old record still in place, the comparison below would pass even if Load read
        // nothing.
        Game.userData = new UserData();
        Game.Load();
        Assert.Equal(written, Json.ToJson(Game.userData));
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.tmp"));
    }

    [Fact]
    public void A_save_right_after_a_first_start_holds_the_access_lists_and_the_toggled_switch()
    {
        using var game = new GameHost();
        game.LaunchToCity();

        Game.userData.isVibrationOn = false;
        Game.Save();

        Assert.Equal(
            "{\"cash\":0,\"wood\":0,\"steel\":0,\"cement\":0,\"sand\":0,\"day\":1,\"newBuildingGotPercentage\":0," +
            "\"buildings\":[],\"canBuilingBeAccessID\":[1,2,3,4,5],\"canBuilingBeAccessBool\":[true,true,true,true,false]," +
            "\"isAudioOn\":true,\"isVibrationOn\":false,\"totalCashGain\":0,\"totalCashCost\":0,\"totalResourceGain\":0," +
            "\"totalResourceCost\":0,\"totalPlayTime\":0}",
            File.ReadAllText(game.SaveFile));
    }

    /// <summary>
    /// The array is well-formed JSON, yet it gets the same error as the broken texts, because the
    /// record needs an object at the root.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("{\"day\":")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_save_that_is_not_a_json_object_keeps_the_defaults_and_the_file(string bad)
    {
        using var game = new GameHost(bad);
        game.LaunchToCity();

        Assert.Equal(1, Game.userData.day);
        Assert.Contains(game.Log.Errors, e => e.Contains("not valid JSON", StringComparison.Ordinal));
        // Start-up went on: random source, handlers, access lists.
        Assert.NotNull(Game.random);
        Assert.Equal(1, MessageBus.HandlerCount("OnUI_EndLittleGame"));
        Assert.Equal(5, Game.userData.canBuilingBeAccessID.Count);

        // After a save both texts must exist side by side: the bad one unchanged under a .bad-
        // name, the defaults under the normal name.
        Game.Save();
        var kept = Directory.GetFiles(game.DataFolder, "UserData.dat.bad-*");
        Assert.Single(kept);
        Assert.Equal(bad, File.ReadAllText(kept[0]));
        Assert.StartsWith("{\"cash\":0", File.ReadAllText(game.SaveFile));
    }

    [Fact]
    public void A_folder_in_place_of_the_save_is_moved_aside_and_saving_goes_on()
    {
        using var game = new GameHost();
        Directory.CreateDirectory(game.SaveFile);
        game.LaunchToCity();

        Assert.Equal(1, Game.userData.day);
        Assert.Contains(game.Log.Errors, e => e.Contains("is a folder", StringComparison.Ordinal));
        Assert.Single(Directory.GetDirectories(game.DataFolder, "UserData.dat.bad-*"));

        Game.Save();
        Assert.True(File.Exists(game.SaveFile));
        Assert.True(game.Log.Contains("UserData saved: "));
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_save_whole()
    {
        using var game = new GameHost("{\"day\":4}");
        game.Launch();
        Directory.CreateDirectory(game.SaveFile + ".tmp"); // the temporary file cannot be made

        Game.model.Cash = 999;
        Game.Save();

        // Still the seeded text, without the keys a finished save would add: the failure at the
        // .tmp path comes before the save itself is touched.
        Assert.Equal("{\"day\":4}", File.ReadAllText(game.SaveFile));
        Assert.Contains(game.Log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Null_lists_in_a_save_come_back_empty()
    {
        // One flag arrives without any id. Start-up must end with five matching pairs, not with
        // the default flags appended after the stray one.
        using var game = new GameHost("{\"buildings\":null,\"canBuilingBeAccessID\":null,\"canBuilingBeAccessBool\":[true]}");
        game.LaunchToCity();

        Assert.Empty(Game.userData.buildings);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Game.userData.canBuilingBeAccessID);
        Assert.Equal(new[] { true, true, true, true, false }, Game.userData.canBuilingBeAccessBool);
    }
}

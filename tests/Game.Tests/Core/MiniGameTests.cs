/*
 * Checks the two ends of a mini game: accepting a job, which stores it and switches scene, and
 * finishing it, which sets the multiplier, advances progress and the day, rolls the special job
 * and saves. Tests start these steps by broadcasting the UI messages or by calling
 * Game.OnMiniGameEnd directly. Listen records the model's changes in order where the sequence
 * matters.
 */
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Tests.Core;

public class MiniGameTests
{
    /// <summary>
    /// The value is read at the moment of the event, so passing values are caught too. Any property
    /// other than Day is written with the progress value, so an unexpected change still shows up as
    /// an extra entry.
    /// </summary>
    private static List<string> Listen()
    {
        var heard = new List<string>();
        Game.model.PropertyChanged += (_, e) => heard.Add(e.PropertyName + "=" + (e.PropertyName == "Day" ? Game.model.Day : Game.model.newBuildingGotPercentage));
        return heard;
    }

    /// <summary>
    /// Three stars or more pay in full: 7 gives the same multiplier as 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.7f)]
    [InlineData(3, 1.0f)]
    [InlineData(7, 1.0f)]
    public void The_stars_set_the_jobs_multiplier(int stars, float multiplier)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        Game.model.taskData = new TaskData();

        MessageBus.Broadcast("OnUI_EndLittleGame", stars);

        Assert.Equal(multiplier, Game.model.taskData.multiplier);
    }

    /// <summary>
    /// Each job adds 10. From 90 this lands exactly on 100 with one announcement. From 95 it is
    /// first announced as 105 and then brought back to 100, so listeners briefly see a value above
    /// the cap.
    /// </summary>
    [Theory]
    [InlineData(90f, "newBuildingGotPercentage=100")]
    [InlineData(95f, "newBuildingGotPercentage=105,newBuildingGotPercentage=100")]
    [InlineData(100f, "newBuildingGotPercentage=110,newBuildingGotPercentage=100")]
    public void The_end_advances_progress_capped_at_100_then_the_day_settles_and_saves(float before, string announced)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        // This is set before Listen, so that the change made by the test itself is not recorded.
        Game.model.newBuildingGotPercentage = before;
        var heard = Listen();

        Game.OnMiniGameEnd(3);

        Assert.Equal(announced + ",Day=2", string.Join(",", heard));
        Assert.True(game.Log.Contains("End mini game: 3 "));
        Assert.True(game.Log.Contains("Open window UISettle"));
        Assert.Contains("\"day\":2,\"newBuildingGotPercentage\":100", File.ReadAllText(game.SaveFile));
    }

    /// <summary>
    /// Probabilities of 0 and 1 leave nothing to chance. The two days have opposite values, so a
    /// roll made with the old day would give the wrong answer.
    /// </summary>
    [Theory]
    [InlineData("[{\"Day\":1,\"Probability\":0},{\"Day\":2,\"Probability\":1}]", true)]
    [InlineData("[{\"Day\":1,\"Probability\":1}]", false)] // no row for day 2: probability 0
    public void The_special_job_is_rolled_for_the_new_day(string table, bool shown)
    {
        using var game = new GameHost();
        GameHost.Table("LevelReward", table);
        game.LaunchToCity();

        Game.OnMiniGameEnd(2);

        Assert.Equal(shown, Game.isSpecialJobShowToday);
    }

    /// <summary>
    /// An index of -1 has no mini game, so the game stays in the main scene although the job is
    /// still stored.
    /// </summary>
    [Theory]
    [InlineData(0, SceneConfig.CargoTransport)]
    [InlineData(1, SceneConfig.CourtyardCleaning)]
    [InlineData(-1, SceneConfig.MainScene)]
    public void An_accepted_job_switches_to_its_mini_game(int miniGame, string scene)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        // The index has to be set before the message, because the handler reads it to choose the
        // scene.
        Game.currentMiniGame = miniGame;
        var job = new TaskData();

        MessageBus.Broadcast("OnUI_BeginLittleGame", job);
        game.Host.RunFrames(10);

        Assert.Same(job, Game.taskData);
        Assert.Equal(scene, Scenes.ActiveName);
        Assert.True(game.Log.Contains("Begin mini game: {"));
    }
}

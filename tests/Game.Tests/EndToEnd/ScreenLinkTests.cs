/*
 * Follows what the screens have in common while the game moves between city, job board and
 * mini-games. The curtain must be one object, kept on the top layer, opaque while a scene loads
 * and out of the way afterwards. The settings gear must sit free in the top right corner, open the
 * panel and log its own event per screen. A jump asked for before launch must end in the same
 * state as accepting a job.
 */
using Plotwork.Cargo;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using Plotwork.Yard;
using static Plotwork.Tests.EndToEnd.PlayerHands;

namespace Plotwork.Tests.EndToEnd;

/// <summary>What the screens share on the way round the loop: the one curtain, the gear on every screen, the command-line jump.</summary>
public class ScreenLinkTests
{
    private static LocalAnalytics Sdk => (LocalAnalytics)Engine.Analytics.Sdk!;

    private static SceneObject Curtain() => SceneObject.FindByName("Loading")!;

    private static void AssertIdle(SceneObject curtain)
    {
        // Being invisible is not enough: a cover that still caught the pointer would swallow taps
        // meant for the screen below.
        Assert.True(curtain.Get<View>()!.Alpha < 0.01f, "the curtain was left showing");
        Assert.False(curtain.FindChild("Cover")!.Get<Picture>()!.CatchesPointer);
    }

    [Fact]
    public void One_curtain_on_the_top_layer_covers_every_switch_and_lifts_after_it()
    {
        using var game = new GameHost();
        game.Launch();
        game.Host.RunFrames(3);
        var curtain = Curtain();
        Assert.Equal("TopLayer", curtain.Parent!.Name);
        Assert.True(curtain.IsChildOf(SceneObject.FindByName("UIRoot")!)); // kept across loads with the layers
        game.LaunchToMainScreen();
        Assert.Same(curtain, Curtain());
        AssertIdle(curtain);

        // Start, then accept: the curtain is the same object each time, closed while the scene loads.
        game.StartJob(miniGame: 0);
        // Checked inside the wait's condition, so one look at a busy manager with a curtain below
        // 0.99 alpha turns it false for good.
        bool coveredWhileLoading = true;
        game.Await(() =>
        {
            if (SceneMgr.Instance.isBusing && curtain.Get<View>()!.Alpha < 0.99f) coveredWhileLoading = false;
            // The name alone is not enough; the switch counts as over only when the manager is no
            // longer busy as well.
            return Scenes.ActiveName == SceneConfig.CargoTransport && !SceneMgr.Instance.isBusing;
        }, 300, "the drive never loaded");
        Assert.True(coveredWhileLoading, "the loading scene showed through the curtain");
        game.Host.RunSeconds(1f);
        Assert.Same(curtain, Curtain());
        AssertIdle(curtain);
        Assert.Single(UIManager.Instance.GetLayer(UILayers.TopLayer)!.Children, c => c.Name == "Loading");
        Assert.Null(Window(UIWindowNames.Main)!.FindDescendant("Loading"));
        Assert.Null(Window(UIWindowNames.JobSelect)!.FindDescendant("Loading"));

        // The end of the run plays it again, and it lifts over the settlement in the city.
        var run = SceneObject.FindFirst<CargoTransportManager>()!;
        game.Await(() => run.isGameStart, 600, "the countdown never ended");
        game.Host.Input.Key(Key.Space, true);
        game.Await(() => run.isGameClear, 60 * 120, "the run never ended");
        game.Host.Input.Key(Key.Space, false);
        // Waits for the curtain to start before waiting for the city, so a run that changed scene
        // without it fails here.
        game.Await(() => curtain.Get<Animation>()!.IsPlaying, 120, "the end of the run played no curtain");
        game.RunUntilScene(SceneConfig.MainScene, 600);
        game.Host.RunSeconds(1.2f);
        AssertIdle(curtain);
        Assert.True(Showing(UIWindowNames.UISettle));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData("JobSelect", "task_btn_setting")]
    [InlineData(SceneConfig.CargoTransport, "game1_btn_setting")]
    [InlineData(SceneConfig.CourtyardCleaning, "game2_btn_setting")]
    public void Every_screen_of_a_job_has_a_gear_in_its_top_corner_that_opens_the_settings(string where, string logged)
    {
        using var game = new GameHost();
        game.LaunchToMainScreen();
        SceneObject screen;
        if (where == "JobSelect")
        {
            UIManager.Instance.CloseWindow(UIWindowNames.Main);
            UIManager.Instance.OpenWindow(UIWindowNames.JobSelect);
            game.Await(() => Showing(UIWindowNames.JobSelect), 30, "the job board never opened");
            game.Host.RunSeconds(0.5f);
            screen = Window(UIWindowNames.JobSelect)!;
        }
        else
        {
            UIManager.Instance.CloseWindow(UIWindowNames.Main);
            SceneMgr.Instance.SwitchScene(where);
            game.RunUntilScene(where, 300);
            // Only one of the two managers exists in the scene under test; comparing with true
            // makes the absent one count as not started.
            game.Await(() => SceneObject.FindFirst<CargoTransportManager>()?.isGameStart == true
                || SceneObject.FindFirst<GameManagerCC>()?.isGameStart == true, 600, "the run never started");
            game.Host.RunFrames(40);
            screen = SceneObject.FindByName(where == SceneConfig.CargoTransport ? "CargoHUD" : "Canvas")!;
        }
        var gear = screen.FindDescendant("btnSetting")!;
        Assert.NotNull(gear);
        var at = UIScreen.CentreOf(gear)!.Value;
        // Screen y grows upwards, so the top is the high end. On a screen of 1000 by 500 the
        // centre must lie beyond x 750 and y 400.
        Assert.True(at.X > Screen.Width * 0.75f && at.Y > Screen.Height * 0.8f, $"the gear is at {at}, not in the top right corner");

        // Nothing of the screen lies under its corners, so it hides nothing and nothing hides it.
        var list = new List<UIDrawCommand>();
        UIDrawList.Build(list);
        var mine = list.Where(c => c.Source is not null && (c.Source == gear || c.Source.IsChildOf(gear))).ToList();
        // The smallest and largest corners over the gear and its children give one box around all
        // that the gear draws.
        var (lo, hi) = (mine.Select(c => c.BottomLeft).Aggregate(System.Numerics.Vector2.Min), mine.Select(c => c.TopRight).Aggregate(System.Numerics.Vector2.Max));
        // Looks only at other parts of the same screen and leaves out PressArea and Veil by name.
        // The comparisons are strict, so boxes that merely touch do not overlap: an element ending
        // at x 900 is clear of a gear starting at 900.
        var overlapping = list.Where(c => c.Source is not null && c.Source != gear && !c.Source.IsChildOf(gear) && c.Source.IsChildOf(screen)
                && c.Source.Name is not ("PressArea" or "Veil")
                && c.BottomLeft.X < hi.X && c.TopRight.X > lo.X && c.BottomLeft.Y < hi.Y && c.TopRight.Y > lo.Y)
            .Select(c => c.Source!.Name).ToList();
        Assert.True(overlapping.Count == 0, "the gear overlaps " + string.Join(", ", overlapping));

        game.TapButton(gear);
        game.Await(() => Showing(UIWindowNames.UISetting), 30, "the settings panel never opened");
        // The event name differs per screen, which shows that the tap reached this screen's gear
        // and not another's.
        Assert.Contains(Sdk.Events, e => e.Name == logged);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(SceneConfig.CargoTransport)]
    [InlineData(SceneConfig.CourtyardCleaning)]
    public void The_command_line_jump_leaves_the_city_as_the_job_board_does(string scene)
    {
        using var game = new GameHost();
        // The request has to come before the launch, which then leads to the asked scene instead
        // of stopping in the city.
        SceneJump.Request(scene);
        game.Launch();
        game.RunUntilScene(scene, 600);
        game.Host.RunFrames(5);
        Assert.False(Showing(UIWindowNames.Main));
        // The mini-game is entered without the job board, yet a job must be set as if one had been
        // accepted.
        Assert.NotNull(Game.model.taskData);
        Assert.Null(SceneObject.FindByName("SceneJump"));
        Assert.Empty(game.Log.Errors);
    }
}

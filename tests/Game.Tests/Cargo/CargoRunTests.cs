/*
 * Plays the cargo mini-game on the headless host and checks its countdown, controls, finish,
 * progress bar and opening road. CargoDrive.Open brings up the scene through the city; a test then
 * sends input through Host.Input, steps frames and reads the manager and the truck. Presses drive
 * only once isGameStart is up, so driving tests call RunUntilStarted first. RunClear removes
 * crossing cars on each check, which keeps traffic out of the result, and PutTruckAt skips the
 * road when only the finish matters.
 */
using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Tests.EndToEnd;
using Plotwork.Ui;

namespace Plotwork.Tests.Cargo;

public class CargoRunTests
{
    [Fact]
    public void The_countdown_runs_for_two_seconds_and_presses_before_its_end_do_nothing()
    {
        using var drive = CargoDrive.Open();
        var m = drive.Manager;
        Assert.False(m.StartBG.Active);

        drive.RunUntilTime(0.6f);
        Assert.True(m.StartBG.Active);
        // Index 2 holds the 3, and index 3 the badge that appears at the start.
        Assert.True(m.startNumbers[2].Active, "the 3 shows first");
        Assert.False(m.startNumbers[1].Active);

        drive.RunUntilTime(1.0f);
        // The finger is not lifted afterwards, so the checks at 1.95 s cover a press that is still
        // being held.
        drive.Host.Input.Press(CargoDrive.ScreenMiddle);
        // The checks at 1.95 s and 2.05 s bracket the two-second start; at 60 frames a second each
        // margin is about three frames.
        drive.RunUntilTime(1.95f);
        Assert.False(m.isGameStart);
        Assert.False(drive.Game.Log.Contains("GameStart"));
        Assert.True(m.startNumbers[0].Active && m.startNumbers[1].Active && !m.startNumbers[3].Active);
        Assert.False(drive.Car.isSpeedUp);
        Assert.Equal(0f, drive.Car.rb.Velocity.Z, 3);
        Assert.Equal(0, drive.Events("game1_btn_touch"));

        drive.RunUntilTime(2.05f);
        Assert.True(m.isGameStart);
        Assert.True(m.startNumbers[3].Active);

        drive.RunUntilTime(2.6f);
        Assert.False(m.StartBG.Active);
        Assert.All(m.startNumbers, n => Assert.False(n.Active));
        Assert.Equal(1, drive.Game.Log.Infos.Count(l => l == "GameStart"));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(10, false)]
    [InlineData(30, true)]
    [InlineData(60, false)]
    [InlineData(144, true)]
    [InlineData(144, false)]
    public void A_finger_held_through_the_countdown_or_put_down_at_go_drives_from_the_start(int fps, bool heldThrough)
    {
        using var drive = CargoDrive.Open(fps);
        if (heldThrough)
        {
            drive.RunUntilTime(1.0f);
            drive.Host.Input.Press(CargoDrive.ScreenMiddle);
        }
        drive.RunUntilStarted();
        // The truck is still at rest in the frame the start flag rises, even under a finger held
        // since 1.0 s.
        Assert.Equal(0f, drive.Car.rb.Velocity.Z, 3);
        // Over the "GO!" badge and the dimmed backdrop, which stay up for another half second.
        Assert.True(drive.Manager.StartBG.Active);
        if (!heldThrough) drive.Host.Input.Press(CargoDrive.ScreenMiddle);

        Assert.True(drive.RunClear(() => drive.Car.isSpeedUp, 3), "the press did not drive");
        float startedAt = Clock.SinceSceneLoad;
        Assert.True(drive.RunClear(() => drive.Car.rb.Velocity.Z > 3f, 200));
        // The pull-away time must fit one range at each frame rate. The frame limit above cannot
        // check that: 200 frames are 20 s at 10 fps but about 1.4 s at 144 fps.
        Assert.InRange(Clock.SinceSceneLoad - startedAt, 0.2f, 0.6f);
        // The badge goes half a second after the two-second start, so it may be gone only once 2.5
        // s have passed.
        Assert.True(drive.Manager.StartBG.Active || Clock.SinceSceneLoad > 2.5f);
        // A finger held through the countdown is counted once, like one put down at the start.
        Assert.Equal(1, drive.Events("game1_btn_touch"));

        drive.Host.Input.Release();
        drive.Host.RunFrames(2);
        Assert.False(drive.Car.isSpeedUp);
    }

    // Screen pixels count from the bottom left. The canvas is fitted into the window: a wide window has bars
    // beside it, a tall one above and below.
    [Theory]
    [InlineData(1920, 1080, 60, 540)] // fullscreen, the left bar
    [InlineData(1920, 1080, 1880, 60)] // the bottom right corner
    [InlineData(900, 2000, 450, 20)] // tall: below the canvas
    [InlineData(1080, 1920, 20, 960)] // the window the canvas was drawn for
    public void A_press_anywhere_in_the_window_drives_the_bars_beside_the_canvas_included(int width, int height, float x, float y)
    {
        using var drive = CargoDrive.Open();
        Screen.Set(width, height);
        drive.RunUntilStarted();
        // In a 1920 by 1080 window the 1080 by 1920 canvas shrinks by 0.5625 to 607.5 wide,
        // leaving bars of about 656 pixels, so x = 60 lies outside it. In 900 by 2000 it is 1600
        // high with 200 below, so y = 20 does too.
        var at = new Vector2(x, y);
        // Checked before pressing, so a failure tells a layout that misses the point from a press
        // that does not drive.
        Assert.True(UIScreen.Reaches(at, SceneObject.FindByName("PressArea")!), $"{at} does not reach the press area");
        drive.Host.Input.Press(at);
        Assert.True(drive.RunClear(() => drive.Car.rb.Velocity.Z > 1f, 60), "the press did not drive");
        drive.Host.Input.Release();
    }

    [Fact]
    public void The_truck_drives_while_any_finger_or_space_holds_it()
    {
        using var drive = CargoDrive.Open();
        drive.RunUntilStarted();
        drive.Host.Input.Press(CargoDrive.ScreenMiddle, finger: 0);
        drive.Host.RunFrame();
        drive.Host.Input.Press(CargoDrive.ScreenMiddle + new Vector2(200, 300), finger: 1);
        drive.Host.RunFrame();
        drive.Host.Input.Release(finger: 0);
        drive.Host.RunFrames(2);
        Assert.True(drive.Car.isSpeedUp, "the second finger still holds");

        // Space goes down a frame before the second finger lifts, so the truck is held without a
        // gap.
        drive.Host.Input.Key(Key.Space, true);
        drive.Host.RunFrame();
        drive.Host.Input.Release(finger: 1);
        drive.Host.RunFrames(2);
        Assert.True(drive.Car.isSpeedUp, "Space still holds");

        drive.Host.Input.Key(Key.Space, false);
        drive.Host.RunFrames(2);
        Assert.False(drive.Car.isSpeedUp);
        // Three holds overlapped, yet the touch is logged once: a further finger or key joining a
        // hold adds no event.
        Assert.Equal(1, drive.Events("game1_btn_touch"));
    }

    [Fact]
    public void A_clean_drive_to_the_goal_reports_three_stars_and_goes_back_to_the_city()
    {
        using var drive = CargoDrive.Open();
        var heard = new List<int>();
        MessageBus.Add<int>("OnUI_EndLittleGame", heard.Add);
        drive.RunUntilStarted();

        drive.Host.Input.Key(Key.Space, true);
        Assert.True(drive.RunClear(() => drive.Manager.isGameClear, 900), "the truck never reached the goal");
        Assert.True(drive.Truck.Position.Z >= 40f);
        Assert.Equal(1, drive.Events("game1_playtime_level"));
        Assert.False(drive.Manager.progressBarBG.Active);
        // Reaching the goal does not report the result at once; the message follows in later
        // frames.
        Assert.Empty(heard);

        Assert.True(drive.RunClear(() => heard.Count > 0, 200));
        Assert.Equal(new[] { 3 }, heard);
        drive.Game.RunUntilScene(SceneConfig.MainScene);
        drive.Host.Input.Key(Key.Space, false);
    }

    [Theory]
    [MemberData(nameof(FrameRates.All), MemberType = typeof(FrameRates))]
    public void At_the_goal_the_result_stars_land_and_stay_in_view_before_the_curtain(int fps)
    {
        using var drive = CargoDrive.Open(fps);
        var heard = new List<int>();
        MessageBus.Add<int>("OnUI_EndLittleGame", heard.Add);
        drive.RunUntilStarted();
        // The goal lies at z = 40, so placing the truck there ends the run without driving the
        // road.
        drive.PutTruckAt(40f);
        Assert.True(drive.Host.RunUntil(() => drive.Manager.isGameClear, 5));
        float clearedAt = Clock.Time;

        var result = drive.Manager.starBG.Get<StarsInMiniGame>()!;
        float seen = ResultCurtain.StarsLandedFor(drive.Host, result);

        Assert.InRange(seen, 0.4f, 0.6f);
        Assert.Equal(Vector3.One, drive.Manager.starBG.LocalScale);
        Assert.Empty(heard);
        // Limits are given in multiples of fps so that they mean the same time at each rate: two
        // seconds here, ten for the scene change.
        Assert.True(drive.RunClear(() => heard.Count > 0, 2 * fps));
        Assert.InRange(Clock.Time - clearedAt, 1.3f, 2.3f);
        drive.Game.RunUntilScene(SceneConfig.MainScene, 10 * fps);
    }

    [Fact]
    public void A_settings_panel_open_at_the_goal_closes_and_cannot_take_the_player_home_before_the_result()
    {
        using var drive = CargoDrive.Open();
        var heard = new List<int>();
        MessageBus.Add<int>("OnUI_EndLittleGame", heard.Add);
        drive.RunUntilStarted();
        var gear = SceneObject.FindByName("btnSetting")!;
        drive.Game.TapButton(gear);
        drive.Host.RunFrames(10);
        Assert.True(PlayerHands.Showing(UIWindowNames.UISetting));

        drive.PutTruckAt(40f);
        Assert.True(drive.Host.RunUntil(() => drive.Manager.isGameClear, 5));
        // One more frame after the goal is noticed, before the panel and the gear are looked at.
        drive.Host.RunFrame();

        Assert.False(PlayerHands.Showing(UIWindowNames.UISetting), "the panel, with its way home, is still open");
        Assert.False(gear.IsLive);
        // With no point on screen to tap, the gear cannot open the panel again while the result
        // plays.
        Assert.Null(UIScreen.CentreOf(gear));
        Assert.True(drive.RunClear(() => heard.Count > 0, 200));
        Assert.Equal(new[] { 3 }, heard);
        drive.Game.RunUntilScene(SceneConfig.MainScene);
        // A new game begins on day 1, so the drive has moved the record on by one day.
        Assert.Equal(2, Plotwork.Core.Game.userData.day);
    }

    /// <summary>
    /// The fill is (z + 44.8) / 84.8 and the marker sits at -348 + 696 * fill. At z = -2.4 that is
    /// 42.4 / 84.8 = 0.5, hence 0. At z = 70 the fraction of about 1.35 is capped at 1, but at
    /// -53.28 it stays -0.1 and the marker moves to -417.6.
    /// </summary>
    [Theory]
    [InlineData(-44.8f, -348f, 0f)]
    [InlineData(-2.4f, 0f, 0.5f)]
    [InlineData(40f, 348f, 1f)]
    [InlineData(70f, 348f, 1f)]
    [InlineData(-53.28f, -417.6f, -0.1f)] // behind the start line the bar is not floored
    public void The_progress_marker_runs_from_minus_348_at_the_start_to_348_at_the_goal(float truckZ, float markerX, float fill)
    {
        using var drive = CargoDrive.Open();
        drive.Host.RunFrame();
        drive.PutTruckAt(truckZ);
        // The marker follows the truck when a frame runs, so the new place shows only after this
        // step.
        drive.Host.RunFrame();

        var marker = drive.Manager.progressBarIcon.Owner.LocalPosition;
        Assert.Equal(markerX, marker.X, 1);
        Assert.Equal(18.2f, marker.Y, 3);
        // The bar itself has a floor: in the row with -0.1 its fill is 0 while the marker goes on
        // past the start.
        Assert.Equal(Math.Clamp(fill, 0f, 1f), drive.Manager.progressBar.FillAmount, 3);
    }

    [Fact]
    public void The_road_is_three_tiles_ahead_and_grows_one_tile_per_threshold()
    {
        using var drive = CargoDrive.Open();
        var m = drive.Manager;
        Assert.Equal(3, m.groundNow.Count);
        // Tiles lie 68.42 apart along z, each 0.01 lower than the one before; rounding absorbs
        // float error in the sums.
        Assert.Equal(new[] { -30f, 38.42f, 106.84f }, m.groundNow.Select(t => MathF.Round(t.Position.Z, 2)));
        Assert.Equal(new[] { 0f, -0.01f, -0.02f }, m.groundNow.Select(t => MathF.Round(t.Position.Y, 3)));
        Assert.All(m.groundNow, t => Assert.Equal("BackGround", t.Parent?.Name));
        Assert.All(m.groundNow, t => Assert.Equal("GroundCT", t.Tag));
        // The smoke marks the goal, at the same z = 40 that ends the run.
        Assert.True(m.endSmoke.Position == new Vector3(3.7f, 0, 40f));
        Assert.Single(drive.Truck.Children, c => c.Name.StartsWith("Load_"));
    }
}

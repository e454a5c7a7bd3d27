/*
 * Tests how the city camera answers fingers, the mouse wheel and scripted glides: dragging,
 * pinching, their limits, and the moments when gestures must be ignored. Each test opens its own
 * GameHost, brings up the city, feeds simulated touches and runs frames between them, because the
 * camera reads input frame by frame. The results are read from the MainCamera object and from
 * static state on CameraCtrl and Game. The usual starting point is position (220, 300, 180) with
 * an orthographic size of 70.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Tests.City.CityKit;

namespace Plotwork.Tests.City;

public class CityCameraTests
{
    /// <summary>
    /// The centre of a 1080 by 1920 picture, where the gestures in these tests start unless they
    /// need a window or a plot.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void A_drag_moves_the_camera_against_the_finger_from_where_it_first_touched()
    {
        using var game = new GameHost();
        game.StartCity();
        var camera = SceneObject.FindByName("MainCamera")!;
        var start = camera.Position;
        AssertNear(new Vector3(220, 300, 180), start);
        Assert.Equal(24.107f, CameraCtrl.DragFactor(), 3);

        game.Host.Input.Press(Middle);
        game.Host.RunFrame();
        AssertNear(start, camera.Position); // the first frame of a drag does not move
        game.Host.Input.Move(Middle + new Vector2(60, 0));
        game.Host.RunFrame();
        game.Host.Input.Move(Middle + new Vector2(100, 0));
        game.Host.RunFrame();
        // The shift is measured from the first touch, 100 pixels in all and not 60 plus 100. It
        // comes to 24.107 units at this zoom, split evenly over the two ground axes: 24.107 / √2 =
        // 17.05 on each.
        AssertNear(start + new Vector3(17.05f, 0, -17.05f), camera.Position);
        var held = camera.Position;
        game.Host.Input.Release();
        game.Host.RunFrame();
        AssertNear(held, camera.Position); // nor the frame of the lift
        Assert.False(CameraCtrl.isDrag);
        Assert.Null(CityKit.Manager.CurrBuildArea); // a drag is never a tap
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_or_a_pinch_that_starts_on_a_window_leaves_the_city_where_it_is(bool pinch)
    {
        using var game = new GameHost(Save(5000, 500));
        game.StartCity();
        var main = UIManager.Instance.GetWindow(UIWindowNames.Main);
        game.Host.Input.TapOn(main.FindDescendant("btnDay")!);
        Assert.True(game.Host.RunUntil(() => UIManager.Instance.windows.TryGetValue(UIWindowNames.JobSelect, out var w) && w.IsLive, 120));
        game.Host.RunSeconds(1f);
        var camera = SceneObject.FindByName("MainCamera")!;
        // Both are read once the window is up, so that only the gesture below could account for a
        // difference.
        var (at, size) = (camera.Position, Camera.Main!.OrthographicSize);
        // The gesture starts on a card of the open board; the drag then runs 400 to the side and
        // 300 up or down, and must still be held by where it began.
        var board = UIScreen.CentreOf(UIManager.Instance.GetWindow(UIWindowNames.JobSelect).FindDescendant("JobCard3")!)!.Value;

        if (pinch) game.Host.Input.Pinch(board, 200, 600, frames: 8);
        else game.Host.Input.Drag(board, board + new Vector2(-400, 300), moves: 8);
        game.Host.RunFrames(2);

        AssertNear(at, camera.Position);
        Assert.Equal(size, Camera.Main!.OrthographicSize);
    }

    [Theory]
    [InlineData(2400, 1080)]
    [InlineData(1080, 2800)]
    public void On_a_wide_or_tall_window_the_job_board_keeps_the_touches_beside_the_picture_too(int width, int height)
    {
        using var game = new GameHost(Save(5000, 500));
        game.StartCity();
        Engine.Screen.Set(width, height);
        game.Host.RunFrames(2);
        var asked = new List<BuildArea>();
        // Collects each plot that a tap manages to open; the list has to stay empty while the
        // board is up.
        MessageBus.Add<BuildArea>("OnUI_Building", a => asked.Add(a));
        var main = UIManager.Instance.GetWindow(UIWindowNames.Main);
        game.Host.Input.TapOn(main.FindDescendant("btnDay")!);
        Assert.True(game.Host.RunUntil(() => UIManager.Instance.windows.TryGetValue(UIWindowNames.JobSelect, out var w) && w.IsLive, 120));
        game.Host.RunSeconds(1f);
        var camera = SceneObject.FindByName("MainCamera")!;
        var at = camera.Position;

        // Every plot that shows in the band outside the picture (a tall window has some), and a drag in the band.
        var picture = Canvas.CanvasToScreen(new Vector2(-540, -960));
        var band = Enumerable.Range(0, 12).Select(ScreenOfPlot)
            .Where(p => p.X >= 0 && p.Y >= 0 && p.X < width && p.Y < height && (p.X < picture.X || p.Y < picture.Y)).ToList();
        foreach (var p in band) game.TapAt(p);
        // Halfway between the window's edge and the picture: to the side on a wide window, beneath
        // it on a tall one.
        var side = width > height ? new Vector2(picture.X / 2, height / 2f) : new Vector2(width / 2f, picture.Y / 2);
        game.Host.Input.Drag(side, side + new Vector2(0, 200), moves: 6);
        game.Host.RunFrames(2);

        Assert.Empty(asked);
        AssertNear(at, camera.Position);
    }

    [Theory]
    [InlineData(-3000, 0)] // far to the left: u past its top edge
    [InlineData(0, -3000)] // far down the screen: w past its low edge
    [InlineData(2500, 2500)]
    public void A_drag_past_the_bounds_leaves_the_camera_on_their_edge_at_its_height(float dx, float dy)
    {
        using var game = new GameHost();
        game.StartCity();
        var camera = SceneObject.FindByName("MainCamera")!;
        game.Drag(Middle, Middle + new Vector2(dx, dy));

        // The bounds form a rectangle only in axes turned by 135 degrees, called u and w in the
        // cases above. The starting point (220, 180) becomes about (-28, -283) there, well inside
        // -64 to 61.5 and -430 to -190.
        var p = Angles.TurnAboutUp(camera.Position, 135f);
        Assert.InRange(p.X, -64f - 0.01f, 61.5f + 0.01f);
        Assert.InRange(p.Z, -430f - 0.01f, -190f + 0.01f);
        // Being inside is not enough: at least one coordinate must sit on a limit, which shows
        // that the drag really ran into the bounds instead of falling short.
        Assert.True(MathF.Abs(p.X - 61.5f) < 0.01f || MathF.Abs(p.X + 64f) < 0.01f || MathF.Abs(p.Z + 430f) < 0.01f || MathF.Abs(p.Z + 190f) < 0.01f,
            $"not on an edge: {p}");
        Assert.Equal(300f, camera.Position.Y, 3);
    }

    /// <summary>
    /// Ten pixels of change in finger distance make one unit of size, and spreading zooms in: 300
    /// to 500 gives 70 - 20 = 50, and 400 to 350 gives 70 + 5 = 75.
    /// </summary>
    [Theory]
    [InlineData(300, 500, 50)]
    [InlineData(300, 700, 35)] // 30, held at the lower limit
    [InlineData(500, 100, 90)] // pinched together: 110, held at the upper limit
    [InlineData(400, 350, 75)]
    public void A_pinch_zooms_by_the_change_in_finger_distance_within_the_limits(float from, float to, float size)
    {
        using var game = new GameHost();
        game.StartCity();
        var camera = Camera.Main!;
        Pinch(game, from, to);
        Assert.Equal(size, camera.OrthographicSize, 3);
        // The stored size has to follow the camera's, because the next pinch counts from it.
        Assert.Equal(size, CameraCtrl.defaultOrthographicSize, 3);
    }

    [Fact]
    public void The_next_pinch_starts_from_where_the_last_one_ended()
    {
        using var game = new GameHost();
        game.StartCity();
        Pinch(game, 300, 500);
        Pinch(game, 300, 400);
        // The second pinch spreads by 100 and takes 10 from the 50 the first one left; counting
        // from 70 again would give 60.
        Assert.Equal(40f, Camera.Main!.OrthographicSize, 3);
    }

    /// <summary>
    /// Plays a whole two-finger gesture, with the fingers level and evenly spaced about the middle,
    /// then lifts both and runs two frames so that the camera has seen the end of it before the
    /// caller checks.
    /// </summary>
    private static void Pinch(GameHost game, float from, float to)
    {
        var input = game.Host.Input;
        input.Press(Middle - new Vector2(from / 2, 0), 0);
        input.Press(Middle + new Vector2(from / 2, 0), 1);
        game.Host.RunFrame();
        input.Move(Middle - new Vector2(from / 2, 0), 0); // both down and still: the pinch starts here
        game.Host.RunFrame();
        for (int i = 1; i <= 4; i++)
        {
            // Four equal steps end exactly on the final distance: 300 to 500 goes through 350, 400
            // and 450. Both fingers move before the frame runs, so the camera never sees a
            // half-made step.
            float d = from + (to - from) * i / 4;
            input.Move(Middle - new Vector2(d / 2, 0), 0);
            input.Move(Middle + new Vector2(d / 2, 0), 1);
            game.Host.RunFrame();
        }
        input.Release(0);
        input.Release(1);
        game.Host.RunFrames(2);
    }

    [Fact]
    public void A_glide_to_a_plot_at_the_origin_climbs_and_comes_back_down_within_about_62_frames()
    {
        using var game = new GameHost();
        game.StartCity();
        var camera = SceneObject.FindByName("MainCamera")!;
        CameraCtrl.moveCameraOnBuildMenu(Vector3.Zero);
        // For a plot at the origin the target is 227 along both ground axes, at the camera's
        // normal height of 300.
        Assert.Equal(new Vector3(227, 300, 227), CameraCtrl.TargetPos);

        int frames = 0;
        float highest = camera.Position.Y;
        var before = camera.Position;
        game.Host.Input.Press(Middle); // gestures during the glide do nothing
        // The cap of 200 frames makes a glide that never ends fail the range check below instead
        // of hanging the test.
        while (CameraCtrl.isMovingToBuild && frames < 200)
        {
            // The finger goes 10 pixels farther each frame, so a drag that was wrongly accepted
            // would pull the camera off its path.
            game.Host.Input.Move(Middle + new Vector2(frames * 10, 0));
            game.Host.RunFrame();
            frames++;
            highest = MathF.Max(highest, camera.Position.Y);
        }
        game.Host.Input.Release();
        game.Host.RunFrame();

        Assert.InRange(frames, 58, 66);
        // The step is taken along the camera's tilted axes, so the camera climbs on the way and comes back down.
        Assert.InRange(highest - 300f, 4f, 14f);
        // The glide may stop a little short, so the end point is checked to within one unit and
        // not exactly.
        Assert.True(Vector3.Distance(new Vector3(227, 300, 227), camera.Position) < 1f);
        Assert.NotEqual(before, camera.Position);
    }

    [Fact]
    public void While_a_panel_freezes_the_camera_gestures_do_nothing_but_a_glide_goes_on()
    {
        using var game = new GameHost();
        game.StartCity();
        var camera = SceneObject.FindByName("MainCamera")!;
        var start = camera.Position;
        Game.cameraDontMove = true;
        game.Drag(Middle, Middle + new Vector2(300, 200));
        Pinch(game, 300, 500);
        AssertNear(start, camera.Position);
        Assert.Equal(70f, Camera.Main!.OrthographicSize);

        // The freeze is still on here, which shows that it holds back gestures only and not a
        // glide that the game itself starts.
        CameraCtrl.moveCameraOnBuildMenu(Vector3.Zero);
        Assert.True(game.Host.RunUntil(() => !CameraCtrl.isMovingToBuild, 120));
    }

    [Fact]
    public void A_touch_whose_press_the_frozen_camera_missed_leaves_nothing_for_the_next_touch_to_jump_from()
    {
        using var game = new GameHost();
        game.StartCity();
        var camera = SceneObject.FindByName("MainCamera")!;
        var start = camera.Position;

        // As with the settlement's collect button: the camera is frozen at the press and let go on the lift.
        Game.cameraDontMove = true;
        game.Host.Input.Press(Middle + new Vector2(-300, -600));
        // This frame has to run while the camera is frozen, so that the press goes by unseen and
        // only the lift arrives afterwards.
        game.Host.RunFrame();
        Game.cameraDontMove = false;
        game.Host.Input.Release();
        game.Host.RunFrames(2);
        Assert.False(CameraCtrl.isDrag);

        // A tap somewhere else afterwards is a tap, not a drag from the old point.
        game.Host.Input.Tap(Middle + new Vector2(200, 300));
        game.Host.RunFrames(3);
        // The tap lies 500 pixels across and 900 up or down from the missed press. Had that old
        // point been kept, the tap would count as a long drag and shift the camera.
        AssertNear(start, camera.Position);
    }

    [Fact]
    public void The_fly_in_plays_on_the_first_visit_only()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var animation = SceneObject.FindByName("MainCamera")!.Get<Animation>()!;
        Assert.True(animation.IsPlaying);
        // The flag is already cleared while the first fly-in is still playing, so a later visit
        // finds it off.
        Assert.False(Game.isFirstInGame);
        game.Host.RunUntil(() => !animation.IsPlaying, 300);
        AssertNear(new Vector3(220, 300, 180), animation.Owner.Position);

        SceneMgr.Instance.SwitchScene(SceneConfig.MainScene);
        game.RunUntilScene(SceneConfig.MainScene);
        game.Host.RunFrames(2);
        // The switch loads the scene again, so the camera has to be looked up anew; the earlier
        // reference belongs to the scene that was left.
        var again = SceneObject.FindByName("MainCamera")!;
        Assert.False(again.Get<Animation>()!.IsPlaying);
        AssertNear(new Vector3(220, 300, 180), again.Position);
        Assert.Equal(70f, again.Get<Camera>()!.OrthographicSize);
    }

    [Theory]
    [InlineData(1f, 1, 64f)] // one click up: the fingers spread 60 px, 70 - 6
    [InlineData(1f, 30, 35f)] // many up: held at the closest zoom
    [InlineData(-1f, 30, 90f)] // many down: held at the widest
    public void On_the_desktop_the_wheel_zooms_the_city_within_its_limits(float direction, int clicks, float size)
    {
        using var game = new GameHost();
        game.StartCity();
        // The wheel is turned into a two-finger pinch, so it goes through the same zoom code and
        // limits as touch. The test calls Update itself, once before each frame.
        var wheel = new WheelPinch();
        for (int i = 0; i < clicks; i++)
        {
            wheel.Update(direction, Middle);
            game.Host.RunFrame();
            // Eight updates without wheel movement follow each click, giving the simulated fingers
            // time to spread and lift before the next one.
            for (int k = 0; k < 8; k++)
            {
                wheel.Update(0, Middle);
                game.Host.RunFrame();
            }
        }
        game.Host.RunFrames(3);
        // Without limits, thirty clicks of 6 would lead to 70 - 180 = -110 or 70 + 180 = 250, so
        // these cases must end on 35 and 90.
        Assert.Equal(size, Camera.Main!.OrthographicSize, 1);
        Assert.False(CameraCtrl.isZooming);
        AssertNear(new Vector3(220, 300, 180), Camera.Main.Owner.Position); // a pinch is not a drag
    }
}

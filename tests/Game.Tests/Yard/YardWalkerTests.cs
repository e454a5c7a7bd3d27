/*
 * Checks how keys and a thumb on the on-screen stick move the yard's worker, during the countdown
 * and after it. Each test owns its run, which it disposes at the end: it puts the yard in a known
 * state, feeds input to the host, advances the game by frames or seconds, and compares the
 * worker's position with one sampled before. Input shows in the game only once frames run, so
 * every press, move or key change is followed by some before its effect is asserted.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Yard;

namespace Plotwork.Tests.Yard;

/// <summary>
/// Up on the stick is +Z in the world, so W and a thumb moved up the screen both show as a growing
/// Position.Z.
/// </summary>
public class YardWalkerTests
{
    // Keys deflect the stick fully: right (1, 0), left (-1, 0), down (0, -1), up (0, 1).
    [Theory]
    [InlineData(Key.D, false, 90f, 4f)]
    [InlineData(Key.A, false, -90f, 4f)]
    [InlineData(Key.S, false, 180f, 4f)]
    [InlineData(Key.W, false, 0f, 4f)]
    [InlineData(Key.D, true, 270f, 2f)]
    [InlineData(Key.A, true, 90f, 2f)]
    [InlineData(Key.S, true, 360f, 2f)]
    [InlineData(Key.W, true, 180f, 2f)]
    public void The_worker_faces_and_walks_by_the_stick_half_speed_and_backwards_when_carrying(Key key, bool carrying, float yaw, float speed)
    {
        using var run = new YardRun();
        run.ClearYard();
        run.Manager.isCarrying = carrying;
        var dir = key switch { Key.D => Vector3.UnitX, Key.A => -Vector3.UnitX, Key.S => -Vector3.UnitZ, _ => Vector3.UnitZ };
        // Only X and Z are set; the height stays as the scene has it. The two frames that follow
        // keep the effects of this jump out of the measured walk.
        run.Player.Position = new Vector3(0.3f, run.Player.Position.Y, 2.5f);
        run.Host.RunFrames(2);
        var from = run.Player.Position;
        long step0 = Clock.StepCount;

        run.Host.Input.Key(key, true);
        run.Host.RunSeconds(0.4f);

        float moved = Vector3.Dot(run.Player.Position - from, dir);
        // Distance comes from the physics steps that really ran, not from the nominal 0.4 s. If
        // they add up to 0.4 s, empty hands give 4 * 0.4 = 1.6 (1.5 to 1.62 passes) and carrying
        // gives 0.8. The range is wider below, which leaves room for a start slightly short of
        // full speed.
        float expected = speed * (Clock.StepCount - step0) * Clock.PhysicsStep;
        Assert.InRange(moved, expected - 0.1f, expected + 0.02f);
        // Comparing direction vectors instead of angles makes equivalent yaws match: 270 is the
        // same as -90, and 360 the same as 0. Carrying adds 180 to the yaw of the same key, so the
        // worker faces away from where it walks.
        var forward = Vector3.Transform(Vector3.UnitZ, Angles.Yaw(yaw));
        Assert.True(Vector3.Distance(forward, run.Player.Forward) < 1e-3f, $"faces {run.Player.Forward}, wanted yaw {yaw}");
        Assert.True(run.Player.Get<AnimatorFlags>()!.GetFlag("isRun"));

        // Let go: the worker stops and keeps its facing; carrying freezes the stride.
        run.Host.Input.Key(key, false);
        // Three frames are allowed for coming to rest; only drift after them counts against the
        // 0.01 limit.
        run.Host.RunFrames(3);
        var stopped = run.Player.Position;
        run.Host.RunSeconds(0.3f);
        Assert.True(Vector3.Distance(stopped, run.Player.Position) < 0.01f);
        Assert.True(Vector3.Distance(forward, run.Player.Forward) < 1e-3f);
        var flags = run.Player.Get<AnimatorFlags>()!;
        Assert.False(flags.GetFlag("isRun"));
        Assert.Equal(carrying ? 0f : 1f, flags.Speed);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(10, false)]
    [InlineData(30, false)]
    [InlineData(60, true)]
    [InlineData(144, true)]
    [InlineData(144, false)]
    public void A_thumb_held_through_the_countdown_or_put_down_at_go_steers_from_the_start(int fps, bool heldThrough)
    {
        using var run = new YardRun(fps, pastCountdown: false);
        // Screen pixels count up from the bottom: this is low on the screen, on the stick's area.
        var thumb = new Vector2(540, 420);
        if (heldThrough)
        {
            // Frame limits are multiples of fps, so each frame rate gets the same stretch of game
            // time.
            Assert.True(run.Host.RunUntil(() => Clock.SinceSceneLoad >= 1f, 2 * fps));
            run.Host.Input.Press(thumb);
        }
        Assert.True(run.Host.RunUntil(() => run.Manager.isGameStart, 3 * fps), "the countdown never ended");
        // The barriers would stand in the way of the walk measured below.
        foreach (var b in SceneObject.FindAllByTag(PlayerControlCC.BarrierTag)) b.Destroy();
        // Play has started while the count's panel is still active, which is the moment this test
        // is about.
        Assert.True(run.Manager.StartBG!.Active, "the count is still up");
        if (!heldThrough) run.Host.Input.Press(thumb);
        // Sampled after the start, so only walking done since then counts.
        var from = run.Player.Position;

        // Up the screen: the worker walks into the yard while "GO!" still shows.
        for (int i = 1; i <= 4; i++)
        {
            run.Host.Input.Move(thumb + new Vector2(0, 40 * i));
            run.Host.RunFrame();
        }
        run.Host.RunSeconds(0.25f);

        Assert.True(run.Control.joyStick!.IsHeld, $"the thumb reaches {UIScreen.ElementAt(thumb)?.Name}");
        Assert.True(run.Control.joyStick.Vertical > 0.9f, $"the stick reads {run.Control.joyStick.Direction}");
        Assert.True(run.Player.Position.Z - from.Z > 0.5f, $"the worker only got from {from} to {run.Player.Position}");

        run.Host.Input.Release();
        run.Host.RunFrames(2);
        Assert.False(run.Control.joyStick.IsHeld);
    }

    // Screen pixels count from the bottom left; the canvas is fitted into the window with bars beside it
    // (wide) or above and below it (tall).
    [Theory]
    [InlineData(1920, 1080, 80, 150, true)] // fullscreen: the bottom left corner, beside the canvas
    [InlineData(1920, 1080, 1850, 300, true)]
    [InlineData(900, 2000, 450, 25, true)] // tall: below the canvas
    [InlineData(1920, 1080, 80, 900, false)] // the upper part of the window is not the stick's
    public void A_thumb_low_in_the_window_steers_the_bars_beside_the_canvas_included(int width, int height, float x, float y, bool steers)
    {
        using var run = new YardRun();
        run.ClearYard();
        // One frame runs at the new size before the thumb goes down.
        Screen.Set(width, height);
        run.Host.RunFrame();
        var thumb = new Vector2(x, y);
        var from = run.Player.Position;

        run.Host.Input.Press(thumb);
        run.Host.RunFrame();
        for (int i = 1; i <= 4; i++)
        {
            run.Host.Input.Move(thumb + new Vector2(0, 30 * i));
            run.Host.RunFrame();
        }
        run.Host.RunSeconds(0.25f);

        Assert.Equal(steers, run.Control.joyStick!.IsHeld);
        // The same flag decides both checks: a thumb outside the stick's area must neither hold
        // the stick nor walk the worker 0.4 units.
        Assert.Equal(steers, run.Player.Position.Z - from.Z > 0.4f);
        run.Host.Input.Release();
    }

    [Fact]
    public void A_thumb_at_the_bottom_of_a_very_tall_window_does_not_walk_the_worker_during_the_countdown()
    {
        using var run = new YardRun(pastCountdown: false);
        // So tall that the stick's area, put away below the canvas for the count, shows at the bottom.
        Screen.Set(500, 2400);
        var start = run.Player.Position;
        var thumb = new Vector2(250, 30);
        run.Host.Input.Press(thumb);
        run.Host.RunFrame();
        run.Host.Input.Move(thumb + new Vector2(0, 120));
        // The run stops as soon as play starts, with the thumb still down, so the position checked
        // next covers the countdown alone.
        Assert.True(run.Host.RunUntil(() => run.Manager.isGameStart, 200));
        Assert.True(Vector3.Distance(start, run.Player.Position) < 0.05f, $"the worker walked to {run.Player.Position} in the count");
        run.Host.Input.Release();
    }

    [Fact]
    public void The_keyboard_does_not_walk_the_worker_during_the_countdown()
    {
        // Enters the yard from the city through a real scene switch, and leaves the barriers
        // standing.
        using var game = new GameHost();
        game.LaunchToCity();
        Plotwork.Core.SceneMgr.Instance.SwitchScene(Plotwork.Core.SceneConfig.CourtyardCleaning);
        game.RunUntilScene(Plotwork.Core.SceneConfig.CourtyardCleaning);
        var player = SceneObject.FindByName("Player")!;
        var manager = SceneObject.FindByName("GameManager")!.Get<GameManagerCC>()!;
        var stick = SceneObject.FindByName("JoyStick")!;
        // During the count the stick is parked at StickAway; it must be at StickInPlace once play
        // starts.
        Assert.Equal(GameManagerCC.StickAway, stick.LocalPosition);
        var start = player.Position;

        game.Host.Input.Key(Key.W, true);
        game.Host.RunUntil(() => manager.isGameStart, 200);
        Assert.True(Vector3.Distance(start, player.Position) < 0.05f);

        Assert.Equal(GameManagerCC.StickInPlace, stick.LocalPosition);
        Assert.True(game.Log.Contains("GameStart"));
        game.Host.RunSeconds(0.3f);
        // W has been down since the countdown, so no new press is needed: at 4 units a second, 0.3
        // s gives about 1.2, well over 0.5.
        Assert.True(player.Position.Z > start.Z + 0.5f);
    }
}

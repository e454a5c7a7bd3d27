using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Tests.Yard;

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
        run.Player.Position = new Vector3(0.3f, run.Player.Position.Y, 2.5f);
        run.Host.RunFrames(2);
        var from = run.Player.Position;
        long step0 = Clock.StepCount;

        run.Host.Input.Key(key, true);
        run.Host.RunSeconds(0.4f);

        float moved = Vector3.Dot(run.Player.Position - from, dir);
        float expected = speed * (Clock.StepCount - step0) * Clock.PhysicsStep;
        Assert.InRange(moved, expected - 0.1f, expected + 0.02f);
        var forward = Vector3.Transform(Vector3.UnitZ, Angles.Yaw(yaw));
        Assert.True(Vector3.Distance(forward, run.Player.Forward) < 1e-3f, $"faces {run.Player.Forward}, wanted yaw {yaw}");
        Assert.True(run.Player.Get<AnimatorFlags>()!.GetFlag("isRun"));

        // Let go: the worker stops and keeps its facing; carrying freezes the stride.
        run.Host.Input.Key(key, false);
        run.Host.RunFrames(3);
        var stopped = run.Player.Position;
        run.Host.RunSeconds(0.3f);
        Assert.True(Vector3.Distance(stopped, run.Player.Position) < 0.01f);
        Assert.True(Vector3.Distance(forward, run.Player.Forward) < 1e-3f);
        var flags = run.Player.Get<AnimatorFlags>()!;
        Assert.False(flags.GetFlag("isRun"));
        Assert.Equal(carrying ? 0f : 1f, flags.Speed);
    }

    [Fact]
    public void The_keyboard_does_not_walk_the_worker_during_the_countdown()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        Plotwork.Core.SceneMgr.Instance.SwitchScene(Plotwork.Core.SceneConfig.CourtyardCleaning);
        game.RunUntilScene(Plotwork.Core.SceneConfig.CourtyardCleaning);
        var player = SceneObject.FindByName("Player")!;
        var manager = SceneObject.FindByName("GameManager")!.Get<Plotwork.Minigames.CourtyardCleaning.GameManagerCC>()!;
        var stick = SceneObject.FindByName("JoyStick")!;
        Assert.Equal(new Vector3(-540, -2500, 0), stick.LocalPosition);
        var start = player.Position;

        game.Host.Input.Key(Key.W, true);
        game.Host.RunUntil(() => manager.isGameStart, 200);
        Assert.True(Vector3.Distance(start, player.Position) < 0.05f);

        Assert.Equal(new Vector3(-540, -1080, 0), stick.LocalPosition);
        Assert.True(game.Log.Contains("GameStart"));
        game.Host.RunSeconds(0.3f);
        Assert.True(player.Position.Z > start.Z + 0.5f);
    }
}

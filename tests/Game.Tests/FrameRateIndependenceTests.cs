using System.Numerics;
using Plotwork.Cargo;
using Plotwork.Engine;
using Plotwork.Tests.Cargo;
using Plotwork.Tests.City;
using Plotwork.Tests.Yard;

namespace Plotwork.Tests;

/// <summary>
/// A moving thing covers the same distance in the same game time on a slow machine (10 frames a second) as
/// on a fast monitor (144): the truck, a crossing car, the walker, a tween, the city camera's glide and the
/// city's own traffic, each within 2%.
/// </summary>
public class FrameRateIndependenceTests
{
    private const float Tolerance = 0.02f;

    public static TheoryData<string> Movers => new() { "truck", "crossing car", "walker", "tween", "camera glide", "city traffic" };

    [Theory]
    [MemberData(nameof(Movers))]
    public void Covers_the_same_distance_in_the_same_time_at_10_and_144_fps(string mover)
    {
        float slow = Distance(mover, 10), fast = Distance(mover, 144);

        Assert.True(slow > 0.5f, $"the {mover} hardly moved ({slow})");
        Assert.True(MathF.Abs(slow - fast) <= Tolerance * MathF.Max(slow, fast), $"the {mover} went {slow:0.###} at 10 fps and {fast:0.###} at 144 fps");
    }

    private static float Distance(string mover, int fps) => mover switch
    {
        "truck" => Truck(fps),
        "crossing car" => CrossingCar(fps),
        "walker" => Walker(fps),
        "tween" => Tweened(fps),
        "city traffic" => Traffic(fps),
        _ => Glide(fps),
    };

    /// <summary>The press area held from the frame "GO!" shows, for two seconds of game time (a touch is taken
    /// before the frame's physics, so the drive starts at the same step at every frame rate).</summary>
    private static float Truck(int fps)
    {
        using var drive = CargoDrive.Open(fps);
        drive.RunUntilStarted();
        float z = drive.Truck.Position.Z, t0 = Clock.Time;
        drive.Host.Input.Press(CargoDrive.ScreenMiddle);
        Assert.True(drive.RunClear(() => Clock.Time - t0 >= 2f - 1e-3f, 10 * fps));
        return drive.Truck.Position.Z - z;
    }

    /// <summary>A car crossing an empty stretch of road for a second, per unit of its own speed.</summary>
    private static float CrossingCar(int fps)
    {
        using var drive = CargoDrive.Open(fps);
        drive.RunUntilStarted();
        drive.ClearRoad();
        var car = drive.Manager.otherCarPrefab.Spawn(new Vector3(-10f, 0.8f, 60f), Quaternion.Identity);
        drive.Host.RunFrame();
        var other = car.Get<OtherCar>()!;
        float x = car.Position.X, t0 = Clock.Time;
        Assert.True(drive.Host.RunUntil(() => Clock.Time - t0 >= 1f - 1e-3f, 10 * fps));
        return (car.Position.X - x) / other.randomSpeed * 10f;
    }

    /// <summary>The stick held right for a second and a half.</summary>
    private static float Walker(int fps)
    {
        using var run = new YardRun(fps);
        run.Host.RunUntil(() => run.Manager.isGameStart, 5 * fps);
        run.ClearYard();
        var start = run.Player.Position;
        float t0 = Clock.Time;
        run.Host.Input.Key(Key.D, true);
        Assert.True(run.Host.RunUntil(() => Clock.Time - t0 >= 1.5f - 1e-3f, 10 * fps));
        return Vector3.Distance(run.Player.Position, start);
    }

    /// <summary>Half-way through a two-second move of twenty units.</summary>
    private static float Tweened(int fps)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 1f / fps });
        var thing = new SceneObject("Thing");
        host.RunFrame();
        Tween.Move(thing, new Vector3(20f, 0, 0), 2f);
        float t0 = Clock.Time;
        host.RunUntil(() => Clock.Time - t0 >= 1f - 1e-3f, 10 * fps);
        return thing.Position.X;
    }

    /// <summary>The way the city's cars drive in two seconds (summed frame by frame, so their turns count).</summary>
    private static float Traffic(int fps)
    {
        using var game = new GameHost();
        game.StartCity();
        game.Host.FrameDelta = 1f / fps;
        var cars = game.Host.Runtime.Objects.Where(o => o.IsLive && o.Get<Plotwork.City.TrafficMover>() is { speed: > 3f }).ToList();
        Assert.NotEmpty(cars);
        var last = cars.Select(c => c.Position).ToArray();
        float way = 0, t0 = Clock.Time;
        while (Clock.Time - t0 < 2f - 1e-3f)
        {
            game.Host.RunFrame();
            for (int i = 0; i < cars.Count; i++)
            {
                way += Vector3.Distance(cars[i].Position, last[i]);
                last[i] = cars[i].Position;
            }
        }
        return way / cars.Count;
    }

    /// <summary>A third of a second of the glide towards a far plot, as a share of the way (in hundredths).</summary>
    private static float Glide(int fps)
    {
        using var game = new GameHost();
        game.StartCity();
        game.Host.FrameDelta = 1f / fps;
        var camera = SceneObject.FindByName("MainCamera")!;
        var from = camera.Position;
        CityKit.CameraCtrl.moveCameraOnBuildMenu(CityKit.Plot(0).Owner.Position);
        var target = CityKit.CameraCtrl.TargetPos;
        float t0 = Clock.Time;
        Assert.True(game.Host.RunUntil(() => Clock.Time - t0 >= 0.3f - 1e-3f, 10 * fps));
        return 100f * (1f - Vector3.Distance(camera.Position, target) / Vector3.Distance(from, target));
    }
}

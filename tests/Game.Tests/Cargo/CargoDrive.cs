using System.Numerics;
using Plotwork.Cargo;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Tests.Cargo;

/// <summary>
/// A cargo drive reached the way a player reaches it: the city loads, the job board's start message
/// switches to the drive (the main window closed, as the start button leaves it). Helpers press the
/// screen, clear the road of traffic and read the run's state.
/// </summary>
public sealed class CargoDrive : IDisposable
{
    public static readonly Vector2 ScreenMiddle = new(540, 800);

    private CargoDrive(GameHost game) => Game = game;

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public CargoTransportManager Manager { get; private set; } = null!;

    public CarCT Car => Manager.carScript;

    public SceneObject Truck => Manager.car;

    /// <param name="fps">Frames a second once the drive's scene is up.</param>
    public static CargoDrive Open(int fps = 60)
    {
        var drive = new CargoDrive(new GameHost(failFast: true));
        drive.Game.LaunchToCity();
        UIManager.Instance.CloseWindow(UIWindowNames.Main);
        Plotwork.Core.Game.currentMiniGame = 0;
        Plotwork.Core.Game.model.taskData = new TaskData();
        MessageBus.Broadcast("OnUI_BeginLittleGame", Plotwork.Core.Game.model.taskData);
        drive.Game.RunUntilScene(SceneConfig.CargoTransport);
        drive.Manager = SceneObject.FindFirst<CargoTransportManager>()!;
        Assert.NotNull(drive.Manager);
        drive.Host.FrameDelta = 1f / fps;
        return drive;
    }

    public int Events(string name) =>
        ((LocalAnalytics)Engine.Analytics.Sdk!).Events.Count(e => e.Name == name);

    public void RunUntilTime(float sinceLoad) =>
        Assert.True(Host.RunUntil(() => Clock.SinceSceneLoad >= sinceLoad, 2000), $"never reached {sinceLoad} s");

    public void RunUntilStarted() => Assert.True(Host.RunUntil(() => Manager.isGameStart, 300), "the countdown never ended");

    /// <summary>Puts the truck at a place along the road, in its lane.</summary>
    public void PutTruckAt(float z)
    {
        var p = Truck.Position;
        Truck.Position = new Vector3(p.X, p.Y, z);
    }

    /// <summary>Takes every crossing car off the road, for drives that must not meet traffic.</summary>
    public void ClearRoad()
    {
        foreach (var car in SceneObject.FindAllByTag("OtherCar")) car.Destroy();
    }

    /// <summary>Runs frames with the road kept clear until the condition holds.</summary>
    public bool RunClear(Func<bool> condition, int maxFrames) =>
        Host.RunUntil(() =>
        {
            ClearRoad();
            return condition();
        }, maxFrames);

    /// <summary>A crossing car standing still at a place, from the scene's own template.</summary>
    public SceneObject ParkedCar(Vector3 at)
    {
        var car = Manager.otherCarPrefab.Spawn(at, Quaternion.Identity);
        car.Get<OtherCar>()!.isMove = false;
        return car;
    }

    public void Dispose() => Game.Dispose();
}

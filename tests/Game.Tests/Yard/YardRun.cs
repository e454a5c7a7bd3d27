using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using Plotwork.Yard;

namespace Plotwork.Tests.Yard;

/// <summary>
/// A yard run on the headless host, entered from the city as the job board does, past its countdown.
/// <see cref="ClearYard"/> takes the random barriers away and parks the items along the left wall, so a
/// test can put things exactly where it needs them.
/// </summary>
public sealed class YardRun : IDisposable
{
    /// <param name="fps">Frames a second from the scene switch on.</param>
    /// <param name="pastCountdown">False: stop as soon as the scene is up, before the count.</param>
    /// <param name="seed">Seed of the engine's randomness, which places the items and the traps.</param>
    public YardRun(int fps = 60, bool pastCountdown = true, int seed = 12345)
    {
        Game = new GameHost(seed: seed);
        Game.LaunchToCity();
        // As the start button leaves it: the main screen is not over the yard.
        UIManager.Instance.CloseWindow(UIWindowNames.Main);
        Host.FrameDelta = 1f / fps;
        SceneMgr.Instance.SwitchScene(SceneConfig.CourtyardCleaning);
        Game.RunUntilScene(SceneConfig.CourtyardCleaning, 30 * fps);
        Manager = SceneObject.FindByName("GameManager")!.Get<GameManagerCC>()!;
        Player = SceneObject.FindByName("Player")!;
        Control = Player.Get<PlayerControlCC>()!;
        if (!pastCountdown) return;
        Assert.True(Host.RunUntil(() => Manager.cargoList.Count == Manager.cargoNum, 5 * fps), "the yard was never filled");
        Host.RunFrames(2);
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public GameManagerCC Manager { get; }

    public SceneObject Player { get; }

    public PlayerControlCC Control { get; }

    public static LocalAnalytics Analytics => (LocalAnalytics)Engine.Analytics.Sdk!;

    public int CrashEvents => Analytics.Events.Count(e => e.Name == "game2_btn_crash");

    public void ClearYard()
    {
        foreach (var b in SceneObject.FindAllByTag(PlayerControlCC.BarrierTag)) b.Destroy();
        for (int i = 0; i < Manager.cargoList.Count; i++) Park(Manager.cargoList[i], new Vector3(-2.2f, 0.3f, 1f + i));
        Host.RunFrames(2);
        Assert.False(Manager.isTesting);
    }

    /// <summary>Puts an item at a world point and holds it there.</summary>
    public static void Park(SceneObject item, Vector3 at)
    {
        item.Position = at;
        item.Get<Body>()!.Sleep();
    }

    /// <summary>Puts an item beside the worker and waits until it is in the worker's hands.</summary>
    public SceneObject PickUp(int index = 0)
    {
        var item = Manager.cargoList[index];
        Park(item, Player.Position + new Vector3(0.8f, 0.3f, 0));
        Assert.True(Host.RunUntil(() => Manager.isCarrying, Frames(2f)), "the item was never picked up");
        return item;
    }

    /// <summary>A barrier standing where the worker is, so they touch in the next physics step.</summary>
    public SceneObject BarrierOnWorker()
    {
        var t = Assets.Load<Template>(YardBarrier.Path)!;
        return t.Spawn(Player.Position + new Vector3(0, 0, 0.3f), Quaternion.Identity);
    }

    /// <summary>Takes the carried item into the drop zone, waits for the delivery, and back to the start.</summary>
    public void Deliver()
    {
        int before = Manager.cargoCarriedCount;
        Player.Position = YardScene.DropZoneCentre;
        Assert.True(Host.RunUntil(() => Manager.cargoCarriedCount == before + 1, Frames(0.5f)), "the delivery was not counted");
        Player.Position = YardScene.WorkerStart;
        Host.RunFrames(2);
    }

    /// <summary>Frames in so many seconds at the run's frame rate.</summary>
    public int Frames(float seconds) => (int)MathF.Ceiling(seconds / Host.FrameDelta);

    public void Dispose() => Game.Dispose();
}

using System.Numerics;
using Plotwork.Cargo;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Bench;

/// <summary>
/// Managed bytes allocated per frame in steady play, headless, as a distribution: the city left alone, a
/// cargo run with the accelerator held, a yard run with the stick held over. Each scene is warmed until
/// its first spawns and pools are made.
/// </summary>
public sealed class GarbageBench : IBenchmark
{
    private const int Warmup = 300;
    private const int Frames = 900;

    public string Name => "garbage";

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost();
        GameBoot.ToCity(host.RunFrame);
        yield return Sample(host, "city, idle", null);

        // The first drive of the process grows the engine's and the physics' lists once; the second is
        // what every later drive costs.
        foreach (var which in new[] { "first", "second" })
        {
            yield return Drive(host, which);
            Go(host, SceneConfig.MainScene);
        }
        Go(host, SceneConfig.CourtyardCleaning);
        yield return Sample(host, "yard run, stick held", new Vector2(540, 500));
    }

    private static string Drive(HeadlessHost host, string which)
    {
        // Into the drive the way the job board sends the player there.
        UIManager.Instance.CloseWindow(UIWindowNames.Main);
        Game.currentMiniGame = 0;
        Game.model.taskData = new TaskData();
        MessageBus.Broadcast("OnUI_BeginLittleGame", Game.model.taskData);
        host.RunUntil(() => Scenes.ActiveName == SceneConfig.CargoTransport && !SceneMgr.Instance.isBusing, 600);
        var run = SceneObject.FindFirst<CargoTransportManager>()!;
        host.RunUntil(() => run.isGameStart, 600);
        host.Input.Key(Key.Space, true);
        var line = Sample(host, $"cargo run ({which} drive), accelerator held", null, warmup: 60, frames: 250);
        host.Input.Key(Key.Space, false);
        return line;
    }

    private static void Go(HeadlessHost host, string scene)
    {
        host.Input.Release();
        host.RunFrame();
        GameBoot.SwitchTo(scene, host.RunFrame);
    }

    private static string Sample(HeadlessHost host, string what, Vector2? finger, int warmup = Warmup, int frames = Frames)
    {
        if (finger is { } f)
        {
            host.Input.Press(f);
            host.RunFrame();
            host.Input.Move(f + new Vector2(0, 60));
        }
        host.RunFrames(warmup);
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b;
        }
        double zero = bytes.Count(b => b == 0) * 100.0 / frames;
        if (SceneObject.FindFirst<CarCT>() is { } truck) what += $", truck at z {truck.Owner.Position.Z:0}";
        return $"{what} ({Scenes.ActiveName}): mean {bytes.Average():0.0} B/frame, max {bytes.Max()} B, {zero:0}% of frames with 0 B";
    }
}

using System.Numerics;
using Plotwork.Cargo;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Bench;

/// <summary>
/// Managed bytes allocated per frame in play, headless, as a distribution with its largest frame named: the
/// city left alone (after a warm-up), two whole cargo drives with the accelerator held, from "GO!" to the
/// goal and a second past it, and a yard run steered with the keys from "GO!" to the last delivery: to each
/// crate, picked up, carried to the drop zone, the first carried into a trap instead (caught, the worker drops
/// it). Target: 0 B a frame.
/// </summary>
public sealed class GarbageBench : IBenchmark
{
    private const int Warmup = 300;
    private const int Frames = 900;

    public string Name => "garbage";

    public IEnumerable<string> Run()
    {
        // Seeded: the same crates, traps and cars every run.
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 1 });
        GameBoot.ToCity(host.RunFrame);
        yield return Sample(host, "city, idle");

        // The first drive of the process grows the engine's and the physics' lists once; the second is
        // what every later drive costs.
        foreach (var which in new[] { "first", "second" })
        {
            yield return Drive(host, which);
            Go(host, SceneConfig.MainScene);
        }
        Go(host, SceneConfig.CourtyardCleaning);
        yield return Yard(host);
    }

    private static string Yard(HeadlessHost host)
    {
        var gm = SceneObject.FindFirst<Plotwork.Yard.GameManagerCC>()!;
        host.RunUntil(() => gm.isGameStart, 900);
        var worker = gm.player!;
        var control = worker.Get<Plotwork.Yard.PlayerControlCC>()!;
        // Which way W and D walk the worker, found by walking (the camera decides it).
        Vector3 Walk(Key key)
        {
            var from = worker.Position;
            host.Input.Key(key, true);
            host.RunFrames(8);
            host.Input.Key(key, false);
            host.RunFrames(8);
            var d = worker.Position - from;
            return new Vector3(d.X, 0, d.Z) / MathF.Max(1e-4f, new Vector3(d.X, 0, d.Z).Length());
        }
        var forward = Walk(Key.W);
        Walk(Key.S);
        var right = Walk(Key.D);
        Walk(Key.A);

        var bytes = new List<long>();
        var doing = new List<string>();
        bool wantCaught = true;
        // Stuck against a wall or a trap's plate: a few steps aside, round the corners of the bench's own making.
        var lastAt = worker.Position;
        int still = 0, aside = 0, trapFrames = 0;
        var keysAside = new[] { Key.A, Key.D, Key.S, Key.W };
        int caughtBefore = control.collisionWithBarrierCount;
        for (int frame = 0; frame < 6000 && !gm.isGameClear && Scenes.ActiveName == SceneConfig.CourtyardCleaning; frame++)
        {
            string what;
            Vector3 target;
            var barriers = SceneObject.FindAllByTag(Plotwork.Yard.PlayerControlCC.BarrierTag);
            // A trap it cannot get to in ten seconds (against a wall, say) is given up.
            // The first crate is carried into a trap (the catch makes the worker drop it), the rest to the zone.
            if (wantCaught && gm.isCarrying && barriers.Count > 0 && ++trapFrames > 600) wantCaught = false;
            if (wantCaught && gm.isCarrying && barriers.Count > 0)
            {
                target = barriers.OrderBy(b => Vector3.Distance(b.Position, worker.Position)).First().Position;
                what = "walking into a barrier";
                if (control.collisionWithBarrierCount > caughtBefore) wantCaught = false;
            }
            else if (gm.isCarrying)
            {
                // The near half of the zone: a bar keeps the worker off its far edge.
                target = Plotwork.Yard.YardScene.DropZoneCentre - new Vector3(0, 0, Plotwork.Yard.YardScene.DropZoneSize.Y / 4);
                what = "carrying to the drop zone";
            }
            else if (gm.cargoList.FirstOrDefault(c => c != null && c.IsLive && c.Parent != worker) is not null)
            {
                target = gm.cargoList.Where(c => c != null && c.IsLive && c.Parent != worker)
                    .OrderBy(c => Vector3.Distance(c.Position, worker.Position)).First().Position;
                what = gm.isTesting ? "picking up" : "walking to a crate";
            }
            else break;
            var to = target - worker.Position;
            to.Y = 0;
            // Stand by a crate until it is in the worker's hands; walk right into the zone and the trap.
            bool near = gm.isTesting || (what == "walking to a crate" && to.Length() < 0.5f);
            float f = Vector3.Dot(to, forward), r = Vector3.Dot(to, right), dead = to.Length() * 0.35f;
            still = near || Vector3.Distance(worker.Position, lastAt) > 0.002f ? 0 : still + 1;
            lastAt = worker.Position;
            if (still > 30) aside = 25;
            if (aside > 0)
            {
                aside--;
                var side = keysAside[frame / 200 % keysAside.Length];
                foreach (var k in keysAside) host.Input.Key(k, k == side);
                what = "stepping aside";
            }
            else
            {
                host.Input.Key(Key.W, !near && f > dead);
                host.Input.Key(Key.S, !near && f < -dead);
                host.Input.Key(Key.D, !near && r > dead);
                host.Input.Key(Key.A, !near && r < -dead);
            }
            long b = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - b);
            doing.Add(what);
        }
        foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D }) host.Input.Key(k, false);
        string run = $"yard run, steered: {gm.cargoCarriedCount} delivered, caught {control.collisionWithBarrierCount - caughtBefore} time(s), {(gm.isGameClear ? "cleared" : "not cleared")}";
        return Describe(run, bytes, doing);
    }

    /// <summary>The distribution against the target, with the largest frame and what was happening then.</summary>
    private static string Describe(string what, IReadOnlyList<long> bytes, IReadOnlyList<string> doing)
    {
        int worst = 0;
        for (int i = 1; i < bytes.Count; i++) if (bytes[i] > bytes[worst]) worst = i;
        double zero = bytes.Count(b => b == 0) * 100.0 / Math.Max(1, bytes.Count);
        return Target.AtMost($"{what} ({Scenes.ActiveName}), {bytes.Count} frames: mean", bytes.Count == 0 ? 0 : bytes.Average(), 0, "B/frame", "0.0",
            $"max {(bytes.Count == 0 ? 0 : bytes[worst])} B at frame {worst} ({(doing.Count > worst ? doing[worst] : "-")}), {zero:0}% of frames with 0 B");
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
        // The whole drive: from "GO!" to the goal, the goal's frame and a second past it.
        var bytes = new List<long>();
        var doing = new List<string>();
        int after = -1;
        for (int frame = 0; frame < 4000 && after < 60; frame++)
        {
            bool before = run.isGameClear;
            long b = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - b);
            doing.Add(run.isGameClear && !before ? "reaching the goal" : before ? "past the goal" : "driving");
            if (run.isGameClear) after++;
        }
        host.Input.Key(Key.Space, false);
        return Describe($"cargo run ({which} drive), accelerator held to the goal{(run.isGameClear ? "" : " (not reached)")}", bytes, doing);
    }

    private static void Go(HeadlessHost host, string scene)
    {
        host.Input.Release();
        host.RunFrame();
        GameBoot.SwitchTo(scene, host.RunFrame);
    }

    private static string Sample(HeadlessHost host, string what)
    {
        host.RunFrames(Warmup);
        var bytes = new long[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b;
        }
        return Describe(what, bytes, Enumerable.Repeat(what, Frames).ToList());
    }
}

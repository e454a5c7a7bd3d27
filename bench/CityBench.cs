using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Bench;

/// <summary>
/// The city with twelve buildings of mixed levels, headless: the cost of an idle frame, of frames with a
/// finger dragging the city, of frames tapping a building, and the managed bytes a frame allocates in each case.
/// </summary>
public class CityBench : IBenchmark
{
    public virtual string Name => "City";

    /// <summary>Buildings beyond the twelve plots' are put on a grid of bench-only plots.</summary>
    protected virtual int Buildings => 12;

    /// <summary>The idle frame's median must stay below this (milliseconds); null: no target.</summary>
    protected virtual double? IdleTarget => null;

    public IEnumerable<string> Run()
    {
        var folder = CitySave.Write("plotwork-citybench-", 12);
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
            GameReset.All();
            GameSetup.Install();
            Scenes.Load(0);
            host.RunUntil(() => Scenes.ActiveName == SceneConfig.MainScene && !SceneMgr.Instance.isBusing, 600);
            host.RunFrames(300); // fly-in, restore, markers
            if (Buildings > 12)
            {
                CityGrid.FillTo(Buildings);
                host.RunFrames(60);
            }
            int buildings = BuildAreaManager.Instance.BuildingInScene.Count;
            yield return $"city: {buildings} buildings, {Runtime.Current.Objects.Count} objects, {Runtime.Current.ComponentCount} components";

            host.RunFrames(120); // warm
            var idle = Measure.Times(2000, host.RunFrame);
            double idleBytes = Measure.BytesPerRun(1000, host.RunFrame);
            yield return IdleTarget is { } limit
                ? Target.AtMost("idle frame, median", Measure.Percentile(idle, 50), limit, "ms", "0.000", $"p99 {Measure.Percentile(idle, 99):0.000} ms")
                : Measure.Summary("idle frame", idle);
            yield return Target.AtMost("idle frame, managed bytes per frame", idleBytes, 0, "B", "0.0");

            var centre = new Vector2(540, 960);
            int step = 0;
            void DragFrame()
            {
                // A finger circling over the city: the camera follows every frame.
                float a = step++ * 0.05f;
                host.Input.Move(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 200f);
                host.RunFrame();
            }
            host.Input.Press(centre);
            host.RunFrames(2);
            for (int i = 0; i < 120; i++) DragFrame();
            var drag = Measure.Times(2000, DragFrame);
            double dragBytes = Measure.BytesPerRun(1000, DragFrame);
            host.Input.Release();
            host.RunFrames(2);
            yield return Measure.Summary("dragging frame", drag);
            yield return Target.AtMost("dragging frame, managed bytes per frame", dragBytes, 0, "B", "0.0");

            // Taps on a building: the ray casts of both tap paths, the panel opening and parking again.
            var building = BuildAreaManager.Instance.BuildingInScene[1];
            var cam = Camera.Main!;
            var p = cam.WorldToScreen(building.Position + new Vector3(0, 4, 0));
            var at = new Vector2(p.X, p.Y);
            bool down = false;
            void TapFrame()
            {
                if (down) host.Input.Release();
                else host.Input.Press(at);
                down = !down;
                host.RunFrame();
            }
            for (int i = 0; i < 20; i++) TapFrame();
            var taps = Measure.Times(1000, TapFrame);
            double tapBytes = Measure.BytesPerRun(500, TapFrame);
            yield return Measure.Summary("tapping frame (press or release on a building)", taps);
            yield return $"tapping frame: {tapBytes:0.0} managed bytes per frame (log line and analytics event of each opening included)";
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>The same with 300 buildings in the city.</summary>
public sealed class City300Bench : CityBench
{
    public override string Name => "City300";

    protected override int Buildings => 300;
}

/// <summary>The same with 1,000 buildings: the city's frame must not grow with its size.</summary>
public sealed class City1000Bench : CityBench
{
    public override string Name => "City1000";

    protected override int Buildings => 1000;

    protected override double? IdleTarget => 0.3;
}

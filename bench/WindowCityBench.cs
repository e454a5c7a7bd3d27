using System.Diagnostics;
using Plotwork.City;
using Plotwork.Engine;
using Plotwork.Engine.Desktop;

namespace Plotwork.Bench;

/// <summary>
/// The city with twelve buildings in a real window at 540 x 960: GL draws per frame as the scene was drawn
/// before (one per shape, per shadow blob and per particle, counted on the same frame) and as it is drawn
/// now (measured), process CPU per frame (every thread, the software GL's included) and our own share of
/// the frame, and the managed bytes a drawn frame allocates. Needs a display: run under xvfb-run.
/// </summary>
public class WindowCityBench : IBenchmark
{
    private const int Frames = 600;

    public virtual string Name => "window-city";

    /// <summary>Buildings beyond the twelve plots' are put on a grid of bench-only plots.</summary>
    protected virtual int Buildings => 12;

    protected virtual int DrawTarget => 150;

    public IEnumerable<string> Run()
    {
        if (GameBoot.NoDisplay() is { } skip) return [skip];
        var folder = CitySave.Write("plotwork-windowbench-", 12);
        var lines = new List<string>();
        try
        {
            using var host = new DesktopHost(new DesktopOptions { TargetFps = 0, ConsoleLog = false, FileLog = false, DataFolder = folder, Seed = 1 });
            GameBoot.ToCity(host.RunFrame);
            if (Buildings > 12)
            {
                for (int i = 0; i < 60; i++) host.RunFrame(); // the saved buildings first
                CityGrid.FillTo(Buildings);
            }
            // Warm until steady: the fly-in is over and the frame cost has stopped falling.
            for (int i = 0; i < 400; i++) host.RunFrame();

            var solids = new List<Solid>();
            var emitters = new List<Particles>();
            var draws = new List<int>();
            var old = new List<int>();
            var proc = Process.GetCurrentProcess();
            var cpu0 = proc.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                host.RunFrame();
                draws.Add(host.DrawCalls);
                if (i % 20 == 0)
                {
                    Runtime.Current.CollectActive(solids);
                    Runtime.Current.CollectActive(emitters);
                    old.Add(solids.Count + solids.Count(s => s.CastsShadow) + emitters.Sum(e => e.LiveCount));
                }
            }
            proc.Refresh();
            double cpu = (proc.TotalProcessorTime - cpu0).TotalMilliseconds / Frames;
            double ms = wall.Elapsed.TotalMilliseconds / Frames;
            // Garbage on its own, without the counting above.
            var perFrame = new long[300];
            for (int i = 0; i < perFrame.Length; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrame();
                perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - b;
            }
            lines.Add($"city: {BuildAreaManager.Instance.BuildingInScene.Count} buildings, {solids.Count} shapes, window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, MSAA 4x, {Raylib_cs.Rlgl.GetVersion()}");
            lines.Add($"GL draws per frame, one per shape, blob and particle (as drawn before): {old.Average():0} (scene alone, UI not counted)");
            lines.Add($"GL draws per frame now: mean {draws.Average():0}, max {draws.Max()} (scene and UI; target <= {DrawTarget})");
            lines.Add($"process CPU per frame: {cpu:0.0} ms over {ms:0.0} ms of wall time ({cpu / ms:0.00} cores busy)");
            lines.Add($"our share of the frame (engine and draw submission): {host.Stats.WorkMilliseconds:0.00} ms");
            lines.Add($"managed bytes per drawn frame: mean {perFrame.Average():0.0}, max {perFrame.Max()}, {perFrame.Count(b => b == 0) * 100.0 / perFrame.Length:0}% of frames with 0 bytes");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return lines;
    }
}

/// <summary>The same with 300 buildings in the city.</summary>
public sealed class WindowCity300Bench : WindowCityBench
{
    public override string Name => "window-city-300";

    protected override int Buildings => 300;

    protected override int DrawTarget => 400;
}

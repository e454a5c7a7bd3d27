using System.Diagnostics;
using Plotwork.City;
using Plotwork.Engine;
using Plotwork.Engine.Desktop;

namespace Plotwork.Bench;

/// <summary>
/// The city with twelve buildings in a real window at 540 x 960, at a graphics quality: GL draws and
/// triangles a frame, opaque fragments a pixel (those passing the depth test in the order drawn), process
/// CPU per frame (every thread, the software GL's included), the UI's share of it (frames with and without
/// the UI, taking turns), our own share, and the managed bytes a drawn frame allocates. Needs a display.
/// </summary>
public class WindowCityBench : IBenchmark
{
    private const int Frames = 600;

    public virtual string Name => "window-city";

    /// <summary>Buildings beyond the twelve plots' are put on a grid of bench-only plots.</summary>
    protected virtual int Buildings => 12;

    protected virtual int DrawTarget => 150;

    /// <summary>Triangles a frame at most; null: no target (a bigger city than the game's).</summary>
    protected virtual int? TriangleTarget => 40_000;

    protected virtual GraphicsQuality Quality => GraphicsQuality.Auto;

    public IEnumerable<string> Run()
    {
        if (GameBoot.NoDisplay() is { } skip) return [skip];
        var folder = CitySave.Write("plotwork-windowbench-", 12);
        // The game's own setting, as a player leaves it (the game applies it when it starts).
        File.WriteAllText(Path.Combine(folder, "preferences.json"), $"{{\"graphicsQuality\":\"{Quality}\"}}");
        var lines = new List<string>();
        try
        {
            using var host = new DesktopHost(new DesktopOptions
            {
                TargetFps = 0,
                ConsoleLog = false,
                FileLog = false,
                DataFolder = folder,
                Seed = 1,
                Graphics = () => (Quality, false),
            });
            GameBoot.ToCity(host.RunFrame);
            if (Buildings > 12)
            {
                for (int i = 0; i < 60; i++) host.RunFrame(); // the saved buildings first
                CityGrid.FillTo(Buildings);
            }
            // Warm until steady: the fly-in is over and the frame cost has stopped falling.
            for (int i = 0; i < 400; i++) host.RunFrame();

            var draws = new List<int>();
            var triangles = new List<int>();
            var proc = Process.GetCurrentProcess();
            var cpu0 = proc.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                host.RunFrame();
                draws.Add(host.DrawCalls);
                triangles.Add(host.Triangles);
            }
            proc.Refresh();
            double cpu = (proc.TotalProcessorTime - cpu0).TotalMilliseconds / Frames;
            double ms = wall.Elapsed.TotalMilliseconds / Frames;

            // The UI's share: blocks of frames with and without it, taking turns, so drift hits both alike.
            double with = 0, without = 0;
            for (int round = 0; round < 6; round++)
            {
                host.DrawsUi = round % 2 == 1;
                proc.Refresh();
                var c0 = proc.TotalProcessorTime;
                for (int i = 0; i < 60; i++) host.RunFrame();
                proc.Refresh();
                double block = (proc.TotalProcessorTime - c0).TotalMilliseconds / 60;
                if (host.DrawsUi) with += block;
                else without += block;
            }
            host.DrawsUi = true;
            double uiShare = Math.Max(0, with - without) / with;

            var fragments = new List<double>();
            for (int i = 0; i < 5; i++) fragments.Add(host.OpaqueFragmentsPerPixel());

            // Garbage on its own, without the counting above.
            var perFrame = new long[300];
            for (int i = 0; i < perFrame.Length; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrame();
                perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - b;
            }
            lines.Add($"city: {BuildAreaManager.Instance.BuildingInScene.Count} buildings, window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, quality {Quality} -> {Device.GraphicsInUse} ({Device.GraphicsReason}), {Raylib_cs.Rlgl.GetVersion()}");
            lines.Add(Target.AtMost("GL draws per frame (scene and UI), max", draws.Max(), DrawTarget, "", "0", $"mean {draws.Average():0}"));
            lines.Add(TriangleTarget is { } t
                ? Target.AtMost("triangles drawn per frame, max", triangles.Max(), t, "", "0", $"mean {triangles.Average():0}")
                : $"triangles drawn per frame: mean {triangles.Average():0}, max {triangles.Max()}");
            lines.Add(Target.AtMost("opaque fragments a pixel (passing the depth test, in the order drawn)", fragments.Max(), 2.0, "", "0.00"));
            lines.Add($"process CPU per frame: {cpu:0.0} ms over {ms:0.0} ms of wall time ({cpu / ms:0.00} cores busy)");
            lines.Add(Target.AtMost("the UI's share of a city frame's CPU", uiShare * 100, 10, "%", "0.0", $"{with / 3:0.0} ms with, {without / 3:0.0} ms without"));
            lines.Add($"our share of the frame (engine and draw submission): {host.Stats.WorkMilliseconds:0.00} ms");
            lines.Add(Target.AtMost("managed bytes per drawn frame, mean", perFrame.Average(), 0, "B", "0.0", $"max {perFrame.Max()}, {perFrame.Count(b => b == 0) * 100.0 / perFrame.Length:0}% of frames with 0 bytes"));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return lines;
    }
}

/// <summary>The same at quality High (anti-aliasing 4x, the 3D scene at full resolution).</summary>
public sealed class WindowCityHighBench : WindowCityBench
{
    public override string Name => "window-city-high";

    protected override GraphicsQuality Quality => GraphicsQuality.High;
}

/// <summary>The same with 300 buildings in the city.</summary>
public sealed class WindowCity300Bench : WindowCityBench
{
    public override string Name => "window-city-300";

    protected override int Buildings => 300;

    protected override int DrawTarget => 400;

    protected override int? TriangleTarget => null;
}

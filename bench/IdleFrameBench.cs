/*
 * Prices an almost empty frame: a thousand components whose per-frame work is one increment, a
 * hundred of them also holding a routine that stays waiting. Run builds these objects, warms the
 * host for 120 frames, then measures allocation and time in two separate passes of 2,000 frames.
 */
using Plotwork.Engine;

namespace Plotwork.Bench;

/// <summary>Frame cost and managed allocation with 1,000 idle components and 100 waiting routines.</summary>
public sealed class IdleFrameBench : IBenchmark
{
    public string Name => "idle-frame";

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost();
        var holders = new List<Ticker>();
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("idle" + i);
            holders.Add(o.Add<Ticker>());
        }
        for (int i = 0; i < 100; i++)
        {
            var t = holders[i];
            // Even holders wait on a time, odd ones on a condition, 50 of each. Neither wait ends
            // during the run: 1e6 seconds is far beyond it, and nothing sets Flag.
            t.StartRoutine(i % 2 == 0 ? WaitLong() : WaitForFlag(t));
        }
        host.RunFrames(120); // warm up: first runs, JIT
        double bytes = Measure.BytesPerRun(2000, host.RunFrame);
        var times = Measure.Times(2000, host.RunFrame);
        yield return $"components: {host.Runtime.ComponentCount}, waiting routines: {host.Runtime.Routines.Count}";
        yield return Measure.Summary("frame", times);
        yield return $"managed bytes allocated per frame: {bytes:0.0}";
    }

    private static IEnumerator<Wait> WaitLong()
    {
        yield return Wait.Seconds(1e6f);
    }

    private static IEnumerator<Wait> WaitForFlag(Ticker t)
    {
        yield return Wait.Until(() => t.Flag);
    }

    private sealed class Ticker : Component
    {
        public bool Flag { get; set; }
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }
}

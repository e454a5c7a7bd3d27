/*
 * Runs the game on a headless host and times two things in frames and milliseconds: the way from
 * scene 0 to the main scene, then repeated switches between scenes. The reset and the install come
 * before the first load. The switches start from the scene the start-up loop left active, so the
 * two parts must stay in this order.
 */
using System.Diagnostics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Bench;

/// <summary>Start-up to the city, and the frames and time one scene switch takes (headless).</summary>
public sealed class SceneSwitchBench : IBenchmark
{
    public string Name => "SceneSwitch";

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost();
        GameReset.All();
        GameSetup.Install();
        long t0 = Stopwatch.GetTimestamp();
        Scenes.Load(0);
        host.RunFrame();
        double firstFrame = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        int startFrames = 1;
        // The count starts at 1 for the frame already run; at 600 the wait ends, whatever scene is
        // active.
        while (Scenes.ActiveName != SceneConfig.MainScene && startFrames < 600) { host.RunFrame(); startFrames++; }
        double toCity = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        yield return $"start-up: first frame {firstFrame:0.0} ms, city after {startFrames} frames, {toCity:0.0} ms";

        // Ends on the main scene, so the next round's first target is again a different scene; ten
        // rounds of four give 40 samples.
        string[] targets = { SceneConfig.CargoTransport, SceneConfig.MainScene, SceneConfig.CourtyardCleaning, SceneConfig.MainScene };
        var times = new List<double>();
        var frames = new List<int>();
        for (int round = 0; round < 10; round++)
        {
            foreach (var target in targets)
            {
                host.RunFrames(2);
                long s0 = Stopwatch.GetTimestamp();
                SceneMgr.Instance.SwitchScene(target);
                int n = 0;
                // The name alone does not end a switch: isBusing must clear too.
                while ((Scenes.ActiveName != target || SceneMgr.Instance.isBusing) && n < 600) { host.RunFrame(); n++; }
                times.Add(Stopwatch.GetElapsedTime(s0).TotalMilliseconds);
                frames.Add(n);
            }
        }
        var sorted = times.ToArray();
        Array.Sort(sorted);
        yield return Measure.Summary($"scene switch ({frames.Min()}-{frames.Max()} frames)", sorted);
    }
}

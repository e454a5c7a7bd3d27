/*
 * Times one read of each clip collection's count, so clips built on first access are measured only
 * if nothing in the process has touched them earlier.
 */
using System.Diagnostics;
using Plotwork.Settings;

namespace Plotwork.Bench;

/// <summary>How long synthesising the game's music and interface sounds takes at start-up.</summary>
public sealed class SynthBench : IBenchmark
{
    public string Name => "Synth";

    public IEnumerable<string> Run()
    {
        long t0 = Stopwatch.GetTimestamp();
        int music = GameSounds.Music.Count;
        double musicMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        // Restarts the clock, so the interface figure leaves out the music.
        t0 = Stopwatch.GetTimestamp();
        int ui = GameSounds.Interface.Count;
        double uiMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        yield return $"{music} music clips in {musicMs:0.0} ms, {ui} interface clips in {uiMs:0.0} ms";
    }
}

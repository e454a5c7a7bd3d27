using Plotwork.Engine;

namespace Plotwork.Bench;

/// <summary>
/// Fifty rounds of city -> cargo run -> city -> yard -> city, headless: the managed heap after a full
/// collection, the template prototypes still alive and the live objects, after the first round and after
/// the last. Memory that grows with every round is a leak.
/// </summary>
public sealed class CyclesBench : IBenchmark
{
    private const int Rounds = 50;

    public string Name => "cycles";

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost();
        GameBoot.ToCity(host.RunFrame);
        var heap = new List<double>();
        var dormant = new List<int>();
        var objects = new List<int>();
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var target in GameBoot.Round)
            {
                GameBoot.SwitchTo(target, host.RunFrame);
                host.RunFrames(120); // play a little: spawns, traffic, routines
            }
            heap.Add(GameBoot.HeapAfterCollection());
            dormant.Add(host.Runtime.DormantCount);
            objects.Add(host.Runtime.Objects.Count);
        }
        yield return $"managed heap after a full collection: round 1 {heap[0]:0.00} MiB, round {Rounds} {heap[^1]:0.00} MiB, growth {heap[^1] - heap[0]:+0.00;-0.00} MiB (target within 1 MiB)";
        yield return $"template prototype objects alive: round 1 {dormant[0]}, round {Rounds} {dormant[^1]}";
        yield return $"live scene objects in the city: round 1 {objects[0]}, round {Rounds} {objects[^1]}";
    }
}

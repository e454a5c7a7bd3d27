/*
 * Drops 60 bodies on a floor in a headless host whose frame lasts 0.02 s, so that timing a frame
 * times a step. Each of two rounds builds its own host with the same seed and measures the fall,
 * the rest and a frame with the objects inactive; the second round alone is reported.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Bench;

/// <summary>Cost of one physics step (0.02 s) with 60 bodies on a floor: while they tumble, and at rest.</summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "PhysicsBench";

    public IEnumerable<string> Run()
    {
        var lines = new List<string>();
        for (int round = 0; round < 2; round++)
        {
            using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f, Seed = 7 });
            var floor = new SceneObject("Floor");
            floor.Add<FloorCollider>();
            for (int i = 0; i < 60; i++)
            {
                // Three layers of 5 by 4, from integer division: body 37 has column 2, layer 1 and
                // row 3, so it starts at (0, 1.9, 1.9).
                var o = new SceneObject("Crate" + i)
                {
                    LocalPosition = new Vector3(i % 5 * 1.3f - 2.6f, 0.6f + i / 20 * 1.3f, i / 5 % 4 * 1.3f - 2f),
                };
                o.Add<Body>().Mass = 2f;
                if (i % 3 == 0) o.Add<SphereCollider>();
                else o.Add<BoxCollider>();
            }
            host.RunFrame();
            var tumbling = Measure.Times(150, host.RunFrame);
            // The timed fall covers 150 steps, or 3 s; these 8 s more let the pile settle before
            // the resting figures.
            host.RunSeconds(8);
            var resting = Measure.Times(300, host.RunFrame);
            double bytes = Measure.BytesPerRun(100, host.RunFrame);
            floor.Active = false;
            foreach (var o in host.Runtime.Objects) o.Active = false;
            double bare = Measure.BytesPerRun(100, host.RunFrame);
            if (round == 0) continue; // the first round warms the code up
            lines.Add(Measure.Summary("60 bodies falling and tumbling, per step", tumbling));
            lines.Add(Measure.Summary("60 bodies at rest, per step", resting));
            lines.Add($"allocated at rest: {bytes:0} bytes per step (a frame with no physics objects: {bare:0})");
        }
        return lines;
    }
}

/*
 * Checks the Particles component by running fixed 0.1 s frames and reading its live particles.
 * Emission starts by itself when the object first runs, so the settings must be made before the
 * first RunFrame. The tests cover a one-shot burst that destroys its object, a looping emitter
 * that drains after Stop, and the repeatability of seeded spread.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Animation;

public class ParticleTests
{
    /// <summary>
    /// The seed fixes the random directions, so a run can be repeated exactly.
    /// </summary>
    private static HeadlessHost Host(int seed = 7) => new(new HeadlessOptions { FrameDelta = 0.1f, Seed = seed });

    [Fact]
    public void A_burst_flies_up_its_axis_falls_fades_and_ends_its_object()
    {
        using var host = Host();
        var fx = new SceneObject("CashStarEffect") { Position = new Vector3(0, 1, 0) };
        var p = fx.Add<Particles>();
        p.Count = 12;
        p.Lifetime = 1f;
        p.Speed = 10f;
        p.Spread = 0f;
        p.Gravity = 10f;
        p.Size = 1f;
        p.EndSize = 0f;
        p.StartColor = new Color(1, 1, 0, 1);
        p.EndColor = new Color(1, 0, 0, 0);
        p.EndsItsObject = true;
        host.RunFrame(); // plays as it first runs, then the frame moves them
        Assert.Equal(12, p.LiveCount);
        host.RunFrames(4);
        var first = p.Live[0];
        Assert.All(p.Live.ToArray(), q => Assert.Equal(first.Position, q.Position)); // no spread: one path
        Assert.Equal(0f, first.Position.X, 4);
        // semi-implicit steps of 0.1 s: v = 10 - g t, y = 1 + sum(v_i * 0.1)
        Assert.Equal(1f + (9 + 8 + 7 + 6 + 5) * 0.1f, first.Position.Y, 3);
        // Five frames are half the lifetime, so size and colour stand midway between their start
        // and end values.
        Assert.Equal(0.5f, first.Size, 3);
        // Rounding absorbs the float drift that adding up frame times leaves, as the colours are
        // compared exactly.
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), new Color(MathF.Round(first.Color.R, 3), MathF.Round(first.Color.G, 3), 0, MathF.Round(first.Color.A, 3)));
        Assert.True(p.IsAlive);
        // These bring the age to the full 1 s, where the particles die and EndsItsObject takes the
        // object with them.
        host.RunFrames(5);
        Assert.Equal(0, p.LiveCount);
        Assert.False(p.IsAlive);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void A_looping_emitter_keeps_a_steady_crowd_until_stopped()
    {
        using var host = Host();
        var p = new SceneObject("smoke").Add<Particles>();
        p.Looping = true;
        p.Rate = 20f;
        p.Lifetime = 0.5f;
        host.RunFrames(20);
        // 20 a second living 0.5 s makes 10; 9 is allowed for the moment when one has expired and
        // its successor is not yet out.
        Assert.InRange(p.LiveCount, 9, 10);
        p.Stop();
        Assert.True(p.IsAlive);
        // Stop ends emission but not the particles in the air; six frames outlast their 0.5 s.
        host.RunFrames(6);
        Assert.False(p.IsAlive);
        Assert.False(p.Owner.IsDestroyed); // only one-shot emitters end their object
    }

    [Fact]
    public void A_seeded_run_repeats_and_the_spread_stays_inside_its_cone()
    {
        Vector3[] Run(int seed)
        {
            using var host = Host(seed);
            var o = new SceneObject("fx") { Euler = new Vector3(90, 0, 0) }; // up axis turned to +Z
            var p = o.Add<Particles>();
            p.Count = 30;
            p.Spread = 30f;
            p.Gravity = 0f;
            host.RunFrames(3);
            // The positions are copied out before the host is disposed at the end of the run.
            return p.Live.ToArray().Select(q => q.Position).ToArray();
        }
        var a = Run(1);
        Assert.Equal(a, Run(1));
        Assert.NotEqual(a, Run(2));
        foreach (var pos in a)
        {
            // Without gravity a particle flies straight from the origin, so its position gives its
            // launch direction, and the arc cosine of Z the angle from the turned axis.
            float angle = MathF.Acos(Vector3.Normalize(pos).Z) * Angles.ToDegrees;
            Assert.InRange(angle, 0f, 30.01f);
        }
    }
}

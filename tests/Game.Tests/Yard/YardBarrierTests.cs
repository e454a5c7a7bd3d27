/*
 * Being caught by a barrier, and where the random barriers may lie, are tested on a real yard run.
 * The catch tests clear the yard, spawn a barrier on the worker and wait for the collision count
 * to rise, then check the item, the stars, the animation flags and the crash events together. The
 * placement test keeps the yard as the seed made it and measures the ground between items and
 * traps.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Yard;

namespace Plotwork.Tests.Yard;

public class YardBarrierTests
{
    [Fact]
    public void A_catch_while_carrying_puts_the_item_down_costs_a_star_and_the_item_can_be_picked_up_again()
    {
        using var run = new YardRun();
        run.ClearYard();
        var m = run.Manager;
        var item = run.PickUp(1);
        run.Host.RunFrames(2);
        var held = item.Position;

        var barrier = run.BarrierOnWorker();
        // The catch happens in a physics step, not in the spawn call, so up to five frames are
        // allowed for it.
        Assert.True(run.Host.RunUntil(() => run.Control.collisionWithBarrierCount == 1, 5));

        Assert.False(m.isCarrying);
        Assert.Same(m.cargoes, item.Parent);
        Assert.Contains(item, m.cargoList);
        Assert.True(Vector3.Distance(held, item.Position) < 0.3f, "the item stays where it was dropped");
        Assert.False(run.Player.Get<AnimatorFlags>()!.GetFlag("isCarry"));
        Assert.Equal(2, m.StarRemain);
        Assert.True(run.Control.isInvincible);
        Assert.Equal(1, run.CrashEvents);
        Assert.True(barrier.Get<AnimatorFlags>()!.GetFlag("isCatchPlayer"));
        // The star that plays "Lose" has the index of the stars left: 2 remain after the first
        // catch, so rates[2]; after the second, 1 remains, so rates[1].
        Assert.Equal("Lose", run.Control.rates[2].Get<Animation>()!.CurrentClip);

        // Still in reach: the worker lifts it again, and the barrier is gone a second after the catch.
        Assert.True(run.Host.RunUntil(() => m.isCarrying, 150));
        Assert.Same(item, m.cargoCurrent[0]);
        run.Host.RunSeconds(1.1f);
        // The variable still holds its reference, so Assert.Null would fail; the == of SceneObject
        // is what reports a destroyed object as null.
        Assert.True(barrier == null);
    }

    [Fact]
    public void A_second_touch_within_the_invincible_time_does_nothing_a_later_one_costs_the_second_star()
    {
        using var run = new YardRun();
        run.ClearYard();
        run.BarrierOnWorker();
        Assert.True(run.Host.RunUntil(() => run.Control.collisionWithBarrierCount == 1, 5));

        run.Host.RunSeconds(1.1f); // the first barrier has gone; still invincible
        run.BarrierOnWorker();
        // This is about 1.3 seconds after the first catch. The further 1.2 seconds below bring it
        // to 2.5, when the invincible time must be over.
        run.Host.RunSeconds(0.2f);
        Assert.Equal(1, run.Control.collisionWithBarrierCount);
        Assert.Equal(2, run.Manager.StarRemain);
        Assert.Equal(1, run.CrashEvents);

        // The second barrier never caught the worker, so it is still there: clear it before the next touch.
        run.Host.RunSeconds(1.2f);
        foreach (var b in SceneObject.FindAllByTag(PlayerControlCC.BarrierTag)) b.Destroy();
        run.Host.RunFrames(2);
        Assert.False(run.Control.isInvincible);
        run.BarrierOnWorker();
        Assert.True(run.Host.RunUntil(() => run.Control.collisionWithBarrierCount == 2, 5));
        Assert.Equal(1, run.Manager.StarRemain);
        Assert.Equal(2, run.CrashEvents);
        Assert.Equal("Lose", run.Control.rates[1].Get<Animation>()!.CurrentClip);
    }

    /// <summary>The farthest a corner of an object's box collider reaches from its centre, across the ground.</summary>
    private static float GroundReach(SceneObject o)
    {
        // All eight corners go through the object's transform, so its rotation and scale count;
        // height is then dropped. An upright, unscaled box 0.6 by 0.8 on the ground has corners
        // 0.3 and 0.4 out, so its reach is 0.5.
        var box = o.Get<BoxCollider>()!;
        var centre = o.ToWorld(box.Center);
        float reach = 0;
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float y in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -0.5f, 0.5f })
                {
                    var corner = o.ToWorld(box.Center + box.Size * new Vector3(x, y, z)) - centre;
                    reach = MathF.Max(reach, new Vector2(corner.X, corner.Z).Length());
                }
        return reach;
    }

    [Fact]
    public void No_item_is_placed_on_a_trap()
    {
        for (int seed = 1; seed <= 30; seed++)
        {
            // Each seed gets its own run, disposed before the next begins. ClearYard is not
            // called, because the random placement is what is tested.
            using var run = new YardRun(seed: seed);
            run.Host.RunSeconds(0.5f);
            var traps = SceneObject.FindAllByTag(PlayerControlCC.BarrierTag).ToList();
            Assert.Equal(2, traps.Count);
            foreach (var item in run.Manager.cargoList)
                foreach (var trap in traps)
                {
                    var d = item.Position - trap.Position;
                    float apart = new Vector2(d.X, d.Z).Length();
                    // Treats both as circles, which is stricter than comparing the boxes: reaches
                    // of 0.5 and 0.4 need 0.9 between the positions, however the two are turned.
                    Assert.True(apart >= GroundReach(item) + GroundReach(trap),
                        $"seed {seed}: the {item.Name} at {item.Position} lies on the trap at {trap.Position}");
                }
        }
    }
}

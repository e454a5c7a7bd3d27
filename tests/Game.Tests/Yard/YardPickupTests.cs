/*
 * These tests follow an item from lying in the yard to being counted in the drop zone. Coming
 * within reach starts a pick-up, which counts up in steps while a progress bar shows; when it
 * completes, the item becomes a child of the worker, and inside the zone it is delivered. The
 * tests park items at exact points, move the worker directly or with keys, and run frames until
 * the manager's state changes. Several run at different frame rates, so their waits are given in
 * seconds and turned into frames.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Yard;

namespace Plotwork.Tests.Yard;

public class YardPickupTests
{
    [Theory]
    [InlineData(1.2f, false)] // reach is strictly less than 1.2
    [InlineData(1.19f, true)]
    public void An_item_within_reach_starts_a_pick_up(float distance, bool starts)
    {
        using var run = new YardRun();
        run.ClearYard();
        var item = run.Manager.cargoList[0];
        var at = run.Player.Position + new Vector3(0, 0, distance);
        YardRun.Park(item, at);
        // Exact equality is meant: if rounding shifted the distance, the 1.2 case would no longer
        // test the boundary itself.
        Assert.Equal(distance, Vector3.Distance(run.Player.Position, item.Position));

        run.Host.RunFrames(3);

        Assert.Equal(starts, run.Manager.isTesting);
        Assert.Equal(starts, run.Manager.cargoCurrent.Contains(item));
    }

    /// <summary>
    /// Starting and continuing have different limits: a pick-up starts below 1.2 but goes on up to
    /// and including 1.2. An item at exactly 1.2 therefore keeps a running pick-up alive, though it
    /// could not have started one.
    /// </summary>
    [Theory]
    [InlineData(1.2f, true)] // exactly at the reach the pick-up goes on
    [InlineData(1.21f, false)]
    public void Moving_apart_during_a_pick_up_drops_it_only_beyond_the_reach(float distance, bool goesOn)
    {
        using var run = new YardRun();
        run.ClearYard();
        var item = run.Manager.cargoList[0];
        YardRun.Park(item, run.Player.Position + new Vector3(0, 0, 1f));
        // The item has to be under way at a distance of 1 first; moved before that, it would test
        // the starting rule instead.
        Assert.True(run.Host.RunUntil(() => run.Manager.isTesting, 5));

        YardRun.Park(item, run.Player.Position + new Vector3(0, 0, distance));
        run.Host.RunFrames(2);

        Assert.Equal(goesOn, run.Manager.isTesting);
        Assert.Equal(goesOn, run.Manager.carryProgressTime > 0);
        // Dropping undoes the whole pick-up: the flag, the progress and the entry in cargoCurrent
        // go together.
        Assert.Equal(goesOn ? 1 : 0, run.Manager.cargoCurrent.Count);
    }

    [Fact]
    public void Walking_away_at_step_49_resets_and_coming_back_takes_the_full_50_steps()
    {
        using var run = new YardRun();
        run.ClearYard();
        var m = run.Manager;
        var item = m.cargoList[0];
        // This is about 0.95 from the worker, within the reach of 1.2. Shifted by 1 along x below,
        // it is about 1.92 away.
        var near = run.Player.Position + new Vector3(0.9f, 0.3f, 0);
        YardRun.Park(item, near);
        Assert.True(run.Host.RunUntil(() => m.carryProgressTime >= 49, 120));
        // The wait ends at 49 or more, so this shows that the count was caught at exactly 49, one
        // step before completion.
        Assert.Equal(49f, m.carryProgressTime);
        Assert.True(m.carryProgressBar!.Owner.Active);

        YardRun.Park(item, near + new Vector3(1f, 0, 0));
        run.Host.RunFrames(3);

        Assert.False(m.isTesting);
        Assert.False(m.isCarrying);
        Assert.Equal(0f, m.carryProgressTime);
        Assert.NotSame(run.Player, item.Parent);
        Assert.False(m.carryProgressBar.Owner.Active, "the bar of the pick-up walked away from stays over the yard");

        YardRun.Park(item, near);
        Assert.True(run.Host.RunUntil(() => m.isTesting, 5));
        // Counted in physics steps rather than frames. The pick-up may already have made a step
        // when it is first seen, so 49 to 51 is accepted for the full 50.
        long started = Clock.StepCount;
        Assert.True(m.carryProgressTime <= 1);
        Assert.True(run.Host.RunUntil(() => m.isCarrying, 120));
        long steps = Clock.StepCount - started;
        Assert.InRange(steps, 49, 51);
        Assert.False(m.carryProgressBar!.Owner.Active);
    }

    [Fact]
    public void A_carried_item_rides_in_front_of_the_worker_asleep_and_the_bar_sat_over_it()
    {
        using var run = new YardRun();
        run.ClearYard();
        var m = run.Manager;
        var item = m.cargoList[2];
        var spot = run.Player.Position + new Vector3(0.8f, 0.3f, 0);
        YardRun.Park(item, spot);
        run.Host.RunFrames(2);
        var bar = m.carryProgressBar!.Owner.LocalPosition;
        var expected = GameManagerCC.worldToCanvasNew(spot);
        Assert.Equal(expected.X, bar.X, 0.5f);
        Assert.Equal(expected.Y, bar.Y, 0.5f);
        // On the 1080 x 1920 test screen this is the plain screen-to-canvas formula.
        var s = Camera.Main!.WorldToScreen(spot);
        // The canvas origin is at the centre, so the screen is scaled to 1080 wide and half of
        // that taken off: on a screen 1080 wide, pixel 810 becomes 270.
        Assert.Equal(s.X * 1080 / Screen.Width - 540, expected.X, 0.01f);
        Assert.Equal(s.Y * 1920 / Screen.Height - 960, expected.Y, 0.01f);

        Assert.True(run.Host.RunUntil(() => m.isCarrying, 120));
        run.Host.RunFrames(20);

        Assert.Same(run.Player, item.Parent);
        // The item is a child of the worker by now, so its local position is its place in his
        // hands and does not depend on where he stands.
        Assert.Equal(item.Get<CargoCC>()!.carryPosition, item.LocalPosition);
        Assert.True(item.Get<Body>()!.IsSleeping);
        Assert.True(run.Player.Get<AnimatorFlags>()!.GetFlag("isCarry"));
        Assert.Same(item, m.cargoCurrent[0]);
    }

    // The drop zone's mat spans z 6.9 to 8.6 around x = 0; its trigger reaches a little nearer, to z 6.4.
    [Theory]
    [InlineData(7.6f, 60)] // lying on the mat: picked up inside the zone
    [InlineData(7.6f, 10)]
    [InlineData(7.6f, 144)]
    [InlineData(4.4f, 60)] // lying in the yard: carried into the zone
    [InlineData(4.4f, 10)]
    public void An_item_counts_when_it_is_picked_up_inside_the_drop_zone_or_carried_into_it(float itemZ, int fps)
    {
        using var run = new YardRun(fps);
        run.ClearYard();
        var m = run.Manager;
        var item = m.cargoList[0];
        YardRun.Park(item, new Vector3(0.6f, 0.3f, itemZ));
        // The worker starts 2.2 short of the item, beyond the reach of 1.2, so nothing begins
        // before he walks. For the item at 7.6 that is z 5.4, still outside the zone.
        run.Player.Position = new Vector3(0.6f, run.Player.Position.Y, itemZ - 2.2f);
        run.Host.RunFrames(2);

        // Walk up to the item and stand beside it until it is in the worker's hands.
        run.Host.Input.Key(Key.W, true);
        // Stopping within 0.9 settles which side of the zone's edge he is on: past z 6.7 for the
        // item at 7.6, and well short of 6.4 for the one at 4.4.
        Assert.True(run.Host.RunUntil(() => Vector3.Distance(run.Player.Position, item.Position) < 0.9f, run.Frames(2f)));
        run.Host.Input.Key(Key.W, false);
        // Inside the zone the delivery can follow so quickly that isCarrying is false again when
        // it is looked at, so a counted item is accepted as well.
        Assert.True(run.Host.RunUntil(() => m.isCarrying || m.cargoCarriedCount > 0, run.Frames(2f)), "never picked up");
        bool inside = itemZ > 6.4f;
        if (inside)
        {
            Assert.True(run.Host.RunUntil(() => m.cargoCarriedCount == 1, run.Frames(0.2f)), "held inside the zone but not delivered");
        }
        else
        {
            // Half a second of holding the item outside the zone shows that carrying alone does
            // not count as a delivery.
            run.Host.RunSeconds(0.5f);
            Assert.Equal(0, m.cargoCarriedCount);
            // Backwards into the zone, at half speed.
            run.Host.Input.Key(Key.W, true);
            Assert.True(run.Host.RunUntil(() => m.cargoCarriedCount == 1, run.Frames(3f)), "carried in but not delivered");
            run.Host.Input.Key(Key.W, false);
        }
        Assert.False(m.isCarrying);
        Assert.DoesNotContain(item, m.cargoList);
        // The worker is still in the zone, so a delivery that repeated itself would raise the
        // count above 1 here.
        run.Host.RunSeconds(0.3f);
        Assert.Equal(1, m.cargoCarriedCount);
    }

    [Fact]
    public void The_worker_on_the_pallet_delivers_what_he_holds_even_when_it_sticks_out_beyond_the_zone()
    {
        using var run = new YardRun();
        run.ClearYard();
        var m = run.Manager;
        var item = m.cargoList[0];
        YardRun.Park(item, new Vector3(0.6f, 0.3f, 3f));
        run.Player.Position = new Vector3(0.6f, run.Player.Position.Y, 2.2f);
        run.Host.RunFrames(2);
        Assert.True(run.Host.RunUntil(() => m.isCarrying, run.Frames(2f)), "never picked up");

        // On the pallet at the zone's far edge, the load held out over the back of the zone.
        run.Player.Position = new Vector3(0.75f, run.Player.Position.Y, 8.55f);
        // At yaw 0 he faces along z, with the load more than 0.3 ahead of him. From z 8.55 that
        // puts it beyond 8.85, past the mat's edge at 8.6, so the worker's own place has to be
        // enough.
        run.Player.Rotation = Angles.Yaw(0);
        Assert.True(run.Host.RunUntil(() => m.cargoCarriedCount == 1, run.Frames(0.3f)), "standing on the pallet with it, but not delivered");
    }

    [Theory]
    [InlineData(0f)]    // the skip's gate
    [InlineData(0.8f)]
    [InlineData(-1.6f)] // the wall beside it
    public void The_far_wall_and_the_skip_behind_the_zone_stop_the_worker(float x)
    {
        using var run = new YardRun();
        run.ClearYard();
        run.Player.Position = new Vector3(x, run.Player.Position.Y, 4f);
        run.Host.RunFrames(2);
        run.Host.Input.Key(Key.W, true);
        // From z 4 he has about 4.6 to walk before the wall. The lower bound below fails if he is
        // stopped on the way, the upper one if he gets into the wall.
        run.Host.RunSeconds(3f);
        run.Host.Input.Key(Key.W, false);
        // The wall's inner face is at z 8.9; the worker's body is 0.28 round.
        Assert.InRange(run.Player.Position.Z, 8.3f, 8.65f);
    }

    /// <summary>How far a point is outside an item's box (0 inside it).</summary>
    private static float OutsideOf(SceneObject item, Vector3 world)
    {
        // Works in the item's own space, where the box is aligned to the axes: the overshoot on
        // each axis is clamped at zero and the rest combined. With half sizes 0.3, 0.2, 0.4, a
        // point at (0.33, 0.1, -0.44) overshoots by 0.03, 0 and 0.04, so it is 0.05 outside.
        var box = item.Get<BoxCollider>()!;
        var p = item.ToLocal(world) - box.Center;
        var half = box.Size / 2f;
        var d = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return d.Length();
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(2, 60)]
    [InlineData(4, 60)] // the long bundle of planks
    [InlineData(1, 10)]
    [InlineData(3, 144)]
    public void A_carried_item_is_held_in_both_hands_in_front_of_the_worker_whichever_way_he_walks(int index, int fps)
    {
        using var run = new YardRun(fps);
        run.ClearYard();
        var item = run.PickUp(index);
        var hands = run.Player.FindAllBelow<Solid>(true).Where(s => s.Owner.Name == "Hand").Select(s => s.Owner).ToList();
        // Without this count, an empty list would let the loop over the hands pass with nothing
        // checked.
        Assert.Equal(2, hands.Count);

        foreach (var key in new[] { Key.D, Key.W, Key.A, Key.S })
        {
            run.Host.Input.Key(key, true);
            run.Host.RunSeconds(0.3f);
            foreach (var hand in hands)
            {
                // A hand is a ball 0.12 across: touching the load means its centre is within about 0.06 of it.
                float gap = OutsideOf(item, hand.Position);
                Assert.True(gap <= 0.07f, $"walking {key}: a hand is {gap:F2} away from the {item.Name}");
            }
            // In the worker's space the check is the same for each direction: the load must be
            // ahead on z and centred on x to within 0.01.
            var local = run.Player.ToLocal(item.Position);
            Assert.True(local.Z > 0.3f && MathF.Abs(local.X) < 0.01f, $"walking {key}: the {item.Name} is at {local} in the worker's space");
            float handY = hands.Average(h => h.Position.Y);
            Assert.InRange(item.Position.Y, handY - 0.08f, handY + 0.08f);
            // Each key is let go before the next is pressed, so the worker never walks diagonally.
            run.Host.Input.Key(key, false);
            run.Host.RunFrames(1);
        }
        Assert.True(run.Manager.isCarrying);
    }
}

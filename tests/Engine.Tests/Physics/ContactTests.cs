/*
 * Checks when contacts and trigger overlaps are reported, to whom and how often. Touchlog
 * components on both objects of a pair collect the calls while the host runs, and the tests then
 * count the entries and look at their normals and points. The rule behind most counts is that a
 * pair is reported when it starts to touch and again only after it has parted. Further tests cover
 * a throwing handler, a sleeping body that is carried along, and a floor that is switched off and
 * on.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_landing_reports_one_contact_to_both_sides_and_again_after_a_separation()
    {
        using var host = PhysicsScene.Host();
        var floor = PhysicsScene.Floor("GroundCT");
        var floorLog = floor.Add<Touchlog>();
        var box = PhysicsScene.Box("Truck", new Vector3(0, 1.5f, 0));
        box.Tag = "Player";
        var boxLog = box.Add<Touchlog>();
        host.RunSeconds(2);

        // The box lies on the floor for most of the two seconds, so a single entry means that
        // lasting contact is not repeated.
        var c = Assert.Single(boxLog.Contacts);
        Assert.Equal("GroundCT", c.Other.Tag);
        Assert.Same(box.Get<BoxCollider>(), c.Collider);
        Assert.NotEmpty(c.Points);
        Assert.All(c.Points, p => Assert.Equal(0f, p.Y, 0.1f));
        Assert.Equal(1f, c.Normal.Y, 0.01f); // from the floor towards the box
        var f = Assert.Single(floorLog.Contacts);
        Assert.Equal("Truck", f.Other.Name);
        // Each side gets the normal pointing towards itself, so the floor sees the opposite sign.
        Assert.Equal(-1f, f.Normal.Y, 0.01f);

        // Lifting the box parts the pair; the fall of 2.5 units takes about 0.7 s, well within the
        // two seconds.
        box.Position = new Vector3(0, 3, 0);
        host.RunSeconds(2);
        Assert.Equal(2, boxLog.Contacts.Count);
        Assert.Equal(2, floorLog.Contacts.Count);
    }

    [Fact]
    public void A_resting_pair_that_the_game_keeps_placing_does_not_repeat_its_contact()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Floor("GroundCT");
        var walker = PhysicsScene.Box("Player", new Vector3(0, 0.5f, 0));
        var log = walker.Add<Touchlog>();
        var body = walker.Get<Body>()!;
        body.FreezeRotation = true;
        host.RunSeconds(1);
        for (int i = 0; i < 50; i++)
        {
            walker.Rotation = Angles.Yaw(i * 7f); // turned outright every step, as a walker does
            // Halfway through the 50 steps, and rebuilding the shapes must not count as a
            // separation.
            if (i == 25) body.CenterOfMass = new Vector3(0, -0.2f, 0); // rebuilds its shapes
            body.MoveTo(walker.Position + new Vector3(0.02f, 0, 0));
            host.RunFrame();
        }
        Assert.Single(log.Contacts);
    }

    /// <summary>
    /// The mover's kind, then the target's; null stands for a target with a collider but no Body.
    /// </summary>
    public static TheoryData<BodyKind, BodyKind?> MovingPairs => new()
    {
        { BodyKind.Kinematic, BodyKind.Dynamic }, // a kinematic mover pushes a dynamic box
        { BodyKind.Dynamic, null },              // a walker driven by moves meets a static barrier
        { BodyKind.Dynamic, BodyKind.Dynamic },
        { BodyKind.Kinematic, null },            // pairs the simulation itself keeps no contacts for
        { BodyKind.Kinematic, BodyKind.Kinematic },
    };

    [Theory]
    [MemberData(nameof(MovingPairs))]
    public void A_body_moved_by_position_moves_reports_a_contact(BodyKind mover, BodyKind? target)
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Floor();
        var walker = PhysicsScene.Box("Player", new Vector3(0, 0.5f, 0), mover);
        var body = walker.Get<Body>()!;
        body.FreezeRotation = true;
        var barrier = PhysicsScene.Box("Barrier", new Vector3(4, 0.5f, 0), target);
        barrier.Tag = "BarriersCC";
        var walkerLog = walker.Add<Touchlog>();
        var barrierLog = barrier.Add<Touchlog>();
        host.RunSeconds(0.5f);
        // Drops the contacts made with the floor while settling, so that the counts below concern
        // the approach.
        walkerLog.Contacts.Clear();
        barrierLog.Contacts.Clear();
        // The gap between the two faces is 3 units, so they meet after about 38 of the 60 steps
        // and the rest press against the barrier.
        for (int i = 0; i < 60; i++)
        {
            body.MoveTo(walker.Position + new Vector3(0.08f, 0, 0));
            host.RunFrame();
        }
        // Filters by tag because the walker may touch the floor as well.
        var hit = Assert.Single(walkerLog.Contacts, c => c.Other.Tag == "BarriersCC");
        Assert.True(hit.Normal.X < -0.9f, $"normal {hit.Normal} should point back at the walker");
        Assert.All(hit.Points, p => Assert.InRange(p.X, 3.3f, 3.7f)); // the barrier's near face is at 3.5
        var seen = Assert.Single(barrierLog.Contacts, c => c.Other.Name == "Player");
        Assert.True(seen.Normal.X > 0.9f);
    }

    [Fact]
    public void A_trigger_reports_one_overlap_to_both_sides_and_pushes_nothing()
    {
        using var host = PhysicsScene.Host();
        // The zone reaches from 4 to 6 along Z.
        var zone = PhysicsScene.Box("DropZone", new Vector3(0, 0, 5), kind: null, size: 2f);
        zone.Get<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.Add<Touchlog>();
        var ball = new SceneObject("Ball");
        var body = ball.Add<Body>();
        ball.Add<SphereCollider>();
        var ballLog = ball.Add<Touchlog>();
        body.HasGravity = false;
        body.Velocity = new Vector3(0, 0, 4);
        var sphere = ball.Get<SphereCollider>()!;
        Assert.False(sphere.IsInTrigger);
        Assert.True(host.RunUntil(() => zoneLog.Overlaps.Count == 1, 200));
        // At 4 units per second this carries the ball only 0.4 further, so it is still inside the
        // zone.
        host.RunSeconds(0.1f);
        Assert.True(sphere.IsInTrigger, "still inside, long after the overlap began");
        Assert.Single(zoneLog.Overlaps);
        host.RunSeconds(3); // passes right through the zone
        Assert.False(sphere.IsInTrigger);

        Assert.Same(ball.Get<SphereCollider>(), Assert.Single(zoneLog.Overlaps));
        Assert.Same(zone.Get<BoxCollider>(), Assert.Single(ballLog.Overlaps));
        Assert.Empty(zoneLog.Contacts);
        Assert.Empty(ballLog.Contacts);
        // An exact match: neither the zone nor any drag has changed the velocity.
        Assert.Equal(new Vector3(0, 0, 4), body.Velocity);
        Assert.True(ball.Position.Z > 10f);

        body.Velocity = new Vector3(0, 0, -4); // back through: a new overlap
        // The ball comes back 12 units, from about 16 to about 4, and so enters the zone again
        // from its far side.
        host.RunSeconds(3);
        Assert.Equal(2, zoneLog.Overlaps.Count);
        Assert.Equal(2, ballLog.Overlaps.Count);
    }

    [Fact]
    public void A_failing_contact_handler_is_logged_and_the_others_still_hear_of_the_contact()
    {
        // FailFast, which PhysicsScene.Host turns on, is left out here because a handler throws on
        // purpose and the run has to go on.
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        var floor = PhysicsScene.Floor("GroundCT");
        var floorLog = floor.Add<Touchlog>();
        var box = PhysicsScene.Box("Truck", new Vector3(0, 1, 0));
        // Added ahead of the log on the same object, so that a throw which cut the round short
        // could show up as a missing entry.
        box.Add<Thrower>();
        var boxLog = box.Add<Touchlog>();
        host.RunSeconds(1.5f);
        Assert.Single(boxLog.Contacts);
        Assert.Single(floorLog.Contacts);
        Assert.Single(host.Log.Errors, e => e.Contains("OnContact"));
        Assert.Equal(0.5f, box.Position.Y, 0.05f); // the steps went on
    }

    /// <summary>
    /// Throws at each contact; the box lands once, which gives the single error expected.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void OnContact(Contact contact) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_sleeping_item_carried_into_a_static_trigger_reports_the_overlap()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Floor();
        var zone = PhysicsScene.Box("DropZone", new Vector3(0, 0.5f, 6), kind: null, size: 2f);
        zone.Get<BoxCollider>()!.IsTrigger = true;
        var walker = PhysicsScene.Box("Player", new Vector3(0, 0.5f, 0));
        var walkerBody = walker.Get<Body>()!;
        walkerBody.FreezeRotation = true;
        var item = PhysicsScene.Box("Cargo", new Vector3(0, 0.3f, 2), size: 0.4f);
        var itemLog = item.Add<Touchlog>();
        var itemBody = item.Get<Body>()!;
        host.RunSeconds(1);

        item.AttachTo(walker);
        // With the walker's centre at about 0.5, the item's centre is at 1.7 and its underside at
        // 1.5, level with the top of the zone. A higher hold would pass over it.
        item.LocalPosition = new Vector3(0, 1.2f, 0); // held above the walker's head
        itemBody.Sleep();
        // Stops at the first overlap. The limit allows 7.2 units of walking, and the item reaches
        // the zone's near face after about 4.8.
        for (int i = 0; i < 120 && itemLog.Overlaps.Count == 0; i++)
        {
            walkerBody.MoveTo(walker.Position + new Vector3(0, 0, 0.06f));
            host.RunFrame();
            // Sleep and placement are repeated after each frame, so the item is neither left awake
            // nor allowed to drift from its hold.
            itemBody.Sleep();
            item.LocalPosition = new Vector3(0, 1.2f, 0);
        }
        Assert.Same(zone.Get<BoxCollider>(), Assert.Single(itemLog.Overlaps));
        Assert.True(itemBody.IsSleeping);
        Assert.Equal(1.2f, item.LocalPosition.Y, 3);
    }

    [Fact]
    public void Deactivating_an_object_takes_its_colliders_out_and_brings_them_back()
    {
        using var host = PhysicsScene.Host();
        var floor = PhysicsScene.Floor();
        var box = PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0));
        var log = box.Add<Touchlog>();
        host.RunSeconds(1);
        Assert.Single(log.Contacts);
        floor.Active = false;
        host.RunSeconds(0.5f);
        // In half a second the box can fall about 1.2 units, so it must have started soon after
        // the floor went.
        Assert.True(box.Position.Y < -0.3f, "it falls once the floor is gone");
        // Placed 0.1 above the floor before the floor returns; left below, it would never land on
        // it again.
        box.Position = new Vector3(0, 0.6f, 0);
        floor.Active = true;
        host.RunSeconds(1);
        Assert.Equal(2, log.Contacts.Count);
        Assert.Equal(0.5f, box.Position.Y, 0.05f);
    }
}

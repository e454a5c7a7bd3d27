/*
 * Checks how a Body moves under gravity, forces, sleep, direct placement and MoveTo, and how it
 * meets bad settings or a missing collider. Most tests build a scene with PhysicsScene, change the
 * body between frames and read body and object after running some. One frame lasts 0.02 s and is
 * one physics step, and the expected numbers rest on that. Pusher covers the case where a force
 * has to be applied from inside the step.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_dropped_from_1_5_comes_to_rest_on_the_floor()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Floor();
        var box = PhysicsScene.Box("Crate", new Vector3(0, 1.5f, 0));
        var body = box.Get<Body>()!;
        host.RunFrames(5);
        Assert.True(box.Position.Y < 1.5f, "the object follows the falling body");
        host.RunSeconds(3);
        // A box of size 1 rests with its centre half a unit above the floor's top, which lies at
        // 0.
        Assert.Equal(0.5f, box.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.Equal(0f, box.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(10000f, 1500f)]
    [InlineData(-3f, 0.25f)]
    public void A_force_for_one_step_changes_the_velocity_by_force_times_step_over_mass(float force, float mass)
    {
        using var host = PhysicsScene.Host();
        var o = PhysicsScene.Box("Truck", Vector3.Zero);
        var body = o.Get<Body>()!;
        body.Mass = mass;
        body.HasGravity = false;
        host.RunFrame();
        var pusher = o.Add<Pusher>();
        pusher.Force = new Vector3(0, 0, force);
        pusher.Steps = 1;
        host.RunFrames(2); // a new component's first step hook runs in its second frame
        // A force acts for one step of 0.02 s: 10 on a mass of 2 gives 0.1, and -3 on 0.25 gives
        // -0.24.
        Assert.Equal(force * 0.02f / mass, body.Velocity.Z, 5);
        host.RunFrames(3);
        Assert.Equal(force * 0.02f / mass, body.Velocity.Z, 5); // used up: no further change
    }

    [Fact]
    public void A_force_wakes_a_body_that_came_to_rest()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Floor();
        var body = PhysicsScene.Box("Truck", new Vector3(0, 0.5f, 0)).Get<Body>()!;
        // The box starts at its resting height, so this time goes into settling and falling
        // asleep, not into a fall.
        host.RunSeconds(3);
        Assert.True(body.IsSleeping, "resting bodies are put to sleep by the simulation");
        body.AddForce(new Vector3(0, 50, 0));
        host.RunFrame();
        // One step of the push gives 50 * 0.02 = 1 upwards, and gravity takes 0.1962 of it in the
        // same step. The sum holds for a mass of 1, which the test leaves at its default.
        Assert.Equal(1f - 9.81f * 0.02f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_body_put_to_sleep_stops_at_once_and_a_force_wakes_it()
    {
        using var host = PhysicsScene.Host();
        var o = PhysicsScene.Box("Truck", new Vector3(0, 5, 0));
        var body = o.Get<Body>()!;
        body.Velocity = new Vector3(0, 0, 10);
        host.RunFrames(3);
        body.Sleep();
        var at = o.Position;
        host.RunFrames(20);
        Assert.True(body.IsSleeping);
        // The box hangs in the air, so an exact match over 20 frames means that sleep holds back
        // gravity as well as the old velocity.
        Assert.Equal(at, o.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.AddForce(new Vector3(0, 0, 100));
        host.RunFrame();
        Assert.False(body.IsSleeping);
        // 100 * 0.02 / 1, with nothing left of the speed of 10 from before the sleep.
        Assert.Equal(2f, body.Velocity.Z, 4);
        host.RunFrames(3);
        Assert.True(o.Position.Z > at.Z && o.Position.Y < at.Y, "awake again: pushed and falling");
    }

    [Fact]
    public void Moving_the_object_moves_the_body_and_the_object_follows_the_body()
    {
        using var host = PhysicsScene.Host();
        var parent = new SceneObject("Rig");
        var o = PhysicsScene.Box("Crate", new Vector3(0, 10, 0));
        o.AttachTo(parent);
        host.RunFrames(10);
        parent.Position = new Vector3(100, 0, 0); // the game moves an ancestor
        host.RunFrame();
        // Only the parent was moved, so the body has to take up the new world position; if it kept
        // its old one, the object would be pulled back to 0.
        Assert.Equal(100f, o.Position.X, 3);
        o.Position = new Vector3(0, 50, 0);
        host.RunFrame();
        // The range leaves room for the little the body falls during this frame.
        Assert.InRange(o.Position.Y, 49f, 50f);
        // Position is in world space: X is 0 although the parent still stands at 100.
        Assert.Equal(0f, o.Position.X, 3);
    }

    [Fact]
    public void Move_position_reaches_its_target_in_one_step_and_is_stopped_by_walls()
    {
        using var host = PhysicsScene.Host();
        var walker = PhysicsScene.Box("Player", Vector3.Zero);
        var body = walker.Get<Body>()!;
        body.HasGravity = false;
        body.FreezeRotation = true;
        // Without a Body the wall is a fixed obstacle.
        PhysicsScene.Box("Wall", new Vector3(3, 0, 0), kind: null);
        host.RunFrame();
        body.MoveTo(new Vector3(0.5f, 0, 0));
        host.RunFrame();
        Assert.Equal(0.5f, walker.Position.X, 4);
        Assert.Equal(Vector3.Zero, body.Velocity); // the drive lasts one step
        // Unhindered, 100 moves of 0.08 would carry the walker 8 units on. The wall has to stop it
        // with its centre near 2.5 - 0.5 = 2, however often the move is asked for again.
        for (int i = 0; i < 100; i++)
        {
            body.MoveTo(walker.Position + new Vector3(0.08f, 0, 0));
            host.RunFrame();
        }
        Assert.InRange(walker.Position.X, 1.9f, 2.05f); // the wall's face is at 2.5, the walker is 1 wide
        Assert.Equal(Quaternion.Identity, walker.Rotation);
    }

    [Fact]
    public void The_same_scene_steps_the_same_way_every_run()
    {
        static List<Vector3> Run()
        {
            using var host = PhysicsScene.Host();
            PhysicsScene.Floor();
            var boxes = new List<SceneObject>();
            for (int i = 0; i < 12; i++)
            {
                // The boxes start in staggered, tilted columns so that they strike each other on
                // the way down; box 4, for example, starts at (0.7, 3.8, 0).
                var o = PhysicsScene.Box("Crate" + i, new Vector3(i % 3 * 0.7f, 0.6f + i * 0.8f, i % 2 * 0.3f));
                o.Euler = new Vector3(i * 11, i * 23, 0);
                boxes.Add(o);
            }
            host.RunSeconds(3);
            // ToList reads the positions before the host is disposed on return; a lazy query would
            // read them afterwards.
            return boxes.Select(b => b.Position).ToList();
        }
        // Compares every position exactly, without a tolerance, so even a rounding difference
        // between the two runs fails.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Bad_settings_and_inputs_are_logged_once_and_leave_the_body_as_it_was()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        var o = PhysicsScene.Box("Crate", new Vector3(0, 0, 0));
        var body = o.Get<Body>()!;
        body.HasGravity = false;
        body.Mass = 2f;
        host.RunFrame();
        // Only the errors added after this count matter to the check below.
        int before = host.Log.Errors.Count();
        body.Mass = 0f;
        body.Mass = -1f;
        body.Mass = float.NaN;
        body.AddForce(new Vector3(float.NaN, 0, 0));
        body.Velocity = new Vector3(0, float.PositiveInfinity, 0);
        body.MoveTo(new Vector3(float.NaN, 0, 0));
        host.RunFrames(2);
        // Three masses, one force, one velocity and one move target make one error each, and the
        // two frames add no more.
        Assert.Equal(6, host.Log.Errors.Count() - before);
        Assert.Equal(2f, body.Mass);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, o.Position);
    }

    [Fact]
    public void A_body_without_a_collider_reports_one_error_and_stays_put()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        var o = new SceneObject("Ghost") { LocalPosition = new Vector3(0, 3, 0) };
        var body = o.Add<Body>();
        host.RunFrames(10);
        // Ten frames ran, so the error is reported once and not again in each step.
        Assert.Single(host.Log.Errors, e => e.Contains("Ghost"));
        Assert.Equal(3f, o.Position.Y);
        Assert.False(body.IsSimulated);

        // Adding the missing collider later is enough to bring the body into the simulation.
        o.Add<SphereCollider>();
        host.RunFrames(10);
        Assert.True(body.IsSimulated);
        Assert.True(o.Position.Y < 3f);
    }

    private sealed class Pusher : Component
    {
        public Vector3 Force;
        public int Steps;

        protected internal override void OnPhysicsStep()
        {
            // Counts down past zero and pushes only while the old value was above it: with Steps
            // at 1 the first step pushes and leaves 0, and the next does nothing. The object must
            // have a Body.
            if (Steps-- > 0) Get<Body>()!.AddForce(Force);
        }
    }
}

/*
 * Drives cars and pedestrians frame by frame in a headless host and checks where they turn, how
 * far they move and which way they face. A mover's routePhase is its current leg and
 * directionPhase the way it travels; a car leaves a leg on reaching the leg's limit, a pedestrian
 * when its time is up. Each test creates the host before it builds movers. Distances and times are
 * worked out at 60 frames per second, so a mover's step is its speed divided by 60.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Engine;

namespace Plotwork.Tests.City;

public class TrafficTests
{
    /// <summary>
    /// The leg is set inside the Build callback, so the mover already has it when it starts, and
    /// the object faces its direction from the outset.
    /// </summary>
    private static T Mover<T>(Vector3 at, int leg, int direction) where T : TrafficMover, new() =>
        Runtime.Current.Build(() =>
        {
            var o = new SceneObject(typeof(T).Name) { Position = at, Rotation = Angles.Yaw(TrafficMover.YawOf(direction)) };
            var m = o.Add<T>();
            m.routePhase = leg;
            return m;
        });

    /// <summary>
    /// Yaw 0 looks along +Z and 90 along +X; the result lies between -180 and 180, so compare it
    /// through AngleBetween.
    /// </summary>
    private static float YawOf(SceneObject o) => MathF.Atan2(o.Forward.X, o.Forward.Z) * 180f / MathF.PI;

    private static float AngleBetween(float a, float b)
    {
        // Headings wrap round: 350 and 10 differ by 340 here, and the shorter way of 20 is
        // returned.
        float d = MathF.Abs((a - b) % 360f);
        return MathF.Min(d, 360f - d);
    }

    [Theory]
    [InlineData(typeof(CarAI1), 0, 32.6f, 20f, true)]
    [InlineData(typeof(CarAI1), 0, 32.7f, 20f, false)]
    [InlineData(typeof(CarAI2), 1, 83.6f, -3.4f, true)]
    [InlineData(typeof(CarAI2), 3, -21.6f, -48.1f, false)]
    [InlineData(typeof(CarAI3), 1, 44.2f, -98.5f, true)]
    public void A_car_turns_the_moment_its_leg_end_is_reached_equality_included(Type type, int leg, float x, float z, bool turns)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var car = (CarRoute)Runtime.Current.Build(() =>
        {
            var o = new SceneObject("Car") { Position = new Vector3(x, 0, z) };
            var c = (CarRoute)o.Add(type);
            c.routePhase = leg;
            o.Rotation = Angles.Yaw(TrafficMover.YawOf(c.Legs[leg].Direction));
            return c;
        });
        // No frame has run yet, so a car placed on its limit must have changed legs during Build
        // already, while its body still has the starting yaw.
        float startYaw = YawOf(car.Owner);
        int next = (leg + 1) % car.Legs.Count;
        Assert.Equal(turns ? next : leg, car.routePhase);
        // The direction of travel changes together with the leg; only the body takes TurnSeconds
        // to come round.
        Assert.Equal(car.Legs[turns ? next : leg].Direction, car.directionPhase);

        if (!turns)
        {
            // 0.1 short of the end: one frame (5/60) leaves it short, the next passes it.
            host.RunFrame();
            Assert.Equal(leg, car.routePhase);
            host.RunFrame();
            Assert.Equal(next, car.routePhase);
        }
        host.RunSeconds(TrafficMover.TurnSeconds + 0.05f);
        Assert.True(AngleBetween(startYaw + car.Legs[leg].Yaw, YawOf(car.Owner)) < 0.5f, $"yaw {YawOf(car.Owner)} after starting at {startYaw}");
    }

    [Theory]
    [InlineData(typeof(CarAI1))]
    [InlineData(typeof(CarAI2))]
    [InlineData(typeof(CarAI3))]
    public void A_car_drives_its_whole_loop_at_a_steady_speed_and_comes_round_facing_its_way(Type type)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        // The start of leg 0 is the corner where the last leg ends.
        var probe = (CarRoute)Activator.CreateInstance(type)!;
        // The probe never enters the scene; it only supplies the legs needed to place the real
        // car.
        var corners = Corners(probe.Legs);
        var car = (CarRoute)Runtime.Current.Build(() =>
        {
            var o = new SceneObject("Car") { Position = corners[^1], Rotation = Angles.Yaw(TrafficMover.YawOf(probe.Legs[0].Direction)) };
            return (CarRoute)o.Add(type);
        });

        var visited = new List<int> { car.routePhase };
        var turnedAt = new List<Vector3>();
        float step = car.speed / 60f;
        int frames = 0;
        // With four legs the loop ends at the visits 0, 1, 2, 3, 0. The frame limit makes a car
        // that never turns fail the comparison below instead of running on for ever.
        while (!(visited.Count > car.Legs.Count && car.routePhase == 0) && frames++ < 20_000)
        {
            var before = car.Owner.Position;
            host.RunFrame();
            // This holds in corners too: a car keeps its full step while its body is still
            // turning.
            Assert.Equal(step, Vector3.Distance(before, car.Owner.Position), 3);
            if (car.routePhase != visited[^1])
            {
                visited.Add(car.routePhase);
                turnedAt.Add(car.Owner.Position);
            }
        }

        Assert.Equal(Enumerable.Range(0, car.Legs.Count).Append(0), visited);
        // The comparison above ensures one recorded turn for each corner, so the index is valid. A
        // turn shows up at the end of a frame, hence the margin of two steps.
        for (int i = 0; i < corners.Length; i++)
            Assert.True(Vector3.Distance(corners[i], turnedAt[i]) < 2 * step, $"turn {i} at {turnedAt[i]}, corner {corners[i]}");
        host.RunSeconds(TrafficMover.TurnSeconds);
        Assert.True(AngleBetween(TrafficMover.YawOf(car.Legs[0].Direction), YawOf(car.Owner)) < 0.5f, $"facing {YawOf(car.Owner)}");
    }

    // Corner i is where leg i ends: its limit on the travelled axis, the previous corner's other coordinate.
    private static Vector3[] Corners(IReadOnlyList<TrafficLeg> legs)
    {
        var c = new Vector3[legs.Count];
        // Corner 0 needs the last corner, which is still zero in the first pass, so one of its
        // coordinates comes out wrong. With legs that alternate between the axes the later corners
        // come out right regardless, and the second pass then corrects corner 0.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < legs.Count; i++)
            {
                var prev = c[(i + legs.Count - 1) % legs.Count];
                bool alongX = legs[i].Direction is TrafficMover.PlusX or TrafficMover.MinusX;
                c[i] = alongX ? new Vector3(legs[i].Limit, 0, prev.Z) : new Vector3(prev.X, 0, legs[i].Limit);
            }
        return c;
    }

    [Fact]
    public void A_pedestrian_draws_its_walk_time_once_and_both_walks_and_turns_keep_to_it()
    {
        // The fixed seed keeps the randomly drawn walk times the same from run to run.
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        var start = new Vector3(20, 0.25f, -11.15f);
        var walker = Mover<HumanAI1>(start, 0, TrafficMover.PlusX);
        var other = Mover<HumanAI2>(new Vector3(38.25f, 0.25f, 34f), 0, TrafficMover.MinusZ);
        float time = walker.randomWalkTime;
        Assert.InRange(time, Pedestrian.MinWalkTime, Pedestrian.MaxWalkTime);
        Assert.InRange(other.randomWalkTime, Pedestrian.MinWalkTime, Pedestrian.MaxWalkTime);

        // Two rounds: frames spent in each leg, and where each walk ended.
        var frames = new int[4];
        var farthest = new List<float>();
        int legsSeen = 0, last = walker.routePhase;
        // Eight leg changes are two rounds of walk, turn, walk, turn.
        while (legsSeen < 8)
        {
            host.RunFrame();
            if (walker.routePhase != last)
            {
                if (last == 0) farthest.Add(walker.Owner.Position.X);
                legsSeen++;
                last = walker.routePhase;
            }
            // A frame that changes the leg counts for the new leg; the one that opens the third
            // round is left out.
            if (legsSeen < 8) frames[walker.routePhase]++;
            if (walker.routePhase is 1 or 3) Assert.Equal(TrafficMover.Still, walker.directionPhase);
        }

        Assert.Equal(time, walker.randomWalkTime);
        int walk = (int)MathF.Round(time * 60f);
        // Two walks are added up, with one frame of rounding allowed for each.
        Assert.InRange(frames[0], 2 * walk - 2, 2 * walk + 2);
        Assert.InRange(frames[2], 2 * walk - 2, 2 * walk + 2);
        // Two turns of about 60 frames each, a fixed length that does not depend on the walk time
        // drawn.
        Assert.InRange(frames[1], 118, 122);
        Assert.InRange(frames[3], 118, 122);
        // A walk ends on the first frame at or after its time: at most one frame's step further.
        float step = walker.speed / 60f;
        Assert.All(farthest, x => Assert.InRange(x, start.X + walker.speed * time - 0.001f, start.X + walker.speed * time + step + 0.001f));
        Assert.InRange(walker.Owner.Position.X, start.X - 2 * step, start.X + 2 * step);
        Assert.True(AngleBetween(90f, YawOf(walker.Owner)) < 0.5f);
    }

    [Theory]
    [InlineData(typeof(CarAI1), 4)]
    [InlineData(typeof(CarAI2), -1)]
    [InlineData(typeof(HumanAI2), 9)]
    public void A_starting_leg_the_route_does_not_have_starts_from_leg_0_with_an_error(Type type, int leg)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var mover = Runtime.Current.Build(() =>
        {
            var m = (TrafficMover)new SceneObject("Mover") { Position = new Vector3(0, 0, 10) }.Add(type);
            m.routePhase = leg;
            return m;
        });
        host.RunFrame();

        Assert.Contains(host.Log.Errors, e => e.Contains($"routePhase {leg}"));
        // Leg 1 is allowed because the mover may already be past the end of leg 0 where it stands:
        // CarAI1 ends that leg at x = 32.6 coming from higher values, and here x is 0.
        Assert.InRange(mover.routePhase, 0, 1);
    }

    [Fact]
    public void The_city_traffic_starts_on_its_legs_facing_the_way_it_drives()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var traffic = CityTraffic.Build(new SceneObject("City"));
        var movers = traffic.Children.Select(c => c.Get<TrafficMover>()!).ToList();
        // ToList takes a snapshot before any frame runs; the later comparison shows that no mover
        // was placed so close to its leg's end that it changes legs within three frames.
        var legs = movers.Select(m => m.routePhase).ToList();
        host.RunFrames(3);

        Assert.Equal(5, movers.OfType<CarRoute>().Count());
        Assert.Equal(2, movers.OfType<Pedestrian>().Count());
        Assert.Equal(legs, movers.Select(m => m.routePhase));
        Assert.Empty(host.Log.Errors);
        foreach (var m in movers)
            Assert.True(AngleBetween(TrafficMover.YawOf(m.directionPhase), YawOf(m.Owner)) < 0.5f, $"{m.Owner.Name} faces {YawOf(m.Owner)}");
    }
}

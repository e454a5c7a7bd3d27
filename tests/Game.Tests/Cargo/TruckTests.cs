/*
 * Tests the player's truck in a running cargo drive: what hits cost, how push, brake and speed cap
 * act, where the braking trail lies, and what becomes of a car that is struck. Most tests open a
 * CargoDrive, run it until the game has started, then steer with the Space key or place cars by
 * hand and compare the truck, the manager's stars and the logged events. Other traffic has to be
 * kept off the road wherever an extra hit or a lost bit of speed would spoil the figures.
 */
using System.Numerics;
using Plotwork.Cargo;
using Plotwork.Engine;

namespace Plotwork.Tests.Cargo;

public class TruckTests
{
    // Parks a crossing car across the truck's nose, overlapping it a little, then takes it away again.
    private static void Bump(CargoDrive drive, SceneObject car)
    {
        // The truck's position is read once and used for both placements. The car's centre goes
        // 3.7 ahead of the truck's, and the four frames after each move give the contact time to
        // be noticed and then to end, so that the next bump is a fresh one.
        var t = drive.Truck.Position;
        car.Position = new Vector3(0, 0.8f, t.Z + 2.8f + 0.9f);
        drive.Host.RunFrames(4);
        car.Position = new Vector3(-15f, 0.8f, t.Z);
        drive.Host.RunFrames(4);
    }

    /// <summary>
    /// The string lists which parked car is bumped each time. A repeated index is a hit on a car
    /// already counted: "0,1,0,1" makes four bumps but counts two, so it costs the same single star
    /// as "0,1".
    /// </summary>
    [Theory]
    [InlineData("0", 2, 1)]
    [InlineData("0,0,0", 2, 1)]
    [InlineData("0,1", 2, 2)]
    [InlineData("0,1,0,1", 2, 2)]
    [InlineData("0,1,2", 1, 3)]
    [InlineData("0,1,2,3,4", 1, 5)]
    public void Each_car_hit_counts_once_the_first_costs_a_star_and_the_third_another(string hits, int stars, int counted)
    {
        using var drive = CargoDrive.Open();
        drive.RunUntilStarted();
        int vibrations = 0;
        Device.Vibrated += () => vibrations++;
        // The cars wait 15 to the side of the truck's line, 5 apart in z from -40 to -20, so that
        // they meet the truck only when Bump moves them.
        var cars = Enumerable.Range(0, 5).Select(i => drive.ParkedCar(new Vector3(-15f, 0.8f, -40f + i * 5f))).ToList();
        drive.Host.RunFrames(3);

        foreach (var i in hits.Split(',').Select(int.Parse)) Bump(drive, cars[i]);

        Assert.Equal(stars, drive.Manager.starRemian);
        Assert.Equal(stars, drive.Manager.rating);
        Assert.Equal(counted, drive.Car.collideCount);
        Assert.Equal(counted, drive.Car.collidedCar.Count);
        Assert.Equal(counted, drive.Events("game1_btn_crash"));
        Assert.Equal(counted, vibrations);
        // Every crash that costs no star (the second, the fourth on) still knocks: the row jolts, "BUMP!", its own sound.
        int free = counted - 1 - (counted >= 3 ? 1 : 0);
        // One star goes with the first counted hit and one with the third, and the rest are free:
        // 1 counted gives 0 knocks, 2 give 1, 3 give 3 - 1 - 1 = 1, and 5 give 3.
        Assert.Equal(free, drive.Manager.knocks);
        // Three counted hits are left out here because the last of them costs a star, so the knock
        // need not be the latest clip.
        if (counted == 2 || counted >= 4) Assert.Same(drive.Car.carAudioClips[CargoSounds.Knock], drive.Car.carAudioSource[1].Clip); // the last bump was free
        // The lost stars' animations played: the third at two stars, the second at one; the first never.
        Assert.NotEqual(Vector3.One, drive.Manager.rates[2].LocalScale);
        Assert.Equal(stars == 1, drive.Manager.rates[1].LocalScale != Vector3.One);
        Assert.Equal(Vector3.One, drive.Manager.rates[0].LocalScale);
    }

    [Fact]
    public void After_the_goal_a_hit_shows_the_effect_but_costs_nothing()
    {
        using var drive = CargoDrive.Open();
        drive.RunUntilStarted();
        var car = drive.ParkedCar(new Vector3(-15f, 0.8f, -30f));
        // Putting the truck here makes the game clear within two frames, which is the state the
        // hit has to happen in.
        drive.PutTruckAt(40f);
        drive.Host.RunFrames(2);
        Assert.True(drive.Manager.isGameClear);

        // The body is put to rest before its position is read, so the car is placed against a
        // truck that is not rolling away.
        drive.Truck.Get<Body>()!.Sleep();
        var t = drive.Truck.Position;
        car.Position = new Vector3(0, 0.8f, t.Z + 2.8f + 0.9f);
        drive.Host.RunFrames(2);

        // The sparks prove that the contact took place; without this check the zeros below would
        // also pass if the car had missed the truck.
        Assert.True(drive.Car.carHitEffect.LiveCount > 0, "no sparks at the hit");
        Assert.Equal(3, drive.Manager.starRemian);
        Assert.Equal(0, drive.Car.collideCount);
        Assert.Equal(0, drive.Events("game1_btn_crash"));
    }

    [Fact]
    public void The_push_and_the_brake_change_the_speed_by_force_times_step_over_mass_and_the_cap_holds_15()
    {
        using var drive = CargoDrive.Open();
        // With one step to a frame, the speed gained over a single RunFrame is exactly the gain of
        // one step, which the formulas below predict.
        drive.Host.FrameDelta = Clock.PhysicsStep; // one physics step a frame
        drive.RunUntilStarted();
        drive.ClearRoad();
        // Off the ground and without gravity, so no friction blurs the figures.
        var body = drive.Truck.Get<Body>()!;
        body.HasGravity = false;
        drive.Truck.Position += new Vector3(0, 3f, 0);
        // The change in speed over a step is force times step over mass, so both figures follow
        // the truck's own settings and keep holding if the forces or the mass are retuned.
        float push = drive.Car.SpeedUpForce * Clock.PhysicsStep / body.Mass;
        float brake = drive.Car.SpeedDownForce * Clock.PhysicsStep / body.Mass;

        drive.Host.Input.Key(Key.Space, true);
        // Two frames pass under the new input before the speed is sampled, so the measured frame
        // has the push acting from start to end. The brake is measured the same way.
        drive.Host.RunFrames(2);
        float before = body.Velocity.Z;
        drive.Host.RunFrame();
        Assert.Equal(push, body.Velocity.Z - before, 3);

        Assert.True(drive.RunClear(() => body.Velocity.Z >= 15f, 200), "never reached the top speed");
        drive.Host.RunFrames(20);
        drive.ClearRoad();
        // Twenty more frames of pushing must leave exactly 15 along z, with no drift to the side
        // or upwards.
        Assert.Equal(new Vector3(0, 0, 15f), body.Velocity);

        drive.Host.Input.Key(Key.Space, false);
        drive.Host.RunFrames(2);
        before = body.Velocity.Z;
        drive.Host.RunFrame();
        Assert.Equal(-brake, body.Velocity.Z - before, 3);
        Assert.True(drive.Car.isTailing);
        Assert.Single(drive.Car.tails);
        // While the truck brakes, the trail is its child and travels with it; once it stops, the
        // same trail must hang under BackGround instead, so that it stays where it was drawn.
        Assert.Same(drive.Truck, drive.Car.tails[0].Parent);

        // Past zero the truck is stopped, not reversed, and the trail stays on the road.
        Assert.True(drive.RunClear(() => body.IsSleeping, 100), "the truck never stopped");
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(drive.Car.isTailing);
        Assert.Single(drive.Car.tails);
        Assert.Equal("BackGround", drive.Car.tails[0].Parent?.Name);
    }

    [Fact]
    public void On_the_road_the_truck_reaches_top_speed_in_under_two_seconds_and_stops_within_one()
    {
        using var drive = CargoDrive.Open();
        drive.RunUntilStarted();
        drive.ClearRoad();
        var body = drive.Truck.Get<Body>()!;

        drive.Host.Input.Key(Key.Space, true);
        float from = Clock.SinceSceneLoad;
        // Both times run on the scene clock from the change of key to a threshold just short of
        // the goal: 14.9 below the cap of 15, and 0.01 above rest. Reaching 14.9 in 1.5 to 2
        // seconds means a mean gain of about 7.5 to 9.9 a second.
        Assert.True(drive.RunClear(() => body.Velocity.Z >= 14.9f, 300));
        float up = Clock.SinceSceneLoad - from;

        drive.Host.Input.Key(Key.Space, false);
        from = Clock.SinceSceneLoad;
        Assert.True(drive.RunClear(() => body.Velocity.Z <= 0.01f, 300));
        float down = Clock.SinceSceneLoad - from;

        Assert.InRange(up, 1.5f, 2.0f);
        Assert.InRange(down, 0.5f, 1.0f);
    }

    /// <summary>The highest flat piece of road (asphalt, lines, crossings) under a point, over every tile.</summary>
    private static float RoadTopUnder(CargoDrive drive, Vector3 p)
    {
        // Stays at negative infinity when no flat piece covers the point, so any real height found
        // replaces it.
        float top = float.NegativeInfinity;
        foreach (var tile in drive.Manager.groundNow)
        {
            // A slot in groundNow can be empty or hold a removed tile, so it is skipped before its
            // children are searched.
            if (tile == null) continue;
            foreach (var flat in tile.FindAllBelow<Solid>(true))
            {
                if (flat.Shape != Shape.Plane) continue;
                var at = flat.Owner.Position;
                var size = flat.Owner.WorldScale;
                // The world scale is the full width and length, so a piece reaches half of it each
                // way, edges included: one 10 wide at x = 0 covers -5 to 5. Rotation is not taken
                // into account.
                if (MathF.Abs(p.X - at.X) <= size.X / 2f && MathF.Abs(p.Z - at.Z) <= size.Z / 2f) top = MathF.Max(top, at.Y);
            }
        }
        return top;
    }

    [Theory]
    [InlineData(-20f, 60)] // the first tile
    [InlineData(-20f, 10)]
    [InlineData(20f, 144)] // the second, a hair lower
    [InlineData(20f, 30)]
    public void The_braking_trail_lies_on_top_of_the_road_while_braking_and_once_left_behind(float brakeAtZ, int fps)
    {
        using var drive = CargoDrive.Open(fps);
        drive.RunUntilStarted();
        drive.Host.Input.Key(Key.Space, true);
        // The limit counts frames, so it is scaled by the rate to stay at 20 seconds: 600 frames
        // at 30 fps, 2880 at 144.
        Assert.True(drive.RunClear(() => drive.Truck.Position.Z >= brakeAtZ, 20 * fps));
        drive.Host.Input.Key(Key.Space, false);
        drive.Host.RunSeconds(0.2f);
        Assert.True(drive.Car.isTailing);

        // Compares each mark with the road under its own position, since the two tiles differ
        // slightly in height. The list must not be empty, or the loop would pass without checking
        // anything.
        void AssertOnTop(string when)
        {
            var marks = drive.Car.tails.SelectMany(t => t.FindAllBelow<Solid>(true)).ToList();
            Assert.NotEmpty(marks);
            foreach (var mark in marks)
            {
                var at = mark.Owner.Position;
                float road = RoadTopUnder(drive, at);
                Assert.True(at.Y - road >= 0.01f, $"{when}: {mark.Owner.Name} at {at} is not above the road at {road}");
            }
        }

        AssertOnTop("braking");
        // Pushing again ends the braking and drops the trail onto BackGround, so the second check
        // covers the marks after their change of parent.
        drive.Host.Input.Key(Key.Space, true);
        drive.Host.RunSeconds(0.3f);
        Assert.False(drive.Car.isTailing);
        Assert.Equal("BackGround", drive.Car.tails[0].Parent?.Name);
        AssertOnTop("left behind");
        drive.Host.Input.Key(Key.Space, false);
    }

    [Theory]
    [MemberData(nameof(FrameRates.All), MemberType = typeof(FrameRates))]
    public void A_car_the_truck_hits_is_knocked_aside_not_pushed_along_and_the_next_one_counts_too(int fps)
    {
        using var drive = CargoDrive.Open(fps);
        drive.RunUntilStarted();
        drive.ClearRoad();
        // Two cars that stopped on the road, a little off the middle each way.
        var first = drive.ParkedCar(new Vector3(0.3f, 0.8f, -30f));
        var second = drive.ParkedCar(new Vector3(-0.5f, 0.8f, -5f));
        // Compares references, because the engine's own == also treats a removed object as null.
        bool Ours(SceneObject c) => ReferenceEquals(c, first) || ReferenceEquals(c, second);
        // The run's own traffic is taken off the road as it comes.
        bool Traffic()
        {
            // Returns true whatever it finds, so that it can stand before && in a RunUntil
            // condition and sweep the road each time that condition is checked.
            foreach (var c in SceneObject.FindAllByTag("OtherCar"))
                if (!Ours(c)) c.Destroy();
            return true;
        }

        drive.Host.Input.Key(Key.Space, true);
        Assert.True(drive.Host.RunUntil(() => Traffic() && drive.Car.collideCount >= 1, 10 * fps), "the first car was never hit");
        float hitAt = Clock.Time;
        Assert.True(drive.Host.RunUntil(() => Traffic() && Clock.Time - hitAt >= 1f, 2 * fps));

        // A second later the first car is off the truck's way, not riding on its nose.
        var truck = drive.Truck.Position;
        var car = first.Position;
        // In the way needs both parts: overlapping the truck's path sideways and still being ahead
        // of it. A car the truck has already passed does not count.
        bool inTheWay = MathF.Abs(car.X - truck.X) < CargoTruck.Width / 2f + 1.8f && car.Z > truck.Z;
        Assert.False(inTheWay, $"the hit car is at {car}, the truck at {truck}");

        // The second car stands at z = -5, so a truck beyond 5 has already gone past the place
        // where it was parked.
        Assert.True(drive.Host.RunUntil(() => Traffic() && drive.Truck.Position.Z > 5f, 10 * fps));
        drive.Host.Input.Key(Key.Space, false);
        // Two different cars count as two hits, but only the first costs a star: 3 - 1 = 2.
        Assert.Equal(2, drive.Car.collideCount);
        Assert.Contains(second, drive.Car.collidedCar);
        Assert.Equal(2, drive.Manager.starRemian);
        Assert.Equal(2, drive.Events("game1_btn_crash"));
    }
}

/*
 * Tests the cars that cross the road: where one is removed, how its side, heading and speed follow
 * from the point it appears at, and which contacts stop it. Each test opens a CargoDrive of its
 * own, puts one car at x = -10 or 10, runs frames and reads the car's state. A removed car
 * compares equal to null, and the tests rely on that to see that it has gone.
 */
using System.Numerics;
using Plotwork.Cargo;
using Plotwork.Engine;

namespace Plotwork.Tests.Cargo;

public class CrossingCarTests
{
    [Theory]
    [InlineData(-10f, 20f, 0.8f, false)]
    [InlineData(-10f, 20.05f, 0.8f, true)]
    [InlineData(-10f, -25f, 0.8f, false)] // still on its own side
    [InlineData(10f, -20f, 0.8f, false)]
    [InlineData(10f, -20.05f, 0.8f, true)]
    [InlineData(10f, 25f, 0.8f, false)]
    [InlineData(-10f, 0f, -10.5f, true)] // fell off the world
    public void A_car_is_removed_only_past_20_on_the_far_side_or_below_minus_10(float startX, float x, float y, bool removed)
    {
        using var drive = CargoDrive.Open();
        var car = drive.ParkedCar(new Vector3(startX, 0.8f, 10f));
        drive.Host.RunFrames(2);

        // Two frames have already run at startX, so the car has its side before it is moved to the
        // tested point.
        car.Position = new Vector3(x, y, 10f);
        drive.Host.RunFrames(10);

        Assert.Equal(removed, car == null);
    }

    [Theory]
    [InlineData(-10f, 90f)]
    [InlineData(10f, -90f)]
    public void A_car_crosses_the_road_at_its_own_speed_and_leaves_past_the_far_side(float startX, float yaw)
    {
        using var drive = CargoDrive.Open();
        var car = drive.Manager.otherCarPrefab.Spawn(new Vector3(startX, 0.8f, 10f), Quaternion.Identity);
        var other = car.Get<OtherCar>()!;
        Assert.InRange(other.randomSpeed, 4f, 8f);
        Assert.Equal(startX < 0, other.isItOnLeft);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, Angles.Yaw(yaw)), car.Forward) < 1e-4f);

        float from = Clock.SinceSceneLoad;
        Assert.True(drive.Host.RunUntil(() => car == null, 600), "the car never left");
        // From 10 on one side to 20 on the other is 30 units: at speed 5 that takes 6 seconds.
        Assert.Equal(30f / other.randomSpeed, Clock.SinceSceneLoad - from, 1);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Barrier", false)]
    [InlineData("BackGround", true)]
    public void A_car_stops_for_good_when_it_touches_anything_but_the_road(string? parentName, bool stillMoving)
    {
        using var drive = CargoDrive.Open();
        var car = drive.Manager.otherCarPrefab.Spawn(new Vector3(-10f, 0.8f, 10f), Quaternion.Identity);
        var parent = parentName is null ? null : parentName == "BackGround" ? SceneObject.FindByName("BackGround") : new SceneObject(parentName);
        // The obstacle's near face is at -8.3 - 0.3 = -8.6, just 1.4 ahead of the car's centre;
        // only the parent differs between cases.
        var obstacle = new SceneObject("Obstacle", parent) { Position = new Vector3(-8.3f, 0.8f, 10f) };
        obstacle.Add<BoxCollider>().Size = new Vector3(0.6f, 1.4f, 3f);
        drive.Host.RunFrames(6);

        Assert.Equal(stillMoving, car.Get<OtherCar>()!.isMove);
    }
}

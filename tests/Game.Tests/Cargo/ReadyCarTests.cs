using System.Numerics;
using Plotwork.Cargo;
using Plotwork.Engine;

namespace Plotwork.Tests.Cargo;

public class ReadyCarTests
{
    /// <summary>
    /// The crossing cars are made during the countdown, switched off; each one placed at a slot must come to
    /// life there as a new copy would: on the road's side it was put on, facing across, at a speed of its
    /// own, with a body at rest, top-level, and nothing of it run before.
    /// </summary>
    [Fact]
    public void Cars_placed_at_the_slots_come_to_life_where_they_are_put_and_the_waiting_ones_do_nothing()
    {
        using var drive = CargoDrive.Open();
        drive.Host.RunFrames(10); // one car is made a frame during the countdown
        Assert.False(drive.Manager.isGameStart);
        var holder = Runtime.Current.Objects.First(o => o.Name == "ReadyOtherCars");
        Assert.NotNull(holder);
        Assert.False(holder.IsLive);
        var waiting = holder.Children.ToList();
        Assert.True(waiting.Count >= 5, $"{waiting.Count} cars made ahead");
        Assert.All(waiting, c => Assert.Equal(0f, c.Get<OtherCar>()!.randomSpeed)); // not come to life yet
        Assert.Empty(SceneObject.FindAllByTag("OtherCar"));

        drive.RunUntilStarted();
        var seen = new HashSet<SceneObject>();
        for (int slot = 0; slot < 4; slot++)
        {
            drive.PutTruckAt(drive.Manager.carStartPosition.Z + drive.Manager.otherCarDistance * slot + 0.01f);
            drive.Host.RunFrame();
            foreach (var car in SceneObject.FindAllByTag("OtherCar"))
            {
                if (!seen.Add(car)) continue;
                var other = car.Get<OtherCar>()!;
                bool left = slot % 2 == 0;
                Assert.Null(car.Parent);
                Assert.Equal(left ? -10f : 10f, car.Position.X, 1);
                Assert.Equal(drive.Manager.otherCarFirstPlaceZ + drive.Manager.otherCarDistance * slot, car.Position.Z, 2);
                Assert.Equal(left, other.isItOnLeft);
                Assert.True(Vector3.Distance(new Vector3(left ? 1 : -1, 0, 0), car.Forward) < 1e-3f);
                Assert.InRange(other.randomSpeed, 4f, 8f);
                Assert.True(other.isMove);
                Assert.True(car.Get<Body>()!.Velocity.Length() < 0.5f);
                Assert.Contains(car, waiting);
            }
            drive.ClearRoad();
            drive.Host.RunFrame();
        }
        Assert.NotEmpty(seen); // four coin tosses with the seed in use put at least one car down
        Assert.All(holder.Children, c => Assert.Equal(0f, c.Get<OtherCar>()!.randomSpeed));
    }
}

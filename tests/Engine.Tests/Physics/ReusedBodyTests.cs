using System.Numerics;

namespace Plotwork.Engine.Tests.Physics;

/// <summary>
/// The physics keeps the simulated bodies of objects that left the world for the objects that come in
/// next: whatever left, the newcomer must start as a fresh body would, and the old one must be gone.
/// </summary>
public class ReusedBodyTests
{
    [Theory]
    [InlineData("a spinning dynamic box", BodyKind.Dynamic, false)]
    [InlineData("a kinematic mover", BodyKind.Kinematic, false)]
    [InlineData("a static wall", null, false)]
    [InlineData("a box switched off", BodyKind.Dynamic, true)]
    public void A_body_that_comes_after_another_left_starts_at_rest_and_the_old_one_is_gone(string what, BodyKind? kind, bool switchedOff)
    {
        using var host = PhysicsScene.Host();
        var floor = PhysicsScene.Floor();
        var log = floor.Add<Touchlog>();
        var old = PhysicsScene.Box("Old", new Vector3(0, 3, 10), kind);
        if (old.Get<Body>() is { } ob)
        {
            ob.HasGravity = false;
            ob.Velocity = new Vector3(6, 0, 0);
            ob.AngularVelocity = new Vector3(0, 5, 0);
        }
        host.RunFrames(3);
        if (switchedOff) old.Active = false;
        else old.Destroy();
        host.RunFrame();

        var fresh = PhysicsScene.Box("Fresh", new Vector3(0, 2, -10));
        var body = fresh.Get<Body>()!;
        host.RunFrames(3);
        Assert.InRange(body.Velocity.Y, -0.5f, -0.1f);
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Z, 4);
        Assert.Equal(0f, body.AngularVelocity.Length(), 4);
        Assert.True(Quaternion.Dot(fresh.Rotation, Quaternion.Identity) > 0.9999f, $"turned after {what}");

        host.RunSeconds(1.5f);
        Assert.Equal(0.5f, fresh.Position.Y, 0.03f);
        Assert.Equal(-10f, fresh.Position.Z, 0.01f);
        Assert.Contains(log.Contacts, c => ReferenceEquals(c.Other, fresh));
        Assert.False(Engine.Physics.RayCast(new Ray(new Vector3(-20, 3, 10), Vector3.UnitX), out _), $"{what} still in the world");
    }
}

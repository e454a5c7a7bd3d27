/*
 * Checks what Physics.RayCast hits and how far away, for colliders that are near or far, switched
 * off, destroyed, scaled, moved or marked as triggers. The tests place objects with PhysicsScene
 * or by hand and cast at once, often without running a frame, so changes to the scene have to show
 * in the next cast. Expected distances are worked out from centre, half size and scale.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Physics;

public class RayCastTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearest_of_two_colliders_on_a_ray_wins(bool nearFirst)
    {
        using var host = PhysicsScene.Host();
        SceneObject near, far;
        // Both orders of creation are tried, so that a cast returning merely the first or the last
        // collider added fails one of the cases.
        if (nearFirst)
        {
            near = PhysicsScene.Box("Near", new Vector3(0, 0, 5), kind: null);
            far = PhysicsScene.Box("Far", new Vector3(0, 0, 20), kind: null);
        }
        else
        {
            far = PhysicsScene.Box("Far", new Vector3(0, 0, 20), kind: null);
            near = PhysicsScene.Box("Near", new Vector3(0, 0, 5), kind: null);
        }
        Assert.True(Engine.Physics.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(near, hit.Object);
        // The centre at 5 less half the box's size of 1.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.False(Engine.Physics.RayCast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
        _ = far;
    }

    [Fact]
    public void Colliders_of_inactive_or_destroyed_objects_are_not_hit()
    {
        using var host = PhysicsScene.Host();
        var near = PhysicsScene.Box("Near", new Vector3(0, 0, 5), kind: null);
        // Kinematic, so that gravity does not pull it off the ray during the frame below.
        var far = PhysicsScene.Box("Far", new Vector3(0, 0, 20), kind: BodyKind.Kinematic);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        host.RunFrame();
        near.Active = false;
        // No frame runs between the change and the cast, so the Active flag has to take effect at
        // once.
        Assert.True(Engine.Physics.RayCast(ray, out var hit));
        Assert.Same(far, hit.Object);
        near.Active = true;
        Assert.True(Engine.Physics.RayCast(ray, out hit));
        Assert.Same(near, hit.Object);
        near.Get<BoxCollider>()!.Enabled = false;
        // A miss gives null, which fails the comparison.
        Assert.Same(far, Engine.Physics.RayCast(ray, out hit) ? hit.Object : null);
        far.Destroy();
        // Unlike the Active and Enabled changes, the destruction is given a frame before the cast.
        // With the near collider still disabled, nothing is left to hit.
        host.RunFrame();
        Assert.False(Engine.Physics.RayCast(ray, out _));
    }

    [Fact]
    public void Shapes_follow_the_scale_moves_and_trigger_flag_of_their_objects()
    {
        using var host = PhysicsScene.Host();
        var parent = new SceneObject("Block") { LocalScale = new Vector3(1, 1, 4) };
        var o = PhysicsScene.Box("Slab", new Vector3(0, 0, 10), kind: null);
        // Keeps (0, 0, 10) as a local position, which the parent's scale of 4 turns into 40 in the
        // world.
        o.AttachTo(parent, keepWorldPlacement: false);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Engine.Physics.RayCast(ray, out var hit));
        Assert.Equal(38f, hit.Distance, 3); // centre at 40, four units deep
        parent.Position = new Vector3(0, 0, -20);
        // 38 less the 20 the parent moved; -1 stands for a miss.
        Assert.Equal(18f, Engine.Physics.RayCast(ray, out hit) ? hit.Distance : -1, 3);
        o.Get<BoxCollider>()!.IsTrigger = true;
        Assert.False(Engine.Physics.RayCast(ray, out _));
        // Triggers are left out of a cast unless it asks for them.
        Assert.True(Engine.Physics.RayCast(ray, out _, includeTriggers: true));
    }

    /// <summary>
    /// The start of each name picks the shape in the test below. The capsule's top is at 1, so a
    /// ray from 10 meets it after 9, and from the side 10 less the radius of 0.5 gives 9.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Surfaces => new()
    {
        { "capsule from above", new Vector3(0, 10, 0), -Vector3.UnitY, 9f },   // height 2 with its caps
        { "capsule from the side", new Vector3(-10, 0, 0), Vector3.UnitX, 9.5f },
        { "scaled sphere", new Vector3(0, 0, -10), Vector3.UnitZ, 9f },        // radius 0.5 at scale 2
        { "floor from above", new Vector3(50, 10, 50), -Vector3.UnitY, 10f },  // its top face is at the origin
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Each_shape_meets_a_ray_at_its_surface(string shape, Vector3 from, Vector3 direction, float distance)
    {
        using var host = PhysicsScene.Host();
        var o = new SceneObject("Shape");
        if (shape.StartsWith("capsule", StringComparison.Ordinal))
        {
            var c = o.Add<CapsuleCollider>();
            c.Radius = 0.5f;
            c.Height = 2f;
        }
        else if (shape.StartsWith("scaled", StringComparison.Ordinal))
        {
            o.LocalScale = new Vector3(2);
            o.Add<SphereCollider>();
        }
        else
        {
            // Any other name means the floor, which is hit 50 units off its centre on both axes
            // and so has to reach at least that far.
            o.Add<FloorCollider>();
        }
        Assert.True(Engine.Physics.RayCast(new Ray(from, direction), out var hit), shape);
        Assert.Equal(distance, hit.Distance, 2);
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Plotwork.Engine;

/// <summary>
/// A capsule along the object's local Y. <see cref="Height"/> is the whole height, end caps included; a
/// height of at most two radii gives a sphere. The radius scales with the larger of X and Z.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value, "capsule radius");
    }

    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value, "capsule height");
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Max(_radius * MathF.Max(a.X, a.Z), MinExtent);
        float length = _height * a.Y - 2f * r;
        return length > MinExtent ? new CapsuleShape(r, length) : new SphereShape(r);
    }
}

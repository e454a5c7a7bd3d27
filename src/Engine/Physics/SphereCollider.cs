/*
 * Keeps an unscaled radius and applies the object's scale only when PhysicsSystem rebuilds the
 * shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Plotwork.Engine;

/// <summary>A sphere; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value, "sphere radius");
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Mirrored axes count by size: radius 0.5 at scale (-3, 1, 2) gives 1.5, unless MinExtent
        // is larger.
        var a = Vector3.Abs(scale);
        return new SphereShape(MathF.Max(_radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), MinExtent));
    }
}

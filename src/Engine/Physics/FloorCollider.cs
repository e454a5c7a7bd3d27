using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Plotwork.Engine;

/// <summary>
/// A wide flat floor whose top face lies at the object's origin (plus <see cref="Collider.Center"/>):
/// a box of <see cref="Width"/> x <see cref="Depth"/> and <see cref="Thickness"/> downwards.
/// </summary>
public sealed class FloorCollider : Collider
{
    private float _width = 1000f;
    private float _depth = 1000f;
    private float _thickness = 1f;

    public float Width { get => _width; set => SetSize(ref _width, value, "floor width"); }

    public float Depth { get => _depth; set => SetSize(ref _depth, value, "floor depth"); }

    public float Thickness { get => _thickness; set => SetSize(ref _thickness, value, "floor thickness"); }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float t = MathF.Max(_thickness * a.Y, MinExtent);
        var box = new BoxShape(MathF.Max(_width * a.X, MinExtent), t, MathF.Max(_depth * a.Z, MinExtent));
        return new TransformedShape(box, new Jitter2.LinearMath.JVector(0, -t / 2f, 0));
    }
}

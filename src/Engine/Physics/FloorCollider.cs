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

    public float Width { get => _width; set => Set(ref _width, value, nameof(Width)); }

    public float Depth { get => _depth; set => Set(ref _depth, value, nameof(Depth)); }

    public float Thickness { get => _thickness; set => Set(ref _thickness, value, nameof(Thickness)); }

    private void Set(ref float field, float value, string what)
    {
        if (!(value > 0) || !float.IsFinite(value))
        {
            Log.Error($"Ignored floor {what.ToLowerInvariant()} {value} on '{Owner?.Name}': it must be positive");
            return;
        }
        if (field == value) return;
        field = value;
        ShapeChanged();
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float t = MathF.Max(_thickness * a.Y, MinExtent);
        var box = new BoxShape(MathF.Max(_width * a.X, MinExtent), t, MathF.Max(_depth * a.Z, MinExtent));
        return new TransformedShape(box, new Jitter2.LinearMath.JVector(0, -t / 2f, 0));
    }
}

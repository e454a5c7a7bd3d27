/*
 * Holds a box's size and builds its physics shape at the scale it is given; a new size that passes
 * the check calls ShapeChanged so the shape is rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Plotwork.Engine;

/// <summary>A box of full extents <see cref="Size"/> (before the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!Finite(value) || value.X <= 0 || value.Y <= 0 || value.Z <= 0)
            {
                Log.Error($"Ignored box size {value} on '{Owner?.Name}': every side must be positive");
                return;
            }
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Mirrored scales count as positive: side 2 at scale -3 gives 6, and a scale of 0 gives
        // MinExtent.
        var s = Vector3.Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, MinExtent), MathF.Max(s.Y, MinExtent), MathF.Max(s.Z, MinExtent));
    }
}

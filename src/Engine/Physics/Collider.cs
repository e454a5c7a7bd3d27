using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Plotwork.Engine;

/// <summary>
/// Base of every collider shape. A collider belongs to the <see cref="Body"/> on its own object; a collider
/// on an object without a body (a child of a body's object included) is static and follows its object when
/// the game moves it. Shapes scale with the object's lossy scale. A collider takes part while its object is
/// active and it is enabled.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private bool _isTrigger;

    /// <summary>Stable order of colliders in touching pairs, whatever happens to their shapes.</summary>
    internal readonly int id = Interlocked.Increment(ref _nextId);
    private Vector3 _center;

    /// <summary>Overlaps are reported, nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>
    /// Whether this collider overlapped a trigger after the last physics step: for "while inside" checks,
    /// where the overlap event, which comes once as the overlap begins, is not enough.
    /// </summary>
    public bool IsInTrigger => IsLive && PhysicsSystem.Instance?.InTrigger(this) == true;

    /// <summary>Offset of the shape from its object, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite(value))
            {
                Log.Error($"Ignored a non-finite collider centre {value} on '{Owner?.Name}'");
                return;
            }
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape at the object's scale, centred on the collider's own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Tells the physics world that the shape must be built again.</summary>
    protected void ShapeChanged()
    {
        if (IsLive) PhysicsSystem.Instance?.ShapeChanged(Owner);
    }

    /// <summary>Takes a positive, finite size into <paramref name="field"/> and rebuilds the shape; anything else is logged and ignored.</summary>
    protected void SetSize(ref float field, float value, string what)
    {
        if (!PhysicsValue.Positive(value, what, this) || field == value) return;
        field = value;
        ShapeChanged();
    }

    protected static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Shapes below this size are grown to it; the physics engine rejects empty shapes.</summary>
    internal const float MinExtent = 1e-3f;

    protected internal override void OnEnabled() => PhysicsSystem.Instance?.ColliderOn(this);

    protected internal override void OnDisabled() => PhysicsSystem.Instance?.ColliderOff(this);
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Plotwork.Engine;

/// <summary>One object's part of the physics world: its simulated body and the shapes of its colliders.</summary>
internal sealed class PhysicsEntry
{
    public PhysicsEntry(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; private set; }

    /// <summary>Makes a spare entry (one whose object left the world) the entry of another object.</summary>
    public void Reuse(SceneObject owner)
    {
        Owner = owner;
        Rb = null;
        Body = null;
        Colliders.Clear();
        Shapes.Clear();
        Mapped.Clear();
        Dirty = true;
        LastPosition = default;
        LastRotation = default;
        LastScale = default;
        ComOffset = default;
    }

    public RigidBody? Rb;
    public Body? Body;
    public readonly List<Collider> Colliders = new();
    public readonly List<RigidBodyShape> Shapes = new();

    /// <summary>Colliders whose shapes are in the world, in the order of <see cref="Shapes"/>.</summary>
    public readonly List<Collider> Mapped = new();
    public bool Dirty = true;

    /// <summary>The object's world placement as last given to or taken from the body.</summary>
    public Vector3 LastPosition;
    public Quaternion LastRotation;
    public Vector3 LastScale;

    /// <summary>Offset of the body's origin (its centre of mass) from the object, in scaled local space.</summary>
    public Vector3 ComOffset;

    public bool Moves => Body is { Kind: not BodyKind.Static } && Rb is not null;
}

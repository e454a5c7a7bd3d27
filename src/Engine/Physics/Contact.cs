using System.Numerics;

namespace Plotwork.Engine;

/// <summary>A new touch between two colliders, as seen from one of them.</summary>
public sealed class Contact
{
    public Contact(Collider collider, Collider other, IReadOnlyList<Vector3> points, Vector3 normal)
    {
        Collider = collider;
        OtherCollider = other;
        Points = points;
        Normal = normal;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    public SceneObject Other => OtherCollider.Owner;

    /// <summary>World contact points; at least one.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    /// <summary>World normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }
}

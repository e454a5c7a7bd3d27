using System.Numerics;

namespace Plotwork.Engine;

/// <summary>Base of every collider shape. A collider on an object without a body is static.</summary>
public abstract class Collider : Component
{
    /// <summary>Overlaps are reported, nothing is pushed.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from its object, in the object's local space.</summary>
    public Vector3 Center { get; set; }
}

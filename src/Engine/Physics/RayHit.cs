using System.Numerics;

namespace Plotwork.Engine;

/// <summary>Where a ray met a collider: the collider, the world point, the distance from the origin.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public SceneObject Object => Collider.Owner;
}

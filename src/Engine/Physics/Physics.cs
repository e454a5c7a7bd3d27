using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// Queries on the physics world. Ray casts have no length limit and hit every active collider except
/// triggers (pass <c>includeTriggers</c> to hit those too); the nearest hit wins.
/// </summary>
public static class Physics
{
    public static bool RayCast(Ray ray, out RayHit hit, bool includeTriggers = false)
    {
        hit = default;
        return PhysicsSystem.Instance is { } p && p.RayCast(ray, includeTriggers, out hit);
    }

    /// <summary>The ray from a camera through a screen point (pixels, origin bottom-left).</summary>
    public static bool RayCast(Camera camera, Vector2 screenPoint, out RayHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (camera is null || !float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y)) return false;
        return RayCast(camera.RayThrough(screenPoint), out hit, includeTriggers);
    }

    /// <summary>World gravity, units per second squared; (0, -9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsSystem.Instance?.Gravity ?? new Vector3(0, -9.81f, 0);
        set
        {
            if (PhysicsSystem.Instance is { } p && float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
                p.Gravity = value;
        }
    }
}

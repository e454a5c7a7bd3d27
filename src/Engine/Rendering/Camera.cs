using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// A camera looking along its object's +Z, with +X to the right on screen and +Y up. Orthographic
/// (<see cref="OrthographicSize"/> is half the visible height in world units) or perspective
/// (<see cref="FieldOfView"/> is the vertical angle in degrees). The aspect follows the screen. Screen
/// points are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; } = true;

    public float OrthographicSize { get; set; } = 5f;

    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>Cameras are drawn in ascending depth.</summary>
    public int DrawOrder { get; set; }

    public Color Background { get; set; } = new(0.55f, 0.78f, 0.93f);

    /// <summary>False for cameras that only serve UI (they draw no 3D scene).</summary>
    public bool DrawsScene { get; set; } = true;

    public float Aspect => Screen.Aspect;

    private static Camera? _main;

    /// <summary>
    /// The first active camera whose object has the tag "MainCamera". The one found is kept while it still
    /// qualifies, so asking on every touch and every frame does not walk every object each time.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var rt = Runtime.CurrentOrNull;
            if (rt is null) return null;
            if (_main is { } kept && kept.Qualifies(rt)) return kept;
            _main = null;
            foreach (var o in rt.Objects)
            {
                if (o.Tag != "MainCamera" || o.IsDestroyed || !o.IsLive) continue;
                var c = o.Get<Camera>();
                if (c is not null && c.Enabled) return _main = c;
            }
            return null;
        }
    }

    private bool Qualifies(Runtime rt) =>
        Enabled && !removed && ReferenceEquals(Owner.runtime, rt) && Owner.Tag == "MainCamera" && !Owner.IsDestroyed && Owner.IsLive;

    /// <summary>World to camera space (camera at the origin looking along +Z, +X right, +Y up).</summary>
    public Matrix4x4 View
    {
        get
        {
            var rot = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Owner.Rotation));
            return Matrix4x4.CreateTranslation(-Owner.Position) * rot;
        }
    }

    /// <summary>Screen position (pixels, origin bottom-left) and depth along the view axis of a world point.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = Vector3.Transform(world, View);
        float nx, ny;
        if (Orthographic)
        {
            nx = v.X / (OrthographicSize * Aspect);
            ny = v.Y / OrthographicSize;
        }
        else
        {
            float t = MathF.Tan(FieldOfView * Angles.ToRadians / 2f);
            float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X / (z * t * Aspect);
            ny = v.Y / (z * t);
        }
        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (ny + 1f) * 0.5f * Screen.Height, v.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray RayThrough(Vector2 screen)
    {
        float nx = screen.X / Screen.Width * 2f - 1f;
        float ny = screen.Y / Screen.Height * 2f - 1f;
        var rot = Owner.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        if (Orthographic)
        {
            var origin = Owner.Position + right * (nx * OrthographicSize * Aspect) + up * (ny * OrthographicSize);
            return new Ray(origin + forward * Near, forward);
        }
        float t = MathF.Tan(FieldOfView * Angles.ToRadians / 2f);
        var dir = Vector3.Normalize(forward + right * (nx * t * Aspect) + up * (ny * t));
        return new Ray(Owner.Position, dir);
    }

    /// <summary>The world point at a screen pixel and a view depth (the inverse of <see cref="WorldToScreen"/>).</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth)
    {
        float nx = screen.X / Screen.Width * 2f - 1f;
        float ny = screen.Y / Screen.Height * 2f - 1f;
        float hx, hy;
        if (Orthographic)
        {
            hx = OrthographicSize * Aspect;
            hy = OrthographicSize;
        }
        else
        {
            float t = MathF.Tan(FieldOfView * Angles.ToRadians / 2f);
            hx = depth * t * Aspect;
            hy = depth * t;
        }
        var local = new Vector3(nx * hx, ny * hy, depth);
        return Owner.Position + Vector3.Transform(local, Owner.Rotation);
    }

    /// <summary>World units per screen pixel at a view depth (constant when orthographic).</summary>
    public float WorldUnitsPerPixel(float depth)
    {
        if (Orthographic) return 2f * OrthographicSize / Screen.Height;
        return 2f * MathF.Max(depth, 1e-4f) * MathF.Tan(FieldOfView * Angles.ToRadians / 2f) / Screen.Height;
    }
}

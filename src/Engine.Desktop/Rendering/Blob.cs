using System.Numerics;

namespace Plotwork.Engine.Desktop;

/// <summary>The soft dark disc on the ground under a shadow caster, fading as the caster rises.</summary>
internal static class Blob
{
    public static readonly Rgba Shade = new(40, 36, 60, 255);

    /// <summary>Centre and half extents of the world box around a unit shape placed by a matrix.</summary>
    public static (Vector3 Centre, Vector3 Half) BoxOf(in Matrix4x4 m) => (
        new Vector3(m.M41, m.M42, m.M43),
        new Vector3(
            0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31)),
            0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32)),
            0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33))));

    /// <summary>Adds the blob of a caster to a list; false when it has none (sunk, or too high to show).</summary>
    public static bool TryAdd(VertexList into, in Matrix4x4 m, float alpha, out Vector3 centre, out Vector3 half)
    {
        centre = half = default;
        var (_, e) = BoxOf(m);
        float bottom = m.M42 - e.Y;
        if (bottom < -0.5f) return false;
        float lift = MathF.Max(bottom, 0f);
        float strength = 0.5f * Math.Clamp(1f - lift / 6f, 0f, 1f) * alpha;
        if (strength <= 0.01f) return false;
        float grow = 1.5f + lift * 0.1f;
        float h = MathF.Min(e.Y * 2f, 4f);
        // A caster that rests on a raised surface (a pad, a lawn, a pavement) gets its blob on that surface;
        // one that floats higher keeps it on the ground.
        float groundY = bottom < 1f ? MathF.Max(bottom, 0f) + 0.035f : 0.035f;
        var light = SceneRenderer.LightDirection;
        centre = new Vector3(m.M41 + light.X * h * 0.35f, groundY, m.M43 + light.Z * h * 0.35f);
        half = new Vector3((e.X * 2f * grow + 0.3f) / 2f, 0f, (e.Z * 2f * grow + 0.3f) / 2f);
        into.AddQuad(centre, new Vector3(half.X, 0, 0), new Vector3(0, 0, half.Z), Shade with { A = (byte)(strength * 255) });
        return true;
    }
}

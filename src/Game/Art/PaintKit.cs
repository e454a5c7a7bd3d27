using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Art;

/// <summary>
/// Painting helpers for the game's flat illustrations: every shape gets a bold dark-brown outline, which
/// is what keeps pictures readable at icon size.
/// </summary>
internal static class PaintKit
{
    public static readonly Color Ink = Color.Hex("#5A3A22");

    public static void Rect(SpritePainter p, float x, float y, float w, float h, Color fill, float radius = 4f, float line = 5f)
    {
        p.RoundedRect(x - line, y - line, w + 2 * line, h + 2 * line, radius + line, Ink);
        p.RoundedRect(x, y, w, h, radius, fill);
    }

    public static void Poly(SpritePainter p, Color fill, float line, params Vector2[] pts)
    {
        p.Polygon(fill, pts);
        for (int i = 0; i < pts.Length; i++)
            p.Line(pts[i], pts[(i + 1) % pts.Length], line, Ink);
    }

    public static void Disk(SpritePainter p, float cx, float cy, float r, Color fill, float line = 5f)
    {
        p.Circle(cx, cy, r + line, Ink);
        p.Circle(cx, cy, r, fill);
    }

    /// <summary>A thick polyline through points, for curves such as the "$" on the coin.</summary>
    public static void Stroke(SpritePainter p, float thickness, Color color, IReadOnlyList<Vector2> pts)
    {
        for (int i = 0; i + 1 < pts.Count; i++) p.Line(pts[i], pts[i + 1], thickness, color);
    }

    /// <summary>Points on a circular arc, angles in degrees, 0 = right, 90 = down (painter space).</summary>
    public static List<Vector2> Arc(float cx, float cy, float r, float from, float to, int steps = 16)
    {
        var list = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * Angles.ToRadians;
            list.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return list;
    }

    /// <summary>A soft ground shadow: stacked ellipses of low alpha.</summary>
    public static void Shadow(SpritePainter p, float cx, float cy, float rx, float ry)
    {
        for (int i = 0; i < 4; i++)
            p.Ellipse(cx, cy, rx - i * rx * 0.08f, ry - i * ry * 0.12f, Ink.WithAlpha(0.07f));
    }

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A plain square-cornered rectangle.</summary>
    public static SpritePainter FillRect(this SpritePainter p, float x, float y, float w, float h, Color fill) => p.RoundedRect(x, y, w, h, 0, fill);
}

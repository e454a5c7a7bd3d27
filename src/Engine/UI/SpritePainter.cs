/*
 * Every shape method hands Shade a signed distance function and a colour function, and Shade
 * visits all the pixels, turns distance into coverage and passes covered ones to Blend. The
 * private distance helpers supply the geometry, in pixels. The steps share one buffer that starts
 * fully transparent, so their order matters: later shapes go over earlier ones. Make defers the
 * whole chain until the sprite's pixels are first asked for.
 */
using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// Paints sprites in code with soft (anti-aliased) edges: rounded rectangles, circles, rings, polygons
/// and vertical gradients, blended in order. Coordinates are pixels with the origin at the top-left.
/// </summary>
public sealed class SpritePainter
{
    private readonly RgbaImage _image;

    public SpritePainter(int width, int height) => _image = new RgbaImage(width, height);

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>
    /// Returns the live buffer, not a copy, so steps called afterwards still change it.
    /// </summary>
    public RgbaImage Image => _image;

    /// <summary>A sprite painted by the given steps on first use.</summary>
    public static Sprite Make(string name, int width, int height, Action<SpritePainter> paint, Vector4 border = default) =>
        new(name, width, height, () =>
        {
            var p = new SpritePainter(width, height);
            // Runs inside Sprite.Image, possibly on a worker thread, so whatever the delegate
            // captures must still be valid and readable there.
            paint(p);
            return p.Image;
        }, border);

    public SpritePainter RoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Shade((px, py) => RoundedRectDistance(px, py, x, y, w, h, radius), _ => color);

    /// <summary>A rounded rectangle with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public SpritePainter RoundedRect(float x, float y, float w, float h, float radius, Color top, Color bottom) =>
        Shade((px, py) => RoundedRectDistance(px, py, x, y, w, h, radius),
            py => Color.Lerp(top, bottom, Math.Clamp((py - y) / Math.Max(h, 1), 0, 1)));

    public SpritePainter Circle(float cx, float cy, float radius, Color color) =>
        Shade((px, py) => Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - radius, _ => color);

    /// <summary>
    /// The radius runs to the middle of the band: radius 50 with thickness 10 covers 45 to 55.
    /// </summary>
    public SpritePainter Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Shade((px, py) => MathF.Abs(Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - radius) - thickness / 2, _ => color);

    /// <summary>
    /// The distance is approximate, scaled by the smaller radius; it is exact for a circle, but the
    /// soft edge widens towards the ends of the longer axis.
    /// </summary>
    public SpritePainter Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Shade((px, py) =>
        {
            float dx = (px - cx) / rx, dy = (py - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
        }, _ => color);

    /// <summary>A filled convex or concave polygon (even-odd), points in order.</summary>
    public SpritePainter Polygon(Color color, params Vector2[] points) =>
        Shade((px, py) => PolygonDistance(new Vector2(px, py), points), _ => color);

    /// <summary>A line with round caps.</summary>
    public SpritePainter Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Shade((px, py) => SegmentDistance(new Vector2(px, py), a, b) - thickness / 2, _ => color);

    /// <summary>
    /// A distance of -1 gives every pixel full coverage; the colour is still blended, so a
    /// translucent one lets earlier steps show through.
    /// </summary>
    public SpritePainter Fill(Color color) => Shade((_, _) => -1f, _ => color);

    /// <summary>Blends a shape given by a signed distance (negative inside) with a colour per row.</summary>
    public SpritePainter Shade(Func<float, float, float> distance, Func<float, Color> color)
    {
        var px = _image.Pixels;
        for (int y = 0; y < _image.Height; y++)
        {
            // Asked once per row, at the pixel centre, so colour can vary only vertically.
            var c = color(y + 0.5f);
            for (int x = 0; x < _image.Width; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                // The edge fades over one pixel: distance -0.5 gives 1, 0 gives 0.5, and 0.5 gives
                // 0.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0) continue;
                Blend(px, (y * _image.Width + x) * 4, c, cover);
            }
        }
        return this;
    }

    /// <summary>
    /// Source-over for straight alpha: colours are weighted by alpha, then divided by the resulting
    /// alpha. White at alpha 0.5 over opaque black gives 128, still opaque.
    /// </summary>
    private static void Blend(byte[] px, int i, Color c, float cover)
    {
        float sa = c.A * cover;
        float da = px[i + 3] / 255f;
        float oa = sa + da * (1 - sa);
        // Nothing visible on either side; returning here avoids dividing by zero in Mix.
        if (oa <= 0) return;
        float Mix(float s, byte d) => (s * sa + d / 255f * da * (1 - sa)) / oa;
        px[i] = ToByte(Mix(c.R, px[i]));
        px[i + 1] = ToByte(Mix(c.G, px[i + 1]));
        px[i + 2] = ToByte(Mix(c.B, px[i + 2]));
        px[i + 3] = ToByte(oa);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static float RoundedRectDistance(float px, float py, float x, float y, float w, float h, float r)
    {
        // Limits the radius to half the shorter side, so a 100 by 40 rectangle with radius 50 gets
        // 20 and becomes a pill.
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        float cx = x + w / 2, cy = y + h / 2;
        float qx = MathF.Abs(px - cx) - (w / 2 - r);
        float qy = MathF.Abs(py - cy) - (h / 2 - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        // The root measures outside the inner, radius-shrunken box, the Min term inside it;
        // subtracting r then rounds the corners.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t to the ends makes the caps round; a nearly zero-length segment counts as
        // point a, which avoids dividing by zero.
        float t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float d = float.MaxValue;
        bool inside = false;
        // Starting j at the last point closes the outline; with no points the distance stays huge
        // and nothing is painted.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, pts[j], pts[i]));
            // Flips for each edge crossed to the right of p. The uneven comparison counts a shared
            // vertex once and skips horizontal edges, whose division would be by zero.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }
}

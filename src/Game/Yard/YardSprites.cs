/*
 * Paints the yard HUD's pictures in code and keeps each one after its first use. Reading a
 * property tests its static field; only while that is null does it run the painter callback, or
 * ask MaterialIcons for the full star, and store the result. Later shapes in a callback cover
 * earlier ones, in canvas pixels with y growing downwards, so the order of the calls matters.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Art.PaintKit;

namespace Plotwork.Yard;

/// <summary>The yard HUD's own pictures, painted once: stars, the stick, the count badge and the box icon.</summary>
internal static class YardSprites
{
    private static Sprite? _star, _starEmpty, _stickBase, _stickKnob, _badge, _box, _burst;

    public static Sprite Star => _star ??= MaterialIcons.Make(MaterialIcons.Star)!;

    /// <summary>A star's empty socket: what stays when the star is lost.</summary>
    public static Sprite StarEmpty => _starEmpty ??= SpritePainter.Make("Yard/StarEmpty", 128, 128, p =>
    {
        Poly(p, Color.Hex("#B9A58E"), 7, StarPoints(64, 68, 58, 26));
        Poly(p, Color.Hex("#8F7A65"), 0.1f, StarPoints(64, 72, 40, 18));
    });

    public static Sprite StickBase => _stickBase ??= SpritePainter.Make("Yard/StickBase", 256, 256, p =>
    {
        p.Circle(128, 128, 124, Color.Hex("#3D2616").WithAlpha(0.28f));
        p.Ring(128, 128, 118, 10, Color.White.WithAlpha(0.75f));
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            float r = a * Angles.ToRadians;
            // c lies 92 from the centre along the outward direction t, and n is t turned a
            // quarter. For a = 0 the arrowhead has its tip at (234, 128) and its base corners at
            // (212, 142) and (212, 114).
            var c = new Vector2(128 + MathF.Cos(r) * 92, 128 + MathF.Sin(r) * 92);
            var t = new Vector2(MathF.Cos(r), MathF.Sin(r));
            var n = new Vector2(-t.Y, t.X);
            p.Polygon(Color.White.WithAlpha(0.7f), c + t * 14, c - t * 8 + n * 14, c - t * 8 - n * 14);
        }
    });

    public static Sprite StickKnob => _stickKnob ??= SpritePainter.Make("Yard/StickKnob", 128, 128, p =>
    {
        p.Circle(64, 70, 56, Color.Hex("#C2650B"));
        p.Circle(64, 64, 56, UiSkin.AccentOrange);
        p.Circle(64, 60, 48, Color.Hex("#FFAA55"));
        p.Ellipse(64, 40, 30, 13, Color.White.WithAlpha(0.45f));
    });

    /// <summary>A round badge behind a countdown number.</summary>
    public static Sprite Badge => _badge ??= SpritePainter.Make("Yard/Badge", 256, 256, p =>
    {
        // Sits 8 lower than the white disc, so only a dark lip shows below it. The orange disc has
        // a radius 10 smaller, which leaves the white rim.
        p.Circle(128, 136, 116, Color.Hex("#B5520C"));
        p.Circle(128, 128, 116, Color.White);
        p.Circle(128, 128, 106, UiSkin.AccentOrange);
        p.Ellipse(128, 70, 70, 26, Color.White.WithAlpha(0.3f));
    });

    /// <summary>A soft sunburst behind the count (the countdown backdrop).</summary>
    public static Sprite Burst => _burst ??= SpritePainter.Make("Yard/Burst", 512, 512, p =>
    {
        for (int i = 0; i < 16; i++)
        {
            // A ray spans 10 degrees and they start 22.5 degrees apart, so 16 go once round with
            // gaps of 12.5 degrees.
            float a0 = (i * 22.5f - 5f) * Angles.ToRadians, a1 = (i * 22.5f + 5f) * Angles.ToRadians;
            p.Polygon(Color.Hex("#FFE9A8").WithAlpha(0.55f), new Vector2(256, 256),
                new Vector2(256 + MathF.Cos(a0) * 256, 256 + MathF.Sin(a0) * 256),
                new Vector2(256 + MathF.Cos(a1) * 256, 256 + MathF.Sin(a1) * 256));
        }
        p.Circle(256, 256, 150, Color.Hex("#FFF4DE").WithAlpha(0.5f));
    });

    /// <summary>A cardboard box, the icon of the delivery counter.</summary>
    public static Sprite Box => _box ??= SpritePainter.Make("Yard/Box", 128, 128, p =>
    {
        Poly(p, Color.Hex("#E0A66B"), 6, V(14, 44), V(64, 22), V(114, 44), V(64, 66));
        Poly(p, Color.Hex("#C98B4F"), 6, V(14, 44), V(64, 66), V(64, 118), V(14, 96));
        Poly(p, Color.Hex("#B57A41"), 6, V(64, 66), V(114, 44), V(114, 96), V(64, 118));
        // The tape crosses the lid between two opposite edges, so it must follow the lid's
        // polygon.
        p.Polygon(Color.Hex("#F6E3B4"), V(36, 34), V(48, 29), V(98, 51), V(86, 56));
    });

    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, even points on the outer radius. For (64,
            // 68, 58, 26) the first is (64, 10) and the second about (79.3, 47).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }
}

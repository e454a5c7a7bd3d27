/*
 * Draws the counter icons in code instead of loading image files. Make matches a path against the
 * constants and hands the matching painter to SpritePainter.Make, keeping no cache of its own. The
 * painters share no state; they work in plain pixel coordinates with y growing downward, and paint
 * back to front, so moving a call changes what covers what. A new icon needs a path constant, an
 * entry in All and a case in Make, or a listed path would yield null.
 */
using System.Numerics;
using Plotwork.Art;
using Plotwork.Core;
using Plotwork.Engine;
using static Plotwork.Art.PaintKit;

namespace Plotwork.Ui;

/// <summary>
/// The icons that stand next to every amount: the four materials, cash and the day (plus a settings gear
/// and a reward star). 128 x 128, bold
/// outlines, transparent around, readable at 40 pixels.
/// </summary>
public static class MaterialIcons
{
    /// <summary>
    /// The painters use literal coordinates meant for a 128-unit square, so changing this resizes
    /// the canvas but not the drawings on it.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// The paths are switch cases in Make, so they must stay compile-time constants and differ from
    /// each other, or the switch does not compile.
    /// </summary>
    public const string Sand = Materials.SandIcon;
    public const string Cement = Materials.CementIcon;
    public const string Steel = Materials.SteelIcon;
    public const string Wood = Materials.WoodIcon;
    public const string Cash = "Icons/cash";
    public const string Day = "Icons/day";
    public const string Settings = "Icons/settings";
    public const string Star = "Icons/star";

    /// <summary>Every icon path this class paints, in a fixed order.</summary>
    public static readonly string[] All = { Sand, Cement, Steel, Wood, Cash, Day, Settings, Star };

    /// <summary>The sprite for an icon path of <see cref="All"/>; null for any other path.</summary>
    public static Sprite? Make(string path) => path switch
    {
        Sand => SpritePainter.Make(path, Size, Size, PaintSand),
        Cement => SpritePainter.Make(path, Size, Size, PaintCement),
        Steel => SpritePainter.Make(path, Size, Size, PaintSteel),
        Wood => SpritePainter.Make(path, Size, Size, PaintWood),
        Cash => SpritePainter.Make(path, Size, Size, PaintCash),
        Day => SpritePainter.Make(path, Size, Size, PaintDay),
        Settings => SpritePainter.Make(path, Size, Size, PaintGear),
        Star => SpritePainter.Make(path, Size, Size, PaintStar),
        _ => null,
    };

    private static void PaintSand(SpritePainter p)
    {
        var pile = new List<Vector2> { V(8, 110) };
        for (int i = 0; i <= 20; i++)
        {
            // At i = 20 rounding makes the sine of MathF.PI slightly negative, and a negative base
            // with the exponent 0.8 gives NaN; the clamp to 0 below prevents that.
            float t = i / 20f;
            float x = 8 + 112 * t;
            // A soft mound: a raised cosine with a slightly flattened top.
            float h = MathF.Pow(MathF.Max(MathF.Sin(t * MathF.PI), 0f), 0.8f) * 74;
            // Subtracting lifts the point, as y grows downward: at i = 10, x is 64, h is 74 and
            // the peak lies at y = 36.
            pile.Add(V(x, 110 - h));
        }
        var pts = pile.ToArray();
        Poly(p, Color.Hex("#F3C873"), 7, pts);
        p.Ellipse(52, 58, 18, 7, Color.White.WithAlpha(0.45f));
        foreach (var (x, y) in new[] { (40f, 88f), (64f, 76f), (86f, 92f), (58f, 100f), (98f, 78f), (30f, 102f), (76f, 56f) })
            p.Circle(x, y, 3.5f, Color.Hex("#D49A45"));
        // Painted last, so the ground bar covers the mound's lower outline along y = 110.
        p.RoundedRect(4, 106, 120, 10, 5, Ink);
    }

    private static void PaintCement(SpritePainter p)
    {
        // A fat sack with tied corners.
        Poly(p, Color.Hex("#C4C9D2"), 7, V(22, 30), V(40, 22), V(88, 22), V(106, 30), V(112, 104), V(100, 116), V(28, 116), V(16, 104));
        p.Polygon(Color.Hex("#A9AFBB"), V(24, 96), V(104, 96), V(108, 104), V(98, 112), V(30, 112), V(20, 104));
        p.Line(V(40, 22), V(46, 36), 5, Ink);
        p.Line(V(88, 22), V(82, 36), 5, Ink);
        Rect(p, 30, 52, 68, 36, Color.Hex("#FF9F43"), 8, 5);
        p.Ring(64, 70, 10, 5, Color.White);
        // A patch in the label's own orange hides the ring's right side from x = 68, leaving an
        // open "C".
        p.RoundedRect(68, 64, 12, 12, 2, Color.Hex("#FF9F43"));
        p.Ellipse(40, 36, 10, 5, Color.White.WithAlpha(0.5f));
    }

    private static void IBeam(SpritePainter p, float x, float y, float w, float h)
    {
        // For the 50 x 50 beams of PaintSteel the flanges are 12 high and the web 15 wide, running
        // from x + 17.5 to x + 32.5.
        float flange = h * 0.24f, web = w * 0.3f;
        var steel = Color.Hex("#8EA4C2");
        Poly(p, steel, 6,
            V(x, y), V(x + w, y), V(x + w, y + flange), V(x + (w + web) / 2, y + flange), V(x + (w + web) / 2, y + h - flange),
            V(x + w, y + h - flange), V(x + w, y + h), V(x, y + h), V(x, y + h - flange), V(x + (w - web) / 2, y + h - flange),
            V(x + (w - web) / 2, y + flange), V(x, y + flange));
        // The shine is flange - 5 high, 7 at this size; a beam under about 21 high would leave it
        // no height.
        p.RoundedRect(x + 4, y + 3, w - 8, flange - 5, 2, Color.White.WithAlpha(0.55f));
    }

    private static void PaintSteel(SpritePainter p)
    {
        IBeam(p, 10, 66, 50, 50);
        IBeam(p, 68, 66, 50, 50);
        // Centred at x = 64, the upper beam bridges the gap between the lower two, which runs from
        // 60 to 68.
        IBeam(p, 39, 14, 50, 50);
    }

    private static void Log(SpritePainter p, float cx, float cy, float r)
    {
        Disk(p, cx, cy, r, Color.Hex("#B9784A"), 6);
        // The cut face is inset by 6, the same figure as the rim passed to Disk, so r has to stay
        // above 6; r = 26 gives a face of 20.
        p.Circle(cx, cy, r - 6, Color.Hex("#EBC089"));
        p.Ring(cx, cy, r * 0.5f, 3, Color.Hex("#C98F5A"));
        p.Circle(cx, cy, 4, Color.Hex("#C98F5A"));
    }

    private static void PaintWood(SpritePainter p)
    {
        Log(p, 36, 88, 26);
        Log(p, 92, 88, 26);
        // The lower centres are 56 apart for a diameter of 52, and this one sits midway above
        // them, so the three logs stay clear of each other.
        Log(p, 64, 40, 26);
    }

    private static void PaintCash(SpritePainter p)
    {
        var rim = Color.Hex("#E9A923");
        Disk(p, 64, 64, 54, Color.Hex("#FFD45C"), 7);
        p.Ring(64, 64, 42, 5, rim);
        p.Ellipse(44, 36, 14, 8, Color.White.WithAlpha(0.55f));
        // The "$": two arcs joined, and a bar through them.
        var s = Arc(64, 52, 13, -20, -270, 14);
        // The centres are 26 apart, twice the radius of 13, so the arcs meet at (64, 65) and
        // stroke as one curve; changing a radius means moving a centre too.
        s.AddRange(Arc(64, 78, 13, -90, 160, 14));
        Stroke(p, 9, Ink, s);
        p.Line(V(64, 28), V(64, 100), 7, Ink);
    }

    private static void PaintDay(SpritePainter p)
    {
        Rect(p, 14, 22, 100, 94, Color.Hex("#FFFDF7"), 14, 7);
        p.RoundedRect(14, 22, 100, 30, 14, Color.Hex("#F06B5D"));
        // Squares off the header's lower corners: it fills the last 14 units, the corner radius,
        // down to y = 52, where the ink line follows.
        p.FillRect(14, 38, 100, 14, Color.Hex("#F06B5D"));
        p.Line(V(14, 52), V(114, 52), 5, Ink);
        Rect(p, 34, 10, 10, 24, Color.Hex("#C4C9D2"), 5, 5);
        Rect(p, 84, 10, 10, 24, Color.Hex("#C4C9D2"), 5, 5);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                // Marks one day cell, the third in the middle row, at (66, 78).
                var c = row == 1 && col == 2 ? Color.Hex("#FF9F43") : Color.Hex("#E3D6C0");
                p.RoundedRect(26 + col * 20, 62 + row * 16, 14, 11, 3, c);
            }
    }

    private static void PaintGear(SpritePainter p)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            // Each tooth goes root, tip, tip, root with rising angles. Its half-width of 0.2 is
            // under half the 0.785 step between teeth, so neighbours never overlap and the outline
            // does not cross itself.
            foreach (var (da, r) in new[] { (-0.2f, 44f), (-0.12f, 56f), (0.12f, 56f), (0.2f, 44f) })
                pts.Add(V(64 + MathF.Cos(a + da) * r, 64 + MathF.Sin(a + da) * r));
        }
        Poly(p, Color.Hex("#8EA4C2"), 7, pts.ToArray());
        Disk(p, 64, 64, 18, Color.Hex("#FFFDF7"), 6);
        p.Ellipse(50, 40, 14, 6, Color.White.WithAlpha(0.45f));
    }

    private static void PaintStar(SpritePainter p)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at -90 degrees points the first tip straight up; steps of 36 degrees then
            // alternate tips and notches.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 58f : 26f;
            // The centre is 68, not 64, because a star reaches less far down than up: its tips
            // span y = 10 to about 115.
            pts[i] = V(64 + MathF.Cos(a) * r, 68 + MathF.Sin(a) * r);
        }
        Poly(p, Color.Hex("#FFD24D"), 7, pts);
        p.Ellipse(52, 50, 10, 6, Color.White.WithAlpha(0.55f));
    }
}

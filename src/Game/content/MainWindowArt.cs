/*
 * Holds the colours and painted sprites that the main window's builders use, all as static fields
 * made once when the class initialises. Each sprite is painted by a callback on a small canvas
 * where y grows downwards, and shapes painted later cover earlier ones. Most shapes are white or
 * grey so that one sprite can serve many colours through the picture's tint. Static fields
 * initialise from top to bottom, so the colours, Shade included, must stay above the sprites that
 * use them.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>
/// The main window's palette and its painted pieces: rounded panels and chips (white, tinted by the
/// picture colour), raised buttons, soft shadows and the small symbols on the buttons and counters.
/// </summary>
public static class MainWindowArt
{
    public static readonly Color Ink = Color.Hex("#3A3350");
    public static readonly Color SoftInk = Color.Hex("#6E6584");
    public static readonly Color Paper = Color.Hex("#FFF8EC");
    public static readonly Color Chip = Color.Hex("#F3EADB");
    public static readonly Color Navy = Color.Hex("#3B4670");
    public static readonly Color Grass = Color.Hex("#5CC45A");
    public static readonly Color Sun = Color.Hex("#FFB238");
    public static readonly Color Coral = Color.Hex("#FF7A59");
    public static readonly Color Sky = Color.Hex("#4FA8F0");
    public static readonly Color Plum = Color.Hex("#A46BE0");
    public static readonly Color Stone = Color.Hex("#A9A3B5");
    public static readonly Color Cream = Color.Hex("#FFF1DA");

    /// <summary>
    /// Grey rather than a fixed colour, so a lip darkens along with its tint: under Grass, 92, 196,
    /// 90 becomes about 66, 141, 65.
    /// </summary>
    private static readonly Color Shade = new(0.72f, 0.72f, 0.72f);

    /// <summary>A white rounded rectangle, nine-sliced; tint it.</summary>
    public static readonly Sprite Round = SpritePainter.Make("main/round", 96, 96,
        p => p.RoundedRect(0, 0, 96, 96, 34, Color.White), new Vector4(40, 40, 40, 40));

    /// <summary>A white rounded rectangle with small corners.</summary>
    public static readonly Sprite RoundSmall = SpritePainter.Make("main/round-small", 48, 48,
        p => p.RoundedRect(0, 0, 48, 48, 16, Color.White), new Vector4(20, 20, 20, 20));

    /// <summary>A raised button face: light top, a darker lip below; tint it.</summary>
    public static readonly Sprite Raised = SpritePainter.Make("main/raised", 112, 128, p =>
    {
        // The lip is painted first and reaches y = 128, while the face on top ends at 112, so 16
        // units of lip show below. The gloss strip ends at y = 38, inside the 48 unit border, and
        // so keeps its height when the sprite is stretched.
        p.RoundedRect(0, 14, 112, 114, 44, Shade);
        p.RoundedRect(0, 0, 112, 112, 44, Color.White, new Color(0.9f, 0.9f, 0.9f));
        p.RoundedRect(14, 8, 84, 30, 15, new Color(1, 1, 1, 0.35f));
    }, new Vector4(48, 52, 48, 48));

    /// <summary>A soft dark blur for shadows under panels and buttons.</summary>
    public static readonly Sprite Shadow = SpritePainter.Make("main/shadow", 128, 128, p =>
    {
        // Eight faint layers, each inset 2 further than the last, add up towards the middle: one
        // layer gives 6 percent black at the rim, and all eight give about 39 percent (1 -
        // 0.94^8).
        for (int i = 0; i < 8; i++)
            p.RoundedRect(8 + i * 2, 8 + i * 2, 112 - i * 4, 112 - i * 4, 44 - i * 2, new Color(0, 0, 0, 0.06f));
    }, new Vector4(56, 56, 56, 56));

    /// <summary>A soft round shadow for round buttons.</summary>
    public static readonly Sprite DiscShadow = SpritePainter.Make("main/disc-shadow", 128, 128, p =>
    {
        // Same stacking with circles, from radius 62 down to 44.5. There is no slice border, so
        // this one scales as a whole.
        for (int i = 0; i < 8; i++) p.Circle(64, 64, 62 - i * 2.5f, new Color(0, 0, 0, 0.06f));
    });

    public static readonly Sprite Disc = SpritePainter.Make("main/disc", 128, 128,
        p => p.Circle(64, 64, 62, Color.White));

    /// <summary>A raised round button face.</summary>
    public static readonly Sprite RaisedDisc = SpritePainter.Make("main/raised-disc", 128, 136, p =>
    {
        // The shaded disc sits 8 lower than the white one and shows as a crescent below it. That
        // is why the canvas is 136 high and not 128.
        p.Circle(64, 72, 62, Shade);
        p.Circle(64, 64, 62, Color.White);
        p.Ellipse(64, 30, 34, 14, new Color(1, 1, 1, 0.35f));
    });

    /// <summary>A soft round puff of smoke.</summary>
    public static readonly Sprite Puff = SpritePainter.Make("main/puff", 128, 128, p =>
    {
        // Radii run from 62 down to 22, so the rim is one layer at 22 percent and the core, with
        // all six, reaches about 77 percent. The tint's own alpha comes on top of that.
        for (int i = 0; i < 6; i++) p.Circle(64, 64, 62 - i * 8, new Color(1, 1, 1, 0.22f));
    });

    public static readonly Sprite Coin = SpritePainter.Make("main/coin", 96, 96, p =>
    {
        // The darker disc lies 4 lower than the gold one, which leaves a thin edge at the bottom
        // that reads as thickness.
        p.Circle(48, 50, 44, Color.Hex("#D98A10"));
        p.Circle(48, 46, 44, Color.Hex("#FFC93C"));
        p.Ring(48, 46, 32, 5, Color.Hex("#F0A818"));
        p.RoundedRect(42, 24, 12, 44, 6, Color.Hex("#D98A10"));
        p.Circle(34, 30, 7, new Color(1, 1, 1, 0.6f));
    });

    public static readonly Sprite Gear = SpritePainter.Make("main/gear", 96, 96, p =>
    {
        var c = new Vector2(48, 48);
        // Eight teeth, 45 degrees apart, are short thick lines from radius 26 to 38 around the
        // centre. The ring painted afterwards joins their inner ends.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + d * 26, c + d * 38, 14, Color.White);
        }
        p.Ring(48, 48, 21, 18, Color.White);
    });

    public static readonly Sprite Cross = SpritePainter.Make("main/cross", 96, 96, p =>
    {
        p.Line(new Vector2(26, 26), new Vector2(70, 70), 16, Color.White);
        p.Line(new Vector2(70, 26), new Vector2(26, 70), 16, Color.White);
    });

    public static readonly Sprite Calendar = SpritePainter.Make("main/calendar", 96, 96, p =>
    {
        p.RoundedRect(10, 16, 76, 70, 14, Color.White);
        p.RoundedRect(10, 16, 76, 22, 10, Color.Hex("#FF7A59"));
        p.RoundedRect(26, 6, 10, 20, 5, Color.Hex("#6E6584"));
        p.RoundedRect(60, 6, 10, 20, 5, Color.Hex("#6E6584"));
        // Day cells in two rows of three, at x = 22, 42, 62 and y = 48, 66, below the red header
        // that ends at y = 38.
        for (int r = 0; r < 2; r++)
            for (int k = 0; k < 3; k++)
                p.RoundedRect(22 + k * 20, 48 + r * 18, 12, 10, 3, Color.Hex("#C9C1D6"));
    });

    public static readonly Sprite Play = SpritePainter.Make("main/play", 96, 96,
        p => p.Polygon(Color.White, new Vector2(30, 18), new Vector2(80, 48), new Vector2(30, 78)));

    public static readonly Sprite Sunrise = SpritePainter.Make("main/sunrise", 96, 96, p =>
    {
        var c = new Vector2(48, 62);
        for (int i = 0; i < 5; i++)
        {
            // With y growing downwards, angles from pi to 2 pi lie above the centre. The half step
            // centres each ray in its 36 degree sector, giving 198, 234, 270, 306 and 342 degrees,
            // so the middle ray points straight up.
            float a = MathF.PI + (i + 0.5f) * MathF.PI / 5;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + d * 32, c + d * 44, 8, Color.White);
        }
        // Twelve segments need thirteen points, since both ends of the arc count. It runs from
        // (24, 62) over (48, 38) to (72, 62), and closing the polygon draws the flat underside.
        var half = new Vector2[13];
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI + i * MathF.PI / 12;
            half[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 24;
        }
        p.Polygon(Color.White, half);
        p.RoundedRect(10, 68, 76, 10, 5, Color.White);
    });

    public static readonly Sprite Padlock = SpritePainter.Make("main/lock", 96, 96, p =>
    {
        // The body is painted over the lower half of the ring, so what remains visible is the
        // shackle.
        p.Ring(48, 38, 18, 9, Color.White);
        p.RoundedRect(22, 40, 52, 44, 10, Color.White);
        // Repeats the value of Stone, the colour of the card button that carries this lock, so the
        // keyhole looks cut through. Change the two together.
        p.Circle(48, 60, 6, Color.Hex("#A9A3B5"));
    });

    public static readonly Sprite Hammer = SpritePainter.Make("main/hammer", 96, 96, p =>
    {
        p.Line(new Vector2(30, 78), new Vector2(62, 34), 12, Color.White);
        p.Polygon(Color.White, new Vector2(44, 22), new Vector2(70, 10), new Vector2(86, 32), new Vector2(62, 46));
    });

    public static readonly Sprite Star = SpritePainter.Make("main/star", 96, 96, p =>
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, alternate between radius 44 for the tips and 19 for
            // the notches. Starting at -90 degrees puts the first tip at the top, (48, 6).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 44 : 19;
            pts[i] = new Vector2(48 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
        }
        p.Polygon(Color.White, pts);
    });
}

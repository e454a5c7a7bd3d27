/*
 * Paints small shapes and symbols once, when the class is first used, and keeps them as shared
 * sprites. They are white, apart from the padlock's keyhole, so that the place using them can tint
 * them, as MainWindow does with the faded Disc behind a button's glyph.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// The main window's own painted pieces beside the shared UI kit: a tintable rounded shape and disc, the
/// smoke puff, and the symbols on its buttons.
/// </summary>
public static class MainWindowArt
{
    /// <summary>
    /// The border of 40 is wider than the corner radius of 34, so the curves stay outside the
    /// middle part that stretches.
    /// </summary>
    public static readonly Sprite Round = SpritePainter.Make("main/round", 96, 96,
        p => p.RoundedRect(0, 0, 96, 96, 34, Color.White), new Vector4(40, 40, 40, 40));

    public static readonly Sprite Disc = SpritePainter.Make("main/disc", 128, 128,
        p => p.Circle(64, 64, 62, Color.White));

    public static readonly Sprite Puff = SpritePainter.Make("main/puff", 128, 128, p =>
    {
        // Radii run from 62 down to 22, so the faint layers pile up towards the centre and the rim
        // stays soft.
        for (int i = 0; i < 6; i++) p.Circle(64, 64, 62 - i * 8, new Color(1, 1, 1, 0.22f));
    });

    public static readonly Sprite Play = SpritePainter.Make("main/play", 96, 96,
        p => p.Polygon(Color.White, new Vector2(30, 18), new Vector2(80, 48), new Vector2(30, 78)));

    public static readonly Sprite Sunrise = SpritePainter.Make("main/sunrise", 96, 96, p =>
    {
        var c = new Vector2(48, 62);
        for (int i = 0; i < 5; i++)
        {
            // Angles between pi and two pi point upwards because y grows downwards; the half step
            // puts the rays at 198, 234, 270, 306 and 342 degrees.
            float a = MathF.PI + (i + 0.5f) * MathF.PI / 5;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + d * 32, c + d * 44, 8, Color.White);
        }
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
        p.Ring(48, 38, 18, 9, Color.White);
        p.RoundedRect(22, 40, 52, 44, 10, Color.White);
        p.Circle(48, 60, 6, Color.Hex("#A9A3B5"));
    });

    public static readonly Sprite Hammer = SpritePainter.Make("main/hammer", 96, 96, p =>
    {
        p.Line(new Vector2(30, 78), new Vector2(62, 34), 12, Color.White);
        p.Polygon(Color.White, new Vector2(44, 22), new Vector2(70, 10), new Vector2(86, 32), new Vector2(62, 46));
    });
}

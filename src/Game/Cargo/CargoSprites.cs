using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Art.PaintKit;

namespace Plotwork.Cargo;

/// <summary>The cargo drive's own HUD pictures, painted once: count badges, warning marks, the bar's truck and flag, star slots.</summary>
public static class CargoSprites
{
    private static Sprite? _badge, _go, _warnLeft, _warnRight, _truck, _flag, _starSlot, _glow, _pedal;


    /// <summary>An orange round badge for the count numbers.</summary>
    public static Sprite CountBadge => _badge ??= SpritePainter.Make("Cargo/CountBadge", 256, 256, p =>
    {
        p.Circle(128, 136, 118, Color.Hex("#C9561A"));
        p.Circle(128, 126, 118, Color.White);
        p.Circle(128, 126, 106, Color.Hex("#FFB34D"));
        p.Circle(128, 130, 96, UiSkin.AccentOrange);
        p.Ellipse(128, 64, 62, 22, Color.White.WithAlpha(0.35f));
    });

    /// <summary>The green start badge, a little larger than the count badges so it covers them.</summary>
    public static Sprite GoBadge => _go ??= SpritePainter.Make("Cargo/GoBadge", 256, 256, p =>
    {
        p.Circle(128, 136, 122, Color.Hex("#2E8B3A"));
        p.Circle(128, 126, 122, Color.White);
        p.Circle(128, 126, 110, Color.Hex("#7EDB6A"));
        p.Circle(128, 130, 100, UiSkin.ConfirmGreen);
        p.Ellipse(128, 62, 64, 22, Color.White.WithAlpha(0.35f));
    });

    /// <summary>A soft round light that fades out to its rim, behind the count.</summary>
    public static Sprite Glow => _glow ??= SpritePainter.Make("Cargo/Glow", 128, 128, p =>
    {
        for (int i = 0; i < 8; i++)
            p.Circle(64, 64, 64 - i * 7, Color.White.WithAlpha(0.12f));
    });

    /// <summary>Red warning badge with an arrow pointing the way the car will cross.</summary>
    public static Sprite WarnLeft => _warnLeft ??= Warning("Cargo/WarnLeft", pointsRight: true);

    public static Sprite WarnRight => _warnRight ??= Warning("Cargo/WarnRight", pointsRight: false);

    private static Sprite Warning(string name, bool pointsRight) => SpritePainter.Make(name, 220, 200, p =>
    {
        float dir = pointsRight ? 1 : -1;
        float cx = pointsRight ? 88 : 132;
        // Arrow behind the badge.
        float tip = cx + dir * 124;
        p.Polygon(Color.Hex("#B8342B"), V(cx, 56), V(tip - dir * 40, 56), V(tip - dir * 40, 30), V(tip, 104), V(tip - dir * 40, 178), V(tip - dir * 40, 152), V(cx, 152));
        p.Polygon(Color.Hex("#FFD24D"), V(cx, 64), V(tip - dir * 44, 64), V(tip - dir * 44, 44), V(tip - dir * 8, 100), V(tip - dir * 44, 156), V(tip - dir * 44, 136), V(cx, 136));
        p.Circle(cx, 106, 80, Color.Hex("#B8342B"));
        p.Circle(cx, 100, 80, Color.White);
        p.Circle(cx, 100, 70, UiSkin.DangerRed);
        p.RoundedRect(cx - 12, 52, 24, 62, 10, Color.White);
        p.Circle(cx, 138, 13, Color.White);
        p.Ellipse(cx - 20, 52, 26, 10, Color.White.WithAlpha(0.3f));
    });

    /// <summary>A little side view of the truck, the marker on the progress bar.</summary>
    public static Sprite TruckIcon => _truck ??= SpritePainter.Make("Cargo/TruckIcon", 160, 112, p =>
    {
        p.Ellipse(80, 100, 66, 8, Color.Black.WithAlpha(0.25f));
        Rect(p, 10, 38, 92, 40, CargoPalette.Bed, 8, 6);
        Rect(p, 96, 18, 52, 60, CargoPalette.Cab, 12, 6);
        Rect(p, 112, 28, 28, 22, CargoPalette.Glass, 6, 4);
        Rect(p, 22, 20, 60, 22, Color.Hex("#B9773F"), 8, 5);
        Disk(p, 38, 84, 17, CargoPalette.Tyre, 5);
        Disk(p, 124, 84, 17, CargoPalette.Tyre, 5);
        Disk(p, 38, 84, 6, CargoPalette.Hub, 0);
        Disk(p, 124, 84, 6, CargoPalette.Hub, 0);
    });

    /// <summary>A checkered finish flag on a pole.</summary>
    public static Sprite Flag => _flag ??= SpritePainter.Make("Cargo/Flag", 112, 128, p =>
    {
        p.RoundedRect(14, 8, 10, 116, 5, Ink);
        p.RoundedRect(22, 12, 80, 60, 6, Ink);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                p.RoundedRect(26 + c * 18.5f, 16 + r * 17.5f, 18.5f, 17.5f, 0, (r + c) % 2 == 0 ? Color.White : Color.Hex("#2F3340"));
    });

    /// <summary>The empty place of a lost star.</summary>
    public static Sprite StarSlot => _starSlot ??= SpritePainter.Make("Cargo/StarSlot", 128, 128, p =>
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 58f : 26f;
            pts[i] = V(64 + MathF.Cos(a) * r, 68 + MathF.Sin(a) * r);
        }
        Poly(p, Color.Hex("#3D2616").WithAlpha(0.45f), 7, pts);
    });

    /// <summary>The round pedal shown in the drive hint.</summary>
    public static Sprite Pedal => _pedal ??= SpritePainter.Make("Cargo/Pedal", 160, 160, p =>
    {
        p.Circle(80, 86, 72, Color.Hex("#2E8B3A"));
        p.Circle(80, 80, 72, Color.White);
        p.Circle(80, 80, 64, UiSkin.ConfirmGreen);
        p.Polygon(Color.White, V(62, 48), V(112, 80), V(62, 112));
        p.Ellipse(80, 44, 40, 14, Color.White.WithAlpha(0.3f));
    });
}

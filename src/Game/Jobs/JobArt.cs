using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.PaintKit;

namespace Plotwork.Jobs;

/// <summary>
/// The job board's and settlement screen's own pictures: the two mini-game scenes, the card backgrounds of
/// the three job levels and of the special job, and the glow behind collected cash.
/// </summary>
public static class JobArt
{
    public const int SceneWidth = 480;
    public const int SceneHeight = 280;

    private static Sprite? _cargo, _yard, _special, _glow, _frame, _slot;
    private static readonly Sprite?[] Levels = new Sprite?[3];

    /// <summary>Card tints per job level: top, bottom and rim colours.</summary>
    public static readonly (Color Top, Color Bottom, Color Rim)[] LevelTints =
    {
        (Color.Hex("#E8F8DF"), Color.Hex("#B8E6A4"), Color.Hex("#6DBB5A")),
        (Color.Hex("#E2F1FD"), Color.Hex("#A9D2F4"), Color.Hex("#4F95D6")),
        (Color.Hex("#F6E8FD"), Color.Hex("#D8BBF2"), Color.Hex("#9B6BCB")),
    };

    /// <summary>A truck with crates driving along a country road.</summary>
    public static Sprite CargoTransport => _cargo ??= SpritePainter.Make("Jobs/CargoTransport", SceneWidth, SceneHeight, PaintCargo);

    /// <summary>A worker carrying a box across a paved yard.</summary>
    public static Sprite CourtyardCleaning => _yard ??= SpritePainter.Make("Jobs/CourtyardCleaning", SceneWidth, SceneHeight, PaintYard);

    /// <summary>The background of a normal card of job level 0, 1 or 2. 9-slice, border 48.</summary>
    public static Sprite Level(int level)
    {
        level = Math.Clamp(level, 0, 2);
        return Levels[level] ??= CardSprite("Jobs/CardLevel" + level, LevelTints[level].Top, LevelTints[level].Bottom, LevelTints[level].Rim);
    }

    /// <summary>The gold background of the special job card. 9-slice, border 48.</summary>
    public static Sprite Special => _special ??= CardSprite("Jobs/CardSpecial", Color.Hex("#FFF2B8"), Color.Hex("#FFC93C"), Color.Hex("#D1881A"));

    /// <summary>A rounded white frame with a soft inner shade, for pictures on cards. 9-slice, border 30.</summary>
    public static Sprite Frame => _frame ??= SpritePainter.Make("Jobs/Frame", 80, 80, p =>
    {
        p.RoundedRect(0, 0, 80, 80, 26, Color.White);
        p.RoundedRect(6, 6, 68, 68, 20, Color.Hex("#5A3A22").WithAlpha(0.18f));
    }, new Vector4(30, 30, 30, 30));

    /// <summary>A pale rounded slot behind a reward amount. 9-slice, border 28.</summary>
    public static Sprite Slot => _slot ??= SpritePainter.Make("Jobs/Slot", 72, 72, p =>
    {
        p.RoundedRect(0, 2, 72, 70, 26, Color.Hex("#5A3A22").WithAlpha(0.12f));
        p.RoundedRect(0, 0, 72, 68, 26, Color.White.WithAlpha(0.85f));
    }, new Vector4(28, 28, 28, 28));

    /// <summary>Golden rays for the burst behind collected cash.</summary>
    public static Sprite Glow => _glow ??= SpritePainter.Make("Jobs/Glow", 256, 256, p =>
    {
        var c = new Vector2(128, 128);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            float w = 0.11f;
            p.Polygon(Color.Hex("#FFE27A").WithAlpha(0.55f), c,
                c + new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * 126,
                c + new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * 126);
        }
        for (int i = 0; i < 5; i++) p.Circle(128, 128, 70 - i * 12, Color.Hex("#FFF6C8").WithAlpha(0.18f));
    });

    private static Sprite CardSprite(string name, Color top, Color bottom, Color rim) => SpritePainter.Make(name, 128, 128, p =>
    {
        p.RoundedRect(0, 8, 128, 120, 44, rim.Scale(0.8f));
        p.RoundedRect(0, 0, 128, 120, 44, rim);
        p.RoundedRect(7, 7, 114, 106, 38, Color.White);
        p.RoundedRect(12, 12, 104, 96, 34, top, bottom);
    }, new Vector4(48, 48, 48, 52));

    // ------------------------------------------------------------- cargo transport

    private static void PaintCargo(SpritePainter p)
    {
        Backdrop(p, Color.Hex("#BDE6FA"), Color.Hex("#E9F7FD"));
        // Hills behind the road.
        p.Ellipse(90, 190, 170, 70, Color.Hex("#9FD36E"));
        p.Ellipse(380, 196, 190, 80, Color.Hex("#8EC25E"));
        Tree(p, 60, 150, 26);
        Tree(p, 420, 146, 30);
        Tree(p, 455, 160, 20);
        // The road with its kerbs and lane marks.
        p.FillRect(0, 196, SceneWidth, 84, Color.Hex("#646B7A"));
        p.FillRect(0, 190, SceneWidth, 8, Color.Hex("#E9DFCB"));
        p.FillRect(0, 272, SceneWidth, 8, Color.Hex("#E9DFCB"));
        for (int x = 10; x < SceneWidth; x += 70) p.RoundedRect(x, 232, 40, 8, 4, Color.Hex("#F7F1DE"));
        Truck(p, 150, 242);
        // Speed lines behind the truck.
        for (int i = 0; i < 3; i++) p.RoundedRect(40 + i * 14, 158 + i * 22, 60 - i * 12, 7, 3.5f, Color.White.WithAlpha(0.8f));
    }

    private static void Truck(SpritePainter p, float x, float groundY)
    {
        // Cargo bed with crates, then the cab in front (to the right).
        Rect(p, x, groundY - 86, 170, 56, Color.Hex("#6F8FC4"), 6);
        Rect(p, x + 12, groundY - 128, 50, 42, Color.Hex("#E3B77A"), 4);
        p.Line(V(x + 12, groundY - 128), V(x + 62, groundY - 86), 4, Color.Hex("#B9884E"));
        Rect(p, x + 70, groundY - 136, 56, 50, Color.Hex("#F0C68A"), 4);
        p.Line(V(x + 126, groundY - 136), V(x + 70, groundY - 86), 4, Color.Hex("#C8965A"));
        Rect(p, x + 132, groundY - 116, 32, 30, Color.Hex("#E3B77A"), 4);
        Rect(p, x + 178, groundY - 118, 82, 88, Color.Hex("#F06B5D"), 12);
        Rect(p, x + 210, groundY - 106, 40, 34, Color.Hex("#6FA9D8"), 6);
        p.RoundedRect(x + 214, groundY - 102, 14, 14, 4, Color.White.WithAlpha(0.6f));
        Rect(p, x + 250, groundY - 56, 16, 14, Color.Hex("#FFE9A8"), 4);
        Rect(p, x - 6, groundY - 38, 276, 12, Color.Hex("#7C8797"), 5);
        Wheel(p, x + 40, groundY - 16);
        Wheel(p, x + 120, groundY - 16);
        Wheel(p, x + 222, groundY - 16);
    }

    private static void Wheel(SpritePainter p, float cx, float cy)
    {
        Disk(p, cx, cy, 20, Color.Hex("#3A3F4B"), 5);
        p.Circle(cx, cy, 9, Color.Hex("#C4C9D2"));
    }

    // ------------------------------------------------------------- yard clean-up

    private static void PaintYard(SpritePainter p)
    {
        Backdrop(p, Color.Hex("#CDEBF7"), Color.Hex("#F1FAFD"));
        // A brick wall at the back of the yard.
        p.FillRect(0, 96, SceneWidth, 70, Color.Hex("#D88A6A"));
        for (int row = 0; row < 3; row++)
            for (int col = -1; col < 13; col++)
            {
                float bx = col * 42 + (row % 2) * 21;
                p.RoundedRect(bx + 2, 100 + row * 22, 38, 18, 3, Color.Hex("#E8A183"));
            }
        p.FillRect(0, 90, SceneWidth, 10, Color.Hex("#D9D1C3"));
        Tree(p, 410, 90, 34);
        // Paving of the yard in perspective rows.
        p.FillRect(0, 166, SceneWidth, 114, Color.Hex("#F0DDB8"));
        for (int row = 0; row < 4; row++)
        {
            float y = 170 + row * 28;
            p.FillRect(0, y, SceneWidth, 3, Color.Hex("#E2C998"));
            for (int col = 0; col < 10; col++) p.FillRect(col * 52 + (row % 2) * 26, y, 3, 28, Color.Hex("#E2C998"));
        }
        // The drop point, a cone and a pile of boxes still to carry.
        p.Ellipse(390, 238, 56, 20, Color.Hex("#4CD964").WithAlpha(0.55f));
        p.Ellipse(390, 238, 42, 13, Color.Hex("#8BE36F").WithAlpha(0.6f));
        Cone(p, 300, 250);
        Box(p, 40, 206, 46);
        Box(p, 84, 214, 38);
        Box(p, 56, 172, 36);
        Worker(p, 210, 258);
    }

    private static void Worker(SpritePainter p, float x, float footY)
    {
        Shadow(p, x, footY + 2, 42, 9);
        // Legs, body with a safety vest, arms holding a box, head with a hard hat.
        Rect(p, x - 20, footY - 52, 16, 50, Color.Hex("#3F5E9C"), 5);
        Rect(p, x + 4, footY - 52, 16, 50, Color.Hex("#3F5E9C"), 5);
        Rect(p, x - 30, footY - 112, 60, 66, Color.Hex("#FF9F43"), 16);
        p.FillRect(x - 28, footY - 84, 56, 7, Color.Hex("#FFF1A8"));
        Box(p, x - 4, footY - 118, 48);
        Rect(p, x + 28, footY - 104, 18, 16, Color.Hex("#F5C9A0"), 7);
        Disk(p, x - 2, footY - 134, 22, Color.Hex("#F5C9A0"), 5);
        p.Circle(x + 6, footY - 136, 3, PaintKit.Ink);
        Poly(p, Color.Hex("#FFD24D"), 5, V(x - 28, footY - 140), V(x - 22, footY - 160), V(x - 2, footY - 168), V(x + 18, footY - 160), V(x + 24, footY - 140));
        p.FillRect(x - 32, footY - 144, 62, 7, Color.Hex("#F4B400"));
    }

    private static void Box(SpritePainter p, float x, float y, float s)
    {
        Rect(p, x, y, s, s * 0.8f, Color.Hex("#E3B77A"), 4);
        p.FillRect(x + s * 0.42f, y, s * 0.16f, s * 0.8f, Color.Hex("#C8965A"));
    }

    private static void Cone(SpritePainter p, float x, float baseY)
    {
        Poly(p, Color.Hex("#FF7A45"), 5, V(x - 16, baseY - 6), V(x - 4, baseY - 56), V(x + 4, baseY - 56), V(x + 16, baseY - 6));
        p.FillRect(x - 11, baseY - 34, 22, 8, Color.White);
        Rect(p, x - 24, baseY - 8, 48, 8, Color.Hex("#FF7A45"), 3, 4);
    }

    // ------------------------------------------------------------- shared

    private static void Backdrop(SpritePainter p, Color top, Color bottom)
    {
        p.RoundedRect(0, 0, SceneWidth, SceneHeight, 0, top, bottom);
        p.Circle(400, 48, 26, Color.Hex("#FFE27A"));
        p.Circle(400, 48, 18, Color.Hex("#FFF3B0"));
        Cloud(p, 110, 52);
        Cloud(p, 270, 34);
    }

    private static void Cloud(SpritePainter p, float x, float y)
    {
        p.Circle(x, y, 18, Color.White);
        p.Circle(x + 22, y - 8, 22, Color.White);
        p.Circle(x + 46, y, 17, Color.White);
        p.RoundedRect(x - 10, y, 70, 16, 8, Color.White);
    }

    private static void Tree(SpritePainter p, float x, float y, float r)
    {
        Rect(p, x - 5, y, 10, r * 1.3f, Color.Hex("#9C6B4E"), 3, 4);
        Disk(p, x, y - r * 0.2f, r, Color.Hex("#6CC06A"), 5);
        p.Circle(x - r * 0.3f, y - r * 0.5f, r * 0.35f, Color.Hex("#93D46A"));
    }
}

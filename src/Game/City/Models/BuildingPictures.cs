/*
 * Paints one 256 by 256 picture per building type, with y growing downwards. Make takes the name
 * and the drawing method from the type id, whose numbers have to match those in BuildingModels;
 * Backdrop runs first and the building goes over it. Later shapes cover earlier ones, so the order
 * of the calls sets the depth of the picture. All five buildings end at y = 208, just above the
 * middle of the ground shadow at 210.
 */
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.PaintKit;

namespace Plotwork.City;

/// <summary>
/// The building pictures shown on offer cards: one flat, outlined illustration per building type on a
/// round sky badge, 256 x 256, in the city's palette. Sprite names are "BuildingImage/" + type name.
/// </summary>
public static class BuildingPictures
{
    public const int Size = 256;

    private static readonly Color SkyTop = Color.Hex("#D8F0FB");
    private static readonly Color Hill = Color.Hex("#9FD36E");

    /// <summary>The picture of a building type (1 House ... 5 TownHall); an unknown id gives a plain badge.</summary>
    public static Sprite Make(int typeId)
    {
        // Unknown ids share one name and match no case below, so only the backdrop is painted for
        // them.
        var name = BuildingModels.TypeName(typeId) ?? "Unknown";
        return SpritePainter.Make("BuildingImage/" + name, Size, Size, p =>
        {
            Backdrop(p);
            switch (typeId)
            {
                case 1: House(p); break;
                case 2: Shop(p); break;
                case 3: Apartments(p); break;
                case 4: Factory(p); break;
                case 5: TownHall(p); break;
            }
        });
    }

    private static void Backdrop(SpritePainter p)
    {
        // The white disc is 6 larger in radius than the sky, which leaves a white rim.
        p.Circle(128, 128, 124, Color.White);
        p.Circle(128, 128, 118, SkyTop);
        p.Circle(70, 70, 16, Color.White.WithAlpha(0.8f));
        p.Circle(88, 66, 20, Color.White.WithAlpha(0.8f));
        p.Circle(106, 72, 14, Color.White.WithAlpha(0.8f));
        p.Ellipse(128, 232, 112, 40, Hill);
        p.Ellipse(128, 226, 96, 22, Hill.Scale(1.06f));
        Shadow(p, 128, 210, 96, 14);
    }

    private static void Window(SpritePainter p, float x, float y, float w, float h)
    {
        Rect(p, x, y, w, h, CityPalette.Glass, 3, 4);
        // A pale glint in the upper left, sized as a share of the window so that it scales: 7.7 by
        // 9.6 on a 22 by 24 window.
        p.RoundedRect(x + 3, y + 3, w * 0.35f, h * 0.4f, 2, Color.White.WithAlpha(0.55f));
        p.Line(V(x + w / 2, y), V(x + w / 2, y + h), 3, CityPalette.Frame);
    }

    private static void House(SpritePainter p)
    {
        // The chimney comes before the roof, whose slope then hides the chimney's foot at y = 108.
        Rect(p, 156, 62, 20, 46, CityPalette.Brick, 2);
        Rect(p, 152, 56, 28, 10, CityPalette.Stone, 2);
        Rect(p, 66, 118, 124, 90, CityPalette.Peach, 4);
        Poly(p, CityPalette.Terracotta, 6, V(48, 124), V(128, 52), V(208, 124));
        p.Line(V(62, 118), V(128, 62), 4, CityPalette.Terracotta.Scale(1.15f));
        Rect(p, 108, 150, 34, 58, CityPalette.Door, 4);
        p.Circle(134, 182, 3.5f, CityPalette.Gold);
        Window(p, 78, 140, 22, 24);
        Window(p, 158, 140, 22, 24);
        Rect(p, 74, 168, 30, 8, CityPalette.Door, 2);
        p.Circle(82, 166, 5, CityPalette.FlowerPink);
        p.Circle(96, 166, 5, CityPalette.FlowerYellow);
        // The attic window has to come after the roof it sits in.
        Window(p, 116, 92, 24, 20);
    }

    private static void Shop(SpritePainter p)
    {
        Rect(p, 56, 112, 144, 96, CityPalette.Cream, 4);
        Rect(p, 70, 150, 66, 50, CityPalette.GlassLit, 3);
        p.Line(V(80, 160), V(96, 176), 4, Color.White.WithAlpha(0.7f));
        Rect(p, 150, 150, 36, 58, CityPalette.Glass, 3);
        p.Circle(156, 180, 3, CityPalette.Gold);
        // Striped awning with a scalloped edge.
        const int strips = 8;
        float x0 = 46, x1 = 210, top = 112, bottom = 144;
        for (int i = 0; i < strips; i++)
        {
            // x0 and x1 are floats, so the division keeps fractions: each strip is 164 / 8 = 20.5
            // wide, the first from 46 to 66.5.
            float a = x0 + (x1 - x0) * i / strips, b = x0 + (x1 - x0) * (i + 1) / strips;
            var c = i % 2 == 0 ? CityPalette.AwningRed : CityPalette.AwningWhite;
            p.Polygon(c, V(a + 6, top), V(b + 6 - 0.01f, top), V(b, bottom), V(a, bottom));
            // A circle half a strip in radius, centred on the lower edge, gives each strip its
            // rounded end.
            p.Circle((a + b) / 2, bottom, (b - a) / 2, c);
        }
        p.Line(V(52, top), V(204, top), 5, Ink);
        p.Line(V(52, top), V(46, bottom), 5, Ink);
        p.Line(V(204, top), V(210, bottom), 5, Ink);
        Rect(p, 72, 70, 112, 34, CityPalette.SignBlue, 8);
        for (int i = 0; i < 4; i++) p.RoundedRect(86 + i * 22, 80, 14, 14, 4, Color.White);
    }

    private static void Apartments(SpritePainter p)
    {
        Rect(p, 70, 40, 116, 168, CityPalette.Sky, 4);
        Rect(p, 64, 34, 128, 12, CityPalette.Frame, 3);
        for (int row = 0; row < 5; row++)
        {
            float y = 56 + row * 28;
            for (int col = 0; col < 3; col++)
            {
                // Leaves the middle of the lowest row free for the door painted after the loop.
                if (row == 4 && col == 1) continue;
                Window(p, 84 + col * 34, y, 20, 18);
            }
            // The balconies lie 2 below the 18 high windows of rows 1 and 3, under the outer
            // columns only: their plates start at 78 and 146, for windows at 84 and 152.
            if (row is 1 or 3)
            {
                Rect(p, 78, y + 20, 40, 5, CityPalette.Frame, 2, 3);
                Rect(p, 146, y + 20, 36, 5, CityPalette.Frame, 2, 3);
            }
        }
        Rect(p, 114, 172, 28, 36, CityPalette.Glass, 3);
        Rect(p, 104, 164, 48, 7, CityPalette.RoofBlue, 3, 3);
        p.Circle(200, 196, 14, CityPalette.LeafDark);
        p.Circle(58, 198, 12, CityPalette.Leaf);
    }

    private static void Factory(SpritePainter p)
    {
        // Smoke first so the chimney sits in front of it.
        p.Circle(176, 30, 13, Color.White);
        p.Circle(196, 22, 10, Color.White);
        p.Circle(160, 20, 9, Color.White);
        Rect(p, 162, 40, 22, 86, CityPalette.Chimney, 3);
        p.RoundedRect(162, 62, 22, 8, 1, Color.White);
        p.RoundedRect(162, 84, 22, 8, 1, Color.White);
        Rect(p, 40, 124, 176, 84, CityPalette.Sand, 4);
        for (int i = 0; i < 3; i++)
        {
            // Three teeth of 58.6 make 175.8, nearly the wall's 176. Each climbs from left to
            // right and drops straight down at b, with its glass strip just inside that edge.
            float a = 40 + i * 58.6f, b = a + 58.6f;
            Poly(p, CityPalette.RoofGrey, 5, V(a, 126), V(b, 92), V(b, 126));
            p.Polygon(CityPalette.Glass, V(b - 10, 102), V(b - 3, 98), V(b - 3, 122), V(b - 10, 122));
        }
        Rect(p, 60, 150, 60, 58, CityPalette.Metal, 3);
        for (int i = 1; i < 5; i++) p.Line(V(62, 150 + i * 11.5f), V(118, 150 + i * 11.5f), 3, CityPalette.MetalDark);
        Window(p, 140, 148, 24, 20);
        Window(p, 176, 148, 24, 20);
        p.RoundedRect(44, 130, 168, 8, 2, CityPalette.Orange);
    }

    private static void TownHall(SpritePainter p)
    {
        // Dome and drum behind the front.
        p.Line(V(128, 20), V(128, 40), 4, Ink);
        Disk(p, 128, 20, 6, CityPalette.Gold, 4);
        // The drum, walls and gable painted next cover the lower part of this disc and leave a
        // dome.
        Disk(p, 128, 78, 38, CityPalette.RoofTeal);
        Rect(p, 94, 70, 68, 26, CityPalette.Marble, 3);
        Rect(p, 56, 104, 144, 84, CityPalette.Marble, 3);
        Poly(p, CityPalette.RoofTeal, 6, V(46, 110), V(128, 64), V(210, 110));
        Disk(p, 128, 94, 11, CityPalette.Frame, 4);
        p.Line(V(128, 94), V(128, 86), 3, Ink);
        p.Line(V(128, 94), V(134, 94), 3, Ink);
        Rect(p, 52, 110, 152, 12, CityPalette.Gold, 2);
        for (int i = 0; i < 5; i++)
        {
            // The columns start at 64, 94, 124, 154 and 184. The door, painted later, covers the
            // lower part of the middle one.
            float x = 64 + i * 30;
            Rect(p, x, 124, 12, 60, CityPalette.Frame, 2, 4);
        }
        Rect(p, 116, 148, 24, 36, CityPalette.Door, 10, 4);
        Rect(p, 48, 186, 160, 10, CityPalette.Stone, 2, 4);
        Rect(p, 38, 198, 180, 10, CityPalette.Stone, 2, 4);
        p.Line(V(36, 186), V(36, 150), 3, Ink);
        p.Polygon(CityPalette.AwningRed, V(37, 150), V(56, 156), V(37, 162));
        p.Line(V(220, 186), V(220, 150), 3, Ink);
        p.Polygon(CityPalette.SignBlue, V(221, 150), V(240, 156), V(221, 162));
    }
}

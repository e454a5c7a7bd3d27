/*
 * Paints the city's 2D pictures from simple shapes and hands them out in two ways. The panel
 * sprites are static fields, created when the type is first initialised and used directly by
 * CitySceneUpgradePanel. The building pictures and material icons exist only after RegisterAssets
 * has run, and are then looked up by path. Shapes are painted in call order, later ones over
 * earlier ones, with y growing downwards.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>
/// Pictures of the building types ("BuildingImage/" + type name), the material icons ("Icons/sj_6" sand,
/// "sj_7" cement, "sj_8" steel, "sj_9" wood) and the few sprites of the city's own panel, painted in code.
/// </summary>
public static class CitySceneArt
{
    /// <summary>
    /// The dark disc reaches y 94 and the bright one only y 88, so a thicker rim shows at the
    /// bottom and the coin looks raised.
    /// </summary>
    public static readonly Sprite Coin = SpritePainter.Make("City/Coin", 96, 96, p => p
        .Circle(48, 50, 44, Color.Hex("#C98A16"))
        .Circle(48, 46, 42, Color.Hex("#FFD34D"))
        .Ring(48, 46, 30, 5, Color.Hex("#E8A923"))
        .RoundedRect(42, 28, 12, 36, 4, Color.Hex("#E8A923")));

    public static readonly Sprite Panel = SpritePainter.Make("City/Panel", 96, 96, p => p
        .RoundedRect(2, 6, 92, 88, 26, Color.Hex("#C9B08A"))
        .RoundedRect(2, 2, 92, 88, 26, Color.Hex("#FFF8EA"), Color.Hex("#FBEBD0")), new Vector4(32, 32, 32, 32));

    /// <summary>
    /// The dark shape ends at y 94 and the bright one over it at y 88, which leaves a 6-unit lip
    /// below the button face.
    /// </summary>
    public static readonly Sprite GreenButton = SpritePainter.Make("City/ButtonGreen", 96, 96, p => p
        .RoundedRect(2, 8, 92, 86, 30, Color.Hex("#2E8B3E"))
        .RoundedRect(2, 2, 92, 86, 30, Color.Hex("#7FDB6A"), Color.Hex("#3FAE4A")), new Vector4(34, 34, 34, 34));

    public static readonly Sprite GreyButton = SpritePainter.Make("City/ButtonGrey", 96, 96, p => p
        .RoundedRect(2, 8, 92, 86, 30, Color.Hex("#7D7F86"))
        .RoundedRect(2, 2, 92, 86, 30, Color.Hex("#C9CBD1"), Color.Hex("#A4A7AF")), new Vector4(34, 34, 34, 34));

    public static readonly Sprite Slot = SpritePainter.Make("City/Slot", 96, 96, p => p
        .RoundedRect(2, 2, 92, 92, 22, Color.Hex("#F1E1C4")), new Vector4(26, 26, 26, 26));

    /// <summary>
    /// A triangle with its tip down at (32, 38). It repeats the second colour of Panel, so recolour
    /// the two together or the pointer stands out from the card.
    /// </summary>
    public static readonly Sprite Pointer = SpritePainter.Make("City/Pointer", 64, 40, p => p
        .Polygon(Color.Hex("#FBEBD0"), new Vector2(2, 0), new Vector2(62, 0), new Vector2(32, 38)));

    /// <summary>Registers the pictures and icons under their resource paths.</summary>
    public static void RegisterAssets()
    {
        // These names match CitySceneTemplates.TypeNames, and a new building type needs a picture
        // here under the same name.
        Picture("House", Color.Hex("#F6E3C1"), Color.Hex("#D8604A"), roofPeak: true);
        Picture("Shop", Color.Hex("#A6DCD8"), Color.Hex("#F29B55"), roofPeak: false);
        Picture("Apartments", Color.Hex("#CDB8E6"), Color.Hex("#7E6A9E"), roofPeak: false, tall: true);
        Picture("Factory", Color.Hex("#BFC8D2"), Color.Hex("#A4554A"), roofPeak: false, chimney: true);
        Picture("TownHall", Color.Hex("#F3E4B8"), Color.Hex("#6F8FC9"), roofPeak: true, dome: true);

        // The circle spans x 50 to 78 and hides the flat top of the polygon, which runs from 52 to
        // 76.
        Icon("sj_6", p => p // sand: a heap
            .Ellipse(64, 98, 54, 16, Color.Hex("#C59A4A"))
            .Polygon(Color.Hex("#F2CC72"), new Vector2(10, 98), new Vector2(52, 34), new Vector2(76, 34), new Vector2(118, 98))
            .Circle(64, 40, 14, Color.Hex("#F7DD96")));
        Icon("sj_7", p => p // cement: a sack
            .RoundedRect(22, 26, 84, 88, 22, Color.Hex("#8E949E"))
            .RoundedRect(26, 22, 76, 86, 20, Color.Hex("#CED3DA"), Color.Hex("#A7AEB8"))
            .RoundedRect(40, 52, 48, 24, 8, Color.Hex("#6F7682")));
        // The web runs from y 40 to 90 and overlaps both flanges, so no gap opens between the
        // parts.
        Icon("sj_8", p => p // steel: an I-beam
            .RoundedRect(14, 26, 100, 18, 5, Color.Hex("#6E8EAE"))
            .RoundedRect(52, 40, 24, 50, 4, Color.Hex("#86A6C6"))
            .RoundedRect(14, 84, 100, 18, 5, Color.Hex("#5A7A9A")));
        Icon("sj_9", p => p // wood: stacked logs
            .RoundedRect(12, 70, 104, 30, 15, Color.Hex("#9C6338"))
            .RoundedRect(12, 34, 104, 30, 15, Color.Hex("#B97A45"))
            .Circle(104, 85, 12, Color.Hex("#E8C08A"))
            .Circle(104, 49, 12, Color.Hex("#E8C08A")));
    }

    private static void Icon(string name, Action<SpritePainter> paint)
    {
        var sprite = SpritePainter.Make("Icons/" + name, 128, 128, paint);
        // The lambda returns the sprite made above, so repeated loads share one instance.
        Assets.Register("Icons/" + name, () => sprite);
    }

    /// <summary>
    /// Paints from back to front: sky, lawn, wall, roof, chimney, windows, door.
    /// </summary>
    private static void Picture(string name, Color wall, Color accent, bool roofPeak, bool tall = false, bool chimney = false, bool dome = false)
    {
        var sprite = SpritePainter.Make("BuildingImage/" + name, 256, 256, p =>
        {
            p.RoundedRect(0, 0, 256, 256, 40, Color.Hex("#BFE6FF"), Color.Hex("#E8F6FF"));
            p.Ellipse(128, 222, 100, 18, Color.Hex("#8CC46A"));
            // The wall's top edge. Its foot stays at y 214, so a smaller value makes a taller
            // house: 162 units when tall, otherwise 104.
            float top = tall ? 52 : 110;
            p.RoundedRect(62, top, 132, 214 - top, 8, wall);
            // The dome wins over the peak: TownHall passes both flags and gets only the circle.
            if (roofPeak && !dome) p.Polygon(accent, new Vector2(48, top + 4), new Vector2(128, top - 56), new Vector2(208, top + 4));
            else if (dome) p.Circle(128, top, 46, accent);
            else p.RoundedRect(54, top - 14, 148, 20, 6, accent);
            if (chimney) p.RoundedRect(160, top - 64, 20, 54, 4, accent);
            // Top 110 gives rows at 126 and 160; top 52 gives four, at 68, 102, 136 and 170. The
            // lowest rows reach the door's height, but the columns end at x 110 and restart at
            // 146, clear of the door at 112 to 144.
            for (float y = top + 16; y < 180; y += 34)
            {
                p.RoundedRect(82, y, 28, 22, 4, Color.Hex("#8FD3F4"));
                p.RoundedRect(146, y, 28, 22, 4, Color.Hex("#8FD3F4"));
            }
            p.RoundedRect(112, 176, 32, 38, 6, Color.Hex("#7A4E33"));
        });
        Assets.Register("BuildingImage/" + name, () => sprite);
    }
}

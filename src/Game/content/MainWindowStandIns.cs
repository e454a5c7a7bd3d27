/*
 * Paints fallback pictures for the four materials and five building types. Register goes through a
 * fixed list of asset paths, and Offer adds a painter for a path where nothing exists yet. Icon
 * and Building supply the sprites, both under the "standin/" prefix. Register has to run after the
 * game's own art is registered, or the check finds nothing to respect, and before the main window
 * is built, because that is when the material icons are looked up.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>
/// Simple material icons and building pictures for the main window, registered only where the game's
/// art has not registered its own, so the cards never show empty slots.
/// </summary>
public static class MainWindowStandIns
{
    public static void Register()
    {
        Offer("Icons/sj_9", () => Icon("wood", p =>
        {
            p.RoundedRect(10, 40, 76, 34, 17, Color.Hex("#9A5B2E"));
            p.RoundedRect(10, 22, 76, 34, 17, Color.Hex("#C07A3E"));
            p.Circle(76, 39, 15, Color.Hex("#E8B777"));
            p.Ring(76, 39, 8, 3, Color.Hex("#B07A45"));
        }));
        Offer("Icons/sj_8", () => Icon("steel", p =>
        {
            p.RoundedRect(12, 18, 72, 16, 4, Color.Hex("#8C9BB0"));
            p.RoundedRect(38, 30, 20, 36, 3, Color.Hex("#6F7E94"));
            p.RoundedRect(12, 62, 72, 16, 4, Color.Hex("#8C9BB0"));
            p.RoundedRect(16, 20, 40, 5, 2.5f, Color.Hex("#D5DEEA"));
        }));
        Offer("Icons/sj_6", () => Icon("sand", p =>
        {
            p.Ellipse(48, 70, 40, 14, Color.Hex("#D9A955"));
            p.Polygon(Color.Hex("#F2C66D"), new Vector2(8, 72), new Vector2(40, 24), new Vector2(56, 24), new Vector2(88, 72));
            p.Circle(48, 28, 10, Color.Hex("#F2C66D"));
            p.Circle(36, 50, 3, Color.Hex("#C9923A"));
            p.Circle(58, 58, 3, Color.Hex("#C9923A"));
        }));
        Offer("Icons/sj_7", () => Icon("cement", p =>
        {
            p.RoundedRect(18, 16, 60, 68, 12, Color.Hex("#9EA3A8"));
            p.RoundedRect(18, 16, 60, 14, 7, Color.Hex("#80868C"));
            p.RoundedRect(28, 42, 40, 22, 5, Color.Hex("#E9ECEF"));
            p.RoundedRect(34, 50, 28, 6, 3, Color.Hex("#80868C"));
        }));
        // The last two arguments are floors and style. Style 1 is a pointed roof, 2 a flat roof
        // with an awning, 3 a wider body with a chimney, 4 a red pointed roof with a disc.
        Offer("BuildingImage/House", () => Building("House", Color.Hex("#FF8C69"), 1, 1));
        Offer("BuildingImage/Shop", () => Building("Shop", Color.Hex("#4FA8F0"), 1, 2));
        Offer("BuildingImage/Apartments", () => Building("Apartments", Color.Hex("#A46BE0"), 3, 1));
        Offer("BuildingImage/Factory", () => Building("Factory", Color.Hex("#8C9BB0"), 2, 3));
        Offer("BuildingImage/TownHall", () => Building("TownHall", Color.Hex("#FFB238"), 2, 4));
    }

    /// <summary>
    /// Takes a factory instead of a finished sprite, so a path that already has art costs no
    /// painting.
    /// </summary>
    private static void Offer(string path, Func<Sprite> make)
    {
        if (!Assets.Exists(path)) Assets.Register(path, make);
    }

    /// <summary>
    /// Icons and buildings share one prefix, so their names must differ from each other too.
    /// </summary>
    private static Sprite Icon(string name, Action<SpritePainter> paint) =>
        SpritePainter.Make("standin/" + name, 96, 96, paint);

    // A little front view: body, roof, windows and door; the style varies a little by type.
    private static Sprite Building(string name, Color body, int floors, int style) =>
        SpritePainter.Make("standin/" + name, 256, 256, p =>
        {
            p.Ellipse(128, 236, 110, 14, new Color(0, 0, 0, 0.15f));
            // The ground line is y = 232, and each floor adds 46 to a base of 50: one floor puts
            // the top at 136, three at 44. A pointed roof rises 64 more, so it fits two floors
            // (peak at 26) but would leave the canvas at three.
            float top = 232 - 50 - floors * 46;
            float w = style == 3 ? 200 : 170;
            float x = 128 - w / 2;
            p.RoundedRect(x, top, w, 232 - top, 10, body, Color.Lerp(body, Color.Hex("#3A3350"), 0.25f));
            var roof = Color.Hex(style == 4 ? "#C0392B" : "#5A4E7C");
            if (style == 1 || style == 4)
                p.Polygon(roof, new Vector2(x - 14, top + 6), new Vector2(128, top - 64), new Vector2(x + w + 14, top + 6));
            else
                p.RoundedRect(x - 8, top - 18, w + 16, 26, 8, roof);
            // Reaches from 70 to 10 above the body's top, so its foot overlaps the flat roof and
            // no gap shows.
            if (style == 3) p.RoundedRect(x + w - 50, top - 70, 28, 60, 4, Color.Hex("#6E6584"));
            if (style == 4) p.Circle(128, top - 18, 14, Color.Hex("#FFE9A8"));
            // Three windows per floor, counted from the top. For a 170 wide body the step is 126 /
            // 3 = 42 and each window is 28 wide, leaving 14 between them.
            for (int f = 0; f < floors; f++)
                for (int k = 0; k < 3; k++)
                    p.RoundedRect(x + 22 + k * (w - 44) / 3f, top + 22 + f * 46, (w - 44) / 3f - 14, 28, 6, Color.Hex("#DFF3FF"));
            if (style == 2) p.RoundedRect(x + 12, 232 - 78, w - 24, 14, 7, Color.Hex("#FFE066"));
            // Painted last because the door's top, at y = 180, reaches above the lower edge of the
            // ground-floor windows at 186, and the middle window would otherwise cut into it.
            p.RoundedRect(112, 232 - 52, 32, 52, 6, Color.Hex("#5A3E2B"));
        });
}

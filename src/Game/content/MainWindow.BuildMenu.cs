/*
 * Builds the menu that slides up from the bottom edge with three building offers. BuildMenu,
 * called from Build, lays out the panel, its two motions, the header and the close button, then
 * asks BuildCard for three cards; BuildCard in turn uses CostRow for the price lines and
 * CardButton for the two buttons. The results are handed over through fields: the menu, card area
 * and card views go to the UIMain passed in, and the cash label and build button go to the card's
 * BuildItemView. Clicks run back the other way, into handlers on those two objects, so both must
 * exist before the buttons are wired.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Engine;
using static Plotwork.Content.MainWindowArt;

namespace Plotwork.Content;

public static partial class MainWindow
{
    public const float MenuHeight = 1140;
    private const float CardWidth = 320, CardHeight = 900;

    /// <summary>Where the menu waits below the screen, and where it slides to.</summary>
    public static readonly Vector3 MenuShown = Vector3.Zero;
    /// <summary>
    /// The extra 160 hides what sticks out above the panel: the close button's top edge is 80 above
    /// it (offset 10 plus half of 140). At 1140 + 160 = 1300 down, nothing peeks over the screen's
    /// bottom edge.
    /// </summary>
    public static readonly Vector3 MenuAway = new(0, -MenuHeight - 160, 0);

    /// <summary>
    /// Fills main.buildMenu, main.chooseBuildingUI and main.buildItems as it goes. The cards are
    /// appended to buildItems, so calling this twice on one UIMain would leave six entries in the
    /// list.
    /// </summary>
    private static void BuildMenu(SceneObject root, UIMain main)
    {
        var menu = Node("buildMenu", root, new Vector2(0.5f, 0), new Vector2(1064, MenuHeight), new Vector2(0, MenuShown.Y), new Vector2(0.5f, 0));
        menu.AddComponent<View>().FadeDuration = 0;
        var anim = menu.AddComponent<Animation>();
        anim.Add(new Motion("Enter")
            .Alpha(0, 1)
            .Position(0, MenuAway)
            .Position(0.42f, MenuShown, Ease.OutBack));
        // Closing moves the card area up out of its place, so the menu fades at once while it drops away.
        anim.Add(new Motion("Exit")
            .Alpha(0, 0.5f)
            .Alpha(0.14f, 0, Ease.OutQuad)
            .Position(0, MenuShown)
            .Position(0.3f, MenuAway, Ease.OutQuad));
        // The menu starts away, so a close before any opening has nothing to play.
        menu.AddComponent<AnimatorFlags>()
            .Declare(UIMain.EnteringFlag)
            .Declare(UIMain.ExitingFlag, initial: true)
            .PlayWhen(UIMain.EnteringFlag, "Enter")
            .PlayWhen(UIMain.ExitingFlag, "Exit");
        main.buildMenu = menu;

        // The panel face catches the pointer and the relay passes its taps to BlockClicking, so a
        // tap between the cards counts as a tap on the menu.
        Face(menu, Round, Paper, 14, catches: true);
        menu.AddComponent<PanelTapRelay>().Tapped += main.BlockClicking;
        var header = Node("Header", menu, new Vector2(0.5f, 1), new Vector2(600, 116), new Vector2(0, 4));
        Face(header, Raised, Sun, 8);
        var headerText = Node("Text", header, new Vector2(0.5f, 0.5f), new Vector2(560, 90), new Vector2(0, 6));
        Text(headerText, "NEW BUILDING", 64, Color.White, TextAlign.Center).Outline = Color.Lerp(Sun, Ink, 0.5f);
        var hint = Node("Hint", menu, new Vector2(0.5f, 1), new Vector2(900, 60), new Vector2(0, -104));
        Text(hint, "Pick one offer for this plot", 40, SoftInk, TextAlign.Center, bold: false);

        var close = Node("btnClose", menu, new Vector2(1, 1), new Vector2(132, 140), new Vector2(-20, 10), new Vector2(1, 0.5f));
        Face(close, RaisedDisc, Coral, 8, catches: true);
        var cross = Node("Glyph", close, new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(0, 6));
        Pic(cross, Cross, Color.White);
        close.AddComponent<Button>().Clicked += main.OnBuildMenuCloseButtonClick;

        var area = Node("chooseBuildingUI", menu, new Vector2(0.5f, 0), new Vector2(1032, CardHeight), new Vector2(0, 34), new Vector2(0.5f, 0));
        main.chooseBuildingUI = area;
        var tiers = new (string Name, Color Color)[] { ("COMMON", Grass), ("RARE", Sky), ("EPIC", Plum) };
        // Cards are numbered from 1 and centred around the middle one: i = 0, 1, 2 gives x = -334,
        // 0, 334. Together they span 3 * 320 + 2 * 14 = 988, which fits the 1032 wide area; a
        // wider card or a fourth one would not.
        for (int i = 0; i < 3; i++)
            main.buildItems.Add(BuildCard(area, i + 1, tiers[i].Name, tiers[i].Color, new Vector2((i - 1) * (CardWidth + 14), 0)));

        // Switched off last, when the parts are in place and wired, so the menu stays hidden until
        // something activates it.
        menu.SetActive(false);
    }

    /// <summary>
    /// The number does three jobs: it ends the object's name, becomes the view's buildItemNum and
    /// sets how many stars the ribbon shows. The order of tiers in BuildMenu therefore decides the
    /// rank each card displays.
    /// </summary>
    private static BuildItemView BuildCard(SceneObject area, int number, string tier, Color tierColor, Vector2 pos)
    {
        var card = Node("BuildItem" + number, area, new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), pos);
        var view = card.AddComponent<BuildItemView>();
        view.buildItemNum = number;
        Face(card, Round, Color.White, 8);

        var ribbon = Node("Rarity", card, new Vector2(0.5f, 1), new Vector2(CardWidth - 24, 88), new Vector2(0, -12), new Vector2(0.5f, 1));
        Pic(ribbon, Round, tierColor);
        // Stars start at x = 22 and step by 30 while being 34 wide, so neighbours overlap by 4.
        // Card 3 has them at 22, 52 and 82.
        for (int s = 0; s < number; s++)
        {
            var star = Node("Star" + s, ribbon, new Vector2(0, 0.5f), new Vector2(34, 34), new Vector2(22 + s * 30, 0), new Vector2(0, 0.5f));
            Pic(star, Star, Color.Hex("#FFF3B0"));
        }
        var tierText = Node("Text", ribbon, new Vector2(1, 0.5f), new Vector2(190, 70), new Vector2(-16, 0), new Vector2(1, 0.5f));
        Text(tierText, tier, 44, Color.White, TextAlign.Right);

        // A frame in the tier's colour around the picture.
        var backdrop = Node("Backdrop", card, new Vector2(0.5f, 1), new Vector2(280, 272), new Vector2(0, -112), new Vector2(0.5f, 1));
        Pic(backdrop, Round, Color.Lerp(tierColor, Color.White, 0.45f));
        var picture = Node("ImgBuilding", card, new Vector2(0.5f, 1), new Vector2(256, 248), new Vector2(0, -124), new Vector2(0.5f, 1));
        Pic(picture, null, Color.White).PreserveAspect = true;

        // Rows sit 108 apart, 96 of height and a gap of 12. The last one ends 712 below the card's
        // top, 16 above the buttons, so a further row needs a taller card. The two material rows
        // start without an icon.
        view.textCash = CostRow(card, "Cash", -400, "IconCash", "TextCash", MainWindowArt.Coin).GetComponent<Label>();
        CostRow(card, "Cost1", -508, "ImgIcon1", "TextRequired1", null);
        CostRow(card, "Cost2", -616, "ImgIcon2", "TextRequired2", null);

        // Both buttons get the same rectangle at the card's foot, so they are alternatives for one
        // spot. The view receives a reference to the build button alone.
        var unable = CardButton(card, "btnUnable", "NOT ENOUGH", Stone, Padlock, 38);
        unable.Clicked += view.onBuildButtonUselessClick;
        var build = CardButton(card, "btnBuild", "BUILD", Grass, Hammer, 54);
        build.Clicked += view.OnBuildButtonClick;
        view.btnBuild = build;
        return view;
    }

    // One price line: an icon and a white amount on a dark chip (the amount turns red when short).
    private static SceneObject CostRow(SceneObject card, string name, float y, string iconName, string textName, Sprite? icon)
    {
        var row = Node(name, card, new Vector2(0.5f, 1), new Vector2(CardWidth - 36, 96), new Vector2(0, y), new Vector2(0.5f, 1));
        Pic(row, Round, Navy);
        var img = Node(iconName, row, new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(12, 0), new Vector2(0, 0.5f));
        Pic(img, icon, Color.White).PreserveAspect = true;
        var text = Node(textName, row, new Vector2(1, 0.5f), new Vector2(176, 84), new Vector2(-20, 0), new Vector2(1, 0.5f));
        Text(text, "0", 60, Color.White, TextAlign.Right);
        // Returns the amount's object rather than the row, which lets BuildCard fetch the cash
        // Label straight from it.
        return text;
    }

    /// <summary>
    /// The Button goes on the same object as the pointer-catching face. The glyph hangs from the
    /// top edge and the caption stands on the bottom edge, so a change to the 150 height moves them
    /// apart or together.
    /// </summary>
    private static Button CardButton(SceneObject card, string name, string caption, Color color, Sprite icon, float fontSize)
    {
        var o = Node(name, card, new Vector2(0.5f, 0), new Vector2(CardWidth - 36, 150), new Vector2(0, 22), new Vector2(0.5f, 0));
        Face(o, Raised, color, 0, catches: true);
        var glyph = Node("Glyph", o, new Vector2(0.5f, 1), new Vector2(56, 56), new Vector2(0, -14), new Vector2(0.5f, 1));
        Pic(glyph, icon, Color.White);
        var text = Node("Text", o, new Vector2(0.5f, 0), new Vector2(CardWidth - 50, 66), new Vector2(0, 22), new Vector2(0.5f, 0));
        Text(text, caption, fontSize, Color.White, TextAlign.Center).Outline = Color.Lerp(color, Ink, 0.5f);
        return o.AddComponent<Button>();
    }
}

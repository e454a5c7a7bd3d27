/*
 * Builds the build menu of the main window: a panel that slides up from the bottom edge and holds
 * three offer cards, one per tier. BuildMenu lays out the panel, its two slide clips and its
 * header, then calls BuildCard for each tier, which in turn uses CostRow and CardButton for the
 * repeated pieces. Nothing here decides prices or pictures; the cards start with "0" amounts and
 * empty images. The results are handed over through fields of the UIMain and BuildItemView passed
 * around, and clicks are wired straight to their methods, so both must exist before the widgets
 * that call them.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.City;

public static partial class MainWindow
{
    private const float MenuHeight = 1140;
    private const float CardWidth = 320, CardHeight = 900;

    /// <summary>Where the menu sits when shown, and where it waits below the screen.</summary>
    private static readonly Vector3 MenuShown = new(0, 24, 0);
    /// <summary>
    /// Comes to y = -1140 - 160 = -1300, so the menu travels its full height plus 160 units and a
    /// taller menu still clears the screen.
    /// </summary>
    private static readonly Vector3 MenuAway = new(0, -MenuHeight - 160, 0);

    private static readonly Color Rare = Color.Hex("#3E8ED8");
    private static readonly Color Epic = Color.Hex("#9B5FD9");

    private static void BuildMenu(SceneObject root, UIMain main)
    {
        var menu = UiSkin.Panel(root, "buildMenu", new Vector2(1064, MenuHeight), Vector2.Zero);
        UiSkin.Place(menu, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, MenuShown.Y));
        // Fitted at its place on the screen, so it keeps one size as it slides in and away.
        menu.Get<UIRect>()!.KeepInsideAt = new Vector2(0, MenuShown.Y);
        UiSkin.KeepInside(menu, margin: 0);
        menu.Add<View>().FadeDuration = 0;
        var anim = menu.Add<Animation>();
        // The alpha key matters on reopening: Exit leaves the menu at alpha 0, and without this
        // reset it would slide in invisible.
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
        menu.Add<AnimatorFlags>()
            .Declare(UIMain.EnteringFlag)
            .Declare(UIMain.ExitingFlag, initial: true)
            .PlayWhen(UIMain.EnteringFlag, "Enter")
            .PlayWhen(UIMain.ExitingFlag, "Exit");
        // The panel catches taps, so a tap between the cards never reaches the city behind.
        menu.Add<PanelTapRelay>().Tapped += main.BlockClicking;
        main.buildMenu = menu;

        UiSkin.Title(menu, "Header", "NEW BUILDING", new Vector2(620, 120), new Vector2(0, MenuHeight / 2 - 4)).Bold = true;
        UiSkin.Text(menu, "Hint", "Pick one offer for this plot", UiSkin.BodySize, UiSkin.TextSoft, TextAlign.Center, new Vector2(900, 60), new Vector2(0, MenuHeight / 2 - 104));
        var close = UiSkin.CloseButton(menu, "btnClose", new Vector2(1064 / 2 - 70, MenuHeight / 2 - 4), 132);
        close.Clicked += main.OnBuildMenuCloseButtonClick;

        var area = UiSkin.Rect(menu, "chooseBuildingUI", new Vector2(1032, CardHeight), Vector2.Zero);
        UiSkin.Place(area, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 34));
        main.chooseBuildingUI = area;
        var tiers = new (string Name, Color Color)[] { ("COMMON", UiSkin.ConfirmGreen), ("RARE", Rare), ("EPIC", Epic) };
        // Cards are 334 units apart, at x = -334, 0 and 334, spanning 988 of the area's 1032. List
        // index i holds the card numbered i + 1, so the order of the tiers is also the order of
        // buildItems.
        for (int i = 0; i < 3; i++)
            main.buildItems.Add(BuildCard(area, i + 1, tiers[i].Name, tiers[i].Color, new Vector2((i - 1) * (CardWidth + 14), 0)));

        // Switched off last, once the whole tree and its handlers are in place.
        menu.Active = false;
    }

    /// <summary>
    /// Positions inside the card are measured from its centre, so top is 450 and the rows are
    /// placed by subtracting from it.
    /// </summary>
    private static BuildItemView BuildCard(SceneObject area, int number, string tier, Color tierColor, Vector2 pos)
    {
        var card = UiSkin.Card(area, "BuildItem" + number, new Vector2(CardWidth, CardHeight), pos);
        var view = card.Add<BuildItemView>();
        view.buildItemNum = number;
        float top = CardHeight / 2;

        var ribbon = UiSkin.Image(card, "Rarity", MainWindowArt.Round, new Vector2(CardWidth - 24, 88), new Vector2(0, top - 56), tierColor).Owner;
        // The card number doubles as the star count: card 3 gets stars at x = -110, -76 and -42,
        // left of the tier name.
        for (int s = 0; s < number; s++)
            UiSkin.Image(ribbon, "Star" + s, UiSkin.Sprite("Icons/star"), new Vector2(44, 44), new Vector2(-110 + s * 34, 0), keepAspect: true);
        var tierText = UiSkin.Text(ribbon, "Text", tier, 44, UiSkin.TextLight, TextAlign.Right, new Vector2(190, 70), new Vector2(37, 0));
        tierText.Bold = true;
        tierText.Outline = Color.Lerp(tierColor, Color.Black, 0.4f);

        // A frame in the tier's colour around the picture.
        UiSkin.Image(card, "Backdrop", MainWindowArt.Round, new Vector2(280, 272), new Vector2(0, top - 248), Color.Lerp(tierColor, Color.White, 0.45f));
        UiSkin.Image(card, "ImgBuilding", null, new Vector2(256, 248), new Vector2(0, top - 248), keepAspect: true);

        // Rows step down by 108 (y = 2, -106, -214), which leaves 12 units between chips 96 high.
        // Only the cash label is kept on the view; the material rows start without an icon because
        // their sprite is not fixed here.
        view.textCash = CostRow(card, "Cash", top - 448, "IconCash", "TextCash", UiSkin.Sprite("Icons/cash"));
        CostRow(card, "Cost1", top - 556, "ImgIcon1", "TextRequired1", null);
        CostRow(card, "Cost2", top - 664, "ImgIcon2", "TextRequired2", null);

        // Both buttons take the same spot, and the green one is added second. Only that one is
        // stored on the view.
        var unable = CardButton(card, "btnUnable", "NOT ENOUGH", UiButtonStyle.Grey, MainWindowArt.Padlock, 36);
        unable.Clicked += view.onBuildButtonUselessClick;
        var build = CardButton(card, "btnBuild", "BUILD", UiButtonStyle.Green, MainWindowArt.Hammer, 54);
        build.Clicked += view.OnBuildButtonClick;
        view.btnBuild = build;
        return view;
    }

    // One price line: an icon and a white amount on a dark chip (the amount turns red when short).
    private static Label CostRow(SceneObject card, string name, float y, string iconName, string textName, Sprite? icon)
    {
        var row = UiSkin.Image(card, name, UiSprites.Chip, new Vector2(CardWidth - 36, 96), new Vector2(0, y)).Owner;
        UiSkin.Image(row, iconName, icon, new Vector2(96, 96), new Vector2(-(CardWidth - 36) / 2 + 52, 2), keepAspect: true);
        var text = UiSkin.Text(row, textName, "0", 60, UiSkin.TextLight, TextAlign.Right, new Vector2(170, 84), new Vector2(36, 0));
        text.Bold = true;
        text.Outline = UiSkin.TextOutline;
        return text;
    }

    private static Button CardButton(SceneObject card, string name, string caption, UiButtonStyle style, Sprite glyph, float fontSize)
    {
        // The 75 is half the button's height, so its lower edge sits 22 above the card's bottom:
        // -450 + 22 + 75 = -353.
        var button = UiSkin.Button(card, name, caption, new Vector2(CardWidth - 36, 150), new Vector2(0, -CardHeight / 2 + 22 + 75), style);
        // Relies on UiSkin.Button naming its caption child "Text"; a rename there would make this
        // lookup fail while the menu is built. The caption moves down to make room for the glyph
        // above it.
        var text = button.Owner.FindChild("Text")!;
        text.Get<Label>()!.FontSize = fontSize;
        text.Get<UIRect>()!.AnchoredPosition = new Vector2(0, -22);
        UiSkin.Image(button.Owner, "Glyph", glyph, new Vector2(56, 56), new Vector2(0, 36));
        return button;
    }
}

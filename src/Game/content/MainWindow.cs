/*
 * Assembles the main window as a tree of scene objects under one root that carries UIMain.
 * Register stores Build as the template for TemplatePath, and Build creates the root, finds the
 * view model, then runs one builder per area: smoke, counters, the two button groups, the build
 * menu and the curtain. The builders connect to the rest in two ways: clicks and panel taps are
 * subscribed to UIMain handlers, and number labels get a LabelBinding to a GameViewModel property.
 * UIMain must therefore be added before the areas are built, and icons must be registered before
 * Build runs, because Sprite looks them up at that moment.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.UI;

namespace Plotwork.Content;

/// <summary>
/// The main window over the city, built in code with the shared UI kit: the counters (cash, day, the four
/// materials), the day-1 and later button groups, the build menu with its three offer cards, the smoke
/// flourish of the first start and the "Loading" curtain.
/// </summary>
public static partial class MainWindow
{
    public const string TemplatePath = "Prefabs/View/UIMain";

    /// <summary>
    /// Passes the method itself rather than its result, so the registry holds the recipe and not a
    /// finished window.
    /// </summary>
    public static void Register() => Assets.RegisterTemplate(TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("UIMain");
        root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIBaseView>().WindowName = UIWindowNames.Main;
        var main = root.AddComponent<UIMain>();
        // Game.model wins; when it is null the view model on the UIRoot object is tried. If
        // neither is there the model stays null and the window is still built, with bindings that
        // have no source and labels that start at "0".
        var model = Game.model ?? SceneObject.Find("UIRoot")?.GetComponent<GameViewModel>();

        main.mainUISmoke = BuildSmoke(root);
        BuildCounters(root, main, model);
        main.mainMenu = BuildMainMenu(root, main);
        main.gamePlay = BuildGamePlay(root, main);
        BuildMenu(root, main);
        // Added after the other areas, which makes the curtain the last child of the root, behind
        // none of its siblings.
        BuildCurtain(root);
        return root;
    }

    // ---------------------------------------------------------------- counters

    private const float ChipHeight = 104;

    /// <summary>
    /// The bar is 2 * 104 + 28 = 236 high and holds two rows centred at y = 66 and y = -66, leaving
    /// a gap of 28. In the upper row cash spans x = -520 to 80 and day spans 120 to 520, which uses
    /// the full 1040.
    /// </summary>
    private static void BuildCounters(SceneObject root, UIMain main, GameViewModel? model)
    {
        var bar = UiSkin.Rect(root, "TopBar", new Vector2(1040, 2 * ChipHeight + 28), Vector2.Zero);
        Place(bar, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -28));
        bar.AddComponent<PanelTapRelay>().Tapped += main.BlockClicking;

        var cash = Counter(bar, "CashChip", "Icons/cash", "TextCash", new Vector2(600, ChipHeight), new Vector2(-220, ChipHeight / 2 + 14));
        Bind(cash, model, "Cash");
        var day = Counter(bar, "DayChip", "Icons/day", "TextDay", new Vector2(400, ChipHeight), new Vector2(320, ChipHeight / 2 + 14));
        Bind(day, model, "Day", new DayStringConvertor());

        // The panel's texts and icons are its direct children, where flying reward icons look for them.
        var panel = UiSkin.Rect(bar, "AssetShowView", new Vector2(1040, ChipHeight), new Vector2(0, -ChipHeight / 2 - 14));
        var view = panel.AddComponent<AssetShowView>();
        // Object names and model properties differ for some materials: TextIron shows Steel and
        // TextConcrete shows Cement. Property must match the view model, while Text and Icon name
        // the scene objects, so neither can be derived from the other.
        var kinds = new (string Text, string Icon, string Property, string Path)[]
        {
            ("TextWood", "IconWood", "Wood", "Icons/sj_9"),
            ("TextIron", "IconSteel", "Steel", "Icons/sj_8"),
            ("TextSand", "IconSand", "Sand", "Icons/sj_6"),
            ("TextConcrete", "IconCement", "Cement", "Icons/sj_7"),
        };
        const float slot = 262;
        // Chips get a loop of their own so that they precede every icon and text among the panel's
        // children. An icon reaches 6 past its chip's left edge, and chips made in the same loop
        // would come after the previous slot's icon and text. Slots are centred at -393, -131, 131
        // and 393.
        for (int i = 0; i < kinds.Length; i++)
        {
            var chip = UiSkin.Image(panel, "Chip" + kinds[i].Property, UiSprites.Chip, new Vector2(slot - 14, ChipHeight), new Vector2((i - 1.5f) * slot, 0));
            chip.CatchesPointer = true;
        }
        var icons = new SceneObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = (i - 1.5f) * slot;
            icons[i] = UiSkin.Image(panel, kinds[i].Icon, Sprite(kinds[i].Path), new Vector2(112, 112), new Vector2(x - 74, 4), keepAspect: true).Owner;
            var text = CounterText(panel, kinds[i].Text, new Vector2(150, ChipHeight), new Vector2(x + 42, 0));
            Bind(text, model, kinds[i].Property);
        }
        // The indexes follow the order of kinds, so reordering that array means changing these
        // four lines too.
        view.IconWood = icons[0];
        view.IconSteel = icons[1];
        view.IconSand = icons[2];
        view.IconCement = icons[3];
    }

    // A dark chip with an icon and a bold white number; returns the number's object.
    private static SceneObject Counter(SceneObject parent, string name, string icon, string textName, Vector2 size, Vector2 pos)
    {
        var chip = UiSkin.Image(parent, name, UiSprites.Chip, size, pos);
        chip.CatchesPointer = true;
        // The icon is 12 taller than the chip and hangs slightly over its left edge. For the cash
        // chip it is 116 wide, which leaves 600 - 116 - 20 = 464 for the number, shifted right by
        // 60 to clear it.
        float iconSize = size.Y + 12;
        UiSkin.Image(chip.Owner, "Icon", Sprite(icon), new Vector2(iconSize, iconSize), new Vector2(-size.X / 2 + iconSize * 0.45f, 4), keepAspect: true);
        return CounterText(chip.Owner, textName, new Vector2(size.X - iconSize - 20, size.Y), new Vector2(iconSize / 2 + 2, 0));
    }

    /// <summary>
    /// Returns the label's object because Bind adds its LabelBinding there.
    /// </summary>
    private static SceneObject CounterText(SceneObject parent, string name, Vector2 size, Vector2 pos)
    {
        var label = UiSkin.Text(parent, name, "0", 64, UiSkin.TextLight, TextAlign.Center, size, pos);
        label.Bold = true;
        label.Outline = UiSkin.TextOutline;
        return label.Owner;
    }

    // ---------------------------------------------------------------- button groups

    private static SceneObject BuildMainMenu(SceneObject root, UIMain main)
    {
        var group = UiSkin.Rect(root, "mainMenu", Canvas.ReferenceSize, Vector2.Zero);
        var title = UiSkin.Panel(group, "Title", new Vector2(720, 170), Vector2.Zero);
        Place(title, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -300));
        Logo(title, 88, new Vector2(680, 96), new Vector2(0, 22));
        UiSkin.Text(title, "TitleHint", "Tap an empty plot to build", UiSkin.SmallSize + 4, UiSkin.TextSoft, TextAlign.Center, new Vector2(680, 48), new Vector2(0, -44));

        var start = BigButton(group, "btnStart", "START", "Take your first job", UiButtonStyle.Green, MainWindowArt.Play);
        start.Clicked += main.OnStartButtonClick;
        SettingsButton(group, main);
        return group;
    }

    /// <summary>
    /// Uses the same places for its big button and settings button as the main menu group, so
    /// showing both groups at once would stack them. The hint chip starts at y = 400, 40 above the
    /// top of the big button (150 + 210).
    /// </summary>
    private static SceneObject BuildGamePlay(SceneObject root, UIMain main)
    {
        var group = UiSkin.Rect(root, "gamePlay", Canvas.ReferenceSize, Vector2.Zero);
        var hint = UiSkin.Image(group, "Hint", UiSprites.Chip, new Vector2(680, 84), Vector2.Zero);
        hint.CatchesPointer = true;
        Place(hint.Owner, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-100, 400));
        UiSkin.Text(hint.Owner, "HintText", "Tap a plot to build or upgrade", UiSkin.BodySize, UiSkin.TextLight).Outline = UiSkin.TextOutline;

        var day = BigButton(group, "btnDay", "NEXT DAY", "Go to work", UiButtonStyle.Orange, MainWindowArt.Sunrise);
        day.Clicked += main.OnDayButtonClick;
        SettingsButton(group, main);
        return group;
    }

    /// <summary>
    /// Takes the kit's button and rearranges its inside: the badge sits at x = -230 on the left,
    /// and caption and hint both move 70 to the right to make room, one above the middle and one
    /// below.
    /// </summary>
    private static Button BigButton(SceneObject group, string name, string caption, string hint, UiButtonStyle style, Sprite glyph)
    {
        var button = UiSkin.Button(group, name, caption, new Vector2(660, 210), Vector2.Zero, style);
        Place(button.Owner, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-100, 150));
        // Relies on the kit button having a child called "Text" with a UIRect and a Label; without
        // it the lines below fail with a null reference. Stretch runs before the offset is set, so
        // the shift applies to the stretched rectangle.
        var text = button.Owner.FindChild("Text")!;
        text.GetComponent<UIRect>()!.Stretch();
        text.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(70, 30);
        var label = text.GetComponent<Label>()!;
        label.FontSize = 84;
        var lip = UiSprites.ButtonColours(style).Lip;
        UiSkin.Text(button.Owner, "Hint", hint, 38, UiSkin.TextLight, TextAlign.Center, new Vector2(470, 50), new Vector2(70, -44)).Outline = lip;
        var badge = UiSkin.Image(button.Owner, "Badge", MainWindowArt.Disc, new Vector2(136, 136), new Vector2(-230, 6), Color.White.WithAlpha(0.3f));
        UiSkin.Image(badge.Owner, "Glyph", glyph, new Vector2(96, 96), Vector2.Zero);
        return button;
    }

    /// <summary>
    /// Stands to the right of the big button with a gap of 42, and nearly level with it: the
    /// centres are at 166 + 88 = 254 and 150 + 105 = 255. Resizing either button means adjusting
    /// these offsets.
    /// </summary>
    private static void SettingsButton(SceneObject group, UIMain main)
    {
        var settings = UiSkin.IconButton(group, "btnSetting", Sprite("Icons/settings"), 176, Vector2.Zero);
        Place(settings.Owner, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(360, 166));
        settings.Clicked += main.OnSettingsButtonClick;
        // The city's settings button is also a settings button like every other screen's: it freezes the
        // camera, raises the cover plane and logs "main_btn_setting". Both play the click in the same frame,
        // which restarts one sound rather than playing two.
        var setting = settings.Owner.AddComponent<Plotwork.Audio.SettingButton>();
        settings.Clicked += setting.OnSettingButtonDown;
    }

    // ---------------------------------------------------------------- smoke and curtain

    private static SceneObject BuildSmoke(SceneObject root)
    {
        var smoke = UiSkin.Rect(root, "mainUISmoke", new Vector2(1080, 420), Vector2.Zero);
        Place(smoke, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero);
        // Each entry is x, y and size, measured from the middle of the 1080 by 420 strip. Five
        // large puffs lie along the bottom edge and two smaller ones fill in above.
        var puffs = new[] { (-470f, -150f, 300f), (-250f, -200f, 260f), (-40f, -170f, 320f), (200f, -210f, 280f), (430f, -160f, 300f), (-390f, 10f, 200f), (340f, 20f, 220f) };
        for (int i = 0; i < puffs.Length; i++)
        {
            var (x, y, size) = puffs[i];
            var puff = UiSkin.Image(smoke, "Puff" + i, MainWindowArt.Puff, new Vector2(size, size), new Vector2(x, y), new Color(1, 0.98f, 0.95f, 0.9f)).Owner;
            var anim = puff.AddComponent<Animation>();
            // The last key returns to the first position, so the loop has no jump. Even puffs
            // drift right and odd ones left, and the cycle grows from 4.4 seconds for puff 0 to 8
            // for puff 6, which keeps them out of step.
            anim.Add(new Motion("Drift", loop: true)
                .Position(0, new Vector3(x, y, 0))
                .Position(2.2f + i * 0.3f, new Vector3(x + (i % 2 == 0 ? 24 : -24), y + 30, 0), Ease.InOutSine)
                .Position(4.4f + i * 0.6f, new Vector3(x, y, 0), Ease.InOutSine));
            anim.PlayOnCreate = true;
        }
        return smoke;
    }

    /// <summary>
    /// The curtain stays in the tree at alpha 0 and shows itself through its "Transition" motion:
    /// opaque at 0.3, held until 0.6 and clear again at 0.9. Cover and logo are children of the
    /// object with the View, so one alpha fades both.
    /// </summary>
    private static void BuildCurtain(SceneObject root)
    {
        var curtain = new SceneObject("Loading", root);
        curtain.AddComponent<UIRect>().Stretch();
        var view = curtain.AddComponent<View>();
        view.FadeDuration = 0;
        view.Alpha = 0;
        var cover = new SceneObject("Cover", curtain);
        cover.AddComponent<UIRect>().Stretch();
        var pic = cover.AddComponent<Picture>();
        pic.Color = UiSkin.PanelCream;
        // Starts out letting taps through, since a full-screen picture that caught them while
        // invisible would block the window. CurtainBlocker is given this same picture below.
        pic.CatchesPointer = false;
        Logo(curtain, 112, new Vector2(900, 140), Vector2.Zero);
        var anim = curtain.AddComponent<Animation>();
        // Covers in before the window closes; the tail uncovers the screen when the window comes back.
        anim.Add(new Motion("Transition")
            .Alpha(0, 0)
            .Alpha(0.3f, 1, Ease.OutQuad)
            .Alpha(0.6f, 1)
            .Alpha(0.9f, 0, Ease.InQuad));
        curtain.AddComponent<CurtainBlocker>().Cover = pic;
    }

    // ---------------------------------------------------------------- helpers

    private static void Logo(SceneObject parent, float size, Vector2 box, Vector2 pos)
    {
        var logo = UiSkin.Text(parent, "Logo", "PLOTWORK", size, UiSkin.AccentOrange, TextAlign.Center, box, pos);
        logo.Bold = true;
        logo.Outline = Color.Hex("#B5520C");
    }

    /// <summary>Re-anchors a kit element: anchor point in the parent, pivot in the element, offset.</summary>
    internal static void Place(SceneObject o, Vector2 anchor, Vector2 pivot, Vector2 pos)
    {
        // The element must already have a UIRect. The offset is written last, so it counts from
        // the new anchor and pivot: the title's anchor and pivot (0.5, 1) with offset -300 put its
        // top edge 300 below the group's top.
        var r = o.GetComponent<UIRect>()!;
        r.Anchor(anchor);
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
    }

    /// <summary>
    /// A missing path gives null instead of a failed load, so a picture without art does not stop
    /// the window from being built.
    /// </summary>
    internal static Sprite? Sprite(string path) => Assets.Exists(path) ? Assets.Load<Sprite>(path) : null;

    /// <summary>
    /// Converter and property are set before the source, so the binding already knows what to read
    /// when the model arrives. A null model leaves Source untouched.
    /// </summary>
    private static void Bind(SceneObject o, GameViewModel? model, string property, IValueConverter? converter = null)
    {
        var b = o.AddComponent<LabelBinding>();
        b.Converter = converter;
        b.Property = property;
        if (model is not null) b.Source = model;
    }
}

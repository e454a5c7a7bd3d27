using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.UI;
using static Plotwork.Content.MainWindowArt;

namespace Plotwork.Content;

/// <summary>
/// The main window over the city, built in code: the counter bar (cash, day, the four materials), the
/// day-1 and later button groups, the build menu with its three offer cards, the smoke flourish of the
/// first start and the "Loading" curtain.
/// </summary>
public static partial class MainWindow
{
    public const string TemplatePath = "Prefabs/View/UIMain";

    public static void Register()
    {
        MainWindowStandIns.Register();
        Assets.RegisterTemplate(TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UIMain");
        root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIBaseView>().WindowName = UIWindowNames.Main;
        var main = root.AddComponent<UIMain>();
        var model = Game.model ?? SceneObject.Find("UIRoot")?.GetComponent<GameViewModel>();

        main.mainUISmoke = BuildSmoke(root);
        BuildTopBar(root, main, model);
        main.mainMenu = BuildMainMenu(root, main);
        main.gamePlay = BuildGamePlay(root, main);
        BuildMenu(root, main);
        BuildCurtain(root);
        return root;
    }

    // ---------------------------------------------------------------- counters

    private static void BuildTopBar(SceneObject root, UIMain main, GameViewModel? model)
    {
        var bar = Node("TopBar", root, new Vector2(0.5f, 1f), new Vector2(1040, 300), new Vector2(0, -20), new Vector2(0.5f, 1f));
        // The panels catch taps, so a tap on them never reaches a plot behind.
        Face(bar, Round, Paper.WithAlpha(0.96f), 10, catches: true);
        bar.AddComponent<PanelTapRelay>().Tapped += main.BlockClicking;

        var cash = Node("CashChip", bar, new Vector2(0, 1), new Vector2(600, 116), new Vector2(24, -24), new Vector2(0, 1));
        Pic(cash, Round, Chip);
        var coin = Node("IconCash", cash, new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(10, 0), new Vector2(0, 0.5f));
        Pic(coin, MainWindowArt.Coin, Color.White);
        var cashText = Node("TextCash", cash, new Vector2(0, 0.5f), new Vector2(460, 100), new Vector2(124, 0), new Vector2(0, 0.5f));
        Text(cashText, "0", 68, Ink, TextAlign.Left);
        Bind(cashText, model, "Cash");

        var day = Node("DayChip", bar, new Vector2(1, 1), new Vector2(372, 116), new Vector2(-24, -24), new Vector2(1, 1));
        Pic(day, Round, Coral);
        var cal = Node("IconDay", day, new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(18, 0), new Vector2(0, 0.5f));
        Pic(cal, Calendar, Color.White);
        var dayText = Node("TextDay", day, new Vector2(0, 0.5f), new Vector2(260, 100), new Vector2(108, 0), new Vector2(0, 0.5f));
        Text(dayText, "DAY 1", 60, Color.White, TextAlign.Center);
        Bind(dayText, model, "Day", new DayStringConvertor());

        var panel = Node("AssetShowView", bar, new Vector2(0.5f, 0), new Vector2(992, 120), new Vector2(0, 22), new Vector2(0.5f, 0));
        var view = panel.AddComponent<AssetShowView>();
        // Chip backgrounds first, then the icons and texts, all direct children of the panel.
        var kinds = new (string Text, string Icon, string Property, string Path)[]
        {
            ("TextWood", "IconWood", "Wood", "Icons/sj_9"),
            ("TextIron", "IconSteel", "Steel", "Icons/sj_8"),
            ("TextSand", "IconSand", "Sand", "Icons/sj_6"),
            ("TextConcrete", "IconCement", "Cement", "Icons/sj_7"),
        };
        const float slot = 248;
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = -1.5f * slot + i * slot;
            var chip = Node("Chip" + kinds[i].Property, panel, new Vector2(0.5f, 0.5f), new Vector2(slot - 12, 112), new Vector2(x, 0));
            Pic(chip, Round, Chip);
        }
        var icons = new SceneObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = -1.5f * slot + i * slot;
            var icon = Node(kinds[i].Icon, panel, new Vector2(0.5f, 0.5f), new Vector2(92, 92), new Vector2(x - 66, 0));
            var pic = Pic(icon, Assets.Exists(kinds[i].Path) ? Assets.Load<Sprite>(kinds[i].Path) : null, Color.White);
            pic.PreserveAspect = true;
            icons[i] = icon;
            var text = Node(kinds[i].Text, panel, new Vector2(0.5f, 0.5f), new Vector2(140, 100), new Vector2(x + 48, 0));
            Text(text, "0", 58, Ink, TextAlign.Center);
            Bind(text, model, kinds[i].Property);
        }
        view.IconWood = icons[0];
        view.IconSteel = icons[1];
        view.IconSand = icons[2];
        view.IconCement = icons[3];
    }

    // ---------------------------------------------------------------- button groups

    private static SceneObject BuildMainMenu(SceneObject root, UIMain main)
    {
        var group = Node("mainMenu", root, new Vector2(0.5f, 0.5f), new Vector2(1080, 1920), Vector2.Zero);

        var banner = Node("Title", group, new Vector2(0.5f, 1), new Vector2(700, 150), new Vector2(0, -350), new Vector2(0.5f, 1));
        Face(banner, Round, Paper.WithAlpha(0.97f), 8, catches: true);
        var title = Node("TitleText", banner, new Vector2(0.5f, 0.5f), new Vector2(720, 90), new Vector2(0, 16));
        Text(title, "PLOTWORK", 84, Coral, TextAlign.Center);
        var sub = Node("TitleHint", banner, new Vector2(0.5f, 0), new Vector2(720, 50), new Vector2(0, 10), new Vector2(0.5f, 0));
        Text(sub, "Tap an empty plot to build", 38, SoftInk, TextAlign.Center, bold: false);

        var start = BigButton(group, "btnStart", "START", "Take your first job", Grass, Play, new Vector2(-100, 150));
        start.Clicked += main.OnStartButtonClick;
        var settings = RoundButton(group, "btnSetting", Gear, Sky, new Vector2(360, 150));
        settings.Clicked += main.OnSettingsButtonClick;
        return group;
    }

    private static SceneObject BuildGamePlay(SceneObject root, UIMain main)
    {
        var group = Node("gamePlay", root, new Vector2(0.5f, 0), new Vector2(1080, 520), Vector2.Zero, new Vector2(0.5f, 0));
        var hint = Node("Hint", group, new Vector2(0.5f, 1), new Vector2(640, 76), new Vector2(-100, -20), new Vector2(0.5f, 1));
        Pic(hint, Round, Navy.WithAlpha(0.82f), catches: true);
        var hintText = Node("HintText", hint, new Vector2(0.5f, 0.5f), new Vector2(620, 60), Vector2.Zero);
        Text(hintText, "Tap a plot to build or upgrade", 36, Color.White, TextAlign.Center, bold: false);

        var day = BigButton(group, "btnDay", "NEXT DAY", "Go to work", Sun, Sunrise, new Vector2(-100, 150));
        day.Clicked += main.OnDayButtonClick;
        var settings = RoundButton(group, "btnSetting", Gear, Sky, new Vector2(360, 150));
        settings.Clicked += main.OnSettingsButtonClick;
        return group;
    }

    private static Button BigButton(SceneObject parent, string name, string caption, string hint, Color color, Sprite icon, Vector2 pos)
    {
        var o = Node(name, parent, new Vector2(0.5f, 0), new Vector2(660, 210), pos, new Vector2(0.5f, 0));
        Face(o, Raised, color, 12, catches: true);
        var badge = Node("Icon", o, new Vector2(0, 0.5f), new Vector2(136, 136), new Vector2(30, 8), new Vector2(0, 0.5f));
        Pic(badge, Disc, new Color(1, 1, 1, 0.28f));
        var glyph = Node("Glyph", badge, new Vector2(0.5f, 0.5f), new Vector2(96, 96), Vector2.Zero);
        Pic(glyph, icon, Color.White);
        var label = Node("Text", o, new Vector2(0.5f, 0.5f), new Vector2(470, 100), new Vector2(80, 32));
        Text(label, caption, 84, Color.White, TextAlign.Center).Outline = Color.Lerp(color, Ink, 0.55f);
        var small = Node("Hint", o, new Vector2(0.5f, 0.5f), new Vector2(470, 50), new Vector2(80, -46));
        Text(small, hint, 38, Color.White.WithAlpha(0.95f), TextAlign.Center, bold: false);
        return o.AddComponent<Button>();
    }

    private static Button RoundButton(SceneObject parent, string name, Sprite icon, Color color, Vector2 pos, float size = 170)
    {
        var o = Node(name, parent, new Vector2(0.5f, 0), new Vector2(size, size * 136 / 128), pos, new Vector2(0.5f, 0));
        Face(o, RaisedDisc, color, 10, catches: true);
        var glyph = Node("Glyph", o, new Vector2(0.5f, 0.5f), new Vector2(size * 0.56f, size * 0.56f), new Vector2(0, size * 0.04f));
        Pic(glyph, icon, Color.White);
        return o.AddComponent<Button>();
    }

    // ---------------------------------------------------------------- smoke and curtain

    private static SceneObject BuildSmoke(SceneObject root)
    {
        var smoke = Node("mainUISmoke", root, new Vector2(0.5f, 0), new Vector2(1080, 420), Vector2.Zero, new Vector2(0.5f, 0));
        var rnd = new[] { (-470f, 60f, 300f), (-250f, 10f, 260f), (-40f, 40f, 320f), (200f, 0f, 280f), (430f, 50f, 300f), (-380f, 220f, 200f), (330f, 230f, 220f) };
        for (int i = 0; i < rnd.Length; i++)
        {
            var (x, y, size) = rnd[i];
            var puff = Node("Puff" + i, smoke, new Vector2(0.5f, 0), new Vector2(size, size), new Vector2(x, y));
            Pic(puff, Puff, new Color(1, 0.98f, 0.95f, 0.9f));
            var drift = new Motion("Drift", loop: true)
                .Position(0, new Vector3(x, y, 0))
                .Position(2.2f + i * 0.3f, new Vector3(x + (i % 2 == 0 ? 24 : -24), y + 30, 0), Ease.InOutSine)
                .Position(4.4f + i * 0.6f, new Vector3(x, y, 0), Ease.InOutSine);
            var anim = puff.AddComponent<Animation>();
            anim.Add(drift);
            anim.PlayOnCreate = true;
        }
        return smoke;
    }

    private static void BuildCurtain(SceneObject root)
    {
        var curtain = new SceneObject("Loading", root);
        curtain.AddComponent<UIRect>().Stretch();
        var view = curtain.AddComponent<View>();
        view.FadeDuration = 0;
        view.Alpha = 0;
        var back = new SceneObject("Cover", curtain);
        back.AddComponent<UIRect>().Stretch();
        Pic(back, null, Cream);
        var text = Node("Text", curtain, new Vector2(0.5f, 0.5f), new Vector2(900, 120), Vector2.Zero);
        Text(text, "OFF TO WORK!", 80, Coral, TextAlign.Center);
        var anim = curtain.AddComponent<Animation>();
        // Covers in before the window closes; the tail uncovers the screen when the window comes back.
        anim.Add(new Motion("Transition")
            .Alpha(0, 0)
            .Alpha(0.3f, 1, Ease.OutQuad)
            .Alpha(0.6f, 1)
            .Alpha(0.9f, 0, Ease.InQuad));
        curtain.AddComponent<CurtainBlocker>().Cover = back.GetComponent<Picture>();
    }

    // ---------------------------------------------------------------- helpers

    internal static SceneObject Node(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 pos, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UIRect>();
        rect.Anchor(anchor);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = pos;
        return o;
    }

    internal static Picture Pic(SceneObject o, Sprite? sprite, Color color, bool catches = false)
    {
        var p = o.AddComponent<Picture>();
        p.Sprite = sprite;
        p.Color = color;
        p.CatchesPointer = catches;
        return p;
    }

    internal static Label Text(SceneObject o, string text, float size, Color color, TextAlign align, bool bold = true)
    {
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = align;
        l.Bold = bold;
        return l;
    }

    /// <summary>
    /// The look of a panel or button: a soft shadow dropped below it, then its face, as its first children
    /// (children draw over their parent, so the element itself carries no picture).
    /// </summary>
    internal static Picture Face(SceneObject o, Sprite sprite, Color color, float drop, bool catches = false)
    {
        if (drop > 0)
        {
            bool round = ReferenceEquals(sprite, RaisedDisc) || ReferenceEquals(sprite, Disc);
            var s = new SceneObject("Shadow", o);
            var rect = s.AddComponent<UIRect>();
            rect.Stretch(round ? -8 : -16);
            rect.AnchoredPosition = new Vector2(0, -drop);
            Pic(s, round ? DiscShadow : MainWindowArt.Shadow, Color.White);
        }
        var face = new SceneObject("Face", o);
        face.AddComponent<UIRect>().Stretch();
        return Pic(face, sprite, color, catches);
    }

    private static void Bind(SceneObject o, GameViewModel? model, string property, IValueConverter? converter = null)
    {
        var b = o.AddComponent<LabelBinding>();
        b.Converter = converter;
        b.Property = property;
        if (model is not null) b.Source = model;
    }
}

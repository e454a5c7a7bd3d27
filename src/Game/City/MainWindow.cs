/*
 * Builds the main window as a tree of objects in code. Register hands Build to Assets under the
 * template path; Build creates the root with its UIMain component, and the helpers then add their
 * branches below it. Click handlers are tied to UIMain while the branches are made, so UIMain has
 * to be added before them, and the smoke and the two button groups end up in its fields. Where an
 * element has both a Place and a Landscape call, the second gives its position in a wide window.
 */
using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.City;

/// <summary>
/// The main window over the city, built in code with the shared UI kit: the counters (cash, day, the four
/// materials), the day-1 and later button groups, the build menu with its three offer cards, the smoke
/// flourish of the first start.
/// </summary>
public static partial class MainWindow
{
    public const string TemplatePath = "Prefabs/View/UIMain";

    /// <summary>
    /// Passes the method itself, not a finished window, so each run of Build gives a separate tree.
    /// </summary>
    public static void Register() => Assets.RegisterTemplate(TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("UIMain");
        root.Add<UIRect>().Stretch();
        root.Add<UIBaseView>().WindowName = UIWindowNames.Main;
        var main = root.Add<UIMain>();
        // The model may not be set on Game yet, so the one on the UIRoot object is the second
        // choice. Both can be missing; model is then null, which BuildCounters accepts.
        var model = Game.model ?? SceneObject.FindByName("UIRoot")?.Get<GameViewModel>();

        main.mainUISmoke = BuildSmoke(root);
        BuildCounters(root, main, model);
        main.mainMenu = BuildMainMenu(root, main);
        main.gamePlay = BuildGamePlay(root, main);
        BuildMenu(root, main);
        SaveNoticeView.Build(root);
        return root;
    }

    // ---------------------------------------------------------------- counters

    private static void BuildCounters(SceneObject root, UIMain main, GameViewModel? model) =>
        CounterBar.Build(root, model).Bar.Add<PanelTapRelay>().Tapped += main.BlockClicking;

    // ---------------------------------------------------------------- button groups

    private static SceneObject BuildMainMenu(SceneObject root, UIMain main)
    {
        var group = UiSkin.Rect(root, "mainMenu", Vector2.Zero, Vector2.Zero);
        group.Get<UIRect>()!.Stretch();
        var title = UiSkin.Panel(group, "Title", new Vector2(720, 170), Vector2.Zero);
        UiSkin.Place(title, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -300));
        UiSkin.Landscape(title, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -190));
        Logo(title, 88, new Vector2(680, 96), new Vector2(0, 22));
        UiSkin.Text(title, "TitleHint", "Tap an empty plot to build", UiSkin.SmallSize + 4, UiSkin.TextSoft, TextAlign.Center, new Vector2(680, 48), new Vector2(0, -44));

        var start = BigButton(group, "btnStart", "START", "Take your first job", UiButtonStyle.Green, MainWindowArt.Play);
        start.Clicked += main.OnStartButtonClick;
        SettingsButton(group, main);
        return group;
    }

    private static SceneObject BuildGamePlay(SceneObject root, UIMain main)
    {
        var group = UiSkin.Rect(root, "gamePlay", Vector2.Zero, Vector2.Zero);
        group.Get<UIRect>()!.Stretch();
        var hint = UiSkin.Image(group, "Hint", UiSprites.Chip, new Vector2(680, 84), Vector2.Zero);
        hint.CatchesPointer = true;
        // The chip shares the big button's shift of -100. That button reaches from 150 to 360
        // above the bottom edge, so 400 leaves a gap of 40; in the wide layout the button moves to
        // the corner and the chip can drop to 60.
        UiSkin.Place(hint.Owner, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-100, 400));
        UiSkin.Landscape(hint.Owner, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 60));
        UiSkin.Text(hint.Owner, "HintText", "Tap a plot to build or upgrade", UiSkin.BodySize, UiSkin.TextLight).Outline = UiSkin.TextOutline;

        var day = BigButton(group, "btnDay", "NEXT DAY", "Go to work", UiButtonStyle.Orange, MainWindowArt.Sunrise);
        day.Clicked += main.OnDayButtonClick;
        SettingsButton(group, main);
        return group;
    }

    private static Button BigButton(SceneObject group, string name, string caption, string hint, UiButtonStyle style, Sprite glyph)
    {
        var button = UiSkin.Button(group, name, caption, new Vector2(660, 210), Vector2.Zero, style);
        // Button and gear share the bottom row: 660 wide and centred on -100, the button covers
        // -430 to 230, and the 176 wide gear centred on 360 covers 272 to 448. If one size or
        // offset changes, the other has to follow.
        UiSkin.Place(button.Owner, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-100, 150));
        // On a wide window the main button takes the bottom-right corner, the gear the bottom-left.
        UiSkin.Landscape(button.Owner, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 40));
        // Relies on UiSkin.Button naming its caption child "Text"; without that child the next
        // line fails with a null reference.
        var text = button.Owner.FindChild("Text")!;
        text.Get<UIRect>()!.Stretch();
        // The caption moves 70 right to make room for the badge and 30 up to make room for the
        // hint line below it.
        text.Get<UIRect>()!.AnchoredPosition = new Vector2(70, 30);
        var label = text.Get<Label>()!;
        label.FontSize = 84;
        var lip = UiSprites.ButtonColours(style).Lip;
        UiSkin.Text(button.Owner, "Hint", hint, 38, UiSkin.TextLight, TextAlign.Center, new Vector2(470, 50), new Vector2(70, -44)).Outline = lip;
        var badge = UiSkin.Image(button.Owner, "Badge", MainWindowArt.Disc, new Vector2(136, 136), new Vector2(-230, 6), Color.White.WithAlpha(0.3f));
        UiSkin.Image(badge.Owner, "Glyph", glyph, new Vector2(96, 96), Vector2.Zero);
        return button;
    }

    private static void SettingsButton(SceneObject group, UIMain main)
    {
        var settings = UiSkin.IconButton(group, "btnSetting", UiSkin.Sprite("Icons/settings"), 176, Vector2.Zero);
        // The gear is 34 less tall than the big button, so it sits 16 higher to line up their
        // middles: 166 + 88 = 254 against 150 + 105 = 255. The wide layout does the same with 56
        // and 40.
        UiSkin.Place(settings.Owner, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(360, 166));
        UiSkin.Landscape(settings.Owner, Vector2.Zero, Vector2.Zero, new Vector2(40, 56));
        settings.Clicked += main.OnSettingsButtonClick;
        // The city's settings button is also a settings button like every other screen's: it freezes the
        // camera, raises the cover plane and logs "main_btn_setting". Both play the click in the same frame,
        // which restarts one sound rather than playing two.
        var setting = settings.Owner.Add<SettingButton>();
        settings.Clicked += setting.OnSettingButtonDown;
    }

    // ---------------------------------------------------------------- smoke

    private static SceneObject BuildSmoke(SceneObject root)
    {
        var smoke = UiSkin.Rect(root, "mainUISmoke", new Vector2(1080, 420), Vector2.Zero);
        UiSkin.Place(smoke, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero);
        var puffs = new[] { (-470f, -150f, 300f), (-250f, -200f, 260f), (-40f, -170f, 320f), (200f, -210f, 280f), (430f, -160f, 300f), (-390f, 10f, 200f), (340f, 20f, 220f) };
        for (int i = 0; i < puffs.Length; i++)
        {
            var (x, y, size) = puffs[i];
            var puff = UiSkin.Image(smoke, "Puff" + i, MainWindowArt.Puff, new Vector2(size, size), new Vector2(x, y), new Color(1, 0.98f, 0.95f, 0.9f)).Owner;
            var anim = puff.Add<Animation>();
            // The first and last keys equal the puff's own position, so the loop closes without a
            // jump. The times grow with the index to keep the puffs out of step: puff 0 turns at
            // 2.2 and is back at 4.4, puff 6 turns at 4.0 and is back at 8.0. Even puffs drift 24
            // to the right, odd ones to the left.
            anim.Add(new Motion("Drift", loop: true)
                .Position(0, new Vector3(x, y, 0))
                .Position(2.2f + i * 0.3f, new Vector3(x + (i % 2 == 0 ? 24 : -24), y + 30, 0), Ease.InOutSine)
                .Position(4.4f + i * 0.6f, new Vector3(x, y, 0), Ease.InOutSine));
            anim.PlayOnCreate = true;
        }
        return smoke;
    }

    // ---------------------------------------------------------------- helpers

    private static void Logo(SceneObject parent, float size, Vector2 box, Vector2 pos)
    {
        var logo = UiSkin.Text(parent, "Logo", "PLOTWORK", size, UiSkin.AccentOrange, TextAlign.Center, box, pos);
        logo.Bold = true;
        logo.Outline = Color.Hex("#B5520C");
    }
}

/*
 * Assembles the two-page settings window in code and makes it available to the asset system as a
 * template. Register hands over Build and the sprite factories; Build then creates a root carrying
 * two controllers, UISettingView for the main page and UIComfortView for the second. Widgets are
 * created first and stored in the controllers' fields, and clicks are wired to the controllers'
 * methods, so no setting is read or written here. Both pages hang under the same root, and
 * UIComfortView swaps them by toggling which one is active.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Settings;

/// <summary>
/// The settings window "Prefabs/View/UISetting": a cream panel over a dimming veil with the sound and
/// vibration switches, a close button and the back-to-city button.
/// </summary>
public static class SettingsWindow
{
    public const string TemplatePath = "Prefabs/View/UISetting";

    public static void Register()
    {
        Assets.RegisterTemplate(TemplatePath, Build);
        // Enumerating All() yields only delegates, so registering paints nothing; a sprite is
        // painted when its property is first read, then cached.
        foreach (var (path, make) in SettingsArt.All())
            Assets.Register<Sprite>(path, make);
    }

    public static SceneObject Build()
    {
        // SettingButton finds the open window by the name "UISetting(Clone)", so a new name here
        // needs a matching change there.
        var root = new SceneObject("UISetting");
        root.Add<UIRect>().Stretch();
        var view = root.Add<UISettingView>();
        view.WindowName = UIWindowNames.UISetting;
        view.buttonOnImage = SettingsArt.SwitchOn;
        view.buttonOffImage = SettingsArt.SwitchOff;

        UiSkin.Veil(root, "Veil", 0.55f);
        var panel = UiSkin.KeepInside(UiSkin.Panel(root, "Panel", new Vector2(860, 1080), new Vector2(0, -60)));
        UiSkin.Title(panel, "Title", "SETTINGS", new Vector2(600, 140), new Vector2(0, 540));
        UiSkin.CloseButton(panel, "btnClose", new Vector2(392, 510), 124).Clicked += view.OnCloseButtonDown;

        view.audioButton = SwitchRow(panel, "SoundRow", "Sound", "Music and effects", SettingsArt.Sound, 310);
        view.audioButton.Clicked += view.OnAudioButtonDown;
        // SwitchRow returns the button on the "Switch" object, so its parent is the card and the
        // icon is a sibling. The lookup relies on the child name "Icon".
        view.audioButton.Owner.Parent!.FindChild("Icon")!.Add<SoundIcon>();
        view.vibrationButton = SwitchRow(panel, "VibrationRow", "Vibration", "Buzz on bumps and builds", SettingsArt.Vibration, 90);
        view.vibrationButton.Clicked += view.OnVibrationButtonDown;

        var home = UiSkin.Button(panel, "btnBackHome", "BACK TO CITY", new Vector2(660, 176), new Vector2(0, -320), UiButtonStyle.Orange);
        // The label moves 52 units right to leave room for the house icon at x = -232.
        var text = home.Owner.FindChild("Text")!.Get<UIRect>()!;
        text.AnchoredPosition = new Vector2(52, 4);
        UiSkin.Image(home.Owner, "Icon", SettingsArt.Home, new Vector2(112, 112), new Vector2(-232, 8), keepAspect: true);
        home.Clicked += view.OnBackHomeButtnDown;
        view.backHomeHint = UiSkin.Text(panel, "BackHomeHint", UISettingView.CityHint, UiSkin.SmallSize, UiSkin.TextSoft,
            TextAlign.Center, new Vector2(760, 50), new Vector2(0, -456));

        var comfort = root.Add<UIComfortView>();
        comfort.buttonOnImage = SettingsArt.SwitchOn;
        comfort.buttonOffImage = SettingsArt.SwitchOff;
        comfort.mainPage = panel;
        UiSkin.Button(panel, "btnMore", "MORE SETTINGS", new Vector2(560, 130), new Vector2(0, -120), UiButtonStyle.Blue).Clicked += comfort.OnMoreButtonDown;
        // UISettingView uses these two to hide BACK TO CITY: the panel shrinks from 1080 to 750
        // and its centre rises by 165, so the top edge stays at 480. Moving the button or hint
        // means checking BackHomeRoom.
        view.panel = panel;
        view.backHomeButton = home.Owner;
        comfort.comfortPage = ComfortPage(root, view, comfort);
        return root;
    }

    // The second page: a compact list of rows (volumes, switches, the UI scale, the graphics quality), the folder button, a way back.
    private static SceneObject ComfortPage(SceneObject root, UISettingView view, UIComfortView comfort)
    {
        // The height of 1400 is provisional; the real one is set once the rows and footer are laid
        // out.
        var page = UiSkin.Panel(root, "ComfortPanel", new Vector2(900, 1400), Vector2.Zero);
        var rows = new ComfortRows(page);
        // The sliders get no handler here: UIComfortView.OnCreated subscribes to them and skips
        // null ones, so they must be assigned before it runs.
        comfort.musicSlider = rows.Slider("MusicRow", "Music", SettingsArt.Music);
        comfort.effectsSlider = rows.Slider("EffectsRow", "Effects", SettingsArt.Sound);
        comfort.reducedMotionButton = rows.Switch("ReducedMotionRow", "Reduced motion", SettingsArt.Motion);
        comfort.reducedMotionButton.Clicked += comfort.OnReducedMotionButtonDown;
        comfort.muteInBackgroundButton = rows.Switch("MuteRow", "Mute when in background", SettingsArt.Moon);
        comfort.muteInBackgroundButton.Clicked += comfort.OnMuteInBackgroundButtonDown;
        comfort.pauseInBackgroundButton = rows.Switch("PauseRow", "Pause when in background", SettingsArt.Pause);
        comfort.pauseInBackgroundButton.Clicked += comfort.OnPauseInBackgroundButtonDown;
        // These rows must be added before rows.Bottom is read, because the footer and page height
        // follow from that reading.
        UiScaleRow.Build(rows);
        GraphicsQualityRow.Build(rows);

        // Under the rows: the folder button with the file's place, then BACK; the page ends below them.
        float y = rows.Bottom + 30;
        var folder = UiSkin.Button(page, "btnShowAnalytics", "SHOW THE ANALYTICS FILE", new Vector2(700, 110), Vector2.Zero, UiButtonStyle.Blue);
        UiSkin.Place(folder.Owner, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -y));
        folder.Owner.FindChild("Text")!.Get<Label>()!.FontSize = 38;
        folder.Clicked += comfort.OnShowAnalyticsButtonDown;
        // Starts empty; UIComfortView.Refresh fills in the analytics file's path.
        comfort.folderHint = UiSkin.Text(page, "FolderHint", "", UiSkin.SmallSize - 6, UiSkin.TextSoft, TextAlign.Center, new Vector2(820, 40), Vector2.Zero);
        UiSkin.Place(comfort.folderHint.Owner, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -y - 116));
        var back = UiSkin.Button(page, "btnComfortBack", "BACK", new Vector2(400, 116), Vector2.Zero, UiButtonStyle.Green);
        UiSkin.Place(back.Owner, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -y - 170));
        back.Clicked += comfort.OnComfortBackButtonDown;
        // BACK starts 170 below y and is 116 tall, with a margin of 36 under it. With rows ending
        // at 900, y is 930 and the page is 1252 high.
        float height = y + 170 + 116 + 36;

        var rect = page.Get<UIRect>()!;
        rect.SizeOffset = new Vector2(900, height);
        // Below the counters on a tall window, whose top it must leave free; in the middle of a wide one.
        UiSkin.Place(page, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -PageTop));
        UiSkin.Landscape(page, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40));
        UiSkin.KeepInside(page);
        var title = UiSkin.Title(page, "Title", "COMFORT", new Vector2(560, 124), Vector2.Zero);
        // The label sits on a child object, so its parent is what gets centred on the page's top
        // edge.
        UiSkin.Place(title.Owner.Parent!, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, 0));
        var close = UiSkin.CloseButton(page, "btnClose", Vector2.Zero, 112);
        UiSkin.Place(close.Owner, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-24, -24));
        // The cross closes the whole window through UISettingView, whereas BACK only returns to
        // the main page.
        close.Clicked += view.OnCloseButtonDown;
        page.Active = false;
        return page;
    }

    /// <summary>Canvas units between the window's top and the comfort page on a tall window: the counters' room and the title's.</summary>
    public const float PageTop = 350;

    // A white card with an icon, a name and a hint on the left and the switch on the right.
    private static Button SwitchRow(SceneObject panel, string name, string title, string hint, Sprite icon, float y)
    {
        // Offsets run from the card's centre, so its left edge is -370. Name and hint have
        // different widths but share a left edge: -24 - 180 and -39 - 165 are both -204.
        const float width = 740, half = width / 2f;
        var card = UiSkin.Card(panel, name, new Vector2(width, 196), new Vector2(0, y));
        UiSkin.Image(card, "Icon", icon, new Vector2(120, 120), new Vector2(-half + 86, 4), keepAspect: true);
        UiSkin.Text(card, "Name", title, UiSkin.TitleSize - 8, UiSkin.TextDark, TextAlign.Left, new Vector2(360, 70), new Vector2(-half + 346, 24)).Bold = true;
        UiSkin.Text(card, "Hint", hint, UiSkin.SmallSize - 4, UiSkin.TextSoft, TextAlign.Left, new Vector2(330, 44), new Vector2(-half + 331, -36));
        // The switch must start as on, since UISettingView.OnCreated only changes the picture for
        // a setting that is off.
        var picture = UiSkin.Image(card, "Switch", SettingsArt.SwitchOn, new Vector2(SettingsArt.SwitchWidth, SettingsArt.SwitchHeight), new Vector2(half - 138, 0));
        picture.CatchesPointer = true;
        // The knob is raised by 4 because the pill's face is 108 of the 116 units high, with the
        // lip showing below it. SwitchKnob sets x each frame and keeps this y.
        var knob = UiSkin.Image(picture.Owner, "Knob", SettingsArt.Knob, new Vector2(SettingsArt.SwitchHeight - 8, SettingsArt.SwitchHeight - 8), new Vector2(0, 4)).Owner.Add<SwitchKnob>();
        knob.track = picture;
        // SwitchKnob compares sprites by reference, so this must be the same instance the view
        // assigns as buttonOnImage.
        knob.onSprite = SettingsArt.SwitchOn;
        // The button shares an object with the picture because the view's SetPicture looks for the
        // Picture on the button's owner.
        return picture.Owner.Add<Button>();
    }
}

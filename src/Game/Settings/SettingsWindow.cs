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
        foreach (var (path, make) in SettingsArt.All())
            Assets.Register<Sprite>(path, make);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UISetting");
        root.Add<UIRect>().Stretch();
        var view = root.Add<UISettingView>();
        view.WindowName = UIWindowNames.UISetting;
        view.buttonOnImage = SettingsArt.SwitchOn;
        view.buttonOffImage = SettingsArt.SwitchOff;

        UiSkin.Veil(root, "Veil", 0.55f, wholeScreen: true);
        var panel = UiSkin.Panel(root, "Panel", new Vector2(860, 1080), new Vector2(0, -60));
        UiSkin.Title(panel, "Title", "SETTINGS", new Vector2(600, 140), new Vector2(0, 540));
        UiSkin.CloseButton(panel, "btnClose", new Vector2(392, 510), 124).Clicked += view.OnCloseButtonDown;

        view.audioButton = SwitchRow(panel, "SoundRow", "Sound", "Music and effects", SettingsArt.Sound, 310);
        view.audioButton.Clicked += view.OnAudioButtonDown;
        view.audioButton.Owner.Parent!.FindChild("Icon")!.Add<SoundIcon>();
        view.vibrationButton = SwitchRow(panel, "VibrationRow", "Vibration", "Buzz on bumps and builds", SettingsArt.Vibration, 90);
        view.vibrationButton.Clicked += view.OnVibrationButtonDown;

        var home = UiSkin.Button(panel, "btnBackHome", "BACK TO CITY", new Vector2(660, 176), new Vector2(0, -150), UiButtonStyle.Orange);
        var text = home.Owner.FindChild("Text")!.Get<UIRect>()!;
        text.AnchoredPosition = new Vector2(52, 4);
        UiSkin.Image(home.Owner, "Icon", SettingsArt.Home, new Vector2(112, 112), new Vector2(-232, 8), keepAspect: true);
        home.Clicked += view.OnBackHomeButtnDown;
        view.backHomeHint = UiSkin.Text(panel, "BackHomeHint", UISettingView.CityHint, UiSkin.SmallSize, UiSkin.TextSoft,
            TextAlign.Center, new Vector2(760, 50), new Vector2(0, -286));

        var comfort = root.Add<UIComfortView>();
        comfort.buttonOnImage = SettingsArt.SwitchOn;
        comfort.buttonOffImage = SettingsArt.SwitchOff;
        comfort.mainPage = panel;
        UiSkin.Button(panel, "btnMore", "MORE SETTINGS", new Vector2(560, 130), new Vector2(0, -420), UiButtonStyle.Blue).Clicked += comfort.OnMoreButtonDown;
        comfort.comfortPage = ComfortPage(root, view, comfort);
        return root;
    }

    // The second page: two volume sliders, three switches, the graphics quality and the folder button, with a way back.
    private static SceneObject ComfortPage(SceneObject root, UISettingView view, UIComfortView comfort)
    {
        var page = UiSkin.Panel(root, "ComfortPanel", new Vector2(900, 1420), new Vector2(0, -30));
        UiSkin.Title(page, "Title", "COMFORT", new Vector2(600, 140), new Vector2(0, 710));
        UiSkin.CloseButton(page, "btnClose", new Vector2(412, 680), 124).Clicked += view.OnCloseButtonDown;

        comfort.musicSlider = SliderRow(page, "MusicRow", "Music", SettingsArt.Music, 520);
        comfort.effectsSlider = SliderRow(page, "EffectsRow", "Effects", SettingsArt.Sound, 330);
        comfort.reducedMotionButton = SwitchRow(page, "ReducedMotionRow", "Reduced motion", "No shakes or flashes", SettingsArt.Motion, 140, compact: true);
        comfort.reducedMotionButton.Clicked += comfort.OnReducedMotionButtonDown;
        comfort.muteInBackgroundButton = SwitchRow(page, "MuteRow", "Mute when in background", "Quiet when you switch away", SettingsArt.Moon, -40, compact: true);
        comfort.muteInBackgroundButton.Clicked += comfort.OnMuteInBackgroundButtonDown;
        comfort.pauseInBackgroundButton = SwitchRow(page, "PauseRow", "Pause when in background", "Mini-games wait for you", SettingsArt.Pause, -220, compact: true);
        comfort.pauseInBackgroundButton.Clicked += comfort.OnPauseInBackgroundButtonDown;
        GraphicsQualityRow.Build(page, -400);

        var folder = UiSkin.Button(page, "btnShowAnalytics", "ANALYTICS FILE", new Vector2(470, 120), new Vector2(-155, -560), UiButtonStyle.Blue);
        folder.Owner.FindChild("Text")!.Get<Label>()!.FontSize = 40;
        folder.Clicked += comfort.OnShowAnalyticsButtonDown;
        comfort.folderHint = UiSkin.Text(page, "FolderHint", "", UiSkin.SmallSize - 6, UiSkin.TextSoft, TextAlign.Center, new Vector2(800, 44), new Vector2(0, -660));
        UiSkin.Button(page, "btnComfortBack", "BACK", new Vector2(280, 120), new Vector2(255, -560), UiButtonStyle.Green).Clicked += comfort.OnComfortBackButtonDown;
        page.Active = false;
        return page;
    }

    // A white card with an icon and a name on the left and a volume slider on the right.
    private static Slider SliderRow(SceneObject panel, string name, string title, Sprite icon, float y)
    {
        var card = UiSkin.Card(panel, name, new Vector2(780, 170), new Vector2(0, y));
        UiSkin.Image(card, "Icon", icon, new Vector2(110, 110), new Vector2(-310, 0), keepAspect: true);
        UiSkin.Text(card, "Name", title, UiSkin.TitleSize - 12, UiSkin.TextDark, TextAlign.Left, new Vector2(220, 70), new Vector2(-130, 0)).Bold = true;
        var fill = UiSkin.ProgressBar(card, "Slider", new Vector2(360, 56), new Vector2(150, 0), 1f);
        var track = fill.Owner.Parent!;
        track.Get<Picture>()!.CatchesPointer = true;
        var slider = track.Add<Slider>();
        slider.FillPicture = fill;
        var handle = UiSkin.Image(track, "Handle", SettingsArt.Knob, new Vector2(86, 86), Vector2.Zero);
        slider.Handle = handle.Owner;
        return slider;
    }

    // A white card with an icon, a name and a hint on the left and the switch on the right.
    // The comfort page's rows are a little wider and lower, with smaller names (they are longer).
    private static Button SwitchRow(SceneObject panel, string name, string title, string hint, Sprite icon, float y, bool compact = false)
    {
        float width = compact ? 780 : 740, half = width / 2f;
        var card = UiSkin.Card(panel, name, new Vector2(width, compact ? 164 : 196), new Vector2(0, y));
        UiSkin.Image(card, "Icon", icon, new Vector2(compact ? 104 : 120, compact ? 104 : 120), new Vector2(-half + 86, 4), keepAspect: true);
        if (compact)
        {
            // Longer names: two lines beside the switch, the hint left out.
            var label = UiSkin.Text(card, "Name", title, 40, UiSkin.TextDark, TextAlign.Left, new Vector2(370, 110), new Vector2(-half + 360, 0));
            label.Bold = true;
            label.Wrap = true;
        }
        else
        {
            UiSkin.Text(card, "Name", title, UiSkin.TitleSize - 8, UiSkin.TextDark, TextAlign.Left, new Vector2(360, 70), new Vector2(-half + 346, 24)).Bold = true;
            UiSkin.Text(card, "Hint", hint, UiSkin.SmallSize - 4, UiSkin.TextSoft, TextAlign.Left, new Vector2(330, 44), new Vector2(-half + 331, -36));
        }
        var picture = UiSkin.Image(card, "Switch", SettingsArt.SwitchOn, new Vector2(SettingsArt.SwitchWidth, SettingsArt.SwitchHeight), new Vector2(half - 138, 0));
        picture.CatchesPointer = true;
        var knob = UiSkin.Image(picture.Owner, "Knob", SettingsArt.Knob, new Vector2(SettingsArt.SwitchHeight - 8, SettingsArt.SwitchHeight - 8), new Vector2(0, 4)).Owner.Add<SwitchKnob>();
        knob.track = picture;
        knob.onSprite = SettingsArt.SwitchOn;
        return picture.Owner.Add<Button>();
    }
}

/*
 * Registers the settings window and its painted pictures, and builds the window's object tree on
 * request. Build creates the UISettingView first, because the buttons subscribe its methods and
 * the switches and hint are stored in its fields. The code here does not read or change any
 * setting; clicks go straight to the view.
 */
using System.Numerics;
using Plotwork.Audio;
using Plotwork.Engine;
using Plotwork.UI;

namespace Plotwork.Content;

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
        // The pictures are registered as functions. SettingsArt keeps each sprite after its first
        // use, so a load by path and the direct use in Build share one painting.
        foreach (var (path, make) in SettingsArt.All())
            Assets.Register<Sprite>(path, make);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UISetting");
        root.Add<UIRect>().Stretch();
        var view = root.Add<UISettingView>();
        view.WindowName = UIWindowNames.UISetting;
        // The view gets both switch pictures, since each row is built showing the on state
        // whatever the setting is.
        view.buttonOnImage = SettingsArt.SwitchOn;
        view.buttonOffImage = SettingsArt.SwitchOff;

        UiSkin.Veil(root, "Veil", 0.55f, wholeScreen: true);
        var panel = UiSkin.Panel(root, "Panel", new Vector2(860, 920), new Vector2(0, 10));
        UiSkin.Title(panel, "Title", "SETTINGS", new Vector2(600, 140), new Vector2(0, 460));
        UiSkin.CloseButton(panel, "btnClose", new Vector2(392, 430), 124).Clicked += view.OnCloseButtonDown;

        // The rows are 196 high and centred at 230 and 10, which leaves 24 between them.
        view.audioButton = SwitchRow(panel, "SoundRow", "Sound", "Music and effects", SettingsArt.Sound, 230);
        view.audioButton.Clicked += view.OnAudioButtonDown;
        view.vibrationButton = SwitchRow(panel, "VibrationRow", "Vibration", "Buzz on bumps and builds", SettingsArt.Vibration, 10);
        view.vibrationButton.Clicked += view.OnVibrationButtonDown;

        var home = UiSkin.Button(panel, "btnBackHome", "BACK TO CITY", new Vector2(660, 176), new Vector2(0, -230), UiButtonStyle.Orange);
        // Relies on UiSkin.Button naming its caption child "Text"; the ! operators make no check
        // at run time. The caption moves 52 to the right to make room for the house icon.
        var text = home.Owner.FindChild("Text")!.Get<UIRect>()!;
        text.AnchoredPosition = new Vector2(52, 4);
        UiSkin.Image(home.Owner, "Icon", SettingsArt.Home, new Vector2(112, 112), new Vector2(-232, 8), keepAspect: true);
        home.Clicked += view.OnBackHomeButtnDown;
        view.backHomeHint = UiSkin.Text(panel, "BackHomeHint", UISettingView.CityHint, UiSkin.SmallSize, UiSkin.TextSoft,
            TextAlign.Center, new Vector2(760, 50), new Vector2(0, -366));
        return root;
    }

    // A white card with an icon, a name and a hint on the left and the switch on the right.
    private static Button SwitchRow(SceneObject panel, string name, string title, string hint, Sprite icon, float y)
    {
        var card = UiSkin.Card(panel, name, new Vector2(740, 196), new Vector2(0, y));
        UiSkin.Image(card, "Icon", icon, new Vector2(120, 120), new Vector2(-284, 4), keepAspect: true);
        UiSkin.Text(card, "Name", title, UiSkin.TitleSize - 8, UiSkin.TextDark, TextAlign.Left, new Vector2(360, 70), new Vector2(-24, 24)).Bold = true;
        UiSkin.Text(card, "Hint", hint, UiSkin.SmallSize - 4, UiSkin.TextSoft, TextAlign.Left, new Vector2(330, 44), new Vector2(-39, -36));
        var picture = UiSkin.Image(card, "Switch", SettingsArt.SwitchOn, new Vector2(SettingsArt.SwitchWidth, SettingsArt.SwitchHeight), new Vector2(232, 0));
        // The button is added by hand to a plain picture, so the picture itself has to catch the
        // taps.
        picture.CatchesPointer = true;
        return picture.Owner.Add<Button>();
    }
}

using System.Numerics;
using Plotwork.Analytics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Ui;

namespace Plotwork.Settings;

/// <summary>
/// The settings panel: the sound and vibration switches (stored in the player record and saved at once),
/// close, and back to the city, which abandons a running mini-game without a result.
/// </summary>
public class UISettingView : UIBaseView
{
    /// <summary>How long the loading curtain covers the screen before the windows change.</summary>
    public const float CurtainSeconds = 0.5f;

    public Button? audioButton;
    public Button? vibrationButton;
    public Sprite? buttonOnImage;
    public Sprite? buttonOffImage;

    /// <summary>Optional line under the back-to-city button: it warns that a running job is given up.</summary>
    public Label? backHomeHint;

    public const string CityHint = "Your city is saved as you play";
    public const string MiniGameHint = "The job you are on will be given up";

    // A back-to-city trip is under way; the panel's buttons wait for it so that a second tap neither
    // starts a second trip nor closes the panel (which would end the trip before "Main" came back).
    private bool _leaving;

    protected override void OnCreated()
    {
        WindowName ??= UIWindowNames.UISetting;
        var record = Game.userData;
        if (record is null) return;
        if (!record.isAudioOn) SetPicture(audioButton, buttonOffImage);
        if (!record.isVibrationOn) SetPicture(vibrationButton, buttonOffImage);
    }

    /// <summary>The main page's panel and its BACK TO CITY button (with the hint under it, the panel's lower part).</summary>
    public SceneObject? panel;
    public SceneObject? backHomeButton;

    /// <summary>Canvas units of the main page that BACK TO CITY and its hint take at the bottom.</summary>
    public const float BackHomeRoom = 330;

    private bool _homeShown = true;

    protected override void OnEnabled()
    {
        _leaving = false;
        if (backHomeHint is not null) backHomeHint.Text = Scenes.ActiveName == SceneConfig.MainScene ? CityHint : MiniGameHint;
        ShowBackHome(LeadsSomewhere);
    }

    /// <summary>
    /// BACK TO CITY is offered where it leads somewhere: from a mini-game, or in the city from under another
    /// window (the job board, the settlement); over the main screen alone the player is in the city already.
    /// </summary>
    public static bool LeadsSomewhere
    {
        get
        {
            if (Scenes.ActiveName != SceneConfig.MainScene) return true;
            var layer = UIManager.Instance.GetLayer(UILayers.NormalLayer);
            if (layer is null) return true;
            bool mainShown = false;
            foreach (var window in layer.Children)
            {
                if (!window.IsLive || window.Get<UISettingView>() is not null) continue;
                if (window.Get<UIBaseView>() is { WindowName: UIWindowNames.Main }) mainShown = true;
                else return true;
            }
            return !mainShown;
        }
    }

    // Without BACK TO CITY the panel ends under MORE SETTINGS: it loses the room at its bottom, its top stays.
    private void ShowBackHome(bool shown)
    {
        if (backHomeButton is not null) backHomeButton.Active = shown;
        backHomeHint?.Owner.Active = shown;
        if (shown == _homeShown || panel?.Get<UIRect>() is not { } rect) return;
        _homeShown = shown;
        float d = shown ? BackHomeRoom : -BackHomeRoom;
        rect.SizeOffset += new Vector2(0, d);
        rect.AnchoredPosition -= new Vector2(0, d / 2);
        foreach (var child in panel.Children)
            if (child.Get<UIRect>() is { } r) r.AnchoredPosition += new Vector2(0, d / 2);
    }

    public void OnAudioButtonDown()
    {
        if (_leaving || Game.userData is null) return;
        AudioListener.Instance.ButtonCilp();
        if (Game.userData.isAudioOn)
        {
            Mixer.Volume = 0;
            Game.userData.isAudioOn = false;
            SetPicture(audioButton, buttonOffImage);
        }
        else
        {
            Mixer.Volume = 1;
            Game.userData.isAudioOn = true;
            SetPicture(audioButton, buttonOnImage);
        }
        Game.Save();
        AnalyticsEvents.Instance.LogSetting_btn_sound();
    }

    public void OnVibrationButtonDown()
    {
        if (_leaving || Game.userData is null) return;
        AudioListener.Instance.ButtonCilp();
        Game.userData.isVibrationOn = !Game.userData.isVibrationOn;
        SetPicture(vibrationButton, Game.userData.isVibrationOn ? buttonOnImage : buttonOffImage);
        Game.Save();
        AnalyticsEvents.Instance.LogSetting_btn_vibration();
    }

    public void OnCloseButtonDown()
    {
        if (_leaving) return;
        Game.cameraDontMove = false;
        AudioListener.Instance.ButtonCilp();
        UIManager.Instance.CloseWindow(UIWindowNames.UISetting);
        UIManager.Instance.MoveCoverPlaneInMainScene();
        AnalyticsEvents.Instance.LogSetting_btn_exit();
    }

    public void OnBackHomeButtnDown()
    {
        if (_leaving) return;
        _leaving = true;
        // A run paused under the panel is given up: time must run for the curtain and the switch.
        RunPause.Abandon();
        AudioListener.Instance.ButtonCilp();
        Game.ignoreBuildingClick = true;
        Game.cameraDontMove = false;
        if (Scenes.ActiveName == SceneConfig.MainScene)
        {
            StartRoutine(BackHomeInCity());
        }
        else
        {
            StartRoutine(BackHomeFromMiniGame());
            SceneMgr.Instance.SwitchScene(SceneConfig.MainScene);
        }
    }

    private IEnumerator<Wait> BackHomeInCity()
    {
        PlayCurtain();
        yield return Wait.Seconds(CurtainSeconds);
        // Every window of the normal layer goes, this panel included; the routine ends with it.
        var layer = UIManager.Instance.GetLayer(UILayers.NormalLayer) ?? SceneObject.FindByName("NormalLayer");
        if (layer is not null)
            foreach (var window in layer.Children.ToList()) window.Active = false;
        ShowCity();
    }

    private IEnumerator<Wait> BackHomeFromMiniGame()
    {
        PlayCurtain();
        yield return Wait.Seconds(CurtainSeconds);
        ShowCity();
        _leaving = false;
    }

    private static void ShowCity()
    {
        UIManager.Instance.CloseWindow(UIWindowNames.UISetting);
        UIManager.Instance.OpenWindow(UIWindowNames.Main);
        UIManager.Instance.MoveCoverPlaneInMainScene();
        AnalyticsEvents.Instance.LogSetting_btn_backmain();
    }

    private static void PlayCurtain() => SceneObject.FindByName("Loading")?.Get<Animation>()?.Play();

    private static void SetPicture(Button? button, Sprite? sprite)
    {
        var picture = button?.Owner.Get<Picture>();
        if (picture is not null) picture.Sprite = sprite;
    }
}

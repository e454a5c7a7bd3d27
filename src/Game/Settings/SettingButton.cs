using Plotwork.Analytics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Settings;

/// <summary>
/// A settings button: opens the settings panel over whatever is showing and logs which screen it was
/// pressed on (the city and the two mini-games by scene, or the job board).
/// </summary>
public class SettingButton : Component
{
    /// <summary>The name of the settings window's object in the window tree.</summary>
    public const string WindowObjectName = "UISetting(Clone)";

    /// <summary>The settings window's object once it has been found.</summary>
    public SceneObject? UISetting;

    public void OnSettingButtonDown()
    {
        setingUIOpen();
        switch (Scenes.ActiveName)
        {
            case SceneConfig.MainScene:
                AnalyticsEvents.Instance.LogMain_btn_setting();
                break;
            case SceneConfig.CargoTransport:
                AnalyticsEvents.Instance.LogGame1_btn_setting();
                break;
            case SceneConfig.CourtyardCleaning:
                AnalyticsEvents.Instance.LogGame2_btn_setting();
                break;
        }
    }

    public void OnSettingButtonDownJob()
    {
        setingUIOpen();
        AnalyticsEvents.Instance.LogTask_btn_setting();
    }

    private void setingUIOpen()
    {
        Game.cameraDontMove = true;
        AudioListener.Instance.ButtonCilp();
        UIManager.Instance.AddCoverPlaneInMainScene();
        UIManager.Instance.OpenWindow(UIWindowNames.UISetting);
        // The first time, the window is still loading and is not found; it is created last on its layer then.
        UISetting = SceneObject.FindByName(WindowObjectName);
        UISetting?.BringToFront();
    }
}

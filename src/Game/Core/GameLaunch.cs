using Plotwork.Analytics;
using Plotwork.Config;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.Core;

/// <summary>
/// Brings the game up from the start scene: state, view model, analytics, sound switch; then the window
/// manager, the scene manager, the main window and the city. The start scene is passed through on every
/// scene switch, so all of this runs again and must be harmless the second time.
/// </summary>
public class GameLaunch : Component
{
    protected override void OnCreated()
    {
        Game.Init();
        var root = SceneObject.FindByName("UIRoot");
        var vm = root?.Get<GameViewModel>();
        if (vm is not null) Game.model = vm;
        else Log.Error("GameLaunch: no \"UIRoot\" with a GameViewModel; the screens will not follow the record");

        var sdk = Engine.Analytics.Sdk;
        if (sdk is not null)
        {
            try
            {
                if (sdk.IsInitialized) sdk.ActivateApp();
                else sdk.Initialize(() => OnAnalyticsReady(sdk), _ => { });
            }
            catch (Exception ex)
            {
                Log.Error("Analytics initialisation failed: " + ex.Message);
            }
        }

        if (!Game.userData.isAudioOn) Mixer.Volume = 0;
        Preferences.Apply();

        // The quit step (play time, save, lifetime statistics) belongs to the analytics singleton; make
        // sure it exists even in a session that logs no event, so the play time is never lost.
        _ = AnalyticsEvents.Instance;
        // A save that fails is tried again until it works.
        _ = SaveKeeper.Instance;
    }

    private static void OnAnalyticsReady(IAnalyticsSdk sdk)
    {
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            Log.Info("Analytics initialised");
        }
        else
        {
            Log.Error("Analytics failed to initialise");
        }
    }

    protected override void OnStarted() => StartRoutine(Launch());

    private IEnumerator<Wait> Launch()
    {
        var ui = UIManager.Instance;
        yield return Wait.For(ui.StartRoutine(ui.StartUp()));
        var scenes = SceneMgr.Instance;
        yield return Wait.For(scenes.StartRoutine(scenes.StartUp()));
        UIManager.Instance.OpenWindow(UIWindowNames.Main);
        SceneMgr.Instance.SwitchScene(SceneConfig.MainScene);
        BuildTypeMgr.Instance.checkAccessForBuildings();
    }
}

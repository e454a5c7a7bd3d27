using System.Numerics;
using Plotwork.Analytics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.City;

/// <summary>
/// The main screen over the city: counters, day, start and settings buttons, and the build menu that a tap
/// on an empty plot opens. A plot tap waits for this screen's next frame, so a button pressed in the same
/// frame (which sets Game.ignoreBuildingClick) can cancel it.
/// </summary>
public class UIMain : View
{
    public const string EnteringFlag = "isEntering";
    public const string ExitingFlag = "isExiting";

    /// <summary>How far the card area is pushed while the menu is away.</summary>
    public static readonly Vector3 CardAreaAwayOffset = new(0, 500, 0);

    public SceneObject? mainMenu;
    public SceneObject? gamePlay;
    public SceneObject? buildMenu;
    public List<BuildItemView> buildItems = new();
    public SceneObject? chooseBuildingUI;
    public Vector3 buildingMenuStartPos;
    public Vector3 chooseBuildingUIStartPos;
    public SceneObject? mainUISmoke;
    public bool isBuildingMenuON;
    public BuildArea? clickedBuildArea;

    protected override void OnStarted()
    {
        Log.Info("UIMain.Start");
        MessageBus.Add<BuildArea>("OnUI_Building", OnBuildingClick);
        MessageBus.Add("OnUI_Builded", OnBuildedEvent);
        CloseBuildNode();
        if (chooseBuildingUI is not null) chooseBuildingUIStartPos = chooseBuildingUI.LocalPosition;
    }

    protected override void OnEnabled()
    {
        CloseBuildNode();
        if (!Game.isFirstInGame) mainUISmoke?.Active = false;
    }

    protected override void OnFrame()
    {
        if (clickedBuildArea != null && !Game.ignoreBuildingClick) ShowBuildNode();
        clickedBuildArea = null;
        Game.ignoreBuildingClick = false;
    }

    protected override void OnDestroyed()
    {
        MessageBus.Remove<BuildArea>("OnUI_Building", OnBuildingClick);
        MessageBus.Remove("OnUI_Builded", OnBuildedEvent);
    }

    /// <summary>Shows the button group of the day (start on day 1, the day button later).</summary>
    public void CloseBuildNode()
    {
        bool firstDay = Game.userData is null || Game.Model.Day < 2;
        mainMenu?.Active = firstDay;
        gamePlay?.Active = !firstDay;
        Game.isBuildingMenuActive = false;
    }

    /// <summary>Opens the build menu with fresh offers.</summary>
    public void ShowBuildNode()
    {
        mainMenu?.Active = false;
        gamePlay?.Active = false;
        buildMenu?.Active = true;
        buildMenu?.Get<View>()?.Show();
        chooseBuildingUI?.Active = true;
        var flags = Flags();
        flags?.SetFlag(ExitingFlag, false);
        flags?.SetFlag(EnteringFlag, true);
        if (chooseBuildingUI is not null) chooseBuildingUI.LocalPosition = chooseBuildingUIStartPos;
        Game.isBuildingMenuActive = true;
        isBuildingMenuON = true;
        var offers = Game.GenerateRandomBuildData();
        for (int i = 0; i < buildItems.Count && i < offers.Count; i++) buildItems[i]?.Show(offers[i]);
        Log.Info($"Build menu opened: {offers.Count} offers");
    }

    public void OnSettingsButtonClick()
    {
        AudioListener.Instance.ButtonCilp();
        Game.ignoreBuildingClick = true;
        UIManager.Instance.OpenWindow(UIWindowNames.UISetting);
    }

    public void OnStartButtonClick()
    {
        Game.ignoreBuildingClick = true;
        StartRoutine(waitForLoading());
    }

    public void OnDayButtonClick()
    {
        AudioListener.Instance.ButtonCilp();
        OnStartButtonClick();
    }

    /// <summary>Closes the build menu (its close button, or a tap on the city's cover plane).</summary>
    public void OnBuildMenuCloseButtonClick()
    {
        SlideMenuAway();
        AudioListener.Instance.ButtonCilp();
        Game.ignoreBuildingClick = true;
        CloseBuildNode();
        AnalyticsEvents.Instance.LogNewbuilt_btn_exit();
    }

    /// <summary>A construction has started: the menu goes away quietly.</summary>
    public void OnBuildedEvent()
    {
        SlideMenuAway();
        CloseBuildNode();
    }

    public void OnBuildingClick(BuildArea area)
    {
        AudioListener.Instance.ButtonCilp();
        Log.Info("OnBuildingClick");
        clickedBuildArea = area;
    }

    public void BlockClicking() => Log.Info("Block clicking");

    private IEnumerator<Wait> waitForLoading()
    {
        Game.isBuilding = false;
        SceneObject.FindByName("Loading")?.Get<Animation>()?.Play();
        yield return Wait.Seconds(0.5f);
        AudioListener.Instance.ButtonCilp();
        Log.Info("Start button click");
        UIManager.Instance.CloseWindow(UIWindowNames.Main);
        UIManager.Instance.OpenWindow(UIWindowNames.JobSelect);
        AnalyticsEvents.Instance.LogMain_btn_gamestart();
    }

    private void SlideMenuAway()
    {
        var flags = Flags();
        flags?.SetFlag(EnteringFlag, false);
        flags?.SetFlag(ExitingFlag, true);
        isBuildingMenuON = false;
        if (chooseBuildingUI is not null) chooseBuildingUI.LocalPosition = chooseBuildingUIStartPos + CardAreaAwayOffset;
        // The menu still plays its way out, but from now on it catches nothing: on a tall window the part
        // that drops below the picture would otherwise still take taps, BUILD included.
        buildMenu?.Get<View>()?.Hide();
    }

    private AnimatorFlags? Flags() => buildMenu?.Get<AnimatorFlags>();
}

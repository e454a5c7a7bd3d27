using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using BuildingModel = Plotwork.City.BuildingUpdate;

namespace Plotwork.City;

/// <summary>
/// Sorts out, every frame, which scene object a tap landed on and sends it on: a building (or the upgrade
/// marker over it) opens the upgrade panel, a plot goes to the plot manager and turns the cover plane on, a
/// tap on the cover plane closes the build menu. A new touch anywhere else parks the upgrade panel.
/// </summary>
public class CityTaps : Component
{
    public const string BuildingsTag = "Buildings";
    public const string CoverPlaneName = "CoverPlane";

    /// <summary>The upgrade panel a tap on a building opens.</summary>
    public UIUpdate upgradePanel = null!;

    /// <summary>The plot manager a tap on a plot goes to.</summary>
    public BuildAreaManager plots = null!;

    /// <summary>The plane in front of the city that a plot tap turns on; a tap on it closes the build menu.</summary>
    public SceneObject coverPlane = null!;

    protected override void OnFrame() => judgeRayTouch();

    private void judgeRayTouch()
    {
        DropCoverPlaneWithoutMenu();
        Handle(TouchToScene.Instance.TouchRay(), Touches.Count == 1 && Touches.Get(0).Phase == TouchPhase.Began);
    }

    /// <summary>A tap on a building or a plot as a finger's would be (the keyboard's Enter on the focus ring).</summary>
    public void Tap(SceneObject target)
    {
        if (target.IsLive && !Game.isBuilding && upgradePanel is not { isUpdating: true }) Handle(target, newTouch: false);
    }

    private void Handle(SceneObject? hit, bool newTouch)
    {
        // A tap on an upgrade marker is a tap on the building it floats over.
        if (hit != null && hit.Get<UpdateIcon>() is { } marker && BuildingOf(marker.blockID) is { } marked) hit = marked;
        var panel = upgradePanel;
        if (hit != null && hit.Tag == BuildingsTag && panel != null && hit != panel.buildingUpdateNow && !panel.isUpdating)
            panel.enableUpdateButton(hit);
        else if (newTouch)
            panel?.Close();

        if (hit != null && hit.Tag == CityScene.PlotTag)
        {
            var area = hit.Get<BuildArea>();
            if (area is not null && plots != null) plots.OnBuildAreaClick(area);
            SetCoverPlane(true);
        }
        else if (hit != null && hit.Name == CoverPlaneName)
        {
            MainScreen()?.OnBuildMenuCloseButtonClick();
            SetCoverPlane(false);
        }
    }

    /// <summary>The building standing on a plot, or null.</summary>
    public SceneObject? BuildingOf(int blockId)
    {
        if (plots == null) return null;
        foreach (var g in plots.BuildingInScene)
            if (g != null && g.Get<BuildingModel>() is { } bu && bu.blockID == blockId) return g;
        return null;
    }

    // The cover plane is there to close an open build menu with a tap on the city. A menu that went away
    // by its own buttons, by a construction, or never opened (a built plot, a cancelled tap) leaves it
    // behind; it would swallow the next tap and close a menu that is not there.
    private void DropCoverPlaneWithoutMenu()
    {
        if (coverPlane == null || !coverPlane.Active) return;
        if (Game.isBuildingMenuActive) return;
        var main = MainScreenQuietly();
        if (main is null || main.clickedBuildArea != null) return;
        SetCoverPlane(false);
    }

    private void SetCoverPlane(bool on)
    {
        if (coverPlane != null) coverPlane.Active = on;
    }

    private static UIMain? MainScreenQuietly() =>
        UIManager.Instance.windows.TryGetValue(UIWindowNames.Main, out var window) && window != null ? window.Get<UIMain>() : null;

    // The main screen is a window of the window manager; in a city without it (tests of the city alone)
    // the cover plane still goes away.
    private static UIMain? MainScreen()
    {
        var ui = UIManager.Instance;
        if (!ui.windows.TryGetValue(UIWindowNames.Main, out var window) || window == null) return null;
        return ui.GetWindow(UIWindowNames.Main).Get<UIMain>();
    }
}

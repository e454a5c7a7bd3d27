using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// The city scene "MainScene": streets, the twelve plots under the plot manager, the city camera with its
/// cover plane, the upgrade panel, the tap router, the marker parent and the scene's music. The plot manager restores the
/// player's buildings when the scene is built.
/// </summary>
public static class CityScene
{
    public const string Name = SceneConfig.MainScene;
    public const string PlotTag = "BuildArea";

    public static readonly Vector3 StartPosition = new(220f, 300f, 180f);
    public static readonly Vector3 StartAngles = new(45f, -135f, 0f);

    public static void Build()
    {
        new SceneObject("MainScene").Add<MainScene>();
        var city = new SceneObject("City");
        CityGround.Build(city);
        CityTraffic.Build(city);
        var camera = BuildCamera();
        var icons = new SceneObject("UpdateIcons") { LocalRotation = Angles.Yaw(EffectModels.MarkerParentYaw) };
        var buildIcons = new SceneObject("BuildIcons");
        var panel = CitySceneUpgradePanel.Build();
        var taps = new SceneObject("CityTaps").Add<CityTaps>();

        var plots = new SceneObject("BuildAreas");
        for (int i = 0; i < CityLayout.PlotCount; i++) BuildPlot(plots, i);
        var manager = plots.Add<BuildAreaManager>();
        plots.Add<PlotHoverHand>();

        var smoke = Assets.Load<Template>(CitySceneTemplates.Smoke)!;
        var shining = Assets.Load<Template>(CitySceneTemplates.Shining)!;
        var marker = Assets.Load<Template>(CitySceneTemplates.Marker)!;
        manager.smokeEffect = smoke;
        manager.shiningEffect = shining;
        manager.UpdateIcon = marker;
        manager.UpdateIcons = icons;
        manager.buildIcons = buildIcons;
        manager.mainCamera = camera;
        manager.uiUpdate = panel;

        panel.mainCamera = camera;
        panel.buildings = CitySceneTemplates.AllModels();
        panel.smokeEffect = smoke;
        panel.shiningEffect = shining;
        panel.updateIcon = marker;
        panel.updateIcons = icons;
        panel.buildAreaManager = manager;

        taps.upgradePanel = panel;
        taps.plots = manager;
        taps.coverPlane = camera.GetChild(0);
    }

    private static SceneObject BuildCamera()
    {
        var obj = new SceneObject("MainCamera") { Tag = "MainCamera", Position = StartPosition, LocalEuler = StartAngles };
        var camera = obj.Add<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 70f;
        camera.FieldOfView = 60f;
        camera.Near = 1f;
        camera.Far = 1500f;
        camera.Background = Color.Hex("#BFE3F5");

        // First child: the cover plane a plot tap turns on; a tap on it closes the build menu.
        var cover = new SceneObject(CityTaps.CoverPlaneName, obj) { LocalPosition = new Vector3(0, 0, 8f) };
        cover.Add<BoxCollider>().Size = new Vector3(1000f, 1000f, 0.5f);
        cover.Active = false;
        // The blocker the window manager shows while a panel over the city is open: it catches every tap.
        var blocker = new SceneObject("Blocker", obj) { LocalPosition = new Vector3(0, 0, 7f) };
        blocker.Add<BoxCollider>().Size = new Vector3(1000f, 1000f, 0.5f);
        blocker.Active = false;

        var ctrl = obj.Add<MainCameraCtrl>();
        ctrl.coverPlane = blocker;
        var enter = new Motion("enter")
            .Position(0f, StartPosition + new Vector3(140f, 160f, 90f))
            .Rotation(0f, new Vector3(62f, -158f, 0f))
            .Position(2.2f, StartPosition, Ease.OutCubic)
            .Rotation(2.2f, StartAngles, Ease.OutCubic);
        obj.Add<Animation>().Add(enter);
        return obj;
    }

    private static void BuildPlot(SceneObject parent, int index)
    {
        var plot = CityLayout.BuildPlot(parent, index);
        plot.Tag = PlotTag;
        var box = plot.Add<BoxCollider>();
        box.Size = new Vector3(CityLayout.PlotSize, 1f, CityLayout.PlotSize);
        box.Center = new Vector3(0, 0.25f, 0);
        // The sign's badge floats gently over the empty plot.
        if (plot.GetChild(0).FindChild("Badge") is { } badge) CitySceneTemplates.Bob(badge, 0.8f);
    }
}

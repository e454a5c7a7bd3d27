using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using static Plotwork.Content.CitySceneLayout;

namespace Plotwork.Content;

/// <summary>
/// The city scene "MainScene": streets, the twelve plots under the plot manager, the city camera with its
/// cover plane, the upgrade panel, the marker parent and the scene's music. The plot manager restores the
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
        new SceneObject("MainScene").AddComponent<MainScene>();
        BuildStreets();
        var camera = BuildCamera();
        var icons = new SceneObject("UpdateIcons") { LocalEuler = new Vector3(0, -135f, 0) };
        var buildIcons = new SceneObject("BuildIcons");
        var panel = CitySceneUpgradePanel.Build();

        var plots = new SceneObject("BuildAreas");
        foreach (var centre in PlotCentres()) BuildPlot(plots, centre);
        var manager = plots.AddComponent<BuildAreaManager>();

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
    }

    private static SceneObject BuildCamera()
    {
        var obj = new SceneObject("MainCamera") { Tag = "MainCamera", Position = StartPosition, LocalEuler = StartAngles };
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 70f;
        camera.FieldOfView = 60f;
        camera.Near = 1f;
        camera.Far = 1500f;
        camera.Background = Color.Hex("#BFE3F5");

        // First child: the cover plane a plot tap turns on; a tap on it closes the build menu.
        var cover = new SceneObject("CoverPlane", obj) { LocalPosition = new Vector3(0, 0, 8f) };
        cover.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1000f, 0.5f);
        cover.SetActive(false);
        // The blocker the window manager shows while a panel over the city is open: it catches every tap.
        var blocker = new SceneObject("Blocker", obj) { LocalPosition = new Vector3(0, 0, 7f) };
        blocker.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1000f, 0.5f);
        blocker.SetActive(false);

        var ctrl = obj.AddComponent<MainCameraCtrl>();
        ctrl.coverPlane = blocker;
        var enter = new Motion("enter")
            .Position(0f, StartPosition + new Vector3(140f, 160f, 90f))
            .Rotation(0f, new Vector3(62f, -158f, 0f))
            .Position(2.2f, StartPosition, Ease.OutCubic)
            .Rotation(2.2f, StartAngles, Ease.OutCubic);
        obj.AddComponent<Animation>().Add(enter);
        return obj;
    }

    private static void BuildPlot(SceneObject parent, Vector3 centre)
    {
        var plot = new SceneObject("BuildArea" + parent.ChildCount, parent) { Tag = PlotTag, LocalPosition = centre };
        var box = plot.AddComponent<BoxCollider>();
        box.Size = new Vector3(PlotSize, 1f, PlotSize);
        box.Center = new Vector3(0, 0.25f, 0);

        // First child: the sign of an empty plot; the plot manager shows it when the plot has no building.
        var sign = new SceneObject("Sign", plot) { LocalEuler = new Vector3(0, 45f, 0), LocalPosition = new Vector3(-3f, 0, -3f) };
        Mesh(sign, "Post", Shape.Cylinder, new Vector3(0, 3f, 0), new Vector3(0.6f, 6f, 0.6f), Color.Hex("#9A6A43"));
        Mesh(sign, "Board", Shape.Box, new Vector3(0, 6.2f, 0), new Vector3(7f, 4f, 0.5f), Color.Hex("#FFF6E0"));
        Mesh(sign, "PlusH", Shape.Box, new Vector3(0, 6.2f, 0.3f), new Vector3(3.2f, 0.9f, 0.2f), Color.Hex("#3FB950"), unlit: true);
        Mesh(sign, "PlusV", Shape.Box, new Vector3(0, 6.2f, 0.31f), new Vector3(0.9f, 3.2f, 0.2f), Color.Hex("#3FB950"), unlit: true);
        for (int k = 0; k < 4; k++)
        {
            float x = (k % 2 == 0 ? -1 : 1) * (PlotSize / 2 - 1), z = (k < 2 ? -1 : 1) * (PlotSize / 2 - 1);
            Mesh(sign, "Stake", Shape.Box, new Vector3(0, 0.8f, 0) + Angles.TurnAboutUp(new Vector3(x + 3f, 0, z + 3f), -45f), new Vector3(0.5f, 1.6f, 0.5f), Color.Hex("#F08A3C"));
        }
        sign.SetActive(false);

        Mesh(plot, "Kerb", Shape.Box, new Vector3(0, 0.2f, 0), new Vector3(PlotSize, 0.4f, PlotSize), Kerb);
        Mesh(plot, "Ground", Shape.Box, new Vector3(0, 0.25f, 0), new Vector3(PlotSize - 1.2f, 0.5f, PlotSize - 1.2f), Color.Hex("#E9D8AE"));
    }
}

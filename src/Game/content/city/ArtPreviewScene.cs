using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>
/// A look-development scene: the whole city with all twelve plots (some built at various levels, some
/// empty with their signs), the effects, the city camera at its start pose, and a screen canvas with the
/// UI kit (counters, an offer card, the big start button). Not part of the game's scene list.
/// </summary>
public static class ArtPreviewScene
{
    public const string Name = "ArtPreview";

    /// <summary>(type, level) per plot; type 0 leaves the plot empty.</summary>
    private static readonly (int Type, int Level)[] Plots =
    {
        (1, 3), (2, 2), (3, 1), (0, 0), (4, 2), (0, 0), (5, 3), (1, 1), (3, 3), (2, 3), (4, 3), (0, 0),
    };

    public static void Build() => Build(true, 70);

    /// <summary>The preview with or without its UI, at a camera size (35 to 90 are the city's zoom limits).</summary>
    public static void Build(bool withUi, float cameraSize)
    {
        ContentArt.RegisterAssets();
        var city = new SceneObject("City");
        CityGround.Build(city);
        var areas = new SceneObject("BuildAreas", city);
        var markers = new SceneObject("UpdateIcons", city) { LocalRotation = Angles.Yaw(EffectModels.MarkerParentYaw) };
        for (int i = 0; i < CityLayout.PlotCount; i++)
        {
            var plot = CityLayout.BuildPlot(areas, i);
            var (type, level) = Plots[i];
            if (type == 0)
            {
                plot.GetChild(0).SetActive(true);
                continue;
            }
            var model = BuildingModels.Build(type, level);
            model.Position = CityLayout.PlotCentres[i];
            if (level < 3 && i % 2 == 0) AddMarker(markers, CityLayout.PlotCentres[i]);
        }
        var smoke = EffectModels.SmokePuffs();
        smoke.Position = CityLayout.PlotCentres[11];
        var sparkle = EffectModels.Sparkle();
        sparkle.Position = CityLayout.PlotCentres[1];

        MainCamera(cameraSize);

        // The desktop host lights the scene with its own fixed sun; this object only marks it in the tree.
        _ = new SceneObject("Sun") { Rotation = Angles.Euler(50, -30, 0) };

        if (withUi) BuildUi();
    }

    /// <summary>All fifteen models, one row per type (House at the top) and levels 1-3 from left to right, for close inspection.</summary>
    public static void BuildGallery() => BuildGallery(76, 0, 0);

    /// <summary>The gallery, with the camera zoomed onto one model when <paramref name="focusType"/> is set.</summary>
    public static void BuildGallery(float size, int focusType, int focusLevel)
    {
        var focus = CityLayout.StartViewPoint;
        ContentArt.RegisterAssets();
        var root = new SceneObject("Gallery");
        ModelParts.Flat(root, 0, 0, 0, 600, 600, CityPalette.Grass, "Lawn");
        var right = new Vector3(-0.7071f, 0, 0.7071f);
        var up = new Vector3(-0.7071f, 0, -0.7071f);
        for (int t = 1; t <= 5; t++)
            for (int l = 1; l <= 3; l++)
            {
                var at = CityLayout.StartViewPoint + right * ((l - 2) * 22f) + up * ((3 - t) * 26f - 6f);
                var pad = new SceneObject("Pad", root) { Position = at };
                CityLayout.BuildPlotPad(pad);
                BuildingModels.Build(t, l).Position = at;
                if (t == focusType && l == focusLevel) focus = at + new Vector3(0, 6, 0);
            }
        // Close in along the view line: an orthographic picture does not change, and the host's distance haze stays off.
        var cam = MainCamera(size);
        cam.Position = focus + new Vector3(50, 70.71f, 50);
    }

    /// <summary>The city camera at its start pose.</summary>
    private static SceneObject MainCamera(float size)
    {
        var cam = new SceneObject("MainCamera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        camera.Near = 1;
        camera.Far = 1000;
        camera.Background = Color.Hex("#BFE3F5");
        cam.Position = new Vector3(220, 300, 180);
        cam.Rotation = Angles.Euler(45, -135, 0);
        return cam;
    }

    private static void AddMarker(SceneObject parent, Vector3 plot)
    {
        var marker = EffectModels.UpgradeMarker();
        marker.SetParent(parent, keepWorld: true);
        marker.LocalScale = new Vector3(1.3f);
        marker.LocalEuler = new Vector3(-45, 0, 0);
        marker.Position = plot + new Vector3(0, 30, 0);
    }

    private static void BuildUi()
    {
        var canvas = UiSkin.Canvas("PreviewCanvas", 10);
        var top = UiSkin.Rect(canvas, "TopBar", new Vector2(1080, 220), Vector2.Zero);
        UiSkin.PinTop(top, 24);
        var cash = UiSkin.CounterChip(top, "Cash", Load(MaterialIcons.Cash), "12,450", new Vector2(330, 80), new Vector2(-330, 60));
        cash.Name = "Cash";
        UiSkin.CounterChip(top, "Day", Load(MaterialIcons.Day), "DAY 3", new Vector2(260, 80), new Vector2(40, 60));
        UiSkin.IconButton(top, "Settings", Load(MaterialIcons.Settings), 110, new Vector2(450, 60));
        var mats = new[] { (MaterialIcons.Wood, "120"), (MaterialIcons.Steel, "45"), (MaterialIcons.Sand, "300"), (MaterialIcons.Cement, "18") };
        for (int i = 0; i < mats.Length; i++)
            UiSkin.CounterChip(top, "Mat" + i, Load(mats[i].Item1), mats[i].Item2, new Vector2(230, 72), new Vector2(-375 + i * 250, -40));

        // One offer card as the build menu shows it.
        var card = UiSkin.Card(canvas, "OfferCard", new Vector2(320, 470), new Vector2(-340, -520));
        UiSkin.Image(card, "ImgBuilding", Load("BuildingImage/TownHall"), new Vector2(250, 250), new Vector2(0, 85), keepAspect: true);
        UiSkin.Amount(card, "Cost1", Load(MaterialIcons.Wood), "35", new Vector2(130, 56), new Vector2(-70, -80), "TextRequired1", "ImgIcon1");
        UiSkin.Amount(card, "Cost2", Load(MaterialIcons.Steel), "12", new Vector2(130, 56), new Vector2(75, -80), "TextRequired2", "ImgIcon2");
        var build = UiSkin.Button(card, "BtnBuild", "", new Vector2(260, 100), new Vector2(0, -170));
        UiSkin.Amount(build.Owner, "Price", Load(MaterialIcons.Cash), "2,400", new Vector2(190, 60), new Vector2(0, 4));
        var grey = UiSkin.Card(canvas, "OfferCard2", new Vector2(320, 470), new Vector2(0, -520));
        UiSkin.Image(grey, "ImgBuilding", Load("BuildingImage/Factory"), new Vector2(250, 250), new Vector2(0, 85), keepAspect: true);
        UiSkin.Amount(grey, "Cost1", Load(MaterialIcons.Sand), "80", new Vector2(130, 56), new Vector2(-70, -80));
        UiSkin.Amount(grey, "Cost2", Load(MaterialIcons.Cement), "20", new Vector2(130, 56), new Vector2(75, -80));
        UiSkin.Button(grey, "BtnUseless", "9,000", new Vector2(260, 100), new Vector2(0, -170), UiButtonStyle.Grey);
        var third = UiSkin.Card(canvas, "OfferCard3", new Vector2(320, 470), new Vector2(340, -520));
        UiSkin.Image(third, "ImgBuilding", Load("BuildingImage/House"), new Vector2(250, 250), new Vector2(0, 85), keepAspect: true);
        UiSkin.ProgressBar(third, "Bar", new Vector2(260, 40), new Vector2(0, -80), 0.6f);
        UiSkin.Button(third, "BtnMore", "OPEN", new Vector2(260, 100), new Vector2(0, -170), UiButtonStyle.Orange);
        UiSkin.CloseButton(third, "Close", new Vector2(140, 215), 90);

        var start = UiSkin.Button(canvas, "BtnStart", "START JOB", new Vector2(620, 170), Vector2.Zero);
        UiSkin.PinBottom(start.Owner, 70);
    }

    private static Sprite? Load(string path) => Assets.Load<Sprite>(path);
}

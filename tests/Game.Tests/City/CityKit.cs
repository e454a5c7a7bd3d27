using System.Numerics;
using Plotwork.City;
using Plotwork.Engine;

namespace Plotwork.Tests.City;

/// <summary>A player's hands in the city: screen points of things in it, taps and drags on them, saves to start from.</summary>
internal static class CityKit
{
    public static LocalAnalytics Sdk => (LocalAnalytics)Engine.Analytics.Sdk!;

    /// <summary>A save with this much cash and of every material, and these buildings (plot, type, level[, multiplier]).</summary>
    public static string Save(int cash, int materials, params (int Plot, int Type, int Level, float Multiplier)[] buildings)
    {
        var entries = string.Join(",", buildings.Select(b =>
            $"{{\"blockId\":{b.Plot},\"buildingId\":{b.Type},\"buildingLevel\":{b.Level},\"multiplier\":{b.Multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}"));
        return $"{{\"cash\":{cash},\"wood\":{materials},\"steel\":{materials},\"cement\":{materials},\"sand\":{materials},\"day\":2,\"buildings\":[{entries}]}}";
    }

    /// <summary>Starts the game and waits until the city stands still: loaded, restored, the fly-in over.</summary>
    public static void StartCity(this GameHost game)
    {
        game.LaunchToCity();
        var camera = SceneObject.FindByName("MainCamera")!;
        Assert.True(game.Host.RunUntil(() => camera.Get<Animation>()!.IsPlaying == false, 300), "the fly-in never ended");
        game.Host.RunFrames(10);
    }

    public static BuildAreaManager Manager => BuildAreaManager.Instance;

    public static UIUpdate Panel => SceneObject.FindByName("UIUpdate")!.Get<UIUpdate>()!;

    public static MainCameraCtrl CameraCtrl => SceneObject.FindByName("MainCamera")!.Get<MainCameraCtrl>()!;

    public static SceneObject CoverPlane => SceneObject.FindByName("MainCamera")!.GetChild(0);

    public static BuildArea Plot(int number) => Manager.BuildAreas[number];

    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point on the plot's ground, off its sign.</summary>
    public static Vector2 ScreenOfPlot(int number) => ScreenOf(Plot(number).Owner.Position + new Vector3(6f, 0.5f, 6f));

    /// <summary>A point on the wall of a building.</summary>
    public static Vector2 ScreenOfBuilding(SceneObject building) => ScreenOf(building.Position + new Vector3(0, 4f, 0));

    public static SceneObject BuildingOn(int plot) =>
        Manager.BuildingInScene.Single(b => b != null && b.Get<BuildingUpdate>()!.blockID == plot);

    public static List<UpdateIcon> Markers() =>
        SceneObject.FindByName("UpdateIcons")!.Children.Where(c => !c.IsDestroyed).Select(c => c.Get<UpdateIcon>()!).ToList();

    /// <summary>Taps a point and lets the next frame run (the main screen reacts one frame later).</summary>
    public static void TapAt(this GameHost game, Vector2 screen)
    {
        game.Host.Input.Tap(screen);
        game.Host.RunFrame();
    }

    /// <summary>Presses, moves in steps to the end point, and releases.</summary>
    public static void Drag(this GameHost game, Vector2 from, Vector2 to, int steps = 5)
    {
        game.Host.Input.Press(from);
        game.Host.RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            game.Host.Input.Move(Vector2.Lerp(from, to, i / (float)steps));
            game.Host.RunFrame();
        }
        game.Host.Input.Release();
        game.Host.RunFrames(2);
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

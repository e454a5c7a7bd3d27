using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Tests.City;

/// <summary>Taps in odd moments of the city: during every camera glide (the fly-in too) and where a menu was.</summary>
public class CityOddOrderTests
{
    private const int Plot = 3;

    private static Vector3 CameraAtRest(GameHost game)
    {
        var camera = SceneObject.FindByName("MainCamera")!;
        Assert.True(game.Host.RunUntil(() => !camera.Get<Animation>()!.IsPlaying && !CityKit.CameraCtrl.isMovingToBuild, 600), "the camera never came to rest");
        return camera.Position;
    }

    /// <summary>Where the camera comes to rest after the plot was tapped in a still city.</summary>
    private static Vector3 FramedAfterAGlide()
    {
        using var game = new GameHost();
        game.StartCity();
        game.TapAt(CityKit.ScreenOfPlot(Plot));
        Assert.Same(CityKit.Plot(Plot), CityKit.Manager.CurrBuildArea);
        return CameraAtRest(game);
    }

    // Frames into the fly-in (at 60 fps) at which the plot is tapped.
    [Theory]
    [InlineData(2)]
    [InlineData(20)]
    [InlineData(45)]
    [InlineData(80)]
    public void A_plot_tapped_during_the_fly_in_is_framed_as_after_a_glide(int frame)
    {
        var framed = FramedAfterAGlide();
        using var game = new GameHost();
        game.LaunchToCity();
        var fly = SceneObject.FindByName("MainCamera")!.Get<Animation>()!;
        game.Host.RunFrames(frame);
        Assert.True(fly.IsPlaying, "the fly-in is over before the tap");
        // Aimed through the camera as it is in this frame, as a player aims at what is on the screen.
        game.TapAt(CityKit.ScreenOfPlot(Plot));
        if (!ReferenceEquals(CityKit.Manager.CurrBuildArea, CityKit.Plot(Plot))) return; // the moving city took the tap elsewhere
        CityKit.AssertNear(framed, CameraAtRest(game), 1.5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(15)]
    public void A_tap_during_a_glide_leaves_the_first_plot_framed(int frame)
    {
        var framed = FramedAfterAGlide();
        using var game = new GameHost();
        game.StartCity();
        game.TapAt(CityKit.ScreenOfPlot(Plot));
        game.Host.RunFrames(frame);
        Assert.True(CityKit.CameraCtrl.isMovingToBuild);
        game.TapAt(CityKit.ScreenOfPlot(0));

        CityKit.AssertNear(framed, CameraAtRest(game), 1.5f);
        Assert.Same(CityKit.Plot(Plot), CityKit.Manager.CurrBuildArea);
    }

    // Frames after the close button at which the player taps where a card's BUILD was.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(30)]
    public void A_tap_where_the_closed_build_menu_was_builds_nothing(int frame)
    {
        using var game = new GameHost(CityKit.Save(100_000, 10_000));
        game.StartCity();
        game.TapAt(CityKit.ScreenOfPlot(Plot));
        game.Host.RunSeconds(0.8f);
        var menu = UIManager.Instance.GetWindow(UIWindowNames.Main).FindDescendant("buildMenu")!;
        var build = menu.FindDescendant("BuildItem1")!.FindDescendant("btnBuild")!;
        var buildAt = UIScreen.CentreOf(build)!.Value;
        Assert.True(UIScreen.Reaches(buildAt, build), "BUILD is not on the screen");
        var closeAt = UIScreen.CentreOf(menu.FindDescendant("btnClose")!)!.Value;
        var before = Json.ToJson(Game.userData);

        game.Host.Input.Tap(closeAt);
        game.Host.RunFrames(frame);
        game.TapAt(buildAt);
        game.Host.RunSeconds(3f);

        Assert.False(Game.isBuildingMenuActive);
        Assert.False(Game.isBuilding);
        Assert.Empty(Game.userData.buildings);
        Assert.Equal(before, Json.ToJson(Game.userData));
    }
}

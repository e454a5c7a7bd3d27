/*
 * Builds two scenes in a headless host, the showcase and the real city, and checks that both are
 * seen through the same kind of camera. AssertCityCamera holds the shared rules: orthographic,
 * fixed angles and the town near the middle of the screen. The host has to run frames before
 * anything is checked, as scenes and views take several to settle.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Desktop.Tests;

public class ShowcaseSceneTests
{
    private static void AssertCityCamera(Camera? cam, Vector3 town = default)
    {
        Assert.NotNull(cam);
        Assert.True(cam.Orthographic);
        var forward = cam.Owner.Forward;
        // The height of the forward vector gives the pitch, and its X and Z give the heading. A
        // forward of about (-0.5, -0.707, -0.5) looks 45 degrees down and towards -135 degrees,
        // evenly between -X and -Z.
        Assert.Equal(-45f, MathF.Asin(forward.Y) * Angles.ToDegrees, 2);
        Assert.Equal(-135f, MathF.Atan2(forward.X, forward.Z) * Angles.ToDegrees, 2);
        // The town sits in the middle of the view.
        var centre = cam.WorldToScreen(town);
        // The point may lie anywhere in the middle 40 percent of each axis, so small changes of
        // layout don't break the test.
        Assert.InRange(centre.X, Screen.Width * 0.3f, Screen.Width * 0.7f);
        Assert.InRange(centre.Y, Screen.Height * 0.3f, Screen.Height * 0.7f);
    }

    [Fact]
    public void The_showcase_is_a_lit_town_through_the_city_camera_with_a_welcome_panel()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        host.Runtime.Build(() => { ShowcaseScene.Build(); return 0; });
        host.RunFrames(2);

        AssertCityCamera(Camera.Main);
        var renderers = new List<Solid>();
        host.Runtime.CollectActive(renderers);
        Assert.True(renderers.Count > 50);
        foreach (var shape in new[] { Shape.Box, Shape.Pyramid, Shape.Wedge, Shape.Plane })
            Assert.Contains(renderers, r => r.Shape == shape);
        Assert.Contains(renderers, r => r.CastsShadow);

        var ui = new List<UIDrawCommand>();
        UIDrawList.Build(ui);
        Assert.Contains(ui, c => c.Kind == UIDrawKind.Picture && c.Sprite is { IsSliced: true });
        Assert.Contains(ui, c => c.Kind == UIDrawKind.Label && c.Text == "Welcome to Plotwork!");
        Assert.NotNull(SceneObject.FindFirst<Button>());
        Assert.Null(SceneObject.FindByName("UIRoot")); // the game's UI root keeps its name to itself
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_city_shows_its_plots_through_its_one_main_camera()
    {
        using var host = new HeadlessHost();
        GameReset.All();
        GameSetup.Install();
        Scenes.Load(0);
        // Scene 0 is only the start: the game has to move on to MainScene by itself, within 600
        // frames.
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "MainScene", 600));
        host.RunFrames(200); // the fly-in of the first visit

        Assert.Single(SceneObject.FindAllByTag("MainCamera"));
        // The camera is checked only after the fly-in, since it is still on its way before that.
        AssertCityCamera(Camera.Main, CityLayout.StartViewPoint);
        Assert.Equal(12, SceneObject.FindByName("BuildAreas")!.ChildCount);
        Assert.Empty(host.Log.Errors);
    }
}

using System.Numerics;
using Plotwork.Content;
using Plotwork.Engine;

namespace Plotwork.Desktop.Tests;

public class ShowcaseSceneTests
{
    [Fact]
    public void The_start_scene_shows_a_town_through_the_city_camera_with_a_welcome_panel()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        GameSetup.Install();
        Scenes.Load(0);
        host.RunFrames(2);

        var cam = Camera.Main;
        Assert.NotNull(cam);
        Assert.True(cam.Orthographic);
        var forward = cam.Owner.Forward;
        Assert.Equal(-45f, MathF.Asin(forward.Y) * Angles.ToDegrees, 2);
        Assert.Equal(-135f, MathF.Atan2(forward.X, forward.Z) * Angles.ToDegrees, 2);

        var renderers = new List<MeshRenderer>();
        host.Runtime.CollectActive(renderers);
        Assert.True(renderers.Count > 50);
        foreach (var shape in new[] { Shape.Box, Shape.Pyramid, Shape.Wedge, Shape.Plane })
            Assert.Contains(renderers, r => r.Shape == shape);
        Assert.Contains(renderers, r => r.CastsShadow);

        // The town sits in the middle of the view.
        var centre = cam.WorldToScreen(Vector3.Zero);
        Assert.InRange(centre.X, Screen.Width * 0.3f, Screen.Width * 0.7f);
        Assert.InRange(centre.Y, Screen.Height * 0.3f, Screen.Height * 0.7f);

        var ui = new List<UIDrawCommand>();
        UIDrawList.Build(ui);
        Assert.Contains(ui, c => c.Kind == UIDrawKind.Picture && c.Sprite is { IsSliced: true });
        Assert.Contains(ui, c => c.Kind == UIDrawKind.Label && c.Text == "Welcome to Plotwork!");
        Assert.NotNull(SceneObject.FindComponent<Button>());
        Assert.Empty(host.Log.Errors);
    }
}

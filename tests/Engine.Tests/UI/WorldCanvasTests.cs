/*
 * Checks how a canvas placed in the world is drawn and tapped through the main camera. The canvas
 * position is projected to a pixel, and its content is laid out around that pixel at a scale taken
 * from the canvas scale and the camera's world units per pixel. The tests repeat that arithmetic
 * and compare it with the draw commands, or tap points computed from it.
 */
using System.Numerics;
using static Plotwork.Engine.Tests.UI.UiKit;

namespace Plotwork.Engine.Tests.UI;

public class WorldCanvasTests
{
    private static Camera MainCamera(bool ortho)
    {
        var o = new SceneObject("MainCamera") { Tag = "MainCamera", Position = new Vector3(0, 0, -10) };
        var cam = o.Add<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 5; // 10 units over 1920 pixels
        cam.FieldOfView = 60;
        return cam;
    }

    private static Canvas Panel(Vector3 at, float scale)
    {
        var canvas = Canvas("UIUpdate");
        canvas.Mode = CanvasMode.World;
        canvas.Owner.Position = at;
        canvas.Owner.LocalScale = new Vector3(scale);
        canvas.Owner.LocalEuler = new Vector3(30, 45, 0); // turned in the city: still drawn facing the screen
        return canvas;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_world_canvas_is_a_billboard_around_its_projected_position(bool ortho)
    {
        using var host = new HeadlessHost();
        var cam = MainCamera(ortho);
        var canvas = Panel(new Vector3(1, 2, 0), 0.01f);
        Box("panel", canvas.Owner, new Vector2(0, 50), new Vector2(100, 50));
        var anchor = cam.WorldToScreen(canvas.Owner.Position);
        // Canvas scale over world units per pixel gives pixels per canvas unit. In the
        // orthographic case a pixel is 10 / 1920 units, so 0.01 gives 1.92; in perspective the
        // result depends on the depth in anchor.Z.
        float ppu = 0.01f / cam.WorldUnitsPerPixel(anchor.Z);
        if (ortho) Assert.Equal(1.92f, ppu, 4);

        var cmd = Assert.Single(Draw());
        var centre = new Vector2(anchor.X, anchor.Y);
        // The panel is 100 x 50 around (0, 50), so its corners run from (-50, 25) to (50, 75)
        // before scaling.
        AssertNear(centre + new Vector2(-50, 25) * ppu, cmd.BottomLeft);
        AssertNear(centre + new Vector2(50, 75) * ppu, cmd.TopRight);
        AssertNear(centre + new Vector2(50, 25) * ppu, cmd.BottomRight); // y up, no tilt
        Assert.Equal(ppu, cmd.PixelsPerUnit, 4);

        canvas.Owner.Position = new Vector3(1, 2, -20); // behind the camera
        Assert.Empty(Draw());
        cam.Owner.Active = false; // no main camera: nowhere to draw it
        // The canvas returns to its visible spot, so the empty list is due to the missing camera
        // alone.
        canvas.Owner.Position = new Vector3(1, 2, 0);
        Assert.Empty(Draw());
    }

    [Fact]
    public void Taps_reach_a_button_on_a_world_canvas_and_not_when_it_is_parked_away()
    {
        using var host = new HeadlessHost();
        var cam = MainCamera(ortho: true);
        var canvas = Panel(new Vector3(-1, 1, 5), 0.02f);
        var button = Button("updateButton", canvas.Owner, Vector2.Zero, new Vector2(100, 60));
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.RunFrame();
        var at = cam.WorldToScreen(canvas.Owner.Position);
        float ppu = 0.02f / cam.WorldUnitsPerPixel(at.Z); // 3.84 pixels per canvas unit
        host.Input.Tap(new Vector2(at.X + 45 * ppu, at.Y + 25 * ppu)); // inside the 100 x 60 button
        Assert.Equal(1, clicks);
        host.Input.Tap(new Vector2(at.X + 55 * ppu, at.Y)); // just outside
        Assert.Equal(1, clicks);

        // The tap repeats the old pixel after the canvas has moved away, so hits must follow the
        // current position.
        canvas.Owner.Position = new Vector3(-500, 0, 0);
        host.Input.Tap(new Vector2(at.X, at.Y));
        Assert.Equal(1, clicks);
        Assert.True(cam.WorldToScreen(canvas.Owner.Position).X < 0); // off the screen
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}

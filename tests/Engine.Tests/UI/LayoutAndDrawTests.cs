/*
 * Tests the path from UI layout to the draw list: canvas size, anchors and pivots, fitting, fills,
 * labels, button states and draw order. Elements are built with the UiKit helpers, and Draw then
 * gives the commands that the checks read in window pixels. Layout positions are in canvas units,
 * measured from the canvas centre, and the canvas scale turns them into pixels. The default host
 * window is 1080 x 1920, where one unit is one pixel, so many expected numbers can be read
 * directly as units.
 */
using System.Numerics;
using static Plotwork.Engine.Tests.UI.UiKit;

namespace Plotwork.Engine.Tests.UI;

public class LayoutAndDrawTests
{
    /// <summary>
    /// A user scale divides the canvas height until the least landscape width is reached. For 1280
    /// x 720 at 1.5, 1600 / 1.5 = 1066.67 high would be only 1896 wide, so the width stops at 2200
    /// and the height becomes 2200 * 720 / 1280 = 1237.5. At 2560 x 1080 the same height is 2528.4
    /// wide, which is enough, so it stands.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 1080f, 1920f)]    // the reference shape
    [InlineData(600, 1400, 1f, 1080f, 2520f)]   // taller: the spare height goes to the canvas
    [InlineData(1280, 720, 1f, 2844.44f, 1600f)] // wide: 1600 high, as wide as the shape makes it
    [InlineData(2560, 1080, 1f, 3792.59f, 1600f)]
    [InlineData(1280, 720, 1.5f, 2200f, 1237.5f)] // a larger UI as far as the landscape layout's least width allows
    [InlineData(2560, 1080, 1.5f, 2528.40f, 1066.67f)]
    [InlineData(540, 960, 1.5f, 1080f, 1920f)]   // a portrait window spends its width already
    [InlineData(1000, 1100, 1.5f, 1363.64f, 1500f)]
    [InlineData(1100, 1000, 1f, 2200f, 2000f)]   // barely wide: the least landscape width
    public void A_screen_canvas_is_the_window_in_canvas_units(int w, int h, float userScale, float cw, float ch)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = w, ScreenHeight = h });
        // UserScale is static and shared by all canvases, so each row sets its own value before
        // the size is read.
        Canvas.UserScale = userScale;
        var canvas = Canvas("ui");
        Assert.Equal(cw, canvas.Size.X, 1);
        Assert.Equal(ch, canvas.Size.Y, 1);
        // Its corners are the window's corners, and a stretched element covers the window.
        Near(new Vector2(w, h), Canvas.CanvasToScreen(canvas.Size / 2));
        var fill = Box("fill", canvas.Owner, Vector2.Zero, Vector2.Zero);
        fill.Get<UIRect>()!.Stretch();
        var drawn = Draw().Single(c => c.Source == fill);
        Near(Vector2.Zero, drawn.BottomLeft);
        Near(new Vector2(w, h), drawn.TopRight);
    }

    /// <summary>
    /// Allows a hundredth of a pixel, since the scales are rarely exact in floating point.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_resize_moves_what_is_pinned_to_an_edge_at_once_and_flips_landscape_placements()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = Canvas("ui");
        var top = Box("top", canvas.Owner, new Vector2(0, -20), new Vector2(200, 100)).Get<UIRect>()!;
        top.Anchor(new Vector2(0.5f, 1));
        top.Pivot = new Vector2(0.5f, 1);
        var corner = top.Owner.Add<LandscapePlacement>().At(Vector2.One, Vector2.One, new Vector2(-10, -10));
        host.RunFrame();
        // The scale is 540 / 1080 = 0.5, so half the width of 200 units is 50 pixels and the 20
        // units below the top edge are 10.
        Near(new Vector2(270 + 50, 960 - 10), Draw().Single(c => c.Source == top.Owner).TopRight);

        Screen.Set(600, 1400); // taller: still 20 units under the top edge, read before any frame runs
        Assert.Equal(1400 - 20 * (600 / 1080f), Draw().Single(c => c.Source == top.Owner).TopRight.Y, 2);

        Screen.Set(1600, 900); // wide: at the top-right corner
        host.RunFrame();
        // The window is 900 pixels for 1600 units, a scale of 0.5625, so the placement's margin of
        // 10 units is 5.625 pixels from both edges.
        Near(new Vector2(1600 - 10 * 900 / 1600f, 900 - 10 * 900 / 1600f), Draw().Single(c => c.Source == top.Owner).TopRight);
        Screen.Set(540, 960); // and back
        host.RunFrame();
        // The portrait anchor and offset come back exactly, so the landscape placement must not
        // overwrite them for good.
        Assert.Equal(new Vector2(0.5f, 1), top.AnchorMin);
        Assert.Equal(new Vector2(0, -20), top.AnchoredPosition);
        Assert.NotNull(corner);
    }

    [Fact]
    public void A_panel_kept_inside_shrinks_to_fit_a_short_window_with_what_sticks_out_of_it_and_never_grows()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var canvas = Canvas("ui"); // 2844 x 1600 units
        var panel = Box("panel", canvas.Owner, new Vector2(0, -100), new Vector2(900, 1500));
        Box("ribbon", panel, new Vector2(0, 750), new Vector2(500, 140)); // pokes 70 above the panel
        var rect = panel.Get<UIRect>()!;
        rect.KeepInsideMargin = new Vector2(20, 20);
        rect.KeepInside = true;
        // Upwards there is room for (800 - 20 + 100) / 820, about 1.07, so the ribbon fits and
        // does not limit the scale.
        host.RunFrame();
        // Above the origin 820 units, below it 750: the bottom edge decides, 800 - 20 - 100 over 750.
        Assert.Equal((800 - 20 - 100) / 750f, rect.FitScale(), 3);
        // Checks the ribbon as well as the panel, with half a pixel of slack at the window's
        // edges.
        foreach (var c in Draw())
        {
            Assert.InRange(Math.Min(c.BottomLeft.Y, c.TopRight.Y), -0.5f, 720.5f);
            Assert.InRange(Math.Max(c.BottomLeft.Y, c.TopRight.Y), -0.5f, 720.5f);
        }
        // A pop on top of the fit scales from there; a tall window leaves the panel as it is.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        float popped = Draw().Single(c => c.Source == panel).TopRight.X - Draw().Single(c => c.Source == panel).BottomLeft.X;
        // The drawn width is size times own scale times fit times canvas scale. The fit therefore
        // stays apart from LocalScale, and an animation can write LocalScale without undoing it.
        Assert.Equal(900 * 0.5f * rect.FitScale() * Canvas.ScreenScale, popped, 1);
        Screen.Set(1080, 1920);
        // Now (960 - 20 - 100) / 750 = 1.12 would let the panel grow, but the fit stops at 1. No
        // frame is needed for the new window to count.
        Assert.Equal(1f, rect.FitScale());
    }

    [Fact]
    public void Anchors_pivots_and_stretching_place_rectangles_in_their_parent()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        // Centred on (100, 50), the panel spans x -100 to 300 and y -50 to 150. The expected
        // bounds of its children follow from these edges.
        var panel = Box("panel", canvas.Owner, new Vector2(100, 50), new Vector2(400, 200));
        var corner = Box("corner", panel, Vector2.Zero, new Vector2(50, 50)).Get<UIRect>()!;
        corner.Anchor(new Vector2(1, 1));
        corner.Pivot = new Vector2(1, 1);
        var fill = Box("fill", panel, Vector2.Zero, Vector2.Zero).Get<UIRect>()!;
        fill.Stretch(10);
        var band = Box("band", panel, new Vector2(0, -20), Vector2.Zero).Get<UIRect>()!;
        band.AnchorMin = new Vector2(0, 0.5f);
        band.AnchorMax = new Vector2(1, 0.5f);
        // On an axis where the anchors are apart the offset adds to the anchored span, 400 - 20 =
        // 380; where they coincide it is the size itself, 30.
        band.SizeOffset = new Vector2(-20, 30);
        var screenTop = Box("top bar", canvas.Owner, Vector2.Zero, new Vector2(0, 120)).Get<UIRect>()!;
        screenTop.AnchorMin = new Vector2(0, 1);
        screenTop.AnchorMax = new Vector2(1, 1);
        screenTop.Pivot = new Vector2(0.5f, 1);

        Assert.Equal(((float, float, float, float))(250, 100, 300, 150), Bounds(corner));
        Assert.Equal(((float, float, float, float))(-90, -40, 290, 140), Bounds(fill));
        Assert.Equal(new Vector2(380, 30), band.Size);
        Assert.Equal(((float, float, float, float))(-90, 15, 290, 45), Bounds(band));
        Assert.Equal(((float, float, float, float))(-540, 840, 540, 960), Bounds(screenTop));

        // Moves the panel's centre to the canvas centre, so its top-right corner goes from (300,
        // 150) to (200, 100). The child's bounds follow without a frame being run.
        panel.LocalPosition = new Vector3(0, 0, 0); // children follow their parent
        Assert.Equal(((float, float, float, float))(150, 50, 200, 100), Bounds(corner));
    }

    /// <summary>
    /// Takes corners 0 and 2 as bottom left and top right, which describes the rectangle only while
    /// it is not rotated. Rounding to three decimals lets the tuples be compared exactly.
    /// </summary>
    private static (float, float, float, float) Bounds(UIRect r)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        r.WorldCorners(c);
        return (MathF.Round(c[0].X, 3), MathF.Round(c[0].Y, 3), MathF.Round(c[2].X, 3), MathF.Round(c[2].Y, 3));
    }

    /// <summary>
    /// NaN needs handling of its own, since Math.Clamp returns it unchanged; here it must draw as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.4f, 0.4f)]
    [InlineData(FillMethod.Vertical, 1.7f, 1f)]
    [InlineData(FillMethod.Radial, -0.2f, 0f)]
    [InlineData(FillMethod.Horizontal, float.NaN, 0f)]
    public void Fills_are_clamped_and_reach_the_draw_list(FillMethod method, float amount, float drawn)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var pic = Box("bar", canvas.Owner, Vector2.Zero, new Vector2(200, 20)).Get<Picture>()!;
        pic.Fill = method;
        pic.FillOrigin = 2;
        pic.FillAmount = amount;
        var cmd = Assert.Single(Draw());
        Assert.Equal(method, cmd.Fill);
        Assert.Equal(drawn, cmd.FillAmount);
        Assert.Equal(2, cmd.FillOrigin);
    }

    [Fact]
    public void Labels_draw_at_the_canvas_scale_and_empty_labels_are_skipped()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = Canvas("ui");
        var o = Box("title", canvas.Owner, new Vector2(0, 800), new Vector2(600, 100), picture: false);
        var label = o.Add<Label>();
        label.FontSize = 60;
        label.Bold = true;
        var empty = Box("empty", canvas.Owner, Vector2.Zero, new Vector2(10, 10), picture: false).Add<Label>();
        // Neither label has text yet, and both boxes were made without a picture, so nothing is
        // left to draw.
        Assert.Empty(Draw());
        label.Text = "DAY 3";
        var cmd = Assert.Single(Draw());
        Assert.Equal(UIDrawKind.Label, cmd.Kind);
        Assert.Equal("DAY 3", cmd.Text);
        // The window shows 1080 units in 540 pixels, so a font size of 60 becomes 30 pixels.
        Assert.Equal(30f, cmd.FontSizePixels, 3);
        // The box's bottom left is (-300, 750) units; halved and added to the window centre (270,
        // 480), that is (120, 855).
        Assert.Equal(new Vector2(120, 855), cmd.BottomLeft);
        Assert.True(cmd.Bold);
        Assert.False(cmd.CatchesPointer);
        Assert.Equal("", empty.Text);
    }

    [Fact]
    public void A_pressed_button_draws_squashed_with_its_children_while_its_scale_stays()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var button = Button("play", canvas.Owner, new Vector2(100, 0), new Vector2(200, 100));
        button.PressedScale = 0.5f;
        var caption = Box("caption", button.Owner, new Vector2(50, 0), new Vector2(40, 20), picture: false).Add<Label>();
        caption.Text = "Go";
        host.RunFrame();
        var centre = Screen(new Vector2(100, 0));

        host.Input.Press(centre);
        host.RunFrame();
        var drawn = Draw();
        // Half of 200 x 100 leaves 50 and 25 pixels on each side of the button's centre.
        Assert.Equal(centre + new Vector2(-50, -25), drawn[0].BottomLeft);
        Assert.Equal(centre + new Vector2(50, 25), drawn[0].TopRight);
        // The caption's offset shrinks from 50 to 25 and its half size from 20 x 10 to 10 x 5, so
        // its left edge is at 25 - 10 = 15 and its bottom at -5.
        Assert.Equal(centre + new Vector2(15, -5), drawn[1].BottomLeft); // the caption moves in with it
        Assert.Equal(0.5f, drawn[1].PixelsPerUnit, 4);
        // The squash exists only in what is drawn; layout and animations still see the button's
        // own scale.
        Assert.Equal(Vector3.One, button.Owner.LocalScale);
        host.Input.Release();
        host.RunFrame();
        Assert.Equal(centre + new Vector2(-100, -50), Draw()[0].BottomLeft);
    }

    [Fact]
    public void A_button_that_will_not_act_draws_darker_with_everything_on_it()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var button = Button("collect", canvas.Owner, new Vector2(100, 0), new Vector2(200, 100));
        var caption = Box("caption", button.Owner, new Vector2(50, 0), new Vector2(40, 20), picture: false).Add<Label>();
        caption.Text = "Go";
        caption.Color = new Color(1, 1, 1, 1);
        host.RunFrame();
        var normal = Draw().Select(d => d.Color).ToList();

        button.Interactable = false;
        // Read without running a frame: the shade is applied when the list is drawn. It reaches
        // the caption too and leaves alpha alone.
        var dim = Draw().Select(d => d.Color).ToList();
        Assert.All(normal.Zip(dim), p =>
        {
            Assert.Equal(p.First.R * button.DisabledShade, p.Second.R, 4);
            Assert.Equal(p.First.A, p.Second.A, 4);
        });

        button.Interactable = true;
        // The colours return exactly, so dimming must not write to the elements' own colours.
        Assert.Equal(normal, Draw().Select(d => d.Color).ToList());
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_creation_and_elements_depth_first()
    {
        using var host = new HeadlessHost();
        var b = Canvas("b", order: 100);
        var a = Canvas("a", order: 0);
        var c = Canvas("c", order: 100);
        var hidden = Canvas("hidden", order: 50);
        // Made before b's elements on purpose: canvases of equal order follow their own creation,
        // b before c, whatever order their contents were made in.
        Box("c1", c.Owner, Vector2.Zero, Vector2.One);
        var b1 = Box("b1", b.Owner, Vector2.Zero, Vector2.One);
        Box("b1x", b1, Vector2.Zero, Vector2.One);
        Box("b2", b.Owner, Vector2.Zero, Vector2.One);
        Box("a1", a.Owner, Vector2.Zero, Vector2.One);
        Box("h1", hidden.Owner, Vector2.Zero, Vector2.One);
        var nested = new SceneObject("nested", b1).Add<Canvas>();
        // A nested canvas does not sort against the top-level ones. Despite its -5, n1 comes after
        // b1x, at its place in the tree under b1.
        nested.DrawOrder = -5; // drawn with the canvas it sits in
        Box("n1", nested.Owner, Vector2.Zero, Vector2.One);
        hidden.Owner.Active = false;
        var order = string.Join(" ", Draw().Select(d => d.Source!.Name));
        Assert.Equal("a1 b1 b1x n1 b2 c1", order);
        // A second pass must give the same order, so drawing may not disturb the sorting it relies
        // on.
        Assert.Equal(order, string.Join(" ", Draw().Select(d => d.Source!.Name)));
    }
}

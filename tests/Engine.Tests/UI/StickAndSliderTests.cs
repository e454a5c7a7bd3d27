/*
 * Checks the on-screen stick and the slider by pressing, moving and lifting a finger, running a
 * frame after each step, and reading the values they derive. The stick tests share one scene
 * builder and also steer with keys; the slider test watches value, fill and change events
 * together. Points are given in canvas units and turned into pixels by Screen.
 */
using System.Numerics;
using static Plotwork.Engine.Tests.UI.UiKit;

namespace Plotwork.Engine.Tests.UI;

public class StickAndSliderTests
{
    /// <summary>
    /// The area is 1080 x 700 around (0, -600), so presses count for y from -950 to -250. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Stick Stick) StickScene()
    {
        var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var area = Box("joyStick", canvas.Owner, new Vector2(0, -600), new Vector2(1080, 700), picture: false);
        var stick = area.Add<Stick>();
        var knobBase = Box("base", area, Vector2.Zero, new Vector2(240, 240));
        stick.Base = knobBase;
        stick.Knob = Box("knob", knobBase, Vector2.Zero, new Vector2(100, 100));
        stick.Radius = 100;
        host.RunFrame();
        return (host, stick);
    }

    /// <summary>
    /// The offset is divided by the radius of 100 and its length is capped at 1. For (300, 300) the
    /// length is about 424, so each axis becomes 300 / 424 = 0.7071; (-60, 80) has length 100 and
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -100, 0f, -1f)]
    [InlineData(300, 0, 1f, 0f)] // beyond the radius: clamped
    [InlineData(300, 300, 0.7071f, 0.7071f)] // the length is clamped, not each axis
    [InlineData(-60, 80, -0.6f, 0.8f)]
    public void The_stick_reads_the_finger_offset_from_where_it_went_down(float dx, float dy, float h, float v)
    {
        var (host, stick) = StickScene();
        using var _ = host;
        var down = Screen(new Vector2(-200, -500));
        host.Input.Press(down);
        host.RunFrame();
        Assert.True(stick.IsHeld);
        Assert.True(stick.Base!.Active);
        Assert.Equal(new Vector2(-200, -500), new Vector2(stick.Base.Position.X, stick.Base.Position.Y)); // base under the finger
        // The offset is added directly to a pixel position, which works because a canvas unit is a
        // pixel on the default screen.
        host.Input.Move(down + new Vector2(dx, dy));
        host.RunFrame();
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        var knob = stick.Knob!.Position;
        Assert.Equal(new Vector2(-200 + h * 100, -500 + v * 100).X, knob.X, 2);
        Assert.Equal(new Vector2(-200 + h * 100, -500 + v * 100).Y, knob.Y, 2);
        host.Input.Release();
        host.RunFrame();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsHeld);
        Assert.False(stick.Base.Active);
        Assert.Equal(-200f, stick.Knob.Position.X, 2); // the knob is back in the middle
        Assert.Equal(-500f, stick.Knob.Position.Y, 2);
    }

    [Fact]
    public void A_finger_outside_the_area_does_nothing_and_keys_steer_when_no_finger_holds_it()
    {
        var (host, stick) = StickScene();
        using var _ = host;
        host.Input.Press(Screen(new Vector2(0, 600)));
        host.RunFrame();
        host.Input.Move(Screen(new Vector2(100, 600)));
        host.RunFrame();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        host.Input.Release();
        host.RunFrame();

        // Two keys give (1, 1), which is scaled to length 1, so each axis reads 0.7071.
        host.Input.Key(Key.D, true);
        host.Input.Key(Key.Up, true);
        host.RunFrame();
        Assert.Equal(0.7071f, stick.Horizontal, 3);
        Assert.Equal(0.7071f, stick.Vertical, 3);
        host.Input.Key(Key.D, false);
        host.Input.Key(Key.Up, false);
        host.Input.Key(Key.A, true);
        host.RunFrame();
        Assert.Equal(new Vector2(-1, 0), stick.Direction);

        // A finger takes over from the keys.
        host.Input.Press(Screen(new Vector2(0, -600)));
        host.RunFrame();
        Assert.Equal(Vector2.Zero, stick.Direction);
        // The key goes up before the finger, so it cannot steer again once the stick is free.
        host.Input.Key(Key.A, false);
        host.Input.Release();
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Dragging_across_a_slider_sets_its_value_and_fill()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var bar = Box("volume", canvas.Owner, new Vector2(0, 0), new Vector2(400, 40));
        var fill = Box("fill", bar, Vector2.Zero, new Vector2(400, 40)).Get<Picture>()!;
        fill.CatchesPointer = false;
        var slider = bar.Add<Slider>();
        slider.FillPicture = fill;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        host.RunFrame();

        // The bar spans -200 to 200, so a press at -100 gives (-100 + 200) / 400 = 0.25.
        host.Input.Press(Screen(new Vector2(-100, 0)));
        host.RunFrame();
        Assert.Equal(0.25f, slider.Value, 4);
        Assert.Equal(0.25f, fill.FillAmount, 4);
        Assert.Equal(FillMethod.Horizontal, fill.Fill);
        host.Input.Move(Screen(new Vector2(900, 0))); // past the end: clamped
        host.RunFrame();
        Assert.Equal(1f, slider.Value);
        host.Input.Release();
        host.RunFrame();
        Assert.False(slider.IsDragged);

        // The fill is clamped to 0 for a value below the range. The two recorded events are the
        // earlier press and the move.
        slider.Value = -3f;
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(2, seen.Count); // set from code: no event
    }
}

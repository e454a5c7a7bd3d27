/*
 * Measures one screen in three stages: idle, then with a moving finger, a motion and particles
 * added, then the draw list build alone. The stages share one host, one draw list and one set of
 * scene objects, so each stage runs on what the earlier ones left behind. Both frame stages warm
 * up for 300 frames first, and take times and allocated bytes in separate passes of 3000.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Bench;

/// <summary>
/// Frame cost of a screen full of UI: 200 elements (pictures and labels on one canvas, in panels under
/// views, with buttons), no input; the frame plus building the draw list, as the desktop host does each
/// frame. Also the managed bytes allocated per frame in steady state (target 0).
/// </summary>
public sealed class UiBench : IBenchmark
{
    public string Name => "UiBench";

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 1 });
        // Reused by every build, so a steady frame needs no new list.
        var draw = new List<UIDrawCommand>(512);
        BuildScreen();
        var frame = () =>
        {
            host.RunFrame();
            UIDrawList.Build(draw);
        };
        for (int i = 0; i < 300; i++) frame(); // warm up: pools and lists grown, code jitted

        var times = Measure.Times(3000, frame);
        double bytes = Measure.BytesPerRun(3000, frame);
        yield return $"elements drawn: {draw.Count}";
        yield return Measure.Summary("frame + draw list, 200 UI elements, no input", times);
        yield return $"managed bytes per frame: {bytes:0.0} (target 0)";

        // Steady play on the same screen: a finger steering a stick, a looping motion, looping particles.
        var stick = AddStick();
        var spinner = new SceneObject("spinner");
        spinner.Add<Engine.Animation>().Add(new Motion("spin", loop: true)
            .Rotation(0, Vector3.Zero).Rotation(1, new Vector3(0, 360, 0))).Play("spin");
        var smoke = new SceneObject("smoke").Add<Particles>();
        smoke.Looping = true;
        smoke.Rate = 60;
        // Presses at the anchored position AddStick gives the stick's area, and is never released,
        // so each later Move drags the same finger.
        host.Input.Press(Canvas.CanvasToScreen(new Vector2(0, -900)));
        int n = 0;
        var play = () =>
        {
            n++;
            // Swings up to 80 canvas units either side of the press point, one full swing in about
            // 63 frames (2π / 0.1). n carries on from the warm-up through both passes, so the path
            // has no jump between them.
            host.Input.Move(Canvas.CanvasToScreen(new Vector2(MathF.Sin(n * 0.1f) * 80, -900)));
            frame();
        };
        for (int i = 0; i < 300; i++) play();
        var playTimes = Measure.Times(3000, play);
        double playBytes = Measure.BytesPerRun(3000, play);
        // The stick value and particle count are read after both passes, so they show the state at
        // the last frame, not an average.
        yield return Measure.Summary($"same, with a finger on the stick (h {stick.Horizontal:0.00}), a looping motion and {smoke.LiveCount} particles", playTimes);
        yield return $"managed bytes per frame: {playBytes:0.0} (target 0)";

        var build = Measure.Times(3000, () => UIDrawList.Build(draw));
        yield return Measure.Summary("UIDrawList.Build alone", build);
        yield return $"managed bytes per UIDrawList.Build: {Measure.BytesPerRun(3000, () => UIDrawList.Build(draw)):0.0}";
    }

    /// <summary>
    /// Builds the stick on a canvas of its own with draw order 10, apart from the panels, and
    /// returns it so that the caller can report its reading.
    /// </summary>
    private static Stick AddStick()
    {
        var canvas = new SceneObject("hud").Add<Canvas>();
        canvas.DrawOrder = 10;
        var area = new SceneObject("joyStick", canvas.Owner);
        var r = area.Add<UIRect>();
        r.SizeOffset = new Vector2(1080, 100);
        r.AnchoredPosition = new Vector2(0, -900);
        var stick = area.Add<Stick>();
        var knob = new SceneObject("knob", area);
        knob.Add<UIRect>().SizeOffset = new Vector2(80, 80);
        knob.Add<Picture>();
        stick.Knob = knob;
        return stick;
    }

    /// <summary>
    /// Lays out ten panels of ten cells. Panels are 180 high at a step of 190, centred on offsets
    /// from -860 to 850; cells are 90 wide at a step of 100, from -450 to 450, so neighbours do not
    /// overlap.
    /// </summary>
    private static void BuildScreen()
    {
        var canvas = new SceneObject("ui").Add<Canvas>();
        int made = 0;
        for (int panel = 0; panel < 10; panel++)
        {
            var window = new SceneObject($"panel {panel}", canvas.Owner);
            window.Add<View>();
            var wr = window.Add<UIRect>();
            wr.SizeOffset = new Vector2(1000, 180);
            wr.AnchoredPosition = new Vector2(0, -860 + panel * 190);
            for (int i = 0; i < 10; i++)
            {
                var cell = new SceneObject($"cell {i}", window);
                var r = cell.Add<UIRect>();
                r.SizeOffset = new Vector2(90, 160);
                r.AnchoredPosition = new Vector2(-450 + i * 100, 0);
                cell.Add<Picture>().Color = new Color(0.9f, 0.8f, 0.6f);
                // Cells 0, 3, 6 and 9 get a button: four a panel, 40 on the screen.
                if (i % 3 == 0) cell.Add<Button>();
                var text = new SceneObject("text", cell);
                text.Add<UIRect>().Stretch(8);
                text.Add<Label>().Text = $"{panel * 10 + i}";
                // Counts the cell's picture and its label; panels and buttons are not counted.
                made += 2;
            }
        }
        // 10 x 10 x 2 must come to the 200 named in the result line, so a changed layout stops the
        // run rather than reporting under the wrong size.
        if (made != 200) throw new InvalidOperationException($"built {made} elements");
    }
}

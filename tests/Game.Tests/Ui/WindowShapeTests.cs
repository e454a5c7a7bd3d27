using System.Numerics;
using Plotwork.Autoplay;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Tests.Ui;

/// <summary>
/// Every screen at the window shapes players have, from a phone-like column to a 21:9 monitor: a walk
/// through every screen, and at each one what the layout puts on the screen is held to two rules. A picture
/// meant to cover the window (curtain, veil, dim) covers every pixel of it, and nothing of a panel that must
/// keep inside the window (a window's panel, a result card, the build menu) lies past its edge.
/// </summary>
public class WindowShapeTests
{
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 600, 1400 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_covers_the_whole_window_and_keeps_its_panels_inside_it(int width, int height)
    {
        using var game = new GameHost(framesPerSecond: 30);
        Screen.Set(width, height);
        ScreenTour.PrepareDataFolder(game.DataFolder);
        var faults = new List<string>();
        var covered = new HashSet<string>();
        var tour = new ScreenTour(stop => Check(stop, width, height, faults, covered));
        game.Launch();
        for (int frame = 0; frame < 30 * 400 && !tour.Done; frame++)
        {
            tour.BeforeFrame();
            game.Host.RunFrame();
        }

        Assert.True(tour.Failure is null, tour.Failure);
        Assert.Equal(ScreenTour.Stops, tour.Visited);
        Assert.Empty(faults);
        // The rule was tried on the screens that have a cover: the veiled windows, the curtain, the counts.
        foreach (var stop in new[] { "settings", "curtain", "job-board", "cargo-countdown", "pause", "settlement", "new-building", "yard-countdown" })
            Assert.Contains(stop, covered);
    }

    private static void Check(string stop, int width, int height, List<string> faults, HashSet<string> covered)
    {
        var drawn = new List<UIDrawCommand>();
        UIDrawList.Build(drawn);
        foreach (var cover in Live<CoversWindow>())
        {
            var at = drawn.FindIndex(c => c.Source == cover.Owner);
            if (at < 0) continue;
            var (min, max) = Bounds(drawn[at]);
            covered.Add(stop);
            if (min.X > 0.5f || min.Y > 0.5f || max.X < width - 0.5f || max.Y < height - 0.5f)
                faults.Add($"{stop}: '{cover.Owner.Name}' covers {min}..{max}, not the whole {width}x{height} window");
        }
        foreach (var c in drawn)
        {
            var panel = KeptInside(c.Source);
            if (panel is null) continue;
            var (min, max) = Bounds(c);
            if (min.X < -0.5f || min.Y < -0.5f || max.X > width + 0.5f || max.Y > height + 0.5f)
                faults.Add($"{stop}: '{c.Source?.Name}' of '{panel.Name}' reaches {min}..{max}, past the {width}x{height} window");
        }
    }

    // The panel that must keep inside the window above a drawn element, if any.
    private static SceneObject? KeptInside(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
            if (o.Get<UIRect>() is { KeepInside: true }) return o;
        return null;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(in UIDrawCommand c)
    {
        var min = Vector2.Min(Vector2.Min(c.BottomLeft, c.BottomRight), Vector2.Min(c.TopRight, c.TopLeft));
        var max = Vector2.Max(Vector2.Max(c.BottomLeft, c.BottomRight), Vector2.Max(c.TopRight, c.TopLeft));
        return (min, max);
    }

    private static List<T> Live<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var o in Runtime.Current.Objects)
            if (o.IsLive && o.Get<T>() is { } c) found.Add(c);
        return found;
    }
}

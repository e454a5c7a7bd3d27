/*
 * Checks where the desktop window is placed, both when a remembered placement is restored
 * (WindowFit.Fit) and on a first start (WindowFit.FirstStart). The two data tables pair a wanted
 * size or placement with the monitors present and the exact rectangle expected. The first-start
 * test also feeds its result back through Fit, which ties the two methods to the same work area.
 */
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public class WindowFitTests
{
    /// <summary>
    /// The expected rectangles on this monitor imply a work area from y 32 to 1152: 80 px less than
    /// its height, 32 at the top and 48 at the bottom.
    /// </summary>
    private static readonly MonitorArea Primary = new(0, 0, 1920, 1200);
    private static readonly MonitorArea Right = new(1920, 0, 2560, 1440);

    /// <summary>
    /// A window partly on a monitor is pushed back just far enough: 1920 - 540 = 1380. One that
    /// touches no monitor is centred in the primary's work area: x = (1920 - 540) / 2 = 690, y = 32
    /// + (1120 - 960) / 2 = 112.
    /// </summary>
    public static TheoryData<string, WindowPlacement, MonitorArea[], WindowPlacement> Cases => new()
    {
        { "inside stays put", new(100, 100, 540, 960), new[] { Primary }, new(100, 100, 540, 960) },
        { "past the right edge comes back", new(1700, 100, 540, 900), new[] { Primary }, new(1380, 100, 540, 900) },
        { "under the title bar comes down", new(100, 0, 540, 900), new[] { Primary }, new(100, MonitorArea.TitleBar, 540, 900) },
        { "taller than the work area shrinks", new(100, 100, 540, 2000), new[] { Primary }, new(100, 32, 540, 1120) },
        { "on the second monitor stays there", new(2500, 200, 540, 960), new[] { Primary, Right }, new(2500, 200, 540, 960) },
        { "monitor gone: centred on the primary", new(2500, 200, 540, 960), new[] { Primary }, new(690, 112, 540, 960) },
        { "far off screen: centred on the primary", new(-9000, -9000, 540, 960), new[] { Primary, Right }, new(690, 112, 540, 960) },
        { "tiny is raised to the minimum", new(10, 40, 10, 10), new[] { Primary }, new(10, 40, DesktopHost.MinWidth, DesktopHost.MinHeight) },
        { "fullscreen is kept", new(100, 100, 540, 960, true), new[] { Primary }, new(100, 100, 540, 960, true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_placement_is_brought_inside_the_monitors_there_are_now(string why, WindowPlacement want, MonitorArea[] monitors, WindowPlacement expected)
    {
        // The placements are compared whole, fullscreen flag included, and the reason text names
        // the case that failed.
        Assert.True(expected == WindowFit.Fit(want, monitors), why);
    }

    [Fact]
    public void A_monitor_smaller_than_the_minimum_window_gets_the_whole_monitor()
    {
        var small = new MonitorArea(0, 0, 200, 300);
        Assert.Equal(new WindowPlacement(0, 0, 200, 300), WindowFit.Fit(new(0, 0, 540, 960), new[] { small }));
    }

    /// <summary>
    /// Shrinking keeps the 9:16 shape: a 768-high screen leaves 688, so the width is 688 * 540 /
    /// 960 = 387 and x is (1366 - 387) / 2, cut to 489. A size asked for may use the full monitor
    /// height instead: 1024 gives 576 by 1024 at y 0.
    /// </summary>
    public static TheoryData<string, int, int, bool, MonitorArea, WindowPlacement?> FirstStarts => new()
    {
        // why, the window's size, asked for with --window, the monitor, where it opens (null: where the system put it)
        { "fits: centred in the work area", 540, 960, false, Primary, new(690, 112, 540, 960) },
        { "a laptop screen: shrunk into the work area, shape kept", 540, 960, false, new(0, 0, 1366, 768), new(489, 32, 387, 688) },
        { "a 1024-high screen: clear of the panel", 540, 960, false, new(0, 0, 1280, 1024), new(374, 32, 531, 944) },
        { "on a monitor to the right", 540, 960, false, Right, new(2930, 232, 540, 960) },
        { "a monitor too small to keep a panel: its whole height", 540, 960, false, new(0, 0, 320, 480), new(25, 0, 270, 480) },
        { "asked for and on the screen: kept", 540, 960, true, new(0, 0, 1280, 1024), null },
        { "asked for and larger than the screen: shrunk onto it", 1080, 1920, true, new(0, 0, 1280, 1024), new(352, 0, 576, 1024) },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void A_first_start_opens_inside_the_work_area_where_the_next_start_leaves_it(string why, int width, int height, bool asked, MonitorArea monitor, WindowPlacement? expected)
    {
        // Null means the system's own position stands. Sizes asked for skip the second check
        // below, because they may reach outside the work area and Fit would then move them.
        var first = WindowFit.FirstStart(width, height, monitor, asked);
        Assert.True(expected == first, $"{why}: {first}");
        // The next start brings the remembered placement inside the same work area: it does not move.
        if (!asked) Assert.Equal(first, WindowFit.Fit(first!.Value, new[] { monitor }));
    }
}

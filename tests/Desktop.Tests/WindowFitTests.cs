using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public class WindowFitTests
{
    private static readonly MonitorArea Primary = new(0, 0, 1920, 1200);
    private static readonly MonitorArea Right = new(1920, 0, 2560, 1440);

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
        Assert.True(expected == WindowFit.Fit(want, monitors), why);
    }

    [Fact]
    public void A_monitor_smaller_than_the_minimum_window_gets_the_whole_monitor()
    {
        var small = new MonitorArea(0, 0, 200, 300);
        Assert.Equal(new WindowPlacement(0, 0, 200, 300), WindowFit.Fit(new(0, 0, 540, 960), new[] { small }));
    }
}

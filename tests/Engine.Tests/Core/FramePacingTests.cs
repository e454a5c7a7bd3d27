namespace Plotwork.Engine.Tests.Core;

public class FramePacingTests
{
    [Theory]
    [InlineData(60, true, false, 60)]
    [InlineData(144, true, false, 144)]
    [InlineData(0, true, false, 0)] // uncapped while in front
    [InlineData(60, false, false, FramePacing.BackgroundFps)]
    [InlineData(0, false, false, FramePacing.BackgroundFps)] // an uncapped window still slows in the background
    [InlineData(5, false, false, 5)] // a cap below the background rate is kept
    [InlineData(60, true, true, FramePacing.MinimisedFps)]
    [InlineData(60, false, true, FramePacing.MinimisedFps)]
    public void The_window_draws_slowly_unless_it_is_in_front(int focusedFps, bool focused, bool minimised, int expected) =>
        Assert.Equal(expected, FramePacing.TargetFps(focusedFps, focused, minimised));

    [Fact]
    public void The_statistics_line_averages_half_a_second_of_frames()
    {
        var stats = new FrameStats();
        var start = System.Diagnostics.Stopwatch.StartNew();
        bool renewed = false;
        int frames = 0;
        while (!renewed && start.Elapsed.TotalSeconds < 5)
        {
            stats.BeginFrame();
            Thread.Sleep(2);
            renewed = stats.EndFrame(drawCalls: 7);
            frames++;
        }
        Assert.True(renewed);
        Assert.Equal(7, stats.DrawCalls);
        Assert.InRange(stats.WorkMilliseconds, 1.5, 400);
        Assert.InRange(stats.FramesPerSecond, 1, 600);
        Assert.Contains("7 draws", stats.Line);
    }
}

namespace Plotwork.Engine.Tests.Core;

public class FrameStatsTests
{
    // Frames that allocate nothing of their own, the line read after each half second the way the hosts
    // do (after the frame) and, once, inside a frame: the bytes a frame can never come out below zero.
    [Fact]
    public void The_line_counts_no_garbage_of_its_own_and_never_goes_negative()
    {
        var stats = new FrameStats();
        var lines = new List<string>(8);
        for (int window = 0; window < 3; window++)
        {
            stats.BeginFrame();
            if (window == 2) lines.Add(stats.Line); // made inside a counted frame
            Thread.Sleep((int)(FrameStats.Window * 1000) + 20);
            Assert.True(stats.EndFrame(drawCalls: 3));
            if (window != 1) lines.Add(stats.Line); // left stale after the second, so the third frame makes it
            Assert.True(stats.BytesPerFrame >= 0, $"window {window}: {stats.BytesPerFrame} B a frame");
        }
        Assert.Equal(0, stats.BytesPerFrame);
        Assert.All(lines, l => Assert.DoesNotContain("-", l));
        Assert.Contains("3 draws", lines[^1]);
    }
}

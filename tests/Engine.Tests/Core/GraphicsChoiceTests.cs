/*
 * Checks how a graphics quality is settled and how a lasting run of slow frames is noticed. The
 * theories hand renderer names and stored strings to GraphicsChoice and compare the answer, with
 * no state in between. The facts push made-up frame lengths into SlowFrameWatch, so the result
 * rests on the numbers alone and no real time passes. A watch remembers what it was fed, so each
 * scenario starts with a new one and the order of its frames matters.
 */
namespace Plotwork.Engine.Tests.Core;

public class GraphicsChoiceTests
{
    /// <summary>
    /// The name is looked for inside a longer string and without regard to case. An empty or null
    /// name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("LLVMPIPE", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_known_by_name(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsChoice.IsSoftware(renderer));

    /// <summary>
    /// Only Auto looks at the renderer and the slow flag, and either one is enough for Low. An
    /// explicit High stays High even with both against it.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false, GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "AMD Radeon RX 6600", false, GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Auto, "AMD Radeon RX 6600", true, GraphicsQuality.Low)] // found too slow
    [InlineData(GraphicsQuality.Auto, null, false, GraphicsQuality.High)] // unknown: a hardware one
    [InlineData(GraphicsQuality.High, "llvmpipe", true, GraphicsQuality.High)] // the player's choice stands
    [InlineData(GraphicsQuality.Low, "AMD Radeon RX 6600", false, GraphicsQuality.Low)]
    public void Auto_is_low_on_a_software_renderer_or_a_slow_machine(GraphicsQuality wanted, string? renderer, bool slow, GraphicsQuality inUse) =>
        Assert.Equal(inUse, GraphicsChoice.Resolve(wanted, renderer, slow));

    /// <summary>
    /// "7" is here because Enum.TryParse accepts any number as an enum value, even an undefined
    /// one. Such text has to end as Auto, like any unknown word.
    /// </summary>
    [Theory]
    [InlineData("High", GraphicsQuality.High)]
    [InlineData("low", GraphicsQuality.Low)]
    [InlineData("Auto", GraphicsQuality.Auto)]
    [InlineData("Ultra", GraphicsQuality.Auto)]
    [InlineData("7", GraphicsQuality.Auto)]
    [InlineData("", GraphicsQuality.Auto)]
    [InlineData(null, GraphicsQuality.Auto)]
    public void A_stored_quality_reads_leniently(string? stored, GraphicsQuality quality) =>
        Assert.Equal(quality, GraphicsChoice.Parse(stored));

    /// <summary>
    /// Returns the 1-based number of the frame on which the watch first said true, or -1 if none of
    /// them did. It stops there, so the caller can inspect the watch just as it tripped.
    /// </summary>
    private static int FramesUntilTripped(SlowFrameWatch watch, double frameSeconds, int most)
    {
        for (int i = 1; i <= most; i++)
            if (watch.Frame(frameSeconds)) return i;
        return -1;
    }

    [Fact]
    public void The_watch_trips_after_three_seconds_below_thirty_frames_a_second()
    {
        var watch = new SlowFrameWatch();
        int frames = FramesUntilTripped(watch, 1 / 25.0, 500);
        // Three seconds at 1/25 s are 75 frames, and the 0.6 s of slack allows 15 more.
        Assert.InRange(frames * (1 / 25.0), SlowFrameWatch.Seconds, SlowFrameWatch.Seconds + 0.6);
        Assert.True(watch.Tripped);
        Assert.Equal(25, watch.SlowFps, 1);
        Assert.False(watch.Frame(1 / 25.0)); // it says so once
    }

    [Fact]
    public void Fast_frames_a_long_frame_now_and_then_or_frames_that_do_not_count_never_trip_it()
    {
        var fast = new SlowFrameWatch();
        Assert.Equal(-1, FramesUntilTripped(fast, 1 / 40.0, 2000));

        // A scene loading: one frame of a second among fast ones makes one slow span, not three seconds of them.
        var hitch = new SlowFrameWatch();
        for (int i = 0; i < 20; i++)
        {
            // One slow second, then two seconds at 60 frames a second. The twenty rounds hold 20
            // slow seconds in all, so slow time must not simply add up over a run.
            Assert.False(hitch.Frame(1.0));
            for (int j = 0; j < 120; j++) Assert.False(hitch.Frame(1 / 60.0));
        }

        // Slow stretches broken by frames that do not count (the window in the background) start again.
        var away = new SlowFrameWatch();
        for (int i = 0; i < 20; i++)
        {
            // Fifty frames of 1/25 s are 2 s, short of the limit, but the twenty rounds come to 40
            // s. It holds only if the frame that does not count clears what was gathered.
            for (int j = 0; j < 50; j++) Assert.False(away.Frame(1 / 25.0));
            Assert.False(away.Frame(1 / 25.0, counts: false));
        }
        Assert.False(away.Tripped);
    }
}

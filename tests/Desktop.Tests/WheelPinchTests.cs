/*
 * Drives WheelPinch, which turns mouse wheel movement into two simulated fingers, through a
 * headless host and checks the touches the engine then reports. The Pinch helper runs the whole
 * gesture and records the gap and phases per frame, and the tests judge that record. The helper
 * itself also checks that the gesture has finished.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Desktop.Tests;

public class WheelPinchTests
{
    /// <summary>Feeds one wheel movement, then idle frames; returns the gap between fingers 1 and 2 per frame.</summary>
    private static (List<float> Gaps, List<(TouchPhase, TouchPhase)> Phases, Vector2 Centre) Pinch(float wheel, int frames = 12)
    {
        using var host = new HeadlessHost();
        var pinch = new WheelPinch();
        var cursor = new Vector2(300, 500);
        var gaps = new List<float>();
        var phases = new List<(TouchPhase, TouchPhase)>();
        Vector2 centre = default;
        for (int f = 0; f < frames; f++)
        {
            // The wheel turns in the first frame only; later updates pass 0 so the gesture can
            // play out. Update comes before RunFrame so that the frame run next sees the touches
            // it set.
            pinch.Update(f == 0 ? wheel : 0, cursor);
            host.RunFrame();
            // Frames without both fingers add nothing, so the lists can be shorter than the frame
            // count, and empty when no pinch starts.
            if (Touches.TryGet(WheelPinch.FingerA, out var a) && Touches.TryGet(WheelPinch.FingerB, out var b))
            {
                gaps.Add(Vector2.Distance(a.Position, b.Position));
                phases.Add((a.Phase, b.Phase));
                centre = (a.Position + b.Position) / 2;
            }
        }
        // The gesture must be over within the given frames, or fingers are still down here.
        Assert.Equal(0, Touches.Count);
        Assert.False(pinch.Active);
        return (gaps, phases, centre);
    }

    /// <summary>
    /// Ten clicks inward would ask for StartGap minus ten steps; the expected gap stops at MinGap
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(1f, WheelPinch.StartGap + WheelPinch.GapPerClick)]
    [InlineData(2f, WheelPinch.StartGap + 2 * WheelPinch.GapPerClick)]
    [InlineData(-1f, WheelPinch.StartGap - WheelPinch.GapPerClick)]
    [InlineData(-10f, WheelPinch.MinGap)]
    public void The_wheel_spreads_or_closes_two_fingers_around_the_cursor_then_lifts_them(float wheel, float finalGap)
    {
        var (gaps, phases, centre) = Pinch(wheel);
        Assert.Equal(WheelPinch.StartGap, gaps[0], 3);
        Assert.Equal(finalGap, gaps[^1], 3);
        for (int i = 1; i < gaps.Count; i++)
        {
            // The gap may rest between frames but must not turn back on its way to the final
            // value.
            if (wheel > 0) Assert.True(gaps[i] >= gaps[i - 1]);
            else Assert.True(gaps[i] <= gaps[i - 1]);
        }
        Assert.Equal((TouchPhase.Began, TouchPhase.Began), phases[0]);
        Assert.Contains((TouchPhase.Moved, TouchPhase.Moved), phases);
        Assert.Equal((TouchPhase.Ended, TouchPhase.Ended), phases[^1]);
        Assert.Equal(new Vector2(300, 500), centre);
    }

    [Fact]
    public void No_wheel_makes_no_fingers()
    {
        var (gaps, _, _) = Pinch(0f);
        Assert.Empty(gaps);
    }
}

namespace Plotwork.Tests;

/// <summary>The frame rates a behaviour that runs per frame is played at: a slow machine, the usual ones, a fast monitor.</summary>
public static class FrameRates
{
    public static readonly TheoryData<int> All = new() { 10, 30, 60, 144 };
}

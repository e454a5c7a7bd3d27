namespace Plotwork.Window.Tests;

/// <summary>
/// Where a window test starts: a screen of its own, or a skip where there can be none. CI sets
/// PLOTWORK_WINDOW_TESTS=required, so that there a missing Xvfb fails instead of skipping.
/// </summary>
internal static class WindowTest
{
    public static VirtualScreen Screen()
    {
        var missing = VirtualScreen.Missing();
        if (missing is not null && Environment.GetEnvironmentVariable("PLOTWORK_WINDOW_TESTS") == "required")
            throw new InvalidOperationException($"window tests are required here, but {missing}");
        Xunit.Skip.If(missing is not null, $"no window tests here: {missing}");
        return VirtualScreen.Start();
    }
}

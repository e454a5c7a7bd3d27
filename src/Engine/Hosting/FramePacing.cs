namespace Plotwork.Engine;

/// <summary>
/// How fast the window draws: at the display's rate while it has the focus, slowly while it sits in the
/// background, and hardly at all while it is minimised (nothing shows then). The window polls its events
/// on every frame, so it wakes at the next frame after it gets the focus back.
/// </summary>
public static class FramePacing
{
    public const int BackgroundFps = 10;
    public const int MinimisedFps = 4;

    /// <summary>Frames a second to aim for; 0 means as fast as possible.</summary>
    public static int TargetFps(int focusedFps, bool focused, bool minimised)
    {
        if (minimised) return MinimisedFps;
        if (!focused) return focusedFps is > 0 and < BackgroundFps ? focusedFps : BackgroundFps;
        return focusedFps;
    }
}

namespace Plotwork.Engine;

/// <summary>
/// How often the window draws. In front: at the display's rate (or the cap asked for). In the background
/// or minimised: at most <see cref="BackgroundFps"/> frames a second, and less often when a frame costs so
/// much that even that would take more than <see cref="BackgroundShare"/> of one core; a game whose clock
/// is paused (a mini-game waiting for the player) draws one picture when it goes to the background and then
/// nothing new until it is back in front or the window changes size. A minimised window draws nothing at all
/// (nothing of it shows). Between background frames the host
/// sleeps, waking a few times a second to look at its events, so it comes back at once when it gets the focus.
/// </summary>
public static class FramePacing
{
    public const double BackgroundFps = 2;

    /// <summary>The share of one core that drawing in the background may take, at most.</summary>
    public const double BackgroundShare = 0.03;

    /// <summary>Seconds between events looked at while waiting in the background.</summary>
    public const double WakeEvery = 0.1;

    /// <summary>Seconds from one background frame to the next, given the processor time the last one took.</summary>
    public static double BackgroundInterval(double lastFrameCpuSeconds) =>
        Math.Max(1 / BackgroundFps, double.IsFinite(lastFrameCpuSeconds) ? lastFrameCpuSeconds / BackgroundShare : 0);

    /// <summary>Whether a frame in the background draws a new picture.</summary>
    public static bool DrawsInBackground(bool minimised, bool clockPaused, bool drawnSinceAway, bool resized) =>
        !minimised && (!clockPaused || !drawnSinceAway || resized);
}

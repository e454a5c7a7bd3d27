namespace Plotwork.Engine;

/// <summary>Frame and physics time of the running engine.</summary>
public static class Clock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The longest a frame may advance: a stall (a slow disk, a dragged window, a breakpoint) is
    /// taken as a slow frame rather than a jump, so nothing that moves or counts time skips past its end.</summary>
    public const float MaxDelta = 0.1f;

    /// <summary>Seconds the current frame advances the game: 0 while <see cref="Paused"/>.</summary>
    public static float Delta { get; internal set; }

    /// <summary>Seconds the current frame lasted on the wall clock, pauses included (for what still moves in a pause).</summary>
    public static float UnpausedDelta { get; internal set; }

    /// <summary>
    /// While set, game time stands still: frames still run (input, UI, per-frame hooks), but with a delta of
    /// 0, so no physics step is taken, no timed wait or tween advances and nothing that moves by time moves.
    /// </summary>
    public static bool Paused { get; set; }

    /// <summary>Frame time since the engine started.</summary>
    public static float Time { get; internal set; }

    /// <summary>Frame time since the active scene was loaded.</summary>
    public static float SinceSceneLoad { get; internal set; }

    /// <summary>Seconds since the application started, pauses included (the headless host counts frame time).</summary>
    public static float RealSinceStart => RealClock?.Invoke() ?? Time;

    public static int FrameCount { get; internal set; }

    /// <summary>Physics steps taken since the engine started.</summary>
    public static long StepCount { get; internal set; }

    internal static Func<float>? RealClock { get; set; }

    internal static void Reset()
    {
        Delta = 0;
        UnpausedDelta = 0;
        Paused = false;
        Time = 0;
        SinceSceneLoad = 0;
        FrameCount = 0;
        StepCount = 0;
        RealClock = null;
    }
}

namespace Plotwork.Autoplay;

/// <summary>One headless play run: who plays, with which seed, how long, at what frame rate, where it saves.</summary>
public sealed class PlaySettings
{
    public PlayMode Mode { get; init; } = PlayMode.Autoplay;
    public int Seed { get; init; } = 1;
    /// <summary>Days to play; null: until the frame limit (or for ever).</summary>
    public int? Days { get; init; }
    /// <summary>Frames to run at most; null: no limit.</summary>
    public int? Frames { get; init; }
    public float Fps { get; init; } = 60f;
    /// <summary>The data folder; null: a temporary one, removed after the run.</summary>
    public string? DataDir { get; init; }
    /// <summary>Quit, start again on the same folder and compare the record.</summary>
    public bool RestartCheck { get; init; } = true;
    /// <summary>Game time a day of autoplay may take before the run counts as stuck.</summary>
    public float SecondsPerDayBound { get; init; } = 600f;
    /// <summary>Called after every frame with its number and what the engine's frame cost, in milliseconds.</summary>
    public Action<int, double>? AfterFrame { get; init; }
    public bool FileLog { get; init; }
    /// <summary>Asked after every frame: true ends the run as a quit does (SIGTERM, SIGINT, SIGHUP), without the restart check.</summary>
    public Func<bool>? StopAsked { get; init; }
    /// <summary>The screen's size in pixels (tall by default, as a phone held upright).</summary>
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
}

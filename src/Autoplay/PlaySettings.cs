namespace Plotwork.Autoplay;

/// <summary>One headless play run: who plays, with which seed, how long, at what frame rate, where it saves.</summary>
public sealed record PlaySettings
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
    /// <summary>Write a recording of the run here (it can be played back with <see cref="Replay"/>).</summary>
    public string? RecordTo { get; init; }
    /// <summary>Play this recording back instead of a player, comparing the state with it.</summary>
    public Recording? Replay { get; init; }
    /// <summary>Where a run stopped by the checker leaves its replay when it has no data folder of its own.</summary>
    public string? BreachFolder { get; init; }
    /// <summary>Close the game and start it again after this frame, as a player who quits and comes back.</summary>
    public int? RestartAfter { get; init; }
    /// <summary>The game's version, written into recordings.</summary>
    public string Version { get; init; } = "";

    /// <summary>The settings a recording was made with, to play it back.</summary>
    public static PlaySettings Of(Recording r, string? dataDir = null) => new()
    {
        Mode = r.Mode,
        Seed = r.Seed,
        Days = r.Days,
        Frames = r.Frames,
        Fps = r.Fps,
        DataDir = dataDir,
        RestartCheck = r.RestartCheck,
        SecondsPerDayBound = r.SecondsPerDayBound,
        ScreenWidth = r.ScreenWidth,
        ScreenHeight = r.ScreenHeight,
        Replay = r,
        Version = r.Version,
    };
}

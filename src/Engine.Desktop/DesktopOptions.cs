namespace Plotwork.Engine.Desktop;

/// <summary>How the desktop host opens its window and runs.</summary>
public sealed class DesktopOptions
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    /// <summary>
    /// The size was asked for (--window): it is kept unless larger than the screen. Otherwise a first start fits
    /// the size into the screen's work area, as a later start does with the remembered placement.
    /// </summary>
    public bool WindowSizeAsked { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Frames a second while the window has the focus (0: no cap).</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Draws slowly while the window is in the background or minimised.</summary>
    public bool PaceByFocus { get; init; } = true;
    /// <summary>Shows the statistics line from the start (F3 toggles it).</summary>
    public bool ShowStats { get; init; }
    public int? Seed { get; init; }
    /// <summary>Null: the usual per-user folder (or PLOTWORK_DATA_DIR).</summary>
    public string? DataFolder { get; init; }
    public bool FailFast { get; init; }
    public bool ConsoleLog { get; init; } = true;
    /// <summary>Info lines on the terminal too (else warnings and errors only).</summary>
    public bool Verbose { get; init; }
    public bool FileLog { get; init; } = true;
    /// <summary>Opens the window hidden (benchmarks); it still renders.</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// Asked once the data folder is known, before the window shows: where the window was last time (null:
    /// centred at the size above). It is brought inside the monitors there are now.
    /// </summary>
    public Func<WindowPlacement?>? Remembered { get; init; }

    /// <summary>
    /// Asked once the data folder is known, before the window opens: the graphics quality the player chose,
    /// and whether Auto found this machine too slow before (then it opens at Low without trying High).
    /// </summary>
    public Func<(GraphicsQuality Wanted, bool FoundSlow)>? Graphics { get; init; }

    /// <summary>Called once when Auto finds the frame rate too low and turns to Low (to be remembered).</summary>
    public Action? FoundSlow { get; init; }

    /// <summary>A PNG for the window's icon (null or missing: the system's default).</summary>
    public string? IconPath { get; init; }
}

namespace Plotwork.Autoplay;

/// <summary>How a play run ended.</summary>
public sealed class PlayReport
{
    public required PlaySettings Settings { get; init; }
    public int Frames { get; init; }
    public int DayReached { get; init; }
    public int Settlements { get; init; }
    /// <summary>Times the player closed the game and started it again mid-run.</summary>
    public int Restarts { get; init; }
    public IReadOnlyList<string> Buildings { get; init; } = Array.Empty<string>();
    /// <summary>The first breach with the seed and frame, or null.</summary>
    public string? Breach { get; init; }

    public int BreachCount => Breach is null ? 0 : 1;

    /// <summary>Ended early by a signal (the quit and its save ran; the restart check did not).</summary>
    public bool Stopped { get; init; }

    /// <summary>Where the run's recording was written (asked for, or left by a breach).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Played back: where the state first differed from the recording, or null when it never did.</summary>
    public string? ReplayDifference { get; init; }

    public string Summary()
    {
        var s = Settings;
        string who = s.Mode == PlayMode.RandomPlay ? "random play" : "autoplay";
        string city = Buildings.Count == 0 ? "no buildings" : $"{Buildings.Count} buildings: " + string.Join(", ", Buildings);
        return $"{who}: seed {s.Seed} at {s.Fps:0.##} fps, {Frames} frames: day {DayReached} reached; {city}; " +
               $"{Settlements} pay-outs checked{(Restarts > 0 ? $", {Restarts} restarts" : "")}; {BreachCount} invariant breaches" +
               (Stopped ? "; stopped by a signal" : "");
    }
}

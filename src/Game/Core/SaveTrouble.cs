using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// Whether the last save failed, and what the player is told about it: a notice that stays on the screen
/// until a save works again. The game plays on with the progress in memory; the save is tried again at
/// the next save point and every <see cref="RetrySeconds"/> seconds (<see cref="SaveKeeper"/>).
/// </summary>
public static class SaveTrouble
{
    public const float RetrySeconds = 30f;

    /// <summary>Why the last save failed; None when it worked.</summary>
    public static WriteProblem Problem { get; private set; }

    /// <summary>What the system said, for the kinds it has no sentence of its own for.</summary>
    public static string Reason { get; private set; } = "";

    public static bool Failing => Problem != WriteProblem.None;

    /// <summary>The notice while saves fail; null while they work.</summary>
    public static string? Text => Problem switch
    {
        WriteProblem.None => null,
        WriteProblem.DiskFull => "Could not save: the disk is full. Your progress is kept and will be saved when there is room.",
        WriteProblem.NotWritable => "Could not save: the data folder cannot be written to. Your progress is kept and will be saved when it can be.",
        WriteProblem.FolderGone => "Could not save: the data folder is gone and could not be made again. Your progress is kept and will be saved when it can be.",
        _ => $"Could not save ({Shorter(Reason)}). Your progress is kept and will be saved when it can be.",
    };

    internal static void Failed(WriteProblem kind, string reason)
    {
        Problem = kind == WriteProblem.None ? WriteProblem.Other : kind;
        Reason = reason;
    }

    internal static void Saved()
    {
        Problem = WriteProblem.None;
        Reason = "";
    }

    private static string Shorter(string reason)
    {
        reason = reason.Trim().TrimEnd('.');
        return reason.Length <= 90 ? reason : reason[..87] + "...";
    }
}

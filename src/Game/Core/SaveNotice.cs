namespace Plotwork.Core;

/// <summary>
/// What the player is told about the save at start: restored from a backup, repaired, or started afresh,
/// and where the old file was kept. Set by the load, shown once on the main screen.
/// </summary>
public static class SaveNotice
{
    /// <summary>The sentence to show, or null when the save loaded whole (or there was none).</summary>
    public static string? Text { get; private set; }

    /// <summary>True once the player has closed it (or there was nothing to say).</summary>
    public static bool Seen { get; set; }

    internal static void Tell(string sentence)
    {
        Text = sentence;
        Seen = false;
    }

    internal static void Clear()
    {
        Text = null;
        Seen = false;
    }
}

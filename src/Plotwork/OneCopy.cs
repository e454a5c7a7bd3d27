using Plotwork.Engine;

namespace Plotwork;

/// <summary>
/// One game per data folder: the folder's lock is taken before anything in it is read or written, and a
/// second copy says so in one line and exits with code 2 (the window shows a short notice first).
/// </summary>
internal static class OneCopy
{
    public const int ExitCode = 2;

    /// <summary>
    /// Holds the folder's lock for the run. False, with the line printed, when another copy holds it. A lock
    /// that cannot be made at all (no room for its file) lets the game run without it, with a warning.
    /// </summary>
    public static bool Hold(string folder, out DataFolderLock? held, out string? warning)
    {
        warning = null;
        held = DataFolderLock.Take(folder, out var outcome, out var reason);
        switch (outcome)
        {
            case DataFolderLock.Outcome.Held:
                Console.Error.WriteLine($"plotwork: another copy of Plotwork is already using the data folder '{folder}'; " +
                                        "close it first, or choose another folder with --data-dir DIR.");
                return false;
            case DataFolderLock.Outcome.Unavailable:
                warning = $"The data folder {folder} could not be locked ({reason}); make sure no other copy of the game uses it";
                break;
        }
        return true;
    }
}

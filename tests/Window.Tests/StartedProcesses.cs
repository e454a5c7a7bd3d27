namespace Plotwork.Window.Tests;

/// <summary>
/// Notes the id of every process a window test starts in the file PLOTWORK_TEST_PIDS names (CI sets it),
/// so that the script that ran the tests can end any that outlived a test host which died.
/// </summary>
internal static class StartedProcesses
{
    private static readonly object Writing = new();

    public static void Note(System.Diagnostics.Process p)
    {
        var file = Environment.GetEnvironmentVariable("PLOTWORK_TEST_PIDS");
        if (string.IsNullOrEmpty(file)) return;
        lock (Writing) File.AppendAllText(file, p.Id + "\n");
    }
}

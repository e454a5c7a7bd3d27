using System.Runtime.InteropServices;

namespace Plotwork;

/// <summary>
/// On Windows the game is a windowed program, which has no console of its own: started from a terminal,
/// it writes its lines (--help, --version, errors, a headless run) to that terminal instead.
/// </summary>
internal static class ParentConsole
{
    private const int ParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}

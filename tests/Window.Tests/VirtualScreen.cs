using System.Diagnostics;

namespace Plotwork.Window.Tests;

/// <summary>
/// An Xvfb server of the test's own, on the first free display of a range (PLOTWORK_TEST_DISPLAYS, "400-499"
/// when unset), with one X connection to drive it. Disposing it ends the server.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    public const int Width = 1280;
    public const int Height = 1024;

    private readonly Process _server;

    private VirtualScreen(Process server, int number, IntPtr connection)
    {
        _server = server;
        Number = number;
        Connection = connection;
    }

    public int Number { get; }

    public string Name => $":{Number}";

    internal IntPtr Connection { get; }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux()) return "the window tests run on Linux only";
        if (FindOnPath("Xvfb") is null) return "Xvfb is not installed (apt-get install xvfb)";
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libXtst.so.6", out var h)) return "libXtst is not installed (apt-get install libxtst6)";
        System.Runtime.InteropServices.NativeLibrary.Free(h);
        return null;
    }

    private static readonly object Choosing = new();
    private static readonly HashSet<int> Ours = new();

    public static VirtualScreen Start()
    {
        X11.KeepErrorsQuiet();
        lock (Choosing)
        {
            var screen = StartOne();
            Ours.Add(screen.Number);
            return screen;
        }
    }

    private static VirtualScreen StartOne()
    {
        var (first, last) = Range();
        for (int n = first; n <= last; n++)
        {
            if (Ours.Contains(n) || InUse(n)) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            StartedProcesses.Note(server);
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(10);
            // Connected only once the lock is our server's: another one that took the number first must
            // never be driven (nor its end take this test's connection with it).
            while (DateTime.UtcNow < until && !server.HasExited)
            {
                if (!LockedBy(n, server.Id)) { Thread.Sleep(20); continue; }
                var c = X11.XOpenDisplay($":{n}");
                if (c != IntPtr.Zero) return new VirtualScreen(server, n, c);
                Thread.Sleep(50);
            }
            Stop(server);
        }
        throw new InvalidOperationException($"no display of {first}-{last} could be started");
    }

    private static (int, int) Range()
    {
        var text = Environment.GetEnvironmentVariable("PLOTWORK_TEST_DISPLAYS");
        if (text?.Split('-') is [var a, var b] && int.TryParse(a, out int f) && int.TryParse(b, out int l)) return (f, l);
        return (400, 499);
    }

    // A display is taken while the process named in its lock file lives; a lock left by a server that
    // died is stale, and Xvfb itself clears it.
    private static bool InUse(int n)
    {
        string text;
        try { text = File.ReadAllText($"/tmp/.X{n}-lock").Trim(); }
        catch (FileNotFoundException) { return false; }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
        return !int.TryParse(text, out int pid) || Directory.Exists($"/proc/{pid}");
    }

    private static bool LockedBy(int n, int pid)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int owner) && owner == pid; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    // Asked to end first (SIGTERM), so that the server removes its lock file and socket; killed if it hangs.
    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited && kill(p.Id, 15) == 0) p.WaitForExit(5000);
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        p.WaitForExit(5000);
        p.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        X11.XCloseDisplay(Connection);
        Stop(_server);
        lock (Choosing) Ours.Remove(Number);
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Plotwork.Desktop.Tests.Window;

/// <summary>
/// A virtual display of the test's own (Xvfb) for a real window, with DISPLAY pointing at it until it is
/// disposed. Display numbers are taken from PLOTWORK_TEST_DISPLAYS ("211-219"), else from 300 up, the
/// first that is free.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;
    private readonly string? _before;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
        _before = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(name);
    }

    // The window library reads the process's own environment, which Environment.SetEnvironmentVariable does not change on Linux.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int pid, int signal);

    // SIGTERM, so that the server removes its lock and socket (a killed one leaves them, and the number stays taken).
    private static void Stop(Process server)
    {
        if (server.HasExited) return;
        Signal(server.Id, 15);
        if (!server.WaitForExit(5000)) server.Kill();
    }

    private static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (name is null) UnsetEnv("DISPLAY");
        else SetEnv("DISPLAY", name, 1);
    }

    public string Name { get; }

    /// <summary>Null when Xvfb is installed, else why a window test cannot run here.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "the window tests run under Xvfb on Linux"
        : File.Exists("/usr/bin/Xvfb") || File.Exists("/usr/local/bin/Xvfb") ? null
        : "Xvfb is not installed (apt-get install xvfb): the window tests need a display of their own";

    public static PrivateDisplay Start()
    {
        var (from, to) = Range();
        for (int n = from; n <= to; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var server = Process.Start(info)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var watch = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited && watch.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new PrivateDisplay(server, $":{n}");
            Stop(server);
            server.Dispose();
        }
        throw new InvalidOperationException($"no free display between :{from} and :{to}");
    }

    private static (int From, int To) Range()
    {
        var given = Environment.GetEnvironmentVariable("PLOTWORK_TEST_DISPLAYS");
        var parts = given?.Split('-');
        if (parts is { Length: 2 } && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var a) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var b))
            return (a, b);
        return (300, 399);
    }

    public void Dispose()
    {
        SetDisplay(_before);
        try { Stop(_server); }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}

/// <summary>A test that opens a real window on a display of its own; skipped, with the reason, where Xvfb is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (PrivateDisplay.Missing is { } why) Skip = why;
    }
}

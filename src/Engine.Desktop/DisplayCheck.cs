using System.Runtime.InteropServices;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Whether a window can be opened here, found before any native window call: the window library takes
/// a missing or unreachable display badly (warnings, then a crash), so the game asks first.
/// </summary>
public static unsafe partial class DisplayCheck
{
    /// <summary>Why no window can be opened, in a few words; null when one can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no display found (DISPLAY and WAYLAND_DISPLAY are unset)"
                : $"only a Wayland display is set (WAYLAND_DISPLAY={wayland}) and the window needs X11: start XWayland so that DISPLAY is set";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is not installed";
        try
        {
            var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            IntPtr connection;
            // Xlib may print its own complaint (an authorisation it lacks); the game's one line says it better.
            using (QuietErrors())
                connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"the display {display} cannot be reached (no X server answers there, or it refused the connection)";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    // Standard error pointed at /dev/null for the length of a native call.
    private static IDisposable QuietErrors()
    {
        int saved = Libc.dup(2);
        int sink = Libc.open("/dev/null", 1 /* O_WRONLY */);
        if (saved < 0 || sink < 0 || Libc.dup2(sink, 2) < 0)
        {
            if (sink >= 0) Libc.close(sink);
            if (saved >= 0) Libc.close(saved);
            return new Restore(-1);
        }
        Libc.close(sink);
        return new Restore(saved);
    }

    private sealed class Restore(int saved) : IDisposable
    {
        public void Dispose()
        {
            if (saved < 0) return;
            Libc.dup2(saved, 2);
            Libc.close(saved);
        }
    }

    private static partial class Libc
    {
        [LibraryImport("libc", EntryPoint = "dup")] public static partial int dup(int fd);
        [LibraryImport("libc", EntryPoint = "dup2")] public static partial int dup2(int from, int to);
        [LibraryImport("libc", EntryPoint = "close")] public static partial int close(int fd);
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)] public static partial int open(string path, int flags);
    }
}

/*
 * Asks the operating system for a monitor's usable rectangle and keeps no state between calls. Of
 * picks the route: on Windows OfWindows finds the monitor from the centre of the given area, on
 * Linux GLFW is called through function pointers with the monitor's index. So the area matters
 * only on Windows and the index only on Linux. Either route turns an empty rectangle into null.
 */
using System.Runtime.InteropServices;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// The work area of a monitor (less the panels and docks): on Linux from the window library's own call
/// (found as the click hook's is, see <see cref="RaylibInternals"/>), on Windows from the monitor's info.
/// Null where the system does not say.
/// </summary>
internal static unsafe class WorkAreas
{
    public static (int X, int Y, int Width, int Height)? Of(int monitor, MonitorArea area)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return OfWindows(area);
            if (!OperatingSystem.IsLinux()) return null;
            var found = RaylibInternals.Find(["glfwGetMonitors", "glfwGetMonitorWorkarea"], out _);
            if (found is null) return null;
            var monitors = (delegate* unmanaged[Cdecl]<int*, IntPtr*>)found["glfwGetMonitors"];
            var workArea = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void>)found["glfwGetMonitorWorkarea"];
            int count;
            var list = monitors(&count);
            // The list is a bare native array of count pointers, so the index must be checked
            // before it is read.
            if (list is null || monitor < 0 || monitor >= count) return null;
            int x, y, w, h;
            workArea(list[monitor], &x, &y, &w, &h);
            return w > 0 && h > 0 ? (x, y, w, h) : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static (int X, int Y, int Width, int Height)? OfWindows(MonitorArea area)
    {
        // An area at X 1920 sized 1920x1080 gives the point (2880, 540); a point on no monitor
        // gives a zero handle.
        var handle = MonitorFromPoint(new Point { X = area.X + area.Width / 2, Y = area.Y + area.Height / 2 }, 0 /* MONITOR_DEFAULTTONULL */);
        if (handle == IntPtr.Zero) return null;
        // Windows requires the size to be filled in before the call, or the call fails.
        var info = new MonitorInfo { Size = sizeof(MonitorInfo) };
        if (!GetMonitorInfoW(handle, ref info)) return null;
        var r = info.Work;
        return r.Right > r.Left && r.Bottom > r.Top ? (r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top) : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point
    {
        public int X, Y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    /// <summary>
    /// Field order and types must match the native layout: 4 + 16 + 16 + 4 = 40 bytes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int Size;
        public Rect Monitor;
        public Rect Work;
        public uint Flags;
    }

    [DllImport("user32.dll")]
    private static extern IntPtr MonitorFromPoint(Point point, uint flags);

    [DllImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetMonitorInfoW(IntPtr monitor, ref MonitorInfo info);
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Every press and release of a mouse button, in the order the system delivered them. Raylib keeps only
/// each button's state, so a press and release that arrive between two frames (a touchpad tap, a quick
/// click, any click at a low frame rate) never show in it. This hook sees each one as it comes: on Linux by
/// chaining the window library's own mouse-button callback (found by name in the native library's symbol
/// table, since it is not exported), on Windows by subclassing the window procedure. When neither can be
/// made, the input falls back to reading the state once a frame, with a warning.
/// </summary>
internal static unsafe partial class MouseButtonHook
{
    /// <summary>PLOTWORK_CLICK_HOOK=off reads the buttons' state once a frame instead (to compare, or when the hook misbehaves).</summary>
    public const string Switch = "PLOTWORK_CLICK_HOOK";

    private static readonly Queue<ButtonEvent> Pending = new();
    private static IntPtr _window;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previousCallback;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setCallback;
    private static IntPtr _previousProcedure;

    /// <summary>True while presses and releases are being queued.</summary>
    public static bool Active { get; private set; }

    /// <summary>Installs the hook on the window raylib opened; says in the log which way the buttons are read.</summary>
    public static void Install()
    {
        Active = false;
        var off = Environment.GetEnvironmentVariable(Switch);
        string? failure = string.Equals(off, "off", StringComparison.OrdinalIgnoreCase) ? $"switched off by {Switch}=off"
            : OperatingSystem.IsLinux() ? InstallLinux()
            : OperatingSystem.IsWindows() ? InstallWindows()
            : "no hook is made on this system";
        if (failure is null)
        {
            Active = true;
            Log.Info("Mouse buttons: every press and release is queued as it arrives (" + (OperatingSystem.IsWindows() ? "window procedure" : "window library's button callback") + ")");
        }
        else Log.Warning($"Mouse buttons: read once a frame, so a click shorter than a frame can be lost ({failure})");
    }

    /// <summary>Takes the hook off again (before the window closes).</summary>
    public static void Remove()
    {
        if (!Active) return;
        Active = false;
        Pending.Clear();
        if (_setCallback != null) _setCallback(_window, (IntPtr)_previousCallback);
        else if (_previousProcedure != IntPtr.Zero) Win32.SetWindowLongPtrW(_window, Win32.WindowProcedure, _previousProcedure);
        _setCallback = null;
        _previousProcedure = IntPtr.Zero;
    }

    /// <summary>The next queued press or release, oldest first.</summary>
    public static bool TryTake(out ButtonEvent e) => Pending.TryDequeue(out e);

    // ------------------------------------------------------------------ Linux: the window library's callback

    private static string? InstallLinux()
    {
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return "no window handle";
        var found = RaylibInternals.Find(["glfwSetMouseButtonCallback", "MouseButtonCallback"], out var why);
        if (found is null) return why;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found["glfwSetMouseButtonCallback"];
        var previous = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        // What it hands back must be raylib's own callback, or the function called was not the one meant.
        if (previous != found["MouseButtonCallback"])
        {
            set(window, previous);
            return "the callback found was not raylib's";
        }
        _window = window;
        _setCallback = set;
        _previousCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Raylib's own callback first: its state and gestures stay as they were.
        _previousCallback(window, button, action, mods);
        if (action is 0 or 1) Pending.Enqueue(new ButtonEvent(button, action == 1, Raylib.GetMousePosition()));
    }

    // ------------------------------------------------------------------ Windows: the window procedure

    private static string? InstallWindows()
    {
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero || !Win32.IsWindow(window)) return "no window handle";
        var ours = (IntPtr)(delegate* unmanaged[Stdcall]<IntPtr, uint, IntPtr, IntPtr, IntPtr>)&OnMessage;
        _window = window;
        _previousProcedure = Win32.SetWindowLongPtrW(window, Win32.WindowProcedure, ours);
        if (_previousProcedure == IntPtr.Zero) return "the window procedure could not be replaced";
        if (Win32.GetWindowLongPtrW(window, Win32.WindowProcedure) != ours)
        {
            Win32.SetWindowLongPtrW(window, Win32.WindowProcedure, _previousProcedure);
            _previousProcedure = IntPtr.Zero;
            return "the window procedure did not stay replaced";
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static IntPtr OnMessage(IntPtr window, uint message, IntPtr w, IntPtr l)
    {
        var result = Win32.CallWindowProcW(_previousProcedure, window, message, w, l);
        (int button, bool down) = message switch
        {
            0x0201 or 0x0203 => (0, true),  // left down, left double click
            0x0202 => (0, false),
            0x0204 or 0x0206 => (1, true),  // right
            0x0205 => (1, false),
            0x0207 or 0x0209 => (2, true),  // middle
            0x0208 => (2, false),
            _ => (-1, false),
        };
        if (button >= 0) Pending.Enqueue(new ButtonEvent(button, down, Raylib.GetMousePosition()));
        return result;
    }

    private static partial class Win32
    {
        public const int WindowProcedure = -4; // GWLP_WNDPROC

        [LibraryImport("user32.dll")] public static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);
        [LibraryImport("user32.dll")] public static partial IntPtr GetWindowLongPtrW(IntPtr window, int index);
        [LibraryImport("user32.dll")] public static partial IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr w, IntPtr l);
        [LibraryImport("user32.dll")][return: MarshalAs(UnmanagedType.Bool)] public static partial bool IsWindow(IntPtr window);
    }
}

/*
 * Binds the parts of Xlib and XTest that find, move, photograph and feed input to windows, and
 * replaces Xlib's error handler. Connections and pointers are IntPtr; window ids, atoms and
 * keysyms are nuint, matching C's unsigned long on 64-bit Linux. Xlib buffers requests, so a
 * caller has to flush or sync before it expects an effect. KeepErrorsQuiet comes before the first
 * connection, as VirtualScreen.Start does it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Plotwork.Window.Tests;

/// <summary>The few Xlib and XTest calls the tests drive the game's window with.</summary>
internal static unsafe partial class X11
{
    private const string Lib = "libX11.so.6";
    private const string Test = "libXtst.so.6";

    /// <summary>
    /// Laid out as XClientMessageEvent on 64-bit Linux, but padded to the 192 bytes (24 longs) of
    /// the XEvent union, because XSendEvent takes a pointer to a whole XEvent. The gap at 8 is the
    /// serial number; the data longs start at 56, 8 bytes apart.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
        [FieldOffset(64)] public nint Data1;
    }

    /// <summary>
    /// Returns zero when no connection can be made, which VirtualScreen takes as a reason to try
    /// again.
    /// </summary>
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] public static partial IntPtr XOpenDisplay(string? name);
    [LibraryImport(Lib)] public static partial int XCloseDisplay(IntPtr d);
    [LibraryImport(Lib)] public static partial int XFlush(IntPtr d);
    /// <summary>
    /// Unlike XFlush, waits until the server has handled the requests, so their errors have been
    /// reported by the time it returns.
    /// </summary>
    [LibraryImport(Lib)] public static partial int XSync(IntPtr d, int discard);
    [LibraryImport(Lib)] public static partial nuint XDefaultRootWindow(IntPtr d);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] public static partial nuint XInternAtom(IntPtr d, string name, int onlyIfExists);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] public static partial nuint XStringToKeysym(string name);
    [LibraryImport(Lib)] public static partial byte XKeysymToKeycode(IntPtr d, nuint keysym);
    /// <summary>
    /// The children array belongs to the caller, who releases it with XFree.
    /// </summary>
    [LibraryImport(Lib)] public static partial int XQueryTree(IntPtr d, nuint w, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [LibraryImport(Lib)] public static partial int XFree(IntPtr data);
    /// <summary>
    /// Offset and length count 32-bit units, yet items of format 32 come back as C longs, 8 bytes
    /// each here. The returned buffer is released with XFree.
    /// </summary>
    [LibraryImport(Lib)] public static partial int XGetWindowProperty(IntPtr d, nuint w, nuint property, nint offset, nint length, int delete, nuint reqType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr prop);
    [LibraryImport(Lib)] public static partial int XGetGeometry(IntPtr d, nuint w, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [LibraryImport(Lib)] public static partial int XTranslateCoordinates(IntPtr d, nuint src, nuint dest, int x, int y, out int dx, out int dy, out nuint child);
    [LibraryImport(Lib)] public static partial int XMoveWindow(IntPtr d, nuint w, int x, int y);
    [LibraryImport(Lib)] public static partial int XMoveResizeWindow(IntPtr d, nuint w, int x, int y, uint width, uint height);
    [LibraryImport(Lib)] public static partial int XSendEvent(IntPtr d, nuint w, int propagate, nint mask, ref ClientMessage e);
    [LibraryImport(Lib)] public static partial nuint XCreateSimpleWindow(IntPtr d, nuint parent, int x, int y, uint w, uint h, uint border, nuint borderColour, nuint background);
    [LibraryImport(Lib)] public static partial int XMapRaised(IntPtr d, nuint w);
    [LibraryImport(Lib)] public static partial int XDestroyWindow(IntPtr d, nuint w);
    [LibraryImport(Lib)] public static partial int XSetInputFocus(IntPtr d, nuint w, int revertTo, nuint time);
    [LibraryImport(Lib)] public static partial IntPtr XGetImage(IntPtr d, nuint drawable, int x, int y, uint w, uint h, nuint planes, int format);
    [LibraryImport(Lib)] public static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Test)] public static partial int XTestFakeMotionEvent(IntPtr d, int screen, int x, int y, nuint delay);
    [LibraryImport(Test)] public static partial int XTestFakeButtonEvent(IntPtr d, uint button, int press, nuint delay);
    /// <summary>
    /// A press lasts until a second call with press 0 releases the key.
    /// </summary>
    [LibraryImport(Test)] public static partial int XTestFakeKeyEvent(IntPtr d, uint keycode, int press, nuint delay);

    private static int _errors;

    /// <summary>X errors are counted, not fatal: Xlib's own handler ends the process (the test run with it).</summary>
    public static int Errors => _errors;

    /// <summary>
    /// The handler holds for the whole process, not for one connection, so setting it again for
    /// each screen changes nothing.
    /// </summary>
    public static void KeepErrorsQuiet() => XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnError);

    /// <summary>
    /// Called from native code through a plain function pointer, so there is no delegate to keep
    /// alive, and no exception may leave it. The count is interlocked because connections may be
    /// used on several threads.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(IntPtr display, IntPtr error)
    {
        Interlocked.Increment(ref _errors);
        return 0;
    }
}

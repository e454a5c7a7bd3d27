using System.Runtime.InteropServices;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// The two GL calls Raylib does not offer, taken straight from the system's GL library (both are in every
/// GL since 1.1): the renderer's name, and clearing the depth buffer alone. They need the window's context
/// to be current (after the window opens, on the main thread).
/// </summary>
internal static unsafe class GlCalls
{
    private const uint RendererName = 0x1F01, DepthBufferBit = 0x100;

    private static bool _loaded;
    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<uint, void> _clear;

    /// <summary>The GL renderer drawing the window (GL_RENDERER), or null when the GL library cannot be asked.</summary>
    public static string? Renderer()
    {
        Load();
        if (_getString is null) return null;
        var text = _getString(RendererName);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Clears the depth buffer and leaves the colours (false when the call is not to be had).</summary>
    public static bool ClearDepth()
    {
        Load();
        if (_clear is null) return false;
        _clear(DepthBufferBit);
        return true;
    }

    private static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        try
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) return;
            if (NativeLibrary.TryGetExport(handle, "glGetString", out var getString)) _getString = (delegate* unmanaged<uint, byte*>)getString;
            if (NativeLibrary.TryGetExport(handle, "glClear", out var clear)) _clear = (delegate* unmanaged<uint, void>)clear;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _getString = null;
            _clear = null;
        }
    }
}

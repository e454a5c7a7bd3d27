using System.Runtime.InteropServices;

namespace Plotwork.Engine.Desktop;

/// <summary>The name of the GL renderer drawing the window (GL_RENDERER), read once the window's context is current.</summary>
internal static class GlRenderer
{
    private const uint Renderer = 0x1F01;

    /// <summary>The renderer's name, or null when the GL library cannot be asked.</summary>
    public static unsafe string? Name()
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        try
        {
            if (!NativeLibrary.TryLoad(lib, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var address)) return null;
            var getString = (delegate* unmanaged<uint, byte*>)address;
            var text = getString(Renderer);
            return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}

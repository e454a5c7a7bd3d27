using System.Runtime.InteropServices;
using Raylib_cs;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Functions the Linux raylib library keeps to itself (its window library's own calls), found by name in
/// the library file's symbol table at run time, so that nothing depends on one native build's addresses.
/// The file read must be the one loaded: its exported InitWindow must sit where the loaded one does.
/// </summary>
internal static partial class RaylibInternals
{
    private static Dictionary<string, IntPtr>? _found;
    private static string? _failure;

    /// <summary>The addresses of the functions asked for; null (and why) when any cannot be found.</summary>
    public static IReadOnlyDictionary<string, IntPtr>? Find(IReadOnlyCollection<string> names, out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) { why = "not on Linux"; return null; }
        var all = Table(names);
        if (all is null) { why = _failure; return null; }
        var missing = names.Where(n => !all.ContainsKey(n)).ToList();
        if (missing.Count > 0) { why = $"the native library lists no {string.Join(", ", missing)} (a stripped build?)"; return null; }
        return all;
    }

    private static Dictionary<string, IntPtr>? Table(IReadOnlyCollection<string> names)
    {
        if (_found is not null && names.All(_found.ContainsKey)) return _found;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return Fail("the native library could not be found again");
        if (!NativeLibrary.TryGetExport(library, nameof(Raylib.InitWindow), out var init)) return Fail("the native library exports no InitWindow");
        if (Dl.dladdr(init, out var info) == 0 || info.fbase == IntPtr.Zero) return Fail("the native library's file is unknown");
        var file = Marshal.PtrToStringUTF8(info.fname);
        if (file is null || !File.Exists(file)) return Fail($"the native library's file {file} is not there");
        Dictionary<string, ulong> offsets;
        try { offsets = ElfSymbols.Functions(File.ReadAllBytes(file), names.Append(nameof(Raylib.InitWindow)).ToHashSet()); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Fail($"{file} could not be read: {ex.Message}"); }
        if (!offsets.TryGetValue(nameof(Raylib.InitWindow), out var initAt) || (ulong)info.fbase + initAt != (ulong)init)
            return Fail($"{file} does not match the library loaded");
        _found ??= new Dictionary<string, IntPtr>();
        foreach (var (name, at) in offsets) _found[name] = (IntPtr)((ulong)info.fbase + at);
        return _found;
    }

    private static Dictionary<string, IntPtr>? Fail(string why)
    {
        _failure = why;
        return null;
    }

    private static partial class Dl
    {
        [StructLayout(LayoutKind.Sequential)]
        public struct Info
        {
            public IntPtr fname, fbase, sname, saddr;
        }

        [LibraryImport("libc", EntryPoint = "dladdr")] public static partial int dladdr(IntPtr address, out Info info);
    }
}

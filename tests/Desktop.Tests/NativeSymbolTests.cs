/*
 * Checks the lookup of native functions by name at two depths: RaylibInternals.Find in the library
 * loaded by this process, and ElfSymbols.Functions in the raw bytes of a library file. Find
 * answers a missing name with null and a reason, while Functions answers an unreadable file with
 * an empty result instead of an exception.
 */
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public sealed class NativeSymbolTests
{
    private static string ShippedLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    /// <summary>The functions the click hook and the work area need, found in the library this process loaded (no window needed).</summary>
    [Fact]
    public void The_window_library_calls_the_desktop_needs_are_found_in_the_loaded_library()
    {
        if (!OperatingSystem.IsLinux()) return;
        string[] names = ["glfwSetMouseButtonCallback", "MouseButtonCallback", "glfwGetMonitors", "glfwGetMonitorWorkarea"];
        var found = RaylibInternals.Find(names, out var why);
        Assert.True(found is not null, why);
        foreach (var name in names) Assert.NotEqual(IntPtr.Zero, found![name]);
        // A single unknown name makes the whole result null, and the reason has to name it.
        Assert.Null(RaylibInternals.Find(["noSuchFunction"], out why));
        Assert.Contains("noSuchFunction", why);
    }

    [Fact]
    public void A_damaged_or_foreign_file_gives_no_symbols_and_no_exception()
    {
        var real = File.ReadAllBytes(ShippedLibrary);
        string[] names = ["glfwSetMouseButtonCallback"];
        // The undamaged file must give the symbol first, or the empty results below would prove
        // nothing about the damage.
        Assert.Single(ElfSymbols.Functions(real, names));
        var bigOffset = (byte[])real.Clone();
        // In a 64-bit ELF header the offset of the section table is stored at 0x28. A value this
        // close to the maximum wraps round when a size is added, so a bounds check made on the sum
        // would pass.
        BitConverter.GetBytes(ulong.MaxValue - 10).CopyTo(bigOffset, 0x28);
        var cases = new Dictionary<string, byte[]>
        {
            ["empty"] = [],
            ["not an ELF file"] = "MZ this is some other kind of file, long enough to be read as a header......."u8.ToArray(),
            ["cut after its header"] = real[..4096],
            ["cut in its symbol table"] = real[..(real.Length - 200_000)],
            ["section table far past the end"] = bigOffset,
        };
        foreach (var (what, bytes) in cases)
        {
            var got = ElfSymbols.Functions(bytes, names);
            Assert.True(got.Count == 0, what);
        }
    }
}

using System.Buffers.Binary;
using System.Text;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Reads where named functions sit in a 64-bit little-endian ELF shared object, from its full symbol table
/// (.symtab), which also lists the functions the library keeps to itself. A stripped file has no such table.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2; // SHT_SYMTAB
    private const int Function = 2;     // STT_FUNC

    /// <summary>The offsets from the library's load address of the functions found; names not found are left out.</summary>
    public static Dictionary<string, ulong> Functions(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007FELF"u8) || file[4] != 2 || file[5] != 1)
            return found;
        ulong sections = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int entry = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            var header = Slice(file, sections + (ulong)(i * entry), 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            ulong at = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ulong step = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var strings = Slice(file, sections + (ulong)link * (ulong)entry, 64);
            if (strings.IsEmpty || step < 24 || at >= (ulong)file.Length) continue;
            ulong textAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            if (textAt >= (ulong)file.Length) continue;
            for (ulong e = 0; e < size && size - e >= step; e += step)
            {
                var symbol = Slice(file, at + e, 24);
                if (symbol.IsEmpty || (symbol[4] & 0xF) != Function) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                ulong nameAt = textAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol); // both below 2^32 + 2^31: no wrap
                if (value == 0 || nameAt >= (ulong)file.Length) continue;
                var rest = file[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    // A piece of the file, or empty when it would run past the end (a damaged file reads as having nothing).
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong at, int length) =>
        at <= (ulong)file.Length && (ulong)length <= (ulong)file.Length - at ? file.Slice((int)at, length) : default;
}

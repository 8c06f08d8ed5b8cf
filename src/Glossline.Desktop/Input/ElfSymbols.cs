/*
 * Looks up symbols by walking the file's raw bytes: the ELF header leads to the section headers,
 * each full symbol table there to its linked string table, and each entry to a name and a value.
 * Values are returned as the file stores them, so GlfwClickHook adds the load base itself. A name
 * that is not found is simply absent from the result, which is why that caller checks the count.
 */
using System.Buffers.Binary;
using System.Text;

namespace Glossline.Desktop.Input;

/// <summary>Reads named symbols' addresses from an ELF64 file's full symbol table (local symbols included).</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var wantedNames = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        var elf = File.ReadAllBytes(path).AsSpan();
        // The length check comes first so that the fixed header reads below stay in range.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            throw new FormatException("not a little-endian 64-bit ELF file");
        var sectionsAt = (int)U64(elf, 0x28);
        int entrySize = U16(elf, 0x3A), count = U16(elf, 0x3C);
        if (entrySize < SectionHeaderSize) throw new FormatException("section headers too short");
        for (int i = 0; i < count; i++)
        {
            var section = elf.Slice(sectionsAt + i * entrySize, entrySize);
            if (U32(section, 4) != SymbolTable) continue;
            // The field at 40 is the index of the section holding this table's names: with headers
            // at 1000, 64 bytes each, index 5 is at 1320.
            var strings = elf.Slice(sectionsAt + (int)U32(section, 40) * entrySize, entrySize);
            var names0 = (int)U64(strings, 24);
            int at = (int)U64(section, 24), size = (int)U64(section, 32), step = (int)U64(section, 56);
            // A step of zero would never leave the table.
            if (step < SymbolSize) throw new FormatException("symbol entries too short");
            // Only whole entries are read: 60 bytes in steps of 24 give two.
            for (int s = at; s + step <= at + size; s += step)
            {
                var symbol = elf.Slice(s, step);
                var value = U64(symbol, 8);
                // Undefined symbols, such as imports, have value zero and no address to report.
                if (value == 0) continue;
                var name = elf[(names0 + (int)U32(symbol, 0))..];
                name = name[..name.IndexOf((byte)0)];
                // Comparing bytes avoids decoding a string for every symbol; when a name occurs
                // twice, the later entry wins.
                foreach (var (wanted, bytes) in wantedNames)
                    if (name.SequenceEqual(bytes)) found[wanted] = value;
            }
        }
        return found;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}

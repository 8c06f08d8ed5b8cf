/*
 * Builds a tiny 64-bit ELF library byte by byte and has ElfSymbols read symbol addresses from it.
 * Elf lays out the parts and calls Symbol and Section to fill in the entries; Write puts the bytes
 * on disk, since the reader takes a path. The refusal cases start from the same image and spoil
 * one field, so the rest stays valid.
 */
using System.Buffers.Binary;
using System.Text;
using Glossline.Desktop.Input;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    private const int HeaderSize = 64, SectionSize = 64, SymbolSize = 24;

    [Fact]
    public void Named_symbols_are_found_and_others_ignored()
    {
        using var tmp = new TempFolder();
        var path = Write(tmp, Elf());

        // The absent name is simply left out of the result; it does not cause an error.
        var found = ElfSymbols.Read(path, "InitWindow", "glfwGetCurrentContext", "Missing");

        Assert.Equal(2, found.Count);
        Assert.Equal(0x1234ul, found["InitWindow"]);
        Assert.Equal(0x5678ul, found["glfwGetCurrentContext"]);
    }

    // A damaged or foreign library must end in an error the hook catches, never in a hang or a wrong address.
    [Theory]
    [InlineData("zero symbol size")]
    [InlineData("big-endian")]
    [InlineData("short section headers")]
    public void An_unreadable_file_is_refused(string fault)
    {
        using var tmp = new TempFolder();
        // A step of zero would keep a reader on the same symbol for ever, or make it divide by
        // zero when counting entries.
        var elf = Elf(symbolStep: fault == "zero symbol size" ? 0 : SymbolSize);
        // Byte 5 of the header gives the byte order, where 1 is little-endian and 2 is big-endian.
        if (fault == "big-endian") elf[5] = 2;
        // Sets the size of a section header to 0 while the count stays 3.
        if (fault == "short section headers") BinaryPrimitives.WriteUInt16LittleEndian(elf.AsSpan(0x3A), 0);
        var path = Write(tmp, elf);

        Assert.Throws<FormatException>(() => ElfSymbols.Read(path, "InitWindow"));
    }

    private static string Write(TempFolder tmp, byte[] bytes)
    {
        var path = Path.Combine(tmp.Path, "lib.so");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    // Header, string table, symbol table (null symbol and two named ones), then three section headers.
    private static byte[] Elf(int symbolStep = SymbolSize)
    {
        // Names are referred to by their offset in this table: InitWindow starts at 1, after the
        // leading zero byte, and its ten letters and terminator put the next name at 12.
        var strings = Encoding.ASCII.GetBytes("\0InitWindow\0glfwGetCurrentContext\0");
        // The table is 34 bytes long, so the symbols start at 64 + 34 = 98 and the section headers
        // at 98 + 72 = 170.
        int stringsAt = HeaderSize, symbolsAt = stringsAt + strings.Length, symbolsSize = 3 * SymbolSize;
        int sectionsAt = symbolsAt + symbolsSize;
        var elf = new byte[sectionsAt + 3 * SectionSize];
        elf[0] = 0x7F; elf[1] = (byte)'E'; elf[2] = (byte)'L'; elf[3] = (byte)'F'; elf[4] = 2; elf[5] = 1; elf[6] = 1;
        BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(0x28), (ulong)sectionsAt);
        BinaryPrimitives.WriteUInt16LittleEndian(elf.AsSpan(0x3A), SectionSize);
        BinaryPrimitives.WriteUInt16LittleEndian(elf.AsSpan(0x3C), 3);
        strings.CopyTo(elf, stringsAt);
        // Entry 0 is skipped and stays zeroed as the null symbol, which ELF reserves.
        Symbol(elf, symbolsAt + SymbolSize, 1, 0x1234);
        Symbol(elf, symbolsAt + 2 * SymbolSize, 12, 0x5678);
        Section(elf, sectionsAt + SectionSize, type: 3, stringsAt, strings.Length, link: 0, step: 0);
        // Link 1 is the index of the string table's section, which is how the reader gets from a
        // symbol to its name. Section 0 stays zeroed.
        Section(elf, sectionsAt + 2 * SectionSize, type: 2, symbolsAt, symbolsSize, link: 1, step: symbolStep);
        return elf;
    }

    /// <summary>
    /// Fills in just the name offset and the value; the symbol's other fields stay zero.
    /// </summary>
    private static void Symbol(byte[] elf, int at, uint name, ulong value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(elf.AsSpan(at), name);
        BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(at + 8), value);
    }

    private static void Section(byte[] elf, int at, uint type, int offset, int size, uint link, int step)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(elf.AsSpan(at + 4), type);
        BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(at + 24), (ulong)offset);
        BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(at + 32), (ulong)size);
        BinaryPrimitives.WriteUInt32LittleEndian(elf.AsSpan(at + 40), link);
        BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(at + 56), (ulong)step);
    }
}

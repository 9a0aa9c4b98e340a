/*
 * Looks up function addresses by scanning the bytes of an ELF image, without loading or running
 * it. Find checks the file header, locates the section header table, then walks the symbol-table
 * sections, pairing each with its linked string table to turn name offsets into text. No state is
 * kept between calls. A header that fails the checks ends the search with an empty result, while
 * an unsuitable section or symbol is only skipped.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tierforge.Desktop;

/// <summary>Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF shared
/// library, local symbols included (those the dynamic table does not export).</summary>
internal static class ElfSymbols
{
    private const int SymTab = 2;
    private const int FunctionType = 2;

    /// <summary>The address (relative to the library's load base) of each name found as a defined function; names
    /// not found are missing from the result. An unreadable or foreign file gives an empty result.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // An ELF64 header takes 64 bytes, so this length check also covers the fixed-offset header
        // reads below; byte 4 being 2 means 64-bit, byte 5 being 1 little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + ((long)sectionSize * sectionCount) > file.Length)
        {
            return found;
        }

        for (var s = 0; s < sectionCount; s++)
        {
            var header = file.Slice((int)(sectionsAt + ((long)s * sectionSize)), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymTab)
            {
                continue;
            }

            // A symbol table's link field holds the section index of its string table.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount)
            {
                continue;
            }

            var strings = file.Slice((int)(sectionsAt + ((long)link * sectionSize)), sectionSize);
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            var symbolsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var symbolsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (entrySize < 24 || symbolsAt + symbolsSize > file.Length || stringsAt + stringsSize > file.Length)
            {
                continue;
            }

            var table = file.Slice((int)stringsAt, (int)stringsSize);
            // Steps by the file's own entry size and drops a partial tail: 60 bytes of 24-byte
            // entries yield two symbols.
            for (long at = symbolsAt; at + entrySize <= symbolsAt + symbolsSize; at += entrySize)
            {
                var symbol = file.Slice((int)at, (int)entrySize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // The low four bits hold the type and the high four the binding, so local 0x02 and
                // global 0x12 both pass; imported functions normally have value 0.
                if ((symbol[4] & 0xF) != FunctionType || value == 0)
                {
                    continue;
                }

                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= table.Length)
                {
                    continue;
                }

                // Names end at a zero byte; one without it runs to the table's end.
                var end = table[nameAt..].IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? table[nameAt..] : table.Slice(nameAt, end));
                if (names.Contains(name))
                {
                    // When a name occurs more than once, the last symbol read wins.
                    found[name] = value;
                }
            }
        }

        return found;
    }
}

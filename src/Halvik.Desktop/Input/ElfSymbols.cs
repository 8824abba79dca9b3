using System.Buffers.Binary;
using System.Text;

namespace Halvik.Desktop.Input;

/// <summary>
/// The symbol table of a 64-bit little-endian ELF file: where a function that the library does not export stands
/// in it. Read once from the file on disk; anything unexpected gives no symbols rather than an error.
/// </summary>
internal sealed class ElfSymbols
{
    private const int SectionSymbols = 2;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> _values;

    private ElfSymbols(Dictionary<string, ulong> values) => _values = values;

    /// <summary>The table of <paramref name="path"/>, or null when it is not an ELF file with one.</summary>
    public static ElfSymbols? Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>The symbol's value: its offset from where the library is loaded.</summary>
    public ulong? Find(string name) => _values.TryGetValue(name, out var value) ? value : null;

    private static ElfSymbols? Parse(ReadOnlySpan<byte> file)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || BinaryPrimitives.ReadUInt32LittleEndian(file) != 0x464C457F || file[4] != 2 || file[5] != 1)
        {
            return null;
        }
        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = file.Slice(sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbols)
            {
                continue;
            }
            var names = file.Slice(sectionsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]) * sectionSize, sectionSize);
            return new ElfSymbols(Symbols(file, Range(file, section), Range(file, names)));
        }
        return null;
    }

    private static Dictionary<string, ulong> Symbols(ReadOnlySpan<byte> file, Range symbols, Range names)
    {
        var table = file[symbols];
        var strings = file[names];
        var values = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            var symbol = table.Slice(at, SymbolSize);
            var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
            var end = name.IndexOf((byte)0);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (end > 0 && value != 0)
            {
                values.TryAdd(Encoding.ASCII.GetString(name[..end]), value);
            }
        }
        return values;
    }

    private static Range Range(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section)
    {
        var offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]));
        var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
        if (offset < 0 || size < 0 || offset + size > file.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(section), "A section runs past the end of the file.");
        }
        return new Range(offset, offset + size);
    }
}

using System.Buffers.Binary;
using System.Text;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF file (the one that keeps local symbols
/// too, not only the exported ones). Used to reach functions that a shipped native library holds but
/// does not export. Anything it cannot read gives no symbols, never an error.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>
    /// The values (offsets from the load base) of the <paramref name="names"/> in <paramref name="file"/>,
    /// one for each name at its place; 0 for a name not found (no symbol kept here has the value 0).
    /// </summary>
    public static ulong[] Find(string file, string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var found = new ulong[names.Length];
        try
        {
            // Only the headers and the symbol tables are read, not the whole library.
            using var handle = File.OpenHandle(file);
            var header = ReadAt(handle, 0, 64);
            if (!IsElf64(header))
            {
                return found;
            }
            var sectionTable = checked((long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28)));
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3a));
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3c));
            var sections = ReadAt(handle, sectionTable, sectionSize * sectionCount);
            for (var i = 0; i < sectionCount; i++)
            {
                var section = sections.AsSpan(i * sectionSize, sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                {
                    continue;
                }
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                var symbols = ReadSection(handle, section);
                var strings = ReadSection(handle, sections.AsSpan(checked(link * sectionSize), sectionSize));
                Read(symbols, strings, names, found);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            Array.Clear(found);
        }
        return found;
    }

    private static bool IsElf64(ReadOnlySpan<byte> header) =>
        // "\x7fELF", 64-bit, little-endian.
        header.Length >= 64 && header[0] == 0x7f && header[1] == (byte)'E' && header[2] == (byte)'L' && header[3] == (byte)'F' && header[4] == 2 && header[5] == 1;

    private static void Read(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, string[] names, ulong[] found)
    {
        for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
        {
            var symbol = symbols.Slice(s, SymbolSize);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0)
            {
                continue;
            }
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            var rest = strings[nameAt..];
            var end = rest.IndexOf((byte)0);
            var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            for (var n = 0; n < names.Length; n++)
            {
                if (string.Equals(names[n], name, StringComparison.Ordinal))
                {
                    found[n] = value;
                }
            }
        }
    }

    // The bytes at offset; a range past the file's end is an error.
    private static byte[] ReadAt(Microsoft.Win32.SafeHandles.SafeFileHandle handle, long offset, int count)
    {
        if (offset < 0 || count < 0 || offset > RandomAccess.GetLength(handle) - count)
        {
            throw new IOException("The headers point past the end of the file.");
        }
        var bytes = new byte[count];
        var done = 0;
        while (done < count)
        {
            var read = RandomAccess.Read(handle, bytes.AsSpan(done), offset + done);
            if (read == 0)
            {
                throw new IOException("The file ends inside its headers.");
            }
            done += read;
        }
        return bytes;
    }

    private static byte[] ReadSection(Microsoft.Win32.SafeHandles.SafeFileHandle handle, ReadOnlySpan<byte> header)
    {
        var offset = checked((long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
        var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
        return ReadAt(handle, offset, size);
    }
}

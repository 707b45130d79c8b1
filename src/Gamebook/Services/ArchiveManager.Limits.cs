using System.Globalization;
using System.IO.Compression;

namespace Gamebook.Services;

// The size side of unpacking: what the entries declare is checked against the limits before anything is
// written, and each entry is then inflated to exactly its declared length and checksum, or refused.
public partial class ArchiveManager
{
    /// <summary>Refuses an archive whose entries declare more than the limits allow, one by one or together.</summary>
    /// <exception cref="InvalidDataException">An entry or the whole archive is over its limit.</exception>
    internal static void CheckDeclaredSizes(IEnumerable<ZipArchiveEntry> entries, ArchiveLimits limits)
    {
        long total = 0;
        foreach (var entry in entries)
        {
            if (entry.Length > limits.EntryBytes)
            {
                throw new InvalidDataException("the entry " + entry.FullName + " inflates to " + Bytes(entry.Length)
                    + ", more than the " + Bytes(limits.EntryBytes) + " an entry may hold");
            }
            total += entry.Length;
            if (total > limits.TotalBytes)
            {
                throw new InvalidDataException("the archive inflates to more than the " + Bytes(limits.TotalBytes) + " it may hold");
            }
        }
    }

    /// <summary>
    /// Inflates <paramref name="entry"/> into the new file <paramref name="target"/>. The inflater stops at the
    /// declared length, so an entry that inflates to more is found by its checksum, and one that inflates to
    /// less by its length: either refuses the archive.
    /// </summary>
    /// <exception cref="InvalidDataException">The entry inflates to another length or content than it declares.</exception>
    internal static void ExtractChecked(ZipArchiveEntry entry, string target)
    {
        var buffer = new byte[81920];
        long written = 0;
        var crc = 0xFFFFFFFFu;
        using (var source = entry.Open())
        using (var file = new FileStream(target, FileMode.CreateNew, FileAccess.Write))
        {
            int read;
            while ((read = source.Read(buffer, 0, buffer.Length)) > 0)
            {
                written += read;
                if (written > entry.Length)
                {
                    break;
                }
                crc = Crc32(crc, buffer.AsSpan(0, read));
                file.Write(buffer, 0, read);
            }
        }
        if (written != entry.Length || ~crc != entry.Crc32)
        {
            throw new InvalidDataException("the entry " + entry.FullName + " does not inflate to the " + Bytes(entry.Length)
                + " it declares");
        }
    }

    private static readonly uint[] crcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }

    // The zip checksum (CRC-32, reflected, polynomial 0xEDB88320), continued over data.
    private static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static string Bytes(long bytes) => bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}

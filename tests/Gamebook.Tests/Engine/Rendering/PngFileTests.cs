/*
 * Writes random pixels with PngFile and takes the result apart again without the project's own
 * reader: signature, chunks with their checksums, header fields, then the inflated rows. Chunks
 * splits the file and checks each CRC through BitwiseCrc, so a damaged chunk fails before its
 * content is compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Gamebook.Engine.Rendering;

namespace Gamebook.Tests.Engine.Rendering;

public sealed class PngFileTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(300, 7)]
    public void The_file_holds_the_pixels_row_by_row_in_checked_chunks(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        new Random(width * 31 + height).NextBytes(pixels);
        using var file = new MemoryStream();

        PngFile.Write(file, width, height, pixels);

        var bytes = file.ToArray();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        var chunks = Chunks(bytes);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal((width, height), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4))));
        // Eight bits per channel, colour type 6 (RGBA), then the standard compression and filter
        // methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        // The pixel data must be one complete zlib stream in the single IDAT chunk.
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        var rows = inflated.ToArray();
        // Each row is led by one filter byte: 3 × 2 pixels give 2 × (1 + 12) = 26 bytes.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        for (var row = 0; row < height; row++)
        {
            // Filter 0 leaves a row unchanged, which is why the pixels can be compared directly
            // below.
            Assert.Equal(0, rows[row * (1 + width * 4)]);
            Assert.Equal(pixels.AsSpan(row * width * 4, width * 4), rows.AsSpan(row * (1 + width * 4) + 1, width * 4));
        }
    }

    [Fact]
    public void Fewer_bytes_than_the_pixels_need_are_refused()
    {
        // Four pixels of four bytes need 16, so 15 is one too few.
        Assert.Throws<ArgumentException>(() => PngFile.Write(new MemoryStream(), 2, 2, new byte[15]));
    }

    // Each chunk's type and data, its CRC-32 checked bit by bit.
    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            // The checksum covers type and data but not the length before them.
            Assert.Equal(BitwiseCrc(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and CRC take 12 bytes besides the data: the 13-byte IHDR at 8 puts the
            // next chunk at 33.
            at += 12 + length;
        }
        return chunks;
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // The subtraction gives all ones when the low bit is set and zero otherwise, so
                // the polynomial is applied only for a set bit.
                crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
            }
        }
        return ~crc;
    }
}

using System.Buffers.Binary;

namespace Gamebook.Engine.Rendering;

/// <summary>
/// Reads a picture's width and height from its PNG or JPEG header without decoding it, so that a picture
/// from outside can be refused before the decoder allocates its pixels.
/// </summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// True with the size when <paramref name="data"/> starts as a PNG (its IHDR chunk) or a JPEG (its first
    /// frame header); false for anything else, a header cut short, or a zero side.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        var found = data.StartsWith(PngSignature) ? TryReadPng(data, out width, out height)
            : data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8 && TryReadJpeg(data, out width, out height);
        return found && width > 0 && height > 0;
    }

    private static bool TryReadPng(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        // Signature, then the IHDR chunk: length, type, width and height as 32-bit big-endian numbers.
        if (data.Length < 24 || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }
        var w = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
        var h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
        if (w > int.MaxValue || h > int.MaxValue)
        {
            return false;
        }
        (width, height) = ((int)w, (int)h);
        return true;
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        var at = 2;
        // Each pass moves forward by at least two bytes, so the walk ends within the data.
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF)
            {
                return false;
            }
            var marker = data[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2;
                continue;
            }
            if (marker is 0xD9 or 0xDA)
            {
                // End of the picture, or its scan data, before any frame header.
                return false;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 2, 2));
            if (length < 2)
            {
                return false;
            }
            if (IsFrameHeader(marker))
            {
                // Length, sample precision, then height and width as 16-bit big-endian numbers.
                if (at + 9 > data.Length)
                {
                    return false;
                }
                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 7, 2));
                return true;
            }
            at += 2 + length;
        }
        return false;
    }

    // The start-of-frame markers C0 to CF, without DHT (C4), JPG (C8) and DAC (CC).
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}

/*
 * Checks that PictureHeader reads a picture's size from the first bytes of a PNG or JPEG, and
 * answers false for anything incomplete or malformed. Png and Jpeg build minimal headers, which
 * the two data tables use whole, cut short or altered.
 */
using Gamebook.Engine.Rendering;

namespace Gamebook.Tests.Engine.Rendering;

public sealed class PictureHeaderTests
{
    /// <summary>The start of a PNG: its signature and an IHDR chunk declaring the size.</summary>
    public static byte[] Png(uint width, uint height) =>
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width,
        (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height, 8, 6, 0, 0, 0,
    ];

    /// <summary>The start of a JPEG: an application segment, a fill byte, then a frame header of the given marker.</summary>
    public static byte[] Jpeg(int width, int height, byte frame = 0xC0) =>
    [
        0xFF, 0xD8, 0xFF, 0xE0, 0, 6, (byte)'J', (byte)'F', (byte)'I', 0, 0xFF,
        0xFF, frame, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
    ];

    /// <summary>
    /// Sides above 255 need more than one byte, so byte order matters, and 65535 fills both bytes
    /// of a JPEG side. JPEG stores the height before the width, so the unequal sides would show a
    /// swap.
    /// </summary>
    public static TheoryData<string, byte[], int, int> Readable => new()
    {
        { "png", Png(15000, 15000), 15000, 15000 },
        { "small png", Png(320, 100), 320, 100 },
        { "jpeg baseline", Jpeg(640, 480), 640, 480 },
        { "jpeg progressive", Jpeg(65535, 2, 0xC2), 65535, 2 },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void The_size_is_read_from_the_header(string kind, byte[] data, int width, int height)
    {
        Assert.True(PictureHeader.TryRead(data, out var w, out var h), kind);
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// A PNG cut to 20 bytes ends after the width, with no height. The JPEG cut to 14 ends inside
    /// the frame header's length field. A side of 0x80000000 is one more than an int can hold, and
    /// a segment length of 1 is impossible because the length counts its own two bytes.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "<html>not a picture</html>"u8.ToArray() },
        { "png cut short", Png(10, 10)[..20] },
        { "png without IHDR first", [.. Png(10, 10)[..12], (byte)'I', (byte)'D', (byte)'A', (byte)'T', .. Png(10, 10)[16..]] },
        { "png of zero width", Png(0, 10) },
        { "png side past int", Png(0x80000000, 1) },
        { "jpeg cut before its frame", Jpeg(10, 10)[..14] },
        { "jpeg with a DHT only", Jpeg(10, 10, 0xC4)[..13] },
        { "jpeg scan before a frame", [0xFF, 0xD8, 0xFF, 0xDA, 0, 2, 0, 0] },
        { "jpeg with a broken segment length", [0xFF, 0xD8, 0xFF, 0xE0, 0, 1, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Anything_but_a_whole_png_or_jpeg_header_is_not_read(string why, byte[] data) =>
        Assert.False(PictureHeader.TryRead(data, out _, out _), why);
}

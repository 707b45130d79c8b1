/*
 * Turns premultiplied RGBA pixels into the bytes of an indexed PNG. Encode converts each pixel to
 * straight alpha, or flattens it onto the paper colour, and packs it into a uint with red in the
 * lowest byte and alpha in the highest, the layout the later steps rely on. MedianCut picks the
 * palette from a coarse histogram, Map gives each full-precision pixel its nearest entry, and
 * Write wraps palette and indices in PNG chunks. The palette's order must not change after Map,
 * since the indices point into it and Write expects the translucent entries in front.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// Writes a plate as an indexed PNG of at most 256 colours (alpha included), chosen by median cut
/// and mapped without dithering: the washes and grain of the art survive, and the files stay a
/// fraction of their full-colour size, which matters since the repository ships them.
/// </summary>
public static class PngOut
{
    /// <summary>
    /// Expects four bytes a pixel in R, G, B, A order, premultiplied and without row padding, as
    /// Plate creates its bitmap; another layout would scramble the colours.
    /// </summary>
    public static byte[] Encode(SKBitmap bitmap, bool opaque)
    {
        var w = bitmap.Width;
        var h = bitmap.Height;
        var src = bitmap.GetPixelSpan();
        var rgba = new uint[w * h];
        for (var i = 0; i < rgba.Length; i++)
        {
            int r = src[i * 4], g = src[i * 4 + 1], b = src[i * 4 + 2], a = src[i * 4 + 3];
            // The channels are already multiplied by alpha, so flattening only adds paper weighted
            // by 255 - a: a clear pixel becomes exactly paper and a solid one is unchanged.
            if (opaque)
            {
                // Whatever shows through is the paper.
                r += (255 - a) * Palette.Paper.Red / 255;
                g += (255 - a) * Palette.Paper.Green / 255;
                b += (255 - a) * Palette.Paper.Blue / 255;
                a = 255;
            }
            else if (a < 6)
            {
                // The faintest edge of a glow: kept out of the palette, where it would show as a ring.
                a = 0;
                // Clearing the colour too gives these pixels the single key 0 in the histogram.
                r = g = b = 0;
            }
            else
            {
                // PNG stores straight alpha, so the premultiplication is undone: r = 64 at a = 128
                // becomes 127. Alpha is at least 6 here, so the division cannot fail.
                r = Math.Min(255, r * 255 / a);
                g = Math.Min(255, g * 255 / a);
                b = Math.Min(255, b * 255 / a);
            }
            rgba[i] = (uint)(r | (g << 8) | (b << 16) | (a << 24));
        }
        var palette = MedianCut(rgba, 256);
        var indices = Map(rgba, palette);
        return Write(w, h, palette, indices);
    }

    /// <summary>
    /// A group of histogram colours that will become one palette entry; it must hold at least one,
    /// since Min and Max throw on an empty list.
    /// </summary>
    private sealed class Box
    {
        public required List<(uint Color, int Count)> Entries { get; init; }

        /// <summary>
        /// Counts pixels, not distinct colours, and sums afresh on each read.
        /// </summary>
        public int Count => Entries.Sum(e => e.Count);

        /// <summary>
        /// Starting at -1 means a channel is picked even when the range is 0; ties go to the lower
        /// channel, red before green, blue and alpha.
        /// </summary>
        public (int Channel, int Range) Widest()
        {
            var best = (0, -1);
            for (var ch = 0; ch < 4; ch++)
            {
                var shift = ch * 8;
                var min = Entries.Min(e => (int)((e.Color >> shift) & 0xFF));
                var max = Entries.Max(e => (int)((e.Color >> shift) & 0xFF));
                if (max - min > best.Item2)
                {
                    best = (ch, max - min);
                }
            }
            return best;
        }
    }

    /// <summary>
    /// Splits boxes until the wanted number is reached or none holds two colours, so a plain
    /// picture gets a shorter palette.
    /// </summary>
    private static uint[] MedianCut(uint[] pixels, int colours)
    {
        // The histogram is built on colours rounded to 6 bits a channel: enough to place the cuts.
        var hist = new Dictionary<uint, int>();
        foreach (var p in pixels)
        {
            var key = p & 0xFCFCFCFC;
            hist[key] = hist.GetValueOrDefault(key) + 1;
        }
        var boxes = new List<Box> { new() { Entries = hist.Select(kv => (kv.Key, kv.Value)).ToList() } };
        while (boxes.Count < colours)
        {
            Box? pick = null;
            var score = 0.0;
            foreach (var b in boxes.Where(b => b.Entries.Count > 1))
            {
                // Weighs spread against the root of the pixel count, so small vivid areas still
                // earn entries: range 100 over 100 pixels scores 1000, range 20 over 1600 pixels
                // only 800.
                var s = b.Widest().Range * Math.Sqrt(b.Count);
                if (s > score)
                {
                    score = s;
                    pick = b;
                }
            }
            if (pick is null)
            {
                break;
            }
            var (ch, _) = pick.Widest();
            var shift = ch * 8;
            // The second key settles equal channel values by the whole colour, so the cut does not
            // depend on the dictionary's order.
            var sorted = pick.Entries.OrderBy(e => (e.Color >> shift) & 0xFF).ThenBy(e => e.Color).ToList();
            var half = pick.Count / 2;
            var run = 0;
            var cut = 1;
            // Cuts where half the pixels are passed, but stops before the last colour so neither
            // side is empty: counts 1, 1, 8 give a cut of 2, leaving the 8 alone.
            for (var i = 0; i < sorted.Count - 1; i++)
            {
                run += sorted[i].Count;
                cut = i + 1;
                if (run >= half)
                {
                    break;
                }
            }
            boxes.Remove(pick);
            boxes.Add(new Box { Entries = sorted.Take(cut).ToList() });
            boxes.Add(new Box { Entries = sorted.Skip(cut).ToList() });
        }
        var palette = new uint[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            // Sums weighted by pixel count, so the entry is the mean of the pixels and not of the
            // distinct colours.
            double r = 0, g = 0, b = 0, a = 0, n = 0;
            foreach (var (c, count) in boxes[i].Entries)
            {
                r += (c & 0xFF) * count;
                g += ((c >> 8) & 0xFF) * count;
                b += ((c >> 16) & 0xFF) * count;
                a += ((c >> 24) & 0xFF) * count;
                n += count;
            }
            // Round-trip the 6-bit keys back to the middle of their bucket, keeping full transparency exact.
            uint C(double v, bool alpha) => (uint)Math.Clamp(Math.Round(v / n + (alpha && v == 0 ? 0 : 1.5)), 0, 255);
            // A solid pixel has the alpha key 252, which comes out here as 254; the 250 threshold
            // below lifts it back to 255, so opaque pictures need no transparency chunk.
            var ca = C(a, true);
            palette[i] = ca == 0 ? 0 : C(r, false) | (C(g, false) << 8) | (C(b, false) << 16) | (Math.Min(255u, ca >= 250 ? 255u : ca) << 24);
        }
        // Opaque colours first, so that the transparency chunk stays short.
        return palette.OrderBy(c => (c >> 24) == 255 ? 1 : 0).ThenBy(c => c).ToArray();
    }

    /// <summary>
    /// Finds the nearest palette entry by weighted squared distance, searching once per distinct
    /// colour. The byte index requires a palette of at most 256.
    /// </summary>
    private static byte[] Map(uint[] pixels, uint[] palette)
    {
        var cache = new Dictionary<uint, byte>();
        var result = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (!cache.TryGetValue(p, out var index))
            {
                var best = long.MaxValue;
                for (var k = 0; k < palette.Length; k++)
                {
                    // The casts to int come before the subtraction, as unsigned values would wrap
                    // instead of going negative.
                    long dr = (int)(p & 0xFF) - (int)(palette[k] & 0xFF);
                    long dg = (int)((p >> 8) & 0xFF) - (int)((palette[k] >> 8) & 0xFF);
                    long db = (int)((p >> 16) & 0xFF) - (int)((palette[k] >> 16) & 0xFF);
                    long da = (int)(p >> 24) - (int)(palette[k] >> 24);
                    // Alpha errors weigh most: a difference of 10 costs 600 in alpha but 200 in
                    // blue.
                    var d = dr * dr * 3 + dg * dg * 4 + db * db * 2 + da * da * 6;
                    if (d < best)
                    {
                        best = d;
                        index = (byte)k;
                    }
                }
                cache[p] = index;
            }
            result[i] = index;
        }
        return result;
    }

    /// <summary>
    /// The chunk order matters: the palette must precede its transparency, and both must precede
    /// the image data.
    /// </summary>
    private static byte[] Write(int w, int h, uint[] palette, byte[] indices)
    {
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Eight bits a sample, then colour type 3 for indexed; the last three bytes stay 0 for the
        // standard compression, filtering and no interlace.
        ihdr[8] = 8;
        ihdr[9] = 3;
        Chunk(png, "IHDR", ihdr);
        var plte = new byte[palette.Length * 3];
        for (var i = 0; i < palette.Length; i++)
        {
            plte[i * 3] = (byte)(palette[i] & 0xFF);
            plte[i * 3 + 1] = (byte)((palette[i] >> 8) & 0xFF);
            plte[i * 3 + 2] = (byte)((palette[i] >> 16) & 0xFF);
        }
        Chunk(png, "PLTE", plte);
        // The chunk lists alphas from entry 0 on, and readers take missing ones as opaque. That
        // works because MedianCut sorts the translucent entries to the front.
        var translucent = palette.Count(c => (c >> 24) != 255);
        if (translucent > 0)
        {
            Chunk(png, "tRNS", palette.Take(translucent).Select(c => (byte)(c >> 24)).ToArray());
        }
        using var raw = new MemoryStream();
        // Disposing the compressor writes its final bytes, so the block must close before raw is
        // read; the last argument keeps raw open.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, true))
        {
            for (var y = 0; y < h; y++)
            {
                // Each row begins with its filter type, 0 for none.
                z.WriteByte(0);
                z.Write(indices, y * w, w);
            }
        }
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum; the length counts only the data, while the checksum
    /// covers type and data.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var head = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(head);
        s.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, head), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    /// <summary>
    /// The CRC-32 remainder of each byte value, worked out bit by bit once so that Crc can go a
    /// byte at a time.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c;
    }).ToArray();

    /// <summary>
    /// Returns the raw register so calls can be chained over several arrays; the caller supplies
    /// the all-ones start and the final inversion.
    /// </summary>
    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }
}

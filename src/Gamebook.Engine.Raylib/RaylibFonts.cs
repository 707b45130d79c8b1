using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Raylib_cs;
using FontStyle = Gamebook.Engine.Rendering.FontStyle;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// The four faces loaded through raylib with the characters the texts need, at a few pixel sizes
/// (a text is drawn from the smallest loaded size at or above its own, scaled down). Measures with
/// the very advances it draws with, so a layout and its drawing agree. The faces start with
/// printable ASCII (and the texts added through <see cref="AddText"/>): a character seen for the
/// first time is added, with the rest of its text, and the faces reload once; raylib would otherwise
/// draw "?" for anything past ASCII. So an atlas holds the characters in use, not whole alphabets.
/// Needs the window: faces load lazily at the first measure or draw.
/// </summary>
public sealed unsafe class RaylibFonts : IFontMetrics, IDisposable
{
    private static readonly int[] bucketSizes = [14, 20, 28, 40, 56, 80];

    // Blank pixels around each glyph on its atlas: drawing reads this far around a glyph's box, and a
    // scaled-down glyph's filtering one pixel past it.
    private const int GlyphPadding = 2;

    // Line box = 1.2 em; the glyphs' em box sits in its middle.
    private const float LineHeightFactor = 1.2f;

    private readonly FontFileSet files;
    private readonly FontCharacters characters;
    // The loaded faces by style (Regular, Bold, Italic, BoldItalic) and size bucket; null until used.
    private readonly Face?[] faces = new Face?[4 * bucketSizes.Length];
    private int loadedFaces;

    public RaylibFonts(FontFileSet files, FontCharacters? characters = null)
    {
        this.files = files ?? throw new ArgumentNullException(nameof(files));
        this.characters = characters ?? FontCharacters.Ascii();
    }

    /// <summary>How many times the faces were loaded again for new characters (for logs and checks).</summary>
    public int Reloads { get; private set; }

    /// <summary>How many faces were loaded so far, at any size (each load rasterises every character).</summary>
    public int FaceLoads { get; private set; }

    /// <summary>Adds every character of a text (a book text, say) before it is drawn; reloads at the next use.</summary>
    public void AddText(string? text)
    {
        if (characters.AddText(text))
        {
            Invalidate();
        }
    }

    public float GlyphAdvance(int codepoint, FontStyle style, float size)
    {
        var face = FaceFor(style, size);
        return face.Advance(Ensure(codepoint, ref face, style, size)) * size / face.Size;
    }

    public float LineHeight(FontStyle style, float size) => size * LineHeightFactor;

    public float MeasureWidth(ReadOnlySpan<char> text, FontStyle style, float size)
    {
        var face = FaceFor(style, size);
        EnsureText(text, ref face, style, size);
        var sum = 0f;
        var i = 0;
        while (i < text.Length)
        {
            sum += face.Advance(NextCodepoint(text, ref i));
        }
        return sum * size / face.Size;
    }

    /// <summary>Draws one line of text with its line box's top-left at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, FontStyle style, float size, Raylib_cs.Color color)
    {
        var face = FaceFor(style, size);
        // Load any new character before drawing, so the atlas never changes in the middle of a run.
        EnsureText(text, ref face, style, size);
        var scale = size / face.Size;
        var x = position.X;
        var y = position.Y + size * (LineHeightFactor - 1f) / 2f;
        for (var i = 0; i < text.Length;)
        {
            var cp = NextCodepoint(text, ref i);
            if (cp != ' ' && cp != '\t' && cp != 0xA0)
            {
                Raylib.DrawTextCodepoint(face.Font, cp, new Vector2(x, y), size, color);
            }
            x += face.Advance(cp) * scale;
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { } face)
            {
                Raylib.UnloadFont(face.Font);
                faces[i] = null;
            }
        }
        loadedFaces = 0;
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var status = System.Text.Rune.DecodeFromUtf16(text[i..], out var rune, out var consumed);
        i += Math.Max(consumed, 1);
        return status == System.Buffers.OperationStatus.Done ? rune.Value : 0xFFFD;
    }

    // Every character of the text that the faces lack is added, and the faces reload once.
    private void EnsureText(ReadOnlySpan<char> text, ref Face face, FontStyle style, float size)
    {
        var added = false;
        for (var i = 0; i < text.Length;)
        {
            if (text[i] is >= ' ' and <= '~')
            {
                // Printable ASCII is always loaded.
                i++;
                continue;
            }
            var codepoint = NextCodepoint(text, ref i);
            added |= characters.Add(codepoint);
        }
        if (added)
        {
            Invalidate();
            Reloads++;
            face = FaceFor(style, size);
        }
    }

    private int Ensure(int codepoint, ref Face face, FontStyle style, float size)
    {
        if (codepoint < 0x20 || characters.Contains(codepoint))
        {
            return codepoint;
        }
        characters.Add(codepoint);
        Invalidate();
        Reloads++;
        face = FaceFor(style, size);
        return codepoint;
    }

    private void Invalidate()
    {
        if (loadedFaces == 0)
        {
            return;
        }
        // Draw what is batched with the old atlases before they go.
        Rlgl.DrawRenderBatchActive();
        Dispose();
    }

    private Face FaceFor(FontStyle style, float size)
    {
        var bucket = bucketSizes.Length - 1;
        for (var b = 0; b < bucketSizes.Length; b++)
        {
            if (bucketSizes[b] >= size)
            {
                bucket = b;
                break;
            }
        }
        ref var slot = ref faces[(int)style * bucketSizes.Length + bucket];
        if (slot is null)
        {
            slot = Load(style, bucketSizes[bucket]);
            loadedFaces++;
        }
        return slot;
    }

    private Face Load(FontStyle style, int size)
    {
        var path = files.For(style);
        FaceLoads++;
        var font = LoadPacked(path, size, characters.ToArray());
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            Log.Error($"Font could not be loaded: {path}");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        return new Face(font, font.BaseSize > 0 ? font.BaseSize : size);
    }

    /// <summary>
    /// The face at one size with its glyphs on a tightly packed atlas (raylib's own atlas is a power of two
    /// each way with room to spare, and the graphics driver keeps all of it in memory). Only the atlas is
    /// kept: drawing takes the glyphs from it, so their CPU-side pictures go once it is uploaded.
    /// A font that cannot be read gives a font without glyphs.
    /// </summary>
    private static Font LoadPacked(string path, int size, int[] codepoints)
    {
        // Read into native memory, freed right after rasterising (a managed copy of a font file would sit
        // in the large-object heap as garbage until the next full collection).
        var dataSize = 0;
        var data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null)
        {
            return default;
        }
        GlyphInfo* glyphs;
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, dataSize, size, cps, codepoints.Length, FontType.Default);
        }
        Raylib.UnloadFileData(data);
        if (glyphs == null)
        {
            return default;
        }
        var count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Data != null && glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale)
            {
                Raylib.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            }
            var image = glyphs[i].Image;
            sizes[i] = image.Data == null ? (0, 0) : (image.Width, image.Height);
        }
        var layout = GlyphAtlasLayout.Pack(sizes, GlyphPadding);

        // Grey and alpha, as raylib's own atlases: white everywhere, the glyph's coverage as alpha, so a
        // glyph's edge blends towards transparent white and not towards black.
        var atlasBytes = layout.Width * layout.Height * 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)atlasBytes);
        for (var k = 0; k < atlasBytes; k += 2)
        {
            pixels[k] = 255;
        }
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (w, h) = sizes[i];
            var (x, y) = layout.Positions[i];
            var source = (byte*)glyphs[i].Image.Data;
            for (var row = 0; row < h; row++)
            {
                var target = pixels + ((y + row) * layout.Width + x) * 2 + 1;
                for (var col = 0; col < w; col++)
                {
                    target[col * 2] = source[row * w + col];
                }
            }
            recs[i] = new Rectangle(x, y, w, h);
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var atlas = new Image
        {
            Data = pixels,
            Width = layout.Width,
            Height = layout.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return default;
        }
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>One loaded face at one size, with its advances by character.</summary>
    private sealed class Face
    {
        // Advances of the first characters (ASCII, Latin-1, Latin Extended-A and -B) by codepoint, NaN
        // where the face has none; the rest in ascending order of codepoint, searched by halves.
        private const int DenseEnd = 0x250;

        private readonly float[] dense = new float[DenseEnd];
        private readonly int[] sparseCodepoints;
        private readonly float[] sparseAdvances;
        private readonly float fallback;

        public Face(Font font, int size)
        {
            Font = font;
            Size = size;
            for (var c = 0; c < DenseEnd; c++)
            {
                dense[c] = float.NaN;
            }
            var codepoints = new int[font.GlyphCount];
            var widths = new float[font.GlyphCount];
            var n = 0;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                // raylib advances by the glyph's box where the font gives no advance.
                var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
                if (glyph.Value is >= 0 and < DenseEnd)
                {
                    dense[glyph.Value] = advance;
                    continue;
                }
                // The glyphs come in the order of the codepoints asked for, ascending; kept in order anyway.
                var at = n++;
                for (; at > 0 && codepoints[at - 1] > glyph.Value; at--)
                {
                    codepoints[at] = codepoints[at - 1];
                    widths[at] = widths[at - 1];
                }
                codepoints[at] = glyph.Value;
                widths[at] = advance;
            }
            sparseCodepoints = new int[n];
            sparseAdvances = new float[n];
            Array.Copy(codepoints, sparseCodepoints, n);
            Array.Copy(widths, sparseAdvances, n);
            fallback = float.IsNaN(dense['?']) ? size / 2f : dense['?'];
        }

        public Font Font { get; }
        public int Size { get; }

        public float Advance(int codepoint)
        {
            if (codepoint is >= 0 and < DenseEnd)
            {
                var a = dense[codepoint];
                return float.IsNaN(a) ? fallback : a;
            }
            int lo = 0, hi = sparseCodepoints.Length - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) >>> 1;
                var c = sparseCodepoints[mid];
                if (c == codepoint)
                {
                    return sparseAdvances[mid];
                }
                if (c < codepoint)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            return fallback;
        }
    }
}

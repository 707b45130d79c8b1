using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Raylib_cs;
using FontStyle = Gamebook.Engine.Rendering.FontStyle;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// The four faces loaded through raylib with the characters the texts need, at a few pixel sizes
/// (a text is drawn from the smallest loaded size at or above its own, scaled down). Measures with
/// the very advances it draws with, so a layout and its drawing agree. A character seen for the
/// first time is added and the faces reload; raylib would otherwise draw "?" for anything past ASCII.
/// Needs the window: faces load lazily at the first measure or draw.
/// </summary>
public sealed unsafe class RaylibFonts : IFontMetrics, IDisposable
{
    private static readonly int[] bucketSizes = [14, 20, 28, 40, 56, 80];

    // Line box = 1.2 em; the glyphs' em box sits in its middle.
    private const float LineHeightFactor = 1.2f;

    private readonly FontFileSet files;
    private readonly FontCharacters characters;
    private readonly Dictionary<(FontStyle, int), Face> faces = new();

    public RaylibFonts(FontFileSet files, FontCharacters? characters = null)
    {
        this.files = files ?? throw new ArgumentNullException(nameof(files));
        this.characters = characters ?? new FontCharacters();
    }

    /// <summary>How many times the faces were loaded again for new characters (for logs and checks).</summary>
    public int Reloads { get; private set; }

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
        var sum = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var cp = NextCodepoint(text, ref i);
            cp = Ensure(cp, ref face, style, size);
            sum += face.Advance(cp);
        }
        return sum * size / face.Size;
    }

    /// <summary>Draws one line of text with its line box's top-left at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, FontStyle style, float size, Raylib_cs.Color color)
    {
        var face = FaceFor(style, size);
        // Load any new character before drawing, so the atlas never changes in the middle of a run.
        for (var i = 0; i < text.Length;)
        {
            Ensure(NextCodepoint(text, ref i), ref face, style, size);
        }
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
        foreach (var face in faces.Values)
        {
            Raylib.UnloadFont(face.Font);
        }
        faces.Clear();
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var status = System.Text.Rune.DecodeFromUtf16(text[i..], out var rune, out var consumed);
        i += Math.Max(consumed, 1);
        return status == System.Buffers.OperationStatus.Done ? rune.Value : 0xFFFD;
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
        if (faces.Count == 0)
        {
            return;
        }
        // Draw what is batched with the old atlases before they go.
        Rlgl.DrawRenderBatchActive();
        Dispose();
    }

    private Face FaceFor(FontStyle style, float size)
    {
        var bucket = bucketSizes[^1];
        foreach (var b in bucketSizes)
        {
            if (b >= size)
            {
                bucket = b;
                break;
            }
        }
        if (!faces.TryGetValue((style, bucket), out var face))
        {
            face = Load(style, bucket);
            faces[(style, bucket)] = face;
        }
        return face;
    }

    private Face Load(FontStyle style, int size)
    {
        var path = files.For(style);
        var codepoints = characters.ToArray();
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            Log.Error($"Font could not be loaded: {path}");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            // Drawing takes the glyphs from the uploaded atlas: their CPU-side images only hold memory.
            for (var i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
        }
        return new Face(font, font.BaseSize > 0 ? font.BaseSize : size);
    }

    /// <summary>One loaded face at one size, with its advances by character.</summary>
    private sealed class Face
    {
        private readonly Dictionary<int, float> advances = new();
        private readonly float fallback;

        public Face(Font font, int size)
        {
            Font = font;
            Size = size;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                // raylib advances by the glyph's box where the font gives no advance.
                advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }
            fallback = advances.GetValueOrDefault('?', size / 2f);
        }

        public Font Font { get; }
        public int Size { get; }

        public float Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : fallback;
    }
}

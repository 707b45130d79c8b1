using System.Numerics;
using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI.Text;

/// <summary>
/// Rich text laid out into lines of styled runs, inline pictures and link rectangles, measured
/// through <see cref="IFontMetrics"/>. Lines break at line feeds and &lt;br&gt;, and, with word
/// wrap, at the last space that keeps the line inside the box; a word wider than the box is cut
/// between characters. Spaces where a line wraps are not drawn. A run sits on the bottom of its
/// line, so mixed sizes share a base. A line starts at the indent in force where it starts (wrapped
/// lines keep it). Immutable once built.
/// </summary>
public sealed class RichTextLayout
{
    private RichTextLayout(ValueList<LaidOutRun> runs, ValueList<TextLine> lines, ValueList<LinkBox> links, float width, float height, float naturalWidth,
        bool cutsWords)
    {
        CutsWords = cutsWords;
        Runs = runs;
        Lines = lines;
        Links = links;
        Width = width;
        Height = height;
        NaturalWidth = naturalWidth;
    }

    public IReadOnlyList<LaidOutRun> Runs { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    public IReadOnlyList<LinkBox> Links { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    /// <summary>Sum of the line heights.</summary>
    public float Height { get; }

    /// <summary>Width of the widest line if nothing wrapped (the preferred width).</summary>
    public float NaturalWidth { get; }

    /// <summary>True when a word wider than the box had to be cut between characters.</summary>
    public bool CutsWords { get; }

    /// <summary>The id of the link whose rectangle holds <paramref name="local"/> (label pixels), or null.</summary>
    public string? LinkAt(Vector2 local)
    {
        foreach (var link in Links)
        {
            if (link.Box.Contains(local))
            {
                return link.Id;
            }
        }
        return null;
    }

    /// <summary>Parses and lays out <paramref name="text"/>.</summary>
    public static RichTextLayout Build(string? text, RichTextSettings settings, IFontMetrics metrics) =>
        Build(RichTextParser.Parse(text), settings, metrics);

    /// <summary>Lays out already parsed pieces.</summary>
    public static RichTextLayout Build(IReadOnlyList<RichTextElement> elements, RichTextSettings settings, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(elements);
        ArgumentNullException.ThrowIfNull(metrics);
        var builder = new Builder(settings, metrics);
        foreach (var e in elements)
        {
            builder.Add(e);
        }
        return builder.Finish();
    }

    /// <summary>A fragment on the current line: a slice of one element's text, or a picture.</summary>
    private struct Piece
    {
        public RichTextElement Element;
        public int Start;
        public int Length;
        public float X;
        public float Width;
        public float Size;
        public float LineHeight;
        public Sprite? Sprite;
        public bool IsSpace;
    }

    private sealed class Builder
    {
        private readonly RichTextSettings settings;
        private readonly IFontMetrics metrics;
        private readonly float maxWidth;
        private readonly ValueList<LaidOutRun> runs = new();
        private readonly ValueList<TextLine> lines = new();
        private readonly ValueList<LinkBox> links = new();
        private readonly ValueList<Piece> line = new();
        private readonly ValueList<Piece> word = new();
        private float lineX;
        private float wordWidth;
        private float top;
        private float naturalLineWidth;
        private float naturalWidth;
        private float emptyLineHeight;
        private float indent;
        private bool cutsWords;

        public Builder(RichTextSettings settings, IFontMetrics metrics)
        {
            this.settings = settings;
            this.metrics = metrics;
            maxWidth = settings.WordWrap && settings.BoxWidth > 0f ? settings.BoxWidth : float.PositiveInfinity;
            emptyLineHeight = metrics.LineHeight(settings.Style, settings.FontSize);
        }

        private FontStyle StyleOf(in RichTextElement e) => e.Style | settings.Style;

        public void Add(in RichTextElement e)
        {
            var size = e.SizeFor(settings.FontSize);
            indent = MathF.Min(e.IndentFor(maxWidth), float.IsFinite(maxWidth) ? maxWidth * 0.9f : float.MaxValue);
            if (line.Count == 0 && word.Count == 0 && lineX != indent)
            {
                // A line not yet begun starts at the margin now in force.
                if (naturalLineWidth == lineX)
                {
                    naturalLineWidth = indent;
                }
                lineX = indent;
            }
            switch (e.Kind)
            {
                case RichTextElementKind.LineBreak:
                    EndWord();
                    emptyLineHeight = metrics.LineHeight(StyleOf(e), size);
                    EndLine(trimTrailing: false);
                    break;
                case RichTextElementKind.Sprite:
                    var sprite = settings.SpriteLookup?.Invoke(e.SpriteName ?? "");
                    if (sprite is null)
                    {
                        break;
                    }
                    // The picture is one em high and keeps its aspect.
                    var h = size;
                    var w = sprite.Height > 0 ? h * sprite.Width / sprite.Height : h;
                    AddToWord(new Piece
                    {
                        Element = e, Width = w, Size = size, LineHeight = metrics.LineHeight(StyleOf(e), size), Sprite = sprite,
                    });
                    break;
                default:
                    AddText(e, size);
                    break;
            }
        }

        private void AddText(in RichTextElement e, float size)
        {
            var text = e.Text;
            var style = StyleOf(e);
            var lh = metrics.LineHeight(style, size);
            var i = 0;
            while (i < text.Length)
            {
                var space = char.IsWhiteSpace(text[i]);
                var j = i + 1;
                while (j < text.Length && char.IsWhiteSpace(text[j]) == space)
                {
                    j++;
                }
                var piece = new Piece
                {
                    Element = e, Start = i, Length = j - i, Size = size, LineHeight = lh, IsSpace = space,
                    Width = metrics.MeasureWidth(text.AsSpan(i, j - i), style, size),
                };
                if (space)
                {
                    EndWord();
                    // Spaces go on the line as they are; they never start a wrap themselves.
                    piece.X = lineX;
                    line.Add(piece);
                    lineX += piece.Width;
                    naturalLineWidth += piece.Width;
                }
                else
                {
                    AddToWord(piece);
                }
                i = j;
            }
        }

        private void AddToWord(Piece piece)
        {
            word.Add(piece);
            wordWidth += piece.Width;
            naturalLineWidth += piece.Width;
        }

        /// <summary>Places the pending word, wrapping before it when it does not fit.</summary>
        private void EndWord()
        {
            if (word.Count == 0)
            {
                return;
            }
            if (lineX + wordWidth > maxWidth && HasInk())
            {
                EndLine(trimTrailing: true);
            }
            if (wordWidth > maxWidth)
            {
                cutsWords = true;
                PlaceCutting();
            }
            else
            {
                foreach (var p in word)
                {
                    var placed = p;
                    placed.X = lineX;
                    line.Add(placed);
                    lineX += p.Width;
                }
            }
            word.Clear();
            wordWidth = 0f;
        }

        /// <summary>A word wider than the box: as many characters per line as fit (at least one).</summary>
        private void PlaceCutting()
        {
            foreach (var p in word)
            {
                if (p.Sprite is not null)
                {
                    if (lineX + p.Width > maxWidth && HasInk())
                    {
                        EndLine(trimTrailing: true);
                    }
                    var placed = p;
                    placed.X = lineX;
                    line.Add(placed);
                    lineX += p.Width;
                    continue;
                }
                var text = p.Element.Text;
                var style = StyleOf(p.Element);
                var start = p.Start;
                var end = p.Start + p.Length;
                while (start < end)
                {
                    var count = 0;
                    var width = 0f;
                    while (start + count < end)
                    {
                        var step = char.IsHighSurrogate(text[start + count]) && start + count + 1 < end ? 2 : 1;
                        var w = metrics.MeasureWidth(text.AsSpan(start + count, step), style, p.Size);
                        if (lineX + width + w > maxWidth && (count > 0 || HasInk()))
                        {
                            break;
                        }
                        width += w;
                        count += step;
                    }
                    if (count == 0)
                    {
                        EndLine(trimTrailing: true);
                        continue;
                    }
                    var placed = p;
                    placed.Start = start;
                    placed.Length = count;
                    placed.Width = metrics.MeasureWidth(text.AsSpan(start, count), style, p.Size);
                    placed.X = lineX;
                    line.Add(placed);
                    lineX += placed.Width;
                    start += count;
                    if (start < end)
                    {
                        EndLine(trimTrailing: true);
                    }
                }
            }
        }

        private bool HasInk()
        {
            foreach (var p in line)
            {
                if (!p.IsSpace)
                {
                    return true;
                }
            }
            return false;
        }

        private void EndLine(bool trimTrailing)
        {
            // Spaces at the end of a line take no room; where the line wraps they are not drawn either.
            var count = line.Count;
            while (count > 0 && line[count - 1].IsSpace)
            {
                count--;
            }
            var lastInk = count;
            if (trimTrailing)
            {
                line.Truncate(count);
            }
            var height = 0f;
            foreach (var p in line)
            {
                height = MathF.Max(height, p.LineHeight);
            }
            if (line.Count == 0)
            {
                height = emptyLineHeight;
            }
            var width = lastInk == 0 ? 0f : line[lastInk - 1].X + line[lastInk - 1].Width;
            var lineIndex = lines.Count;
            lines.Add(new TextLine(top, height, width));
            EmitRuns(lineIndex, top, height);
            top += height;
            line.Clear();
            lineX = indent;
            if (!trimTrailing)
            {
                // Only a hard break ends a line of the unwrapped text.
                naturalWidth = MathF.Max(naturalWidth, naturalLineWidth);
                naturalLineWidth = indent;
            }
        }

        private void EmitRuns(int lineIndex, float lineTop, float lineHeight)
        {
            var i = 0;
            while (i < line.Count)
            {
                var p = line[i];
                var y = lineTop + lineHeight - p.LineHeight;
                if (p.Sprite is not null)
                {
                    var spriteTop = y + (p.LineHeight - p.Size) / 2f;
                    runs.Add(new LaidOutRun("", new ScreenRect(p.X, spriteTop, p.Width, p.Size), StyleOf(p.Element), p.Size,
                        p.Element.Color, p.Element.LinkId, p.Sprite, lineIndex));
                    i++;
                    continue;
                }
                // Merge neighbours of one element (words and spaces of a run) into one draw run.
                var j = i + 1;
                while (j < line.Count && line[j].Sprite is null && ReferenceEquals(line[j].Element.Text, p.Element.Text)
                    && line[j].Start == line[j - 1].Start + line[j - 1].Length)
                {
                    j++;
                }
                var last = line[j - 1];
                var text = p.Element.Text.Substring(p.Start, last.Start + last.Length - p.Start);
                var width = last.X + last.Width - p.X;
                runs.Add(new LaidOutRun(text, new ScreenRect(p.X, y, width, p.LineHeight), StyleOf(p.Element), p.Size,
                    p.Element.Color, p.Element.LinkId, null, lineIndex));
                i = j;
            }
        }

        public RichTextLayout Finish()
        {
            EndWord();
            if (line.Count > 0 || lines.Count > 0 || runs.Count > 0)
            {
                EndLine(trimTrailing: false);
            }
            var width = 0f;
            foreach (var l in lines)
            {
                width = MathF.Max(width, l.Width);
            }
            var height = lines.Count == 0 ? 0f : lines[^1].Top + lines[^1].Height;
            var aligned = Align(width, height);
            return new RichTextLayout(aligned.Runs, aligned.Lines, aligned.Links, width, height, naturalWidth, cutsWords);
        }

        private (ValueList<LaidOutRun> Runs, ValueList<TextLine> Lines, ValueList<LinkBox> Links) Align(float width, float height)
        {
            var h = settings.Alignment.Horizontal();
            var v = settings.Alignment.Vertical();
            var boxWidth = settings.BoxWidth > 0f ? settings.BoxWidth : width;
            var dy = (settings.BoxHeight - height) * v;
            var offsets = new float[lines.Count];
            var alignedLines = new ValueList<TextLine>(lines.Count);
            for (var i = 0; i < lines.Count; i++)
            {
                offsets[i] = (boxWidth - lines[i].Width) * h;
                alignedLines.Add(lines[i] with { Top = lines[i].Top + dy });
            }
            var alignedRuns = new ValueList<LaidOutRun>(runs.Count);
            foreach (var r in runs)
            {
                alignedRuns.Add(r with { Box = r.Box.Offset(offsets[r.Line], dy) });
            }
            // One rectangle per link per line: from its first piece to its last, the line's full height.
            LinkBox? open = null;
            var openLine = -1;
            foreach (var r in alignedRuns)
            {
                if (open is { } o && (r.LinkId != o.Id || r.Line != openLine))
                {
                    links.Add(o);
                    open = null;
                }
                if (r.LinkId is null)
                {
                    continue;
                }
                var l = alignedLines[r.Line];
                var box = new ScreenRect(r.Box.X, l.Top, r.Box.Width, l.Height);
                open = open is { } cur
                    ? cur with { Box = ScreenRect.FromEdges(cur.Box.X, l.Top, box.Right, l.Top + l.Height) }
                    : new LinkBox(r.LinkId, box);
                openLine = r.Line;
            }
            if (open is { } last)
            {
                links.Add(last);
            }
            return (alignedRuns, alignedLines, links);
        }
    }
}

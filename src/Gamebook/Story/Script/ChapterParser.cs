using System.Globalization;
using System.Runtime;
using System.Text;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// Reads the chapter script into its paragraphs. The sinks of the read in progress (validator and
/// reference collectors) live in static slots, where every command and clause reader finds them;
/// two reads must never overlap.
/// </summary>
public static class ChapterParser
{
    private const string LineBreak = "\n";

    // Chapters shorter than this are read with collections as usual: their pauses are too short to matter.
    private const int HeldChapterLength = 256 * 1024;
    private const int HeldBytesPerCharacter = 8;
    private const long MaxHeldBytes = 128L * 1024 * 1024;

    // The command rows sorted by the first letter of their keywords, for the commands in force.
    private static CommandDispatch? dispatch;

    static ChapterParser() => Statics.Register(() =>
    {
        SetSlots(null, null, null, null, null, null, null);
        dispatch = null;
    });

    /// <summary>Check messages of the read in progress, or null to drop them.</summary>
    public static Validator? Validator { get; set; }

    public static EntityCollector? EntityCollector { get; set; }

    public static PixCollector? PixCollector { get; set; }

    public static SfxCollector? SfxCollector { get; set; }

    public static MusicCollector? MusicCollector { get; set; }

    public static EnemyCollector? EnemyCollector { get; set; }

    public static LocationCollector? LocationCollector { get; set; }

    /// <summary>
    /// Reads a whole chapter: the paragraphs by label, in chapter order. The slots are set from the
    /// arguments (an absent one to null) and stay set afterwards. Only a chapter that ends with the
    /// end-of-file line keeps its last paragraph.
    /// </summary>
    /// <exception cref="BookReadException">A command met something it cannot accept and there is no
    /// validator to report it to; nothing of the read is returned.</exception>
    public static OrderedDictionary<string, Page> Parse(
        string chapterText,
        Validator? _validator = null,
        EntityCollector? _entityCollector = null,
        PixCollector? _pixCollector = null,
        SfxCollector? _sfxCollector = null,
        MusicCollector? _musicCollector = null,
        EnemyCollector? _enemyCollector = null,
        LocationCollector? _locationCollector = null)
    {
        ArgumentNullException.ThrowIfNull(chapterText);
        SetSlots(_validator, _entityCollector, _pixCollector, _sfxCollector, _musicCollector, _enemyCollector, _locationCollector);
        var held = HoldCollections(chapterText.Length);
        TextPool.Begin();
        try
        {
            return Read(chapterText);
        }
        finally
        {
            TextPool.End();
            if (held)
            {
                ReleaseCollections();
            }
        }
    }

    // Nearly all that a read makes lives as long as the book, so collecting while a long chapter is read
    // only copies its paragraphs from one generation to the next. Such a read asks the runtime to hold off
    // collections, for a budget of about twice what a read of its length makes; past it collections resume.
    private static bool HoldCollections(int length)
    {
        if (length < HeldChapterLength)
        {
            return false;
        }
        try
        {
            return GCSettings.LatencyMode != GCLatencyMode.NoGCRegion
                && GC.TryStartNoGCRegion(Math.Min((long)length * HeldBytesPerCharacter, MaxHeldBytes));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // A budget this runtime cannot give, or a hold already started elsewhere: read as usual.
            return false;
        }
    }

    private static void ReleaseCollections()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // The budget ran out and a collection ended the hold already.
            }
        }
    }

    private static OrderedDictionary<string, Page> Read(string chapterText)
    {

        // Sized for the lines that start with "#", so that a long chapter does not grow the map step by step.
        var pages = new OrderedDictionary<string, Page>(chapterText.AsSpan().Count("\n#") + 1, StringComparer.Ordinal);
        var commands = CommandDispatch.For(ChapterCommands.Active, ref dispatch);
        var log = Debugger.Instance?.CHAPTER_LOG == true;
        var page = new Page();
        var text = new StringBuilder();
        var number = 0;

        // Lines are read as spans of the chapter text: only a label or a line with "@" becomes a
        // string of its own, prose goes straight into the paragraph text.
        var at = chapterText.Length > 0 && chapterText[0] == '\uFEFF' ? 1 : 0;
        while (NextLine(chapterText, ref at, out var rawLine))
        {
            number++;
            var span = rawLine.Trim();
            if (span.Length == 0)
            {
                text.Append(LineBreak);
                continue;
            }
            var first = span[0];
            if (first == ';')
            {
                continue;
            }
            if (first == '@' && EndOfFileParser.IsEndOfFile(span))
            {
                if (log)
                {
                    Log.Info("EndOfFile Line " + span.ToString());
                }
                Close(page, text, pages);
                return pages;
            }
            if (first == '#' && LabelParser.TryLabel(span, out var label))
            {
                if (log)
                {
                    Log.Info("Label Line " + span.ToString() + " Label " + page.Label);
                }
                Close(page, text, pages);
                page = new Page { Label = label };
                continue;
            }
            if (!span.Contains('@'))
            {
                text.Append(span).Append(LineBreak);
                continue;
            }
            if (TryCommand(commands.Candidates(span), span, page, number, log))
            {
                continue;
            }
            // Any line with "@" that no command accepts is prose too.
            text.Append(span).Append(LineBreak);
        }
        // No end-of-file line: the open paragraph is not kept.
        return pages;
    }

    /// <summary>
    /// Closes a paragraph into the map: its text is trimmed; an empty paragraph is dropped; a label
    /// already in the map keeps the first paragraph, and the later one is logged and reported.
    /// </summary>
    public static void AddPage(Page page, IDictionary<string, Page> pages)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(pages);
        page.Text = page.Text.Trim();
        if (page.IsEmpty())
        {
            return;
        }
        if (!pages.TryAdd(page.Label, page))
        {
            Log.Error("Paragrafo Pagina Duplicato " + page.Label);
            Validator?.AddError("<b>[Duplicate]</b> You've already declared this label for a paragraph #" + page.Label);
        }
    }

    private static void Close(Page page, StringBuilder text, IDictionary<string, Page> pages)
    {
        // Trimmed here, so that storing the paragraph does not copy its text a second time.
        var end = text.Length;
        while (end > 0 && char.IsWhiteSpace(text[end - 1]))
        {
            end--;
        }
        var start = 0;
        while (start < end && char.IsWhiteSpace(text[start]))
        {
            start++;
        }
        page.Text = text.ToString(start, end - start);
        text.Clear();
        AddPage(page, pages);
    }

    // Commands that read spans get the line as it stands in the chapter; the others get one string
    // of it, made for the first of them that needs it.
    private static bool TryCommand(
        Candidate[] commands, ReadOnlySpan<char> span, Page page, int number, bool log)
    {
        string? line = null;
        foreach (var (row, command, spanCommand) in commands)
        {
            if (spanCommand is not null ? !spanCommand.Test(span) : !command.Test(line ??= span.ToString()))
            {
                continue;
            }
            if (log)
            {
                Log.Info(row.LogPrefix + span.ToString());
            }
            try
            {
                if (spanCommand is not null)
                {
                    spanCommand.Read(span, page);
                }
                else
                {
                    command.Read(line ??= span.ToString(), page);
                }
            }
            catch (Exception e) when (e is not BookReadException)
            {
                // Whatever a command reader throws stops the read as the one error its callers catch.
                throw new BookReadException(
                    string.Format(CultureInfo.InvariantCulture, "Chapter line {0} cannot be read: {1} ({2})", number, span.ToString(), e.Message), e);
            }
            return true;
        }
        return false;
    }

    // A line ends at CR, LF or CRLF; the caller skips a byte-order mark at the very start.
    private static bool NextLine(string text, ref int at, out ReadOnlySpan<char> line)
    {
        var start = at;
        if (start >= text.Length)
        {
            line = default;
            return false;
        }
        var length = text.AsSpan(start).IndexOfAny('\r', '\n');
        if (length < 0)
        {
            line = text.AsSpan(start);
            at = text.Length;
            return true;
        }
        var end = start + length;
        line = text.AsSpan(start, length);
        at = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        return true;
    }

    private static void SetSlots(
        Validator? validator, EntityCollector? entities, PixCollector? pix, SfxCollector? sfx,
        MusicCollector? music, EnemyCollector? enemies, LocationCollector? locations)
    {
        Validator = validator;
        EntityCollector = entities;
        PixCollector = pix;
        SfxCollector = sfx;
        MusicCollector = music;
        EnemyCollector = enemies;
        LocationCollector = locations;
    }

    /// <summary>
    /// The commands to try on a line, in row order: a line that begins with "@" meets only the rows
    /// with a keyword of its first letter after "@" and the rows without keywords; any other line
    /// only the rows without keywords. Every row's own test still decides.
    /// </summary>
    private sealed class CommandDispatch
    {
        private readonly IReadOnlyList<(ChapterCommandRow Row, IChapterCommand Command)> source;
        private readonly Dictionary<char, Candidate[]> byLetter = new();
        private readonly Candidate[] anywhere;

        private CommandDispatch(IReadOnlyList<(ChapterCommandRow Row, IChapterCommand Command)> commands)
        {
            source = commands;
            var rows = new Candidate[commands.Count];
            for (var i = 0; i < rows.Length; i++)
            {
                rows[i] = Candidate.Of(commands[i]);
            }
            anywhere = Meeting(rows, null);
            foreach (var row in rows)
            {
                foreach (var keyword in row.Command.Keywords ?? [])
                {
                    if (keyword.Length > 0 && ScriptWords.Fold(keyword[0]) is var letter && !byLetter.ContainsKey(letter))
                    {
                        byLetter[letter] = Meeting(rows, letter);
                    }
                }
            }
        }

        public static CommandDispatch For(IReadOnlyList<(ChapterCommandRow Row, IChapterCommand Command)> commands, ref CommandDispatch? cached)
        {
            var current = cached;
            if (current is null || !ReferenceEquals(current.source, commands))
            {
                current = new CommandDispatch(commands);
                cached = current;
            }
            return current;
        }

        public Candidate[] Candidates(ReadOnlySpan<char> line) =>
            line.Length > 1 && line[0] == '@' && byLetter.TryGetValue(ScriptWords.Fold(line[1]), out var rows) ? rows : anywhere;

        // The rows, in order, that a line whose "@" word begins with the letter meets (null: a line without one).
        private static Candidate[] Meeting(Candidate[] rows, char? letter)
        {
            var count = 0;
            foreach (var row in rows)
            {
                count += Meets(row, letter) ? 1 : 0;
            }
            var meeting = new Candidate[count];
            var n = 0;
            foreach (var row in rows)
            {
                if (Meets(row, letter))
                {
                    meeting[n++] = row;
                }
            }
            return meeting;
        }

        private static bool Meets(Candidate row, char? letter)
        {
            if (row.Command.Keywords is not { } keywords)
            {
                return true;
            }
            foreach (var keyword in keywords)
            {
                if (keyword.Length > 0 && ScriptWords.Fold(keyword[0]) == letter)
                {
                    return true;
                }
            }
            return false;
        }
    }

    // A command to try, with its span form looked up once instead of on every line.
    private readonly record struct Candidate(ChapterCommandRow Row, IChapterCommand Command, ISpanChapterCommand? Span)
    {
        public static Candidate Of((ChapterCommandRow Row, IChapterCommand Command) command) =>
            new(command.Row, command.Command, command.Command as ISpanChapterCommand);
    }
}

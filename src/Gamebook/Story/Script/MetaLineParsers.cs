using Gamebook.Engine.Rendering;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

// The line classes of the meta text; every line ignores case. They share this file because each is
// a reader (its line's pattern read by hand) with its test and getter; the meta reader decides what
// a read value does.

/// <summary>"@titolo" or "@title" and the text up to the last closing bracket.</summary>
public static class TitleParser
{
    public static bool IsTitle(string line) => Read(line, stackalloc Range[1]);

    public static string GetTitle(string line) => DefinitionLines.FirstText(line, Read);

    /// <summary><c>^\s*@(?:titolo|title)\s+\[(.*)\]</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => DefinitionLines.Bracket(line, groups, "titolo", "title");
}

/// <summary>"@autore" or "@author" and a bracketed text.</summary>
public static class AuthorParser
{
    public static bool IsAuthor(string line) => Read(line, stackalloc Range[1]);

    public static string GetAuthor(string line) => DefinitionLines.FirstText(line, Read);

    /// <summary><c>^\s*@(?:autore|author)\s+\[(.*)\]</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => DefinitionLines.Bracket(line, groups, "autore", "author");
}

/// <summary>"@language english" or "@language italian".</summary>
public static class LanguageParser
{
    public static bool IsLanguage(string line) => Read(line, stackalloc Range[1]);

    public static Language GetLanguage(string line)
    {
        Span<Range> groups = stackalloc Range[1];
        Read(line, groups);
        return ScriptWords.FromString<Language>(DefinitionLines.Text(line, groups[0]), null);
    }

    /// <summary><c>^\s*@language\s+(english|italian)</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => DefinitionLines.Choice(line, groups, "language", "english", "italian");
}

/// <summary>"@illustratore" or "@illustrator" and a bracketed text.</summary>
public static class GraphicCreditsParser
{
    public static bool IsGraphicCredits(string line) => Read(line, stackalloc Range[1]);

    public static string GetGraphicCredits(string line) => DefinitionLines.FirstText(line, Read);

    /// <summary>
    /// <c>^\s*@(?:illustratore|illustrator)\s+\[(.*)\]</c>; the longer word first, as the pattern
    /// tries it ("illustrator" before an "e" could not be followed by white space anyway).
    /// </summary>
    internal static bool Read(string line, Span<Range> groups) => DefinitionLines.Bracket(line, groups, "illustratore", "illustrator");
}

/// <summary>"@musica" or "@music" and a bracketed text.</summary>
public static class MusicCreditsParser
{
    public static bool IsMusicCredits(string line) => Read(line, stackalloc Range[1]);

    public static string GetMusicCredits(string line) => DefinitionLines.FirstText(line, Read);

    /// <summary><c>^\s*@(?:musica|music)\s+\[(.*)\]</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => DefinitionLines.Bracket(line, groups, "musica", "music");
}

/// <summary>"@history"; anything after it is ignored.</summary>
public static class HistoryParser
{
    public static bool IsHistory(string line) => Read(line, default);

    /// <summary><c>^\s*@history</c>.</summary>
    internal static bool Read(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        return new LineScan(line).Command(true, "history");
    }
}

/// <summary>"@combat-standard" and the combat mode word.</summary>
public static class CombatStandardModeParser
{
    public static bool IsCombatStandardMode(string line) => Read(line, stackalloc Range[1]);

    public static CombatStatus.CombatEnum GetCombatStandardMode(string line)
    {
        Span<Range> groups = stackalloc Range[1];
        Read(line, groups);
        return DefinitionLines.Text(line, groups[0]).ToLowerInvariant() switch
        {
            "attacco-difesa" or "attack-defence" => CombatStatus.CombatEnum.ATTACK_DEFENCE,
            "kestrand" => CombatStatus.CombatEnum.KESTRAND,
            _ => CombatStatus.CombatEnum.SIMULTANEOUS_ATTACK,
        };
    }

    /// <summary>
    /// <c>^\s*@combat-standard\s+(attacco-difesa|attack-defence|kestrand|simultaneo|simultaneous)</c>:
    /// "simultaneous" is read as "simultaneo", the first word that stands there, as the pattern takes it.
    /// </summary>
    internal static bool Read(string line, Span<Range> groups) =>
        DefinitionLines.Choice(line, groups, "combat-standard", "attacco-difesa", "attack-defence", "kestrand", "simultaneo", "simultaneous");
}

/// <summary>"@rank", a bracketed name and a signed value (blanks optional).</summary>
public static class RankParser
{
    public static bool IsRank(string line) => Read(line, stackalloc Range[2]);

    /// <summary>The rank, or null when its value does not fit 32 bits.</summary>
    public static Rank? GetRank(string line)
    {
        Span<Range> groups = stackalloc Range[2];
        Read(line, groups);
        return ScriptWords.TryInt32(DefinitionLines.Text(line, groups[1])) is int value ? new Rank(DefinitionLines.Text(line, groups[0]), value) : null;
    }

    /// <summary>
    /// <c>^\s*@rank\s*\[(.*)\]\s*([+-]?[0-9]+)</c>: the name closes at the last "]" that a value
    /// follows. Linear: the value after a "]" never reads past the next "]".
    /// </summary>
    internal static bool Read(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.Command(true, "rank"))
        {
            return DefinitionLines.Done(false, groups);
        }
        scan.SkipSpaces();
        return scan.BracketThen(true, groups, static (text, at, groups) =>
        {
            var tail = new LineScan(text, at);
            tail.SkipSpaces();
            return tail.SignedNumber(out groups[1]);
        });
    }
}

/// <summary>"@options font_scelte_normal" or "@options font_choice_normal".</summary>
public static class OptionParser
{
    public static bool IsOption(string line) => Read(line, stackalloc Range[1]);

    public static Options GetOption(string line) => Options.CHOICE_FONT_NORMAL;

    /// <summary><c>^\s*@options\s+(font_scelte_normal|font_choice_normal)</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) =>
        DefinitionLines.Choice(line, groups, "options", "font_scelte_normal", "font_choice_normal");
}

/// <summary>"@blackboard-chiave" or "@blackboard-id" and a key that ends the line.</summary>
public static class BlackboardParser
{
    public static bool IsBlackboardKey(string line) => Read(line, stackalloc Range[1]);

    public static string GetBlackboardKey(string line) => DefinitionLines.FirstText(line, Read);

    /// <summary>
    /// <c>^\s*@(?:blackboard-chiave|blackboard-id)\s+(\w+)$</c>: the key takes all word
    /// characters, then the line ends (or only its last line feed is left).
    /// </summary>
    internal static bool Read(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        return DefinitionLines.Done(
            scan.Command(true, "blackboard-chiave", "blackboard-id") && scan.Spaces() && scan.Word(out groups[0]) && scan.LineEnd, groups);
    }
}

/// <summary>"@whiteboard-chiave" or "@whiteboard-id" and a key; "@whiteboard-titolo" or "@whiteboard-title" and a bracketed title.</summary>
public static class WhiteboardParser
{
    public static bool IsWhiteboardKey(string line) => ReadKey(line, stackalloc Range[1]);

    public static string GetWhiteboardKey(string line) => DefinitionLines.FirstText(line, ReadKey);

    public static bool IsWhiteboardLabel(string line) => ReadLabel(line, stackalloc Range[1]);

    public static string GetWhiteboardLabel(string line) => DefinitionLines.FirstText(line, ReadLabel);

    /// <summary><c>^\s*@(?:whiteboard-chiave|whiteboard-id)\s+(\w+)</c>.</summary>
    internal static bool ReadKey(string line, Span<Range> groups) => DefinitionLines.Word(line, groups, "whiteboard-chiave", "whiteboard-id");

    /// <summary><c>^\s*@(?:whiteboard-titolo|whiteboard-title)\s+\[(.*)\]</c>.</summary>
    internal static bool ReadLabel(string line, Span<Range> groups) => DefinitionLines.Bracket(line, groups, "whiteboard-titolo", "whiteboard-title");
}

/// <summary>"@immagine-chiave" or "@image-id", a hyphenated key, a bracketed title and an optional "nascondi" or "hide".</summary>
public static class MetaPixParser
{
    public static bool IsMetaPix(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Span<Range> groups = stackalloc Range[3];
        return Read(line, groups);
    }

    /// <summary>The declared picture; hidden from the gallery only by the lower-case word; its sprite is looked up under <paramref name="pixDir"/>.</summary>
    public static MetaPix GetMetaPix(string line, string? pixDir)
    {
        ArgumentNullException.ThrowIfNull(line);
        Span<Range> groups = stackalloc Range[3];
        Read(line, groups);
        var key = TextPool.Get(line.AsSpan()[groups[0]]);
        var hide = line.AsSpan()[groups[2]] is "nascondi" or "hide";
        return new MetaPix(key, TextPool.Get(line.AsSpan()[groups[1]]),
            GetSprite(pixDir, key, "<b>[PIX]</b> " + key + " not found in Pix folder, a placeholder will be used."), hide);
    }

    /// <summary>
    /// <c>^\s*@(?:immagine-chiave|image-id)\s+(\w+(?:-\w+)*)\s+\[(.*)\]\s*(nascondi|hide)?\s*$</c> (ignoring case)
    /// read by hand into groups 1 to 3 (at 0 to 2), with the captures that pattern gives, in linear time:
    /// the tail after the title never reads past a "]", so trying the closing brackets from the right stays linear.
    /// </summary>
    internal static bool Read(ReadOnlySpan<char> line, Span<Range> groups)
    {
        groups.Clear();
        var scan = new LineScan(line);
        if (!scan.Command(true, "immagine-chiave", "image-id") || !scan.Spaces() || !scan.WordRun(out var key) || !scan.Spaces()
            || !scan.BracketThen(true, groups.Slice(1, 2), HideTail))
        {
            return false;
        }
        groups[0] = key;
        return true;
    }

    // \s*(nascondi|hide)?\s*$ from just after the title's "]".
    private static bool HideTail(ReadOnlySpan<char> line, int at, Span<Range> groups)
    {
        var scan = new LineScan(line, at);
        scan.SkipSpaces();
        var word = scan.At;
        groups[1] = scan.OneOf(true, "nascondi", "hide") >= 0 ? word..scan.At : default;
        return scan.End();
    }

    /// <summary>The picture at the folder followed by the key; none without a folder; a missing one is warned about with <paramref name="warning"/>.</summary>
    public static Sprite? GetSprite(string? dir, string key, string warning)
    {
        if (string.IsNullOrEmpty(dir))
        {
            return null;
        }
        var sprite = MetaParser.SpriteLoader?.Invoke(dir + key);
        if (sprite is null)
        {
            MetaParser.Validator?.AddWarning(warning);
        }
        return sprite;
    }
}

/// <summary>"@gesture-id", an id and a bracketed name.</summary>
public static class MetaGestureParser
{
    public static bool IsMetaGesture(string line) => Read(line, stackalloc Range[2]);

    public static MetaGesture GetMetaGesture(string line)
    {
        Span<Range> groups = stackalloc Range[2];
        Read(line, groups);
        return new MetaGesture(DefinitionLines.Text(line, groups[0]), DefinitionLines.Text(line, groups[1]));
    }

    /// <summary><c>^\s*@gesture-id\s+(\w+)\s+\[(.*)\]</c>.</summary>
    internal static bool Read(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        return DefinitionLines.Done(
            scan.Command(true, "gesture-id") && scan.Spaces() && scan.Word(out groups[0]) && scan.Spaces() && scan.LongestBracket(out groups[1]), groups);
    }
}

/// <summary>"@sfx-id" and an id alone on the line.</summary>
public static class MetaSfxParser
{
    public static bool IsMetaSfx(string line) => Read(line, stackalloc Range[1]);

    public static MetaSfx GetMetaSfx(string line, string? sfxDir)
    {
        Span<Range> groups = stackalloc Range[1];
        Read(line, groups);
        var id = DefinitionLines.Text(line, groups[0]);
        return new MetaSfx(id, MetaAudio.Load(sfxDir, id), "");
    }

    /// <summary><c>^\s*@(?:sfx-id)\s+(\w+)\s*$</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => MetaAudio.ReadId(line, groups, "sfx-id");
}

/// <summary>"@music-id" and an id alone on the line.</summary>
public static class MetaMusicParser
{
    public static bool IsMetaMusic(string line) => Read(line, stackalloc Range[1]);

    public static MetaMusic GetMetaMusic(string line, string? musicDir)
    {
        Span<Range> groups = stackalloc Range[1];
        Read(line, groups);
        var id = DefinitionLines.Text(line, groups[0]);
        return new MetaMusic(id, MetaAudio.Load(musicDir, id), "");
    }

    /// <summary><c>^\s*@(?:music-id)\s+(\w+)\s*$</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => MetaAudio.ReadId(line, groups, "music-id");
}

/// <summary>"@distintivo-chiave" or "@badge-id", an id, a bracketed name, a signed value and an optional bracketed description.</summary>
public static class BadgeParser
{
    public static bool IsBadge(string line) => Read(line, stackalloc Range[4]);

    /// <summary>The declared badge, or null when its value does not fit 32 bits.</summary>
    public static MetaBadge? GetMetaBadge(string line)
    {
        Span<Range> groups = stackalloc Range[4];
        Read(line, groups);
        return ScriptWords.TryInt32(DefinitionLines.Text(line, groups[2])) is int value
            ? new MetaBadge(DefinitionLines.Text(line, groups[0]), DefinitionLines.Text(line, groups[1]), value, DefinitionLines.Text(line, groups[3]), "")
            : null;
    }

    /// <summary>
    /// <c>^\s*@(?:distintivo-chiave|badge-id)\s+(\w+)\s+\[(.*)\]\s+([-+]?[0-9]+)(?:\s+\[(.*)\])?</c>:
    /// the name closes at the last "]" that blanks and a value follow, and the description, when
    /// one follows, at its own last "]". Linear: a value that fails stops before the next "]", and
    /// the description is only read once, after the value that succeeds.
    /// </summary>
    internal static bool Read(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.Command(true, "distintivo-chiave", "badge-id") || !scan.Spaces() || !scan.Word(out groups[0]) || !scan.Spaces())
        {
            return DefinitionLines.Done(false, groups);
        }
        return DefinitionLines.Done(scan.BracketThen(true, groups[1..], static (text, at, groups) =>
        {
            var tail = new LineScan(text, at);
            if (!tail.Spaces() || !tail.SignedNumber(out groups[1]))
            {
                return false;
            }
            groups[2] = tail.Spaces() && tail.LongestBracket(out var description) ? description : default;
            return true;
        }), groups);
    }
}

/// <summary>The map lines: "@map-id" and an id; "@map-location" with map, id, title, label and coordinates; "@map-pin" with map and pin picture.</summary>
public static class MetaMapParser
{
    public static bool IsMap(string line) => ReadMap(line, stackalloc Range[1]);

    public static string GetMap(string line) => DefinitionLines.FirstText(line, ReadMap);

    public static Sprite? GetSprite(string? mapDir, string id) =>
        MetaPixParser.GetSprite(mapDir, id, "<b>[MAP]</b> " + id + " not found in Map folder, a placeholder will be used.");

    public static bool IsLocation(string line) => ReadLocation(line, stackalloc Range[6]);

    /// <summary>The location (hidden), or null when a coordinate does not fit 16 bits.</summary>
    public static Model.AV_Map.Location? GetLocation(string line)
    {
        Span<Range> groups = stackalloc Range[6];
        ReadLocation(line, groups);
        var x = ScriptWords.TryInt16(DefinitionLines.Text(line, groups[4]));
        var y = ScriptWords.TryInt16(DefinitionLines.Text(line, groups[5]));
        if (x is not { } left || y is not { } top)
        {
            return null;
        }
        return new Model.AV_Map.Location(DefinitionLines.Text(line, groups[0]), DefinitionLines.Text(line, groups[1]), DefinitionLines.Text(line, groups[2]),
            new System.Numerics.Vector2(left, top), DefinitionLines.Text(line, groups[3]), Model.AV_Map.MapLocVisibility.DISABLE);
    }

    public static bool IsPin(string line) => ReadPin(line, stackalloc Range[2]);

    /// <summary>The pin picture's name, and in <paramref name="mapId"/> the map it belongs to.</summary>
    public static string GetPin(string line, out string mapId)
    {
        Span<Range> groups = stackalloc Range[2];
        ReadPin(line, groups);
        mapId = DefinitionLines.Text(line, groups[0]);
        return DefinitionLines.Text(line, groups[1]);
    }

    /// <summary><c>^\s*@map-id\s+(\w+)</c>.</summary>
    internal static bool ReadMap(string line, Span<Range> groups) => DefinitionLines.Word(line, groups, "map-id");

    /// <summary>
    /// <c>^\s*@map-location\s+(\w+)\s+(\w+)\s+\[(.*)\]\s+#((?:{{)?\w+(?:-\w+)*(?:}})?)\s+([0-9]+)\s+([0-9]+)</c>:
    /// the title closes at the last "]" that the label and coordinates follow. Linear: what follows
    /// a "]" holds no "]", so it never reads past the next one; the label is greedy, which is exact
    /// before white space.
    /// </summary>
    internal static bool ReadLocation(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.Command(true, "map-location") || !scan.Spaces() || !scan.Word(out groups[0]) || !scan.Spaces() || !scan.Word(out groups[1])
            || !scan.Spaces())
        {
            return DefinitionLines.Done(false, groups);
        }
        return DefinitionLines.Done(scan.BracketThen(true, groups[2..], static (text, at, groups) =>
        {
            var tail = new LineScan(text, at);
            return tail.Spaces() && tail.Label(out groups[1]) && tail.Spaces() && tail.Digits(out groups[2]) && tail.Spaces() && tail.Digits(out groups[3]);
        }), groups);
    }

    /// <summary><c>^\s*@map-pin\s+(\w+)\s+(\w+)</c>.</summary>
    internal static bool ReadPin(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        return DefinitionLines.Done(
            scan.Command(true, "map-pin") && scan.Spaces() && scan.Word(out groups[0]) && scan.Spaces() && scan.Word(out groups[1]), groups);
    }
}

/// <summary>The inventory lines: its creation, items, item effects and item requirements.</summary>
public static class InventoryParser
{
    public static bool IsCreateInventory(string line) => ReadCreate(line, stackalloc Range[1]);

    /// <summary>The inventory and item database, or null when the capacity does not fit 16 bits.</summary>
    public static Container? CreateInventory(string line)
    {
        Span<Range> groups = stackalloc Range[1];
        ReadCreate(line, groups);
        return ScriptWords.TryInt16(DefinitionLines.Text(line, groups[0])) is short capacity
            ? new Container(Meta.InventoryId, Meta.InventoryId, Meta.InventoryId, null, capacity)
            : null;
    }

    /// <summary><c>^\s*@create-inventory\s+capacity\s+([0-9]+)</c>.</summary>
    internal static bool ReadCreate(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        return DefinitionLines.Done(
            scan.Command(true, "create-inventory") && scan.Spaces() && scan.Literal("capacity") && scan.Spaces() && scan.Digits(out groups[0]), groups);
    }

    public static bool IsItem(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Span<Range> groups = stackalloc Range[7];
        return ReadItem(line, groups, out _);
    }

    /// <summary>The item, or null when its quantity or encumbrance does not fit its field.</summary>
    public static Element? GetItem(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Span<Range> groups = stackalloc Range[7];
        if (!ReadItem(line, groups, out var hasEncumbrance))
        {
            return null;
        }
        var quantity = ScriptWords.TryInt32(Text(line, groups[1]));
        var encumbrance = hasEncumbrance ? ScriptWords.TryInt16(Text(line, groups[6])) : (short)0;
        if (quantity is not { } count || encumbrance is not { } weight)
        {
            return null;
        }
        var type = ScriptWords.FromString<ItemType>(Text(line, groups[5]), null);
        return new Element(Text(line, groups[0]), Text(line, groups[2]), Text(line, groups[3]), Text(line, groups[4]), type, null,
            weight, count, null);
    }

    /// <summary>
    /// <c>^\s*@item\s+(\w+)\s+([0-9]+)\s+\[(.*)\]\s+\[(.*)\]\s+\[(.*)\]\s+(weapon|armor|item)\s*(?:e([0-9]+))?</c>
    /// (ignoring case) read by hand into groups 1 to 7 (at 0 to 6), with the captures that pattern
    /// gives, in linear time. Each text is greedy, so the first one closes at the last "]" after which
    /// the two others can follow, the middle one then at the last "]" after which the last one can
    /// follow, the last one at the last "]" that the type word follows; a text ends before the next
    /// line feed, where the blanks between them may hold one (see <see cref="ItemTexts"/>).
    /// </summary>
    internal static bool ReadItem(ReadOnlySpan<char> line, Span<Range> groups, out bool hasEncumbrance)
    {
        hasEncumbrance = false;
        groups.Clear();
        var scan = new LineScan(line);
        if (!scan.Command(true, "item") || !scan.Spaces() || !scan.Word(out var id) || !scan.Spaces()
            || !scan.Digits(out var quantity) || !scan.Spaces() || !scan.Char('['))
        {
            return false;
        }
        var first = scan.At;
        var texts = new ItemTexts(line);
        var firstClose = -1;
        var middleOpen = 0;
        for (var close = LineScan.LastClose(line, first, LineScan.DotStop(line, first)); close >= 0; close = LineScan.LastClose(line, first, close))
        {
            var after = new LineScan(line, close + 1);
            if (after.Spaces() && after.Char('[') && texts.Close(ItemTexts.Middle, after.At) >= 0)
            {
                firstClose = close;
                middleOpen = after.At;
                break;
            }
        }
        if (firstClose < 0)
        {
            return false;
        }
        var middleClose = texts.Close(ItemTexts.Middle, middleOpen);
        var afterMiddle = new LineScan(line, middleClose + 1);
        afterMiddle.Spaces();
        afterMiddle.Char('[');
        var lastOpen = afterMiddle.At;
        var lastClose = texts.Close(ItemTexts.Last, lastOpen);
        var afterLast = new LineScan(line, lastClose + 1);
        afterLast.Spaces();
        var typeStart = afterLast.At;
        afterLast.OneOf(true, ItemTexts.Types);
        groups[0] = id;
        groups[1] = quantity;
        groups[2] = first..firstClose;
        groups[3] = middleOpen..middleClose;
        groups[4] = lastOpen..lastClose;
        groups[5] = typeStart..afterLast.At;
        var tail = new LineScan(line, afterLast.At);
        tail.SkipSpaces();
        if (tail.Literal("e") && tail.Digits(out var encumbrance))
        {
            groups[6] = encumbrance;
            hasEncumbrance = true;
        }
        return true;
    }

    private static string Text(string line, Range range) => TextPool.Get(line.AsSpan()[range]);

    /// <summary>
    /// Where the middle and the last text of an item line can close: from where a text starts, the
    /// last "]" before the next line feed that the rest of the pattern can follow, or -1. Each level
    /// keeps what it found for the stretch of line it last searched: the reader asks from places
    /// further and further left, so each stretch is searched once, and the whole read stays linear.
    /// </summary>
    private ref struct ItemTexts(ReadOnlySpan<char> line)
    {
        /// <summary>The middle text's "]": blanks, "[" and a last text follow it.</summary>
        public const int Middle = 1;

        /// <summary>The last text's "]": blanks and a type word follow it.</summary>
        public const int Last = 0;

        public static readonly string[] Types = { "weapon", "armor", "item" };

        private readonly ReadOnlySpan<char> line = line;

        // Per level: the end of the stretch (its line feed or the line's end), where its search began, what it found.
        private (int End, int From, int Found) last = (-1, 0, -1);
        private (int End, int From, int Found) middle = (-1, 0, -1);

        public int Close(int level, int from)
        {
            var known = level == Last ? last : middle;
            int found;
            if (known.End >= 0 && from >= known.From && from < known.End)
            {
                // The stretch already searched holds every "]" the text can reach; the last one may be left of it.
                return known.Found >= from ? known.Found : -1;
            }
            if (known.End >= 0 && from < known.From && line[from..known.From].IndexOf('\n') < 0)
            {
                found = known.Found >= 0 ? known.Found : Search(level, from, known.From);
                known = (known.End, from, found);
            }
            else
            {
                var end = LineScan.DotStop(line, from);
                found = Search(level, from, end);
                known = (end, from, found);
            }
            if (level == Last)
            {
                last = known;
            }
            else
            {
                middle = known;
            }
            return found;
        }

        private int Search(int level, int from, int before)
        {
            for (var close = LineScan.LastClose(line, from, before); close >= 0; close = LineScan.LastClose(line, from, close))
            {
                var after = new LineScan(line, close + 1);
                if (!after.Spaces())
                {
                    continue;
                }
                if (level == Last ? after.OneOf(true, Types) >= 0 : after.Char('[') && Close(Last, after.At) >= 0)
                {
                    return close;
                }
            }
            return -1;
        }
    }

    /// <summary>An effect line whose clause is a change line or a conditional change.</summary>
    public static bool IsItemAction(string line)
    {
        Span<Range> groups = stackalloc Range[3];
        if (!ReadAction(line, groups))
        {
            return false;
        }
        var clause = Text(line, groups[2]);
        return ModifierParser.IsModifier(clause) || IfThenElseModifierParser.IsIfThenElse(clause);
    }

    /// <summary>The effect with its linked event, and in <paramref name="itemId"/> the item it belongs to.</summary>
    public static IEffect GetItemAction(string line, out string itemId)
    {
        Span<Range> groups = stackalloc Range[3];
        ReadAction(line, groups);
        itemId = Text(line, groups[1]);
        var clause = Text(line, groups[2]);
        IEffect effect = ModifierParser.IsModifier(clause)
            ? ModifierParser.GetModifier(clause)
            : IfThenElseModifierParser.GetIfThenElseModifier(clause);
        var linked = GetLinkedEventFromString(Text(line, groups[0]));
        if (effect is Modifier modifier)
        {
            modifier.LinkedEvent = linked;
        }
        else if (effect is IfThenElseModifier conditional)
        {
            conditional.LinkedEvent = linked;
        }
        return effect;
    }

    /// <summary>The item action a keyword names, ignoring case: use, equip or disequip (with or without "can").</summary>
    public static LinkedEvent GetLinkedEventFromString(string word) => word.ToLowerInvariant() switch
    {
        "item-use" or "item-can-use" => LinkedEvent.ON_USE,
        "item-equip" or "item-can-equip" => LinkedEvent.ON_EQUIP,
        _ => LinkedEvent.ON_DISEQUIP,
    };

    /// <summary>A requirement line whose clause is "@req" with a condition.</summary>
    public static bool IsItemCanReq(string line)
    {
        Span<Range> groups = stackalloc Range[3];
        return ReadCanReq(line, groups) && ChoiceParser.IsReq(Text(line, groups[2]));
    }

    /// <summary>The requirement with its linked event, and in <paramref name="itemId"/> the item it belongs to.</summary>
    public static Requirement GetItemCanReq(string line, out string itemId)
    {
        Span<Range> groups = stackalloc Range[3];
        ReadCanReq(line, groups);
        itemId = Text(line, groups[1]);
        var requirement = ChoiceParser.GetReq(Text(line, groups[2]));
        requirement.LinkedEvent = GetLinkedEventFromString(Text(line, groups[0]));
        return requirement;
    }

    /// <summary><c>^\s*@(item-use|item-equip|item-disequip)\s+(\w+)\s+(.*)</c>.</summary>
    internal static bool ReadAction(string line, Span<Range> groups) =>
        DefinitionLines.KeywordWordRest(line, groups, "item-use", "item-equip", "item-disequip");

    /// <summary><c>^\s*@(item-can-use|item-can-equip|item-can-disequip)\s+(\w+)\s+(.*)</c>.</summary>
    internal static bool ReadCanReq(string line, Span<Range> groups) =>
        DefinitionLines.KeywordWordRest(line, groups, "item-can-use", "item-can-equip", "item-can-disequip");
}

internal static class MetaAudio
{
    public static Engine.Audio.AudioClip? Load(string? dir, string id) =>
        string.IsNullOrEmpty(dir) ? null : MetaParser.AudioLoader?.Invoke(dir + id);

    // "^\s*@(?:keyword)\s+(\w+)\s*$": the id takes all word characters, and only white space follows.
    public static bool ReadId(string line, Span<Range> groups, string keyword)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        return DefinitionLines.Done(scan.Command(true, keyword) && scan.Spaces() && scan.Word(out groups[0]) && scan.End(), groups);
    }
}

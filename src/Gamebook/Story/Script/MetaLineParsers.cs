using System.Text.RegularExpressions;
using Gamebook.Engine.Rendering;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

// The line classes of the meta text; every pattern ignores case. They share this file because each
// is a pattern with its test and getter; the meta reader decides what a read value does.

/// <summary>"@titolo" or "@title" and the text up to the last closing bracket.</summary>
public static partial class TitleParser
{
    [GeneratedRegex(@"^\s*@(?:titolo|title)\s+\[(.*)\]", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsTitle(string line) => RegExDb.IsMatch(pattern, line);
    public static string GetTitle(string line) => RegExDb.Text(pattern, line, 1);
}

/// <summary>"@autore" or "@author" and a bracketed text.</summary>
public static partial class AuthorParser
{
    [GeneratedRegex(@"^\s*@(?:autore|author)\s+\[(.*)\]", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsAuthor(string line) => RegExDb.IsMatch(pattern, line);
    public static string GetAuthor(string line) => RegExDb.Text(pattern, line, 1);
}

/// <summary>"@language english" or "@language italian".</summary>
public static partial class LanguageParser
{
    [GeneratedRegex(@"^\s*@language\s+(english|italian)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsLanguage(string line) => RegExDb.IsMatch(pattern, line);
    public static Language GetLanguage(string line) => ScriptWords.FromString<Language>(RegExDb.Text(pattern, line, 1), null);
}

/// <summary>"@illustratore" or "@illustrator" and a bracketed text.</summary>
public static partial class GraphicCreditsParser
{
    [GeneratedRegex(@"^\s*@(?:illustratore|illustrator)\s+\[(.*)\]", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsGraphicCredits(string line) => RegExDb.IsMatch(pattern, line);
    public static string GetGraphicCredits(string line) => RegExDb.Text(pattern, line, 1);
}

/// <summary>"@musica" or "@music" and a bracketed text.</summary>
public static partial class MusicCreditsParser
{
    [GeneratedRegex(@"^\s*@(?:musica|music)\s+\[(.*)\]", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsMusicCredits(string line) => RegExDb.IsMatch(pattern, line);
    public static string GetMusicCredits(string line) => RegExDb.Text(pattern, line, 1);
}

/// <summary>"@history"; anything after it is ignored.</summary>
public static partial class HistoryParser
{
    [GeneratedRegex(@"^\s*@history", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsHistory(string line) => RegExDb.IsMatch(pattern, line);
}

/// <summary>"@combat-standard" and the combat mode word.</summary>
public static partial class CombatStandardModeParser
{
    [GeneratedRegex(@"^\s*@combat-standard\s+(attacco-difesa|attack-defence|kestrand|simultaneo|simultaneous)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsCombatStandardMode(string line) => RegExDb.IsMatch(pattern, line);

    public static CombatStatus.CombatEnum GetCombatStandardMode(string line) =>
        RegExDb.Text(pattern, line, 1).ToLowerInvariant() switch
        {
            "attacco-difesa" or "attack-defence" => CombatStatus.CombatEnum.ATTACK_DEFENCE,
            "kestrand" => CombatStatus.CombatEnum.KESTRAND,
            _ => CombatStatus.CombatEnum.SIMULTANEOUS_ATTACK,
        };
}

/// <summary>"@rank", a bracketed name and a signed value (blanks optional).</summary>
public static partial class RankParser
{
    [GeneratedRegex(@"^\s*@rank\s*\[(.*)\]\s*([+-]?[0-9]+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsRank(string line) => RegExDb.IsMatch(pattern, line);

    /// <summary>The rank, or null when its value does not fit 32 bits.</summary>
    public static Rank? GetRank(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var texts = RegExDb.Texts(pattern, match);
        return ScriptWords.TryInt32(texts[2]) is int value ? new Rank(texts[1], value) : null;
    }
}

/// <summary>"@options font_scelte_normal" or "@options font_choice_normal".</summary>
public static partial class OptionParser
{
    [GeneratedRegex(@"^\s*@options\s+(font_scelte_normal|font_choice_normal)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsOption(string line) => RegExDb.IsMatch(pattern, line);
    public static Options GetOption(string line) => Options.CHOICE_FONT_NORMAL;
}

/// <summary>"@blackboard-chiave" or "@blackboard-id" and a key that ends the line.</summary>
public static partial class BlackboardParser
{
    [GeneratedRegex(@"^\s*@(?:blackboard-chiave|blackboard-id)\s+(\w+)$", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsBlackboardKey(string line) => RegExDb.IsMatch(pattern, line);
    public static string GetBlackboardKey(string line) => RegExDb.Text(pattern, line, 1);
}

/// <summary>"@whiteboard-chiave" or "@whiteboard-id" and a key; "@whiteboard-titolo" or "@whiteboard-title" and a bracketed title.</summary>
public static partial class WhiteboardParser
{
    [GeneratedRegex(@"^\s*@(?:whiteboard-chiave|whiteboard-id)\s+(\w+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex KeyPattern();

    private static readonly Regex key = KeyPattern();
    [GeneratedRegex(@"^\s*@(?:whiteboard-titolo|whiteboard-title)\s+\[(.*)\]", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex LabelPattern();

    private static readonly Regex label = LabelPattern();
    public static bool IsWhiteboardKey(string line) => RegExDb.IsMatch(key, line);
    public static string GetWhiteboardKey(string line) => RegExDb.Text(key, line, 1);
    public static bool IsWhiteboardLabel(string line) => RegExDb.IsMatch(label, line);
    public static string GetWhiteboardLabel(string line) => RegExDb.Text(label, line, 1);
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
public static partial class MetaGestureParser
{
    [GeneratedRegex(@"^\s*@gesture-id\s+(\w+)\s+\[(.*)\]", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsMetaGesture(string line) => RegExDb.IsMatch(pattern, line);

    public static MetaGesture GetMetaGesture(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var texts = RegExDb.Texts(pattern, match);
        return new MetaGesture(texts[1], texts[2]);
    }
}

/// <summary>"@sfx-id" and an id alone on the line.</summary>
public static partial class MetaSfxParser
{
    [GeneratedRegex(@"^\s*@(?:sfx-id)\s+(\w+)\s*$", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsMetaSfx(string line) => RegExDb.IsMatch(pattern, line);

    public static MetaSfx GetMetaSfx(string line, string? sfxDir)
    {
        var id = RegExDb.Text(pattern, line, 1);
        return new MetaSfx(id, MetaAudio.Load(sfxDir, id), "");
    }
}

/// <summary>"@music-id" and an id alone on the line.</summary>
public static partial class MetaMusicParser
{
    [GeneratedRegex(@"^\s*@(?:music-id)\s+(\w+)\s*$", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsMetaMusic(string line) => RegExDb.IsMatch(pattern, line);

    public static MetaMusic GetMetaMusic(string line, string? musicDir)
    {
        var id = RegExDb.Text(pattern, line, 1);
        return new MetaMusic(id, MetaAudio.Load(musicDir, id), "");
    }
}

/// <summary>"@distintivo-chiave" or "@badge-id", an id, a bracketed name, a signed value and an optional bracketed description.</summary>
public static partial class BadgeParser
{
    [GeneratedRegex(@"^\s*@(?:distintivo-chiave|badge-id)\s+(\w+)\s+\[(.*)\]\s+([-+]?[0-9]+)(?:\s+\[(.*)\])?", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();
    public static bool IsBadge(string line) => RegExDb.IsMatch(pattern, line);

    /// <summary>The declared badge, or null when its value does not fit 32 bits.</summary>
    public static MetaBadge? GetMetaBadge(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var texts = RegExDb.Texts(pattern, match);
        return ScriptWords.TryInt32(texts[3]) is int value
            ? new MetaBadge(texts[1], texts[2], value, texts[4], "")
            : null;
    }
}

/// <summary>The map lines: "@map-id" and an id; "@map-location" with map, id, title, label and coordinates; "@map-pin" with map and pin picture.</summary>
public static partial class MetaMapParser
{
    [GeneratedRegex(@"^\s*@map-id\s+(\w+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex MapPattern();

    private static readonly Regex map = MapPattern();
    [GeneratedRegex(@"^\s*@map-location\s+(\w+)\s+(\w+)\s+\[(.*)\]\s+" + RegExDb.Paragraph + @"\s+([0-9]+)\s+([0-9]+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex LocationPattern();

    private static readonly Regex location = LocationPattern();
    [GeneratedRegex(@"^\s*@map-pin\s+(\w+)\s+(\w+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex PinPattern();

    private static readonly Regex pin = PinPattern();

    public static bool IsMap(string line) => RegExDb.IsMatch(map, line);
    public static string GetMap(string line) => RegExDb.Text(map, line, 1);

    public static Sprite? GetSprite(string? mapDir, string id) =>
        MetaPixParser.GetSprite(mapDir, id, "<b>[MAP]</b> " + id + " not found in Map folder, a placeholder will be used.");

    public static bool IsLocation(string line) => RegExDb.IsMatch(location, line);

    /// <summary>The location (hidden), or null when a coordinate does not fit 16 bits.</summary>
    public static Model.AV_Map.Location? GetLocation(string line)
    {
        var match = RegExDb.Match(location, line);
        var texts = RegExDb.Texts(location, match);
        var x = ScriptWords.TryInt16(texts[5]);
        var y = ScriptWords.TryInt16(texts[6]);
        if (x is not { } left || y is not { } top)
        {
            return null;
        }
        return new Model.AV_Map.Location(texts[1], texts[2], texts[3],
            new System.Numerics.Vector2(left, top), texts[4], Model.AV_Map.MapLocVisibility.DISABLE);
    }

    public static bool IsPin(string line) => RegExDb.IsMatch(pin, line);

    /// <summary>The pin picture's name, and in <paramref name="mapId"/> the map it belongs to.</summary>
    public static string GetPin(string line, out string mapId)
    {
        var match = RegExDb.Match(pin, line);
        var texts = RegExDb.Texts(pin, match);
        mapId = texts[1];
        return texts[2];
    }
}

/// <summary>The inventory lines: its creation, items, item effects and item requirements.</summary>
public static partial class InventoryParser
{
    [GeneratedRegex(@"^\s*@create-inventory\s+capacity\s+([0-9]+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex CreatePattern();

    private static readonly Regex create = CreatePattern();
    [GeneratedRegex(@"^\s*@(item-use|item-equip|item-disequip)\s+(\w+)\s+(.*)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex ActionPattern();

    private static readonly Regex action = ActionPattern();
    [GeneratedRegex(@"^\s*@(item-can-use|item-can-equip|item-can-disequip)\s+(\w+)\s+(.*)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex CanReqPattern();

    private static readonly Regex canReq = CanReqPattern();

    public static bool IsCreateInventory(string line) => RegExDb.IsMatch(create, line);

    /// <summary>The inventory and item database, or null when the capacity does not fit 16 bits.</summary>
    public static Container? CreateInventory(string line) =>
        ScriptWords.TryInt16(RegExDb.Text(create, line, 1)) is short capacity
            ? new Container(Meta.InventoryId, Meta.InventoryId, Meta.InventoryId, null, capacity)
            : null;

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
        var match = RegExDb.Match(action, line);
        return match.Success && (ModifierParser.IsModifier(match.Groups[3].Value) || IfThenElseModifierParser.IsIfThenElse(match.Groups[3].Value));
    }

    /// <summary>The effect with its linked event, and in <paramref name="itemId"/> the item it belongs to.</summary>
    public static IEffect GetItemAction(string line, out string itemId)
    {
        var match = RegExDb.Match(action, line);
        var texts = RegExDb.Texts(action, match);
        itemId = texts[2];
        var clause = texts[3];
        IEffect effect = ModifierParser.IsModifier(clause)
            ? ModifierParser.GetModifier(clause)
            : IfThenElseModifierParser.GetIfThenElseModifier(clause);
        var linked = GetLinkedEventFromString(texts[1]);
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
        var match = RegExDb.Match(canReq, line);
        return match.Success && ChoiceParser.IsReq(match.Groups[3].Value);
    }

    /// <summary>The requirement with its linked event, and in <paramref name="itemId"/> the item it belongs to.</summary>
    public static Requirement GetItemCanReq(string line, out string itemId)
    {
        var match = RegExDb.Match(canReq, line);
        var texts = RegExDb.Texts(canReq, match);
        itemId = texts[2];
        var requirement = ChoiceParser.GetReq(texts[3]);
        requirement.LinkedEvent = GetLinkedEventFromString(texts[1]);
        return requirement;
    }
}

internal static class MetaAudio
{
    public static Engine.Audio.AudioClip? Load(string? dir, string id) =>
        string.IsNullOrEmpty(dir) ? null : MetaParser.AudioLoader?.Invoke(dir + id);
}

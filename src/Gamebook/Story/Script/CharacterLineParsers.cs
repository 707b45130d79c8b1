using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Script;

// The line classes of the characters text; every line ignores case. They share this file because
// each is a reader (or two) with its test and the change it makes.

/// <summary>"@personaggio inizio" or "@character start" (blanks optional) and the id, alone on the line.</summary>
public static class StartParser
{
    public static bool IsCharStart(string line) => Read(line, stackalloc Range[1]);

    /// <summary>A new character with the id in lower case, no stats, an empty bio and no combat sheet.</summary>
    public static Character CreateCharacter(string line)
    {
        Span<Range> groups = stackalloc Range[1];
        Read(line, groups);
        return new(DefinitionLines.Text(line, groups[0]).ToLowerInvariant());
    }

    /// <summary><c>^\s*@(?:personaggio\s*inizio|character\s*start)\s*(\w+)\s*$</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => DefinitionLines.Id(line, groups, "personaggio inizio", "character start");
}

/// <summary>"@bio", a field word and its value.</summary>
public static class BioParser
{
    private static readonly string[] Fields =
        { "nome", "name", "nick", "classe", "class", "motto", "anni", "age", "sesso", "sex", "altezza", "height", "peso", "weight" };

    public static bool IsCharBio(string line) => Read(line, stackalloc Range[2]);

    /// <summary>Sets the bio member the field word names to the value, trimmed.</summary>
    public static void AddCharacterBio(Character character, string line)
    {
        Span<Range> groups = stackalloc Range[2];
        Read(line, groups);
        var value = DefinitionLines.Text(line, groups[1]).Trim();
        var bio = character.CharacterBio;
        switch (DefinitionLines.Text(line, groups[0]).ToLowerInvariant())
        {
            case "nome" or "name": bio.Name = value; break;
            case "nick": bio.Nick = value; break;
            case "classe" or "class": bio.Job = value; break;
            case "motto": bio.Motto = value; break;
            case "anni" or "age": bio.Age = value; break;
            case "sesso" or "sex": bio.Sex = value; break;
            case "altezza" or "height": bio.Height = value; break;
            default: bio.Weight = value; break;
        }
    }

    /// <summary>
    /// <c>^\s*@bio\s+(nome|name|nick|classe|class|motto|anni|age|sesso|sex|altezza|height|peso|weight)\s+(.*)</c>:
    /// the first field word that stands there ("class" before an "e" could not be followed by white
    /// space anyway), then the rest up to a line feed.
    /// </summary>
    internal static bool Read(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.Command(true, "bio") || !scan.Spaces())
        {
            return DefinitionLines.Done(false, groups);
        }
        var field = scan.At;
        if (scan.OneOf(true, Fields) < 0)
        {
            return DefinitionLines.Done(false, groups);
        }
        groups[0] = field..scan.At;
        if (!scan.Spaces())
        {
            return DefinitionLines.Done(false, groups);
        }
        groups[1] = scan.At..LineScan.DotStop(line, scan.At);
        return true;
    }
}

/// <summary>The story block: "@bio storia inizio" or "@bio story start" up to "@bio storia fine" or "@bio story end".</summary>
public static class BioHistoryParser
{
    public static bool IsCharBioHistoryStart(string line) => ReadStart(line, default);

    public static bool IsCharBioHistoryEnd(string line) => ReadEnd(line, default);

    /// <summary><c>^\s*@(?:bio\s*storia\s*inizio|bio\s*story\s*start)</c>.</summary>
    internal static bool ReadStart(string line, Span<Range> groups) => Phrases(line, "bio storia inizio", "bio story start");

    /// <summary><c>^\s*@(?:bio\s*storia\s*fine|bio\s*story\s*end)</c>.</summary>
    internal static bool ReadEnd(string line, Span<Range> groups) => Phrases(line, "bio storia fine", "bio story end");

    private static bool Phrases(string line, params ReadOnlySpan<string> phrases)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        return scan.CommandStart() && scan.OnePhrase(phrases) >= 0;
    }

    /// <summary>
    /// Appends the following lines as they stand, each with a line feed, to the bio's story, up to the
    /// end line (dropped). A text that ends first is reported.
    /// </summary>
    public static void AddCharacterBioHistory(Character character, BookLines lines)
    {
        var story = new StringBuilder(character.CharacterBio.History ?? "");
        for (var line = lines.Next(); ; line = lines.Next())
        {
            if (line is null)
            {
                CharacterParser.Validator?.AddError("<b>[Character]</b> did you forget @bio story end?");
                break;
            }
            if (IsCharBioHistoryEnd(line.Trim()))
            {
                break;
            }
            story.Append(line).Append('\n');
        }
        character.CharacterBio.History = story.ToString();
    }
}

/// <summary>"@caratteristica" or "@characteristic", a name, an optional short name, a value, an optional "@max" and an optional "rank".</summary>
public static class CharacteristicParser
{
    public const string Rank = "rank";

    public static bool IsCharStat(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        return Read(line, out _);
    }

    /// <summary>Appends the stat; a number beyond 32 bits is reported and the line skipped.</summary>
    public static void AddCharacterStat(Character character, string line)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(line);
        if (!Read(line, out var stat))
        {
            return;
        }
        var span = line.AsSpan();
        var value = ScriptWords.TryInt32(span[stat.Value].ToString());
        int? max = null;
        if (stat.HasMax)
        {
            max = ScriptWords.TryInt32(span[stat.Max].ToString());
            if (max is null)
            {
                value = null;
            }
        }
        if (value is not int v)
        {
            CharacterParser.Validator?.AddError(ReaderMessages.NumberOutOfRange + line);
            return;
        }
        var hasRank = span[stat.Rank] is Rank;
        character.Stats.Add(new CharacterStat(TextPool.Get(span[stat.Name]), TextPool.Get(span[stat.ShortName]), v, hasRank, max));
    }

    /// <summary>Where the parts of a stat line stand; an absent part is an empty range.</summary>
    internal readonly record struct StatLine(Range Name, Range ShortName, Range Value, Range Max, bool HasMax, Range Rank);

    /// <summary>
    /// <c>^\s*@(?:caratteristica|characteristic)\s*(\w+)\s*([a-zA-Z]{2,3})?\s*([+-]?[0-9]+)(?:@([0-9]+))?\s*(rank)?</c>
    /// (ignoring case) read by hand, with the captures that pattern gives, in linear time. The name
    /// gives back word characters from its end, as backtracking does, until a short name and a
    /// number, or a number alone, follow; at each end only the longest run of blanks can work, as a
    /// shorter one leaves a blank where a letter or digit must stand.
    /// </summary>
    internal static bool Read(ReadOnlySpan<char> line, out StatLine stat)
    {
        stat = default;
        var scan = new LineScan(line);
        if (!scan.Command(true, "caratteristica", "characteristic"))
        {
            return false;
        }
        scan.SkipSpaces();
        var nameStart = scan.At;
        if (!scan.Word(out _))
        {
            return false;
        }
        var wordEnd = scan.At;
        for (var nameEnd = wordEnd; nameEnd > nameStart; nameEnd--)
        {
            var at = nameEnd == wordEnd ? Blanks(line, nameEnd) : nameEnd;
            for (var letters = 3; letters >= 2; letters--)
            {
                if (Letters(line, at, letters) && NumberAt(line, Blanks(line, at + letters)))
                {
                    stat = Rest(line, nameStart..nameEnd, at..(at + letters), Blanks(line, at + letters));
                    return true;
                }
            }
            if (NumberAt(line, at))
            {
                stat = Rest(line, nameStart..nameEnd, default, at);
                return true;
            }
        }
        return false;
    }

    // Past the blanks at from.
    private static int Blanks(ReadOnlySpan<char> line, int from)
    {
        var scan = new LineScan(line, from);
        scan.SkipSpaces();
        return scan.At;
    }

    // [a-zA-Z]{count} ignoring case (the Kelvin sign is a "k") at from.
    private static bool Letters(ReadOnlySpan<char> line, int from, int count)
    {
        if (line.Length - from < count)
        {
            return false;
        }
        foreach (var c in line.Slice(from, count))
        {
            if (!char.IsAsciiLetter(c) && c != '\u212A')
            {
                return false;
            }
        }
        return true;
    }

    // [+-]?[0-9]+ at from.
    private static bool NumberAt(ReadOnlySpan<char> line, int from) =>
        from < line.Length && (char.IsAsciiDigit(line[from])
            || (line[from] is '+' or '-' && from + 1 < line.Length && char.IsAsciiDigit(line[from + 1])));

    // The number at from and what may follow it: "@" and a maximum, blanks, "rank".
    private static StatLine Rest(ReadOnlySpan<char> line, Range name, Range shortName, int from)
    {
        var scan = new LineScan(line, from);
        scan.SignedNumber(out var value);
        Range max = default;
        var hasMax = false;
        var beforeMax = scan.At;
        if (scan.Char('@') && scan.Digits(out max))
        {
            hasMax = true;
        }
        else
        {
            scan.At = beforeMax;
            max = default;
        }
        scan.SkipSpaces();
        var rankStart = scan.At;
        var rank = scan.Literal(Rank) ? rankStart..scan.At : default;
        return new StatLine(name, shortName, value, max, hasMax, rank);
    }
}

/// <summary>The combat block: a line holding "@combat-standard start" (or "inizio") up to one holding "@combat-standard end" (or "fine").</summary>
public static class CharCombatStandardParser
{
    private static readonly string[] Block = { "combat-standard" };
    private static readonly string[] Life = { "vita", "life" };
    private static readonly string[] Attack = { "attacco", "attack" };
    private static readonly string[] Defence = { "difesa", "defence" };
    private static readonly string[] Damage = { "danno", "damage" };
    private static readonly string[] Armor = { "armatura", "armor" };

    public static bool IsCharCombatStandardStart(string line) => ReadStart(line, default);

    public static bool IsCharCombatStandardEnd(string line) => ReadEnd(line, default);

    /// <summary>
    /// Reads the block's lines up to its end line (or the end of the text). When the life name, the
    /// three dice groups and the armour were all given, the character gets a new combat sheet;
    /// otherwise the sheet stays as it was and the error log gets "Combat Standard CheckAllValues Error!".
    /// </summary>
    public static void AddCharacterCombatStandard(Character character, BookLines lines)
    {
        string? nameForLife = null;
        DiceGroup? attackGroup = null, defenceGroup = null, damageGroup = null;
        int? armorValue = null;
        Span<Range> groups = stackalloc Range[1];
        for (var line = lines.Next(); line is not null && !IsCharCombatStandardEnd(line); line = lines.Next())
        {
            if (ReadLife(line, groups))
            {
                nameForLife = DefinitionLines.Text(line, groups[0]);
            }
            attackGroup = DiceFromLine(ReadAttack, line) ?? attackGroup;
            defenceGroup = DiceFromLine(ReadDefence, line) ?? defenceGroup;
            damageGroup = DiceFromLine(ReadDamage, line) ?? damageGroup;
            if (ReadArmor(line, groups))
            {
                var value = ScriptWords.TryInt32(DefinitionLines.Text(line, groups[0]));
                if (value is null)
                {
                    CharacterParser.Validator?.AddError(ReaderMessages.NumberOutOfRange + line);
                }
                armorValue = value ?? armorValue;
            }
        }
        if (CheckAllValues(nameForLife, attackGroup, defenceGroup, damageGroup, armorValue))
        {
            character.CombatStandardStats = new CombatStandardStats(nameForLife!, attackGroup!, defenceGroup!, damageGroup!, armorValue!.Value);
        }
        else
        {
            Log.Error("Combat Standard CheckAllValues Error!");
        }
    }

    /// <summary>
    /// The dice group the pattern finds in the line (its first three groups: count, faces, optional
    /// modifier), or null (also when a number does not fit, which is reported, and when the search
    /// runs out of time). For callers with a pattern of their own: the block's reader reads its
    /// lines by hand, and this method stays apart so that only such a caller loads the pattern library.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static DiceGroup? GetDiceGroupFromLine(Regex pattern, string line)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(line);
        Match match;
        try
        {
            match = pattern.Match(line);
        }
        catch (RegexMatchTimeoutException)
        {
            return null;
        }
        if (!match.Success)
        {
            return null;
        }
        var dice = EnemyDice.FromTexts(match.Groups[1].Value, match.Groups[2].Value, match.Groups[3].Value);
        if (dice is null)
        {
            CharacterParser.Validator?.AddError(ReaderMessages.NumberOutOfRange + line);
        }
        return dice;
    }

    public static bool CheckAllValues(string? nameForLife, DiceGroup? attack, DiceGroup? defence, DiceGroup? damage, int? armor) =>
        !string.IsNullOrEmpty(nameForLife) && attack is not null && defence is not null && damage is not null && armor is not null;

    /// <summary><c>@combat-standard\s+(?:inizio|start)</c> anywhere in the line.</summary>
    internal static bool ReadStart(string line, Span<Range> groups) =>
        DefinitionLines.Search(line, Block, static (ref scan, _) => scan.OneOf(true, "inizio", "start") >= 0, groups);

    /// <summary><c>@combat-standard\s+(?:fine|end)</c> anywhere in the line.</summary>
    internal static bool ReadEnd(string line, Span<Range> groups) =>
        DefinitionLines.Search(line, Block, static (ref scan, _) => scan.OneOf(true, "fine", "end") >= 0, groups);

    /// <summary><c>@(?:vita|life)\s+(\w+)</c> anywhere in the line.</summary>
    internal static bool ReadLife(string line, Span<Range> groups) =>
        DefinitionLines.Search(line, Life, static (ref scan, groups) => scan.Word(out groups[0]), groups);

    /// <summary><c>@(?:attacco|attack)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?</c> anywhere in the line.</summary>
    internal static bool ReadAttack(string line, Span<Range> groups) => DefinitionLines.Search(line, Attack, EnemyDice.Rest, groups);

    /// <summary><c>@(?:difesa|defence)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?</c> anywhere in the line.</summary>
    internal static bool ReadDefence(string line, Span<Range> groups) => DefinitionLines.Search(line, Defence, EnemyDice.Rest, groups);

    /// <summary><c>@(?:danno|damage)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?</c> anywhere in the line.</summary>
    internal static bool ReadDamage(string line, Span<Range> groups) => DefinitionLines.Search(line, Damage, EnemyDice.Rest, groups);

    /// <summary><c>@(?:armatura|armor)\s+([0-9]+)</c> anywhere in the line.</summary>
    internal static bool ReadArmor(string line, Span<Range> groups) =>
        DefinitionLines.Search(line, Armor, static (ref scan, groups) => scan.Digits(out groups[0]), groups);

    // The dice group a reader finds in the line, or null (also when a number does not fit, which is reported).
    private static DiceGroup? DiceFromLine(DefinitionLines.Reader read, string line)
    {
        Span<Range> groups = stackalloc Range[3];
        if (!read(line, groups))
        {
            return null;
        }
        var dice = EnemyDice.FromGroups(line, groups);
        if (dice is null)
        {
            CharacterParser.Validator?.AddError(ReaderMessages.NumberOutOfRange + line);
        }
        return dice;
    }
}

/// <summary>"@personaggio fine" or "@character end" and an id, alone on the line.</summary>
public static class EndParser
{
    public static bool IsCharEnd(string line) => Read(line, stackalloc Range[1]);

    /// <summary><c>^\s*@(?:personaggio\s*fine|character\s*end)\s*(\w+)\s*$</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => DefinitionLines.Id(line, groups, "personaggio fine", "character end");
}

using System.Text;
using System.Text.RegularExpressions;
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Script;

// The line classes of the characters text; every pattern ignores case. They share this file
// because each is a pattern (or two) with its test and the change it makes.

/// <summary>"@personaggio inizio" or "@character start" (blanks optional) and the id, alone on the line.</summary>
public static partial class StartParser
{
    [GeneratedRegex(@"^\s*@(?:personaggio\s*inizio|character\s*start)\s*(\w+)\s*$", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsCharStart(string line) => RegExDb.IsMatch(pattern, line);

    /// <summary>A new character with the id in lower case, no stats, an empty bio and no combat sheet.</summary>
    public static Character CreateCharacter(string line) => new(RegExDb.Text(pattern, line, 1).ToLowerInvariant());
}

/// <summary>"@bio", a field word and its value.</summary>
public static partial class BioParser
{
    [GeneratedRegex(@"^\s*@bio\s+(nome|name|nick|classe|class|motto|anni|age|sesso|sex|altezza|height|peso|weight)\s+(.*)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsCharBio(string line) => RegExDb.IsMatch(pattern, line);

    /// <summary>Sets the bio member the field word names to the value, trimmed.</summary>
    public static void AddCharacterBio(Character character, string line)
    {
        var match = RegExDb.Match(pattern, line);
        var texts = RegExDb.Texts(pattern, match);
        var value = texts[2].Trim();
        var bio = character.CharacterBio;
        switch (texts[1].ToLowerInvariant())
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
}

/// <summary>The story block: "@bio storia inizio" or "@bio story start" up to "@bio storia fine" or "@bio story end".</summary>
public static partial class BioHistoryParser
{
    [GeneratedRegex(@"^\s*@(?:bio\s*storia\s*inizio|bio\s*story\s*start)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex StartPattern();

    private static readonly Regex start = StartPattern();
    [GeneratedRegex(@"^\s*@(?:bio\s*storia\s*fine|bio\s*story\s*end)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex EndPattern();

    private static readonly Regex end = EndPattern();

    public static bool IsCharBioHistoryStart(string line) => RegExDb.IsMatch(start, line);

    public static bool IsCharBioHistoryEnd(string line) => RegExDb.IsMatch(end, line);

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
public static partial class CharCombatStandardParser
{
    [GeneratedRegex(@"@combat-standard\s+(?:inizio|start)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex StartPattern();

    private static readonly Regex start = StartPattern();
    [GeneratedRegex(@"@combat-standard\s+(?:fine|end)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex EndPattern();

    private static readonly Regex end = EndPattern();
    [GeneratedRegex(@"@(?:vita|life)\s+(\w+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex LifePattern();

    private static readonly Regex life = LifePattern();
    [GeneratedRegex(@"@(?:attacco|attack)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex AttackPattern();

    private static readonly Regex attack = AttackPattern();
    [GeneratedRegex(@"@(?:difesa|defence)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex DefencePattern();

    private static readonly Regex defence = DefencePattern();
    [GeneratedRegex(@"@(?:danno|damage)\s+([0-9]+)d([0-9]+)([-+]?[0-9]+)?", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex DamagePattern();

    private static readonly Regex damage = DamagePattern();
    [GeneratedRegex(@"@(?:armatura|armor)\s+([0-9]+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex ArmorPattern();

    private static readonly Regex armor = ArmorPattern();

    public static bool IsCharCombatStandardStart(string line) => RegExDb.IsMatch(start, line);

    public static bool IsCharCombatStandardEnd(string line) => RegExDb.IsMatch(end, line);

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
        for (var line = lines.Next(); line is not null && !IsCharCombatStandardEnd(line); line = lines.Next())
        {
            var lifeMatch = RegExDb.Match(life, line);
            if (lifeMatch.Success)
            {
                nameForLife = lifeMatch.Groups[1].Value;
            }
            attackGroup = GetDiceGroupFromLine(attack, line) ?? attackGroup;
            defenceGroup = GetDiceGroupFromLine(defence, line) ?? defenceGroup;
            damageGroup = GetDiceGroupFromLine(damage, line) ?? damageGroup;
            var armorMatch = RegExDb.Match(armor, line);
            if (armorMatch.Success)
            {
                var value = ScriptWords.TryInt32(armorMatch.Groups[1].Value);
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

    /// <summary>The dice group the pattern finds in the line, or null (also when a number does not fit, which is reported).</summary>
    public static DiceGroup? GetDiceGroupFromLine(Regex pattern, string line)
    {
        var match = RegExDb.Match(pattern, line);
        if (!match.Success)
        {
            return null;
        }
        var dice = EnemyDice.DiceFromGroups(match, 1);
        if (dice is null)
        {
            CharacterParser.Validator?.AddError(ReaderMessages.NumberOutOfRange + line);
        }
        return dice;
    }

    public static bool CheckAllValues(string? nameForLife, DiceGroup? attack, DiceGroup? defence, DiceGroup? damage, int? armor) =>
        !string.IsNullOrEmpty(nameForLife) && attack is not null && defence is not null && damage is not null && armor is not null;
}

/// <summary>"@personaggio fine" or "@character end" and an id, alone on the line.</summary>
public static partial class EndParser
{
    [GeneratedRegex(@"^\s*@(?:personaggio\s*fine|character\s*end)\s*(\w+)\s*$", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsCharEnd(string line) => RegExDb.IsMatch(pattern, line);
}

using Gamebook.Story.Model.Combat;

namespace Gamebook.Story.Script;

// The line classes of the enemies text; every line ignores case and the blanks after a keyword
// are optional. They share this file because each is a reader with its test and getter.

/// <summary>"@nemico inizio" or "@enemy start" and the id, alone on the line.</summary>
public static class EnemyStartParser
{
    public static bool IsEnemyStart(string line) => Read(line, stackalloc Range[1]);

    /// <summary>A new enemy with the id in lower case and every other member empty.</summary>
    public static Enemy CreateEnemy(string line)
    {
        Span<Range> groups = stackalloc Range[1];
        Read(line, groups);
        return new(DefinitionLines.Text(line, groups[0]).ToLowerInvariant());
    }

    /// <summary><c>^\s*@(?:nemico\s*inizio|enemy\s*start)\s*(\w+)\s*$</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => DefinitionLines.Id(line, groups, "nemico inizio", "enemy start");
}

/// <summary>"@nome" or "@name" and the text in the first pair of brackets.</summary>
public static class EnemyNameParser
{
    public static bool IsEnemyName(string line) => Read(line, stackalloc Range[1]);

    public static string GetEnemyName(string line) => DefinitionLines.FirstText(line, Read);

    /// <summary><c>^\s*@(?:nome|name)\s*\[(.*?)\]</c>: the text up to the first "]" before a line feed.</summary>
    internal static bool Read(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.Command(true, "nome", "name"))
        {
            return DefinitionLines.Done(false, groups);
        }
        scan.SkipSpaces();
        if (!scan.OpenBracket(out var from, out var stop) || LineScan.NextClose(line, from, stop) is not (>= 0 and var close))
        {
            return DefinitionLines.Done(false, groups);
        }
        groups[0] = from..close;
        return true;
    }
}

/// <summary>"@pix" and a picture name of word characters.</summary>
public static class EnemyPixNameParser
{
    public static bool IsEnemyPixName(string line) => Read(line, stackalloc Range[1]);

    public static string GetEnemyPixName(string line) => DefinitionLines.FirstText(line, Read);

    /// <summary><c>^\s*@pix\s*(\w+)</c>.</summary>
    internal static bool Read(string line, Span<Range> groups)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.Command(true, "pix"))
        {
            return DefinitionLines.Done(false, groups);
        }
        scan.SkipSpaces();
        return DefinitionLines.Done(scan.Word(out groups[0]), groups);
    }
}

/// <summary>"@vita" or "@life" and a whole number.</summary>
public static class EnemyLifeParser
{
    public static bool IsEnemyLife(string line) => Read(line, stackalloc Range[1]);

    /// <summary>The life, or null when it does not fit 32 bits.</summary>
    public static int? GetEnemyLife(string line) => EnemyDice.Number(line, Read);

    /// <summary><c>^\s*@(?:vita|life)\s*([0-9]+)</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => EnemyDice.ReadNumber(line, groups, "vita", "life");
}

/// <summary>"@attacco" or "@attack" and a dice expression.</summary>
public static class EnemyAttackParser
{
    public static bool IsEnemyAttack(string line) => Read(line, stackalloc Range[3]);

    /// <summary>The dice, or null when a number does not fit 32 bits.</summary>
    public static DiceGroup? GetEnemyAttack(string line) => EnemyDice.Read(line, Read);

    /// <summary><c>^\s*@(?:attacco|attack)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => EnemyDice.ReadDice(line, groups, "attacco", "attack");
}

/// <summary>"@difesa" or "@defence" and a dice expression.</summary>
public static class EnemyDefenceParser
{
    public static bool IsEnemyDefence(string line) => Read(line, stackalloc Range[3]);

    public static DiceGroup? GetEnemyDefence(string line) => EnemyDice.Read(line, Read);

    /// <summary><c>^\s*@(?:difesa|defence)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => EnemyDice.ReadDice(line, groups, "difesa", "defence");
}

/// <summary>"@danno" or "@damage" and a dice expression.</summary>
public static class EnemyDamageParser
{
    public static bool IsEnemyDamage(string line) => Read(line, stackalloc Range[3]);

    public static DiceGroup? GetEnemyDamage(string line) => EnemyDice.Read(line, Read);

    /// <summary><c>^\s*@(?:danno|damage)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => EnemyDice.ReadDice(line, groups, "danno", "damage");
}

/// <summary>"@armatura" or "@armor" and a whole number.</summary>
public static class EnemyArmorParser
{
    public static bool IsEnemyArmor(string line) => Read(line, stackalloc Range[1]);

    public static int? GetEnemyArmor(string line) => EnemyDice.Number(line, Read);

    /// <summary><c>^\s*@(?:armatura|armor)\s*([0-9]+)</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => EnemyDice.ReadNumber(line, groups, "armatura", "armor");
}

/// <summary>"@nemico fine" or "@enemy end" and an id, alone on the line.</summary>
public static class EnemyEndParser
{
    public static bool IsEnemyEnd(string line) => Read(line, stackalloc Range[1]);

    /// <summary><c>^\s*@(?:nemico\s*fine|enemy\s*end)\s*(\w+)\s*$</c>.</summary>
    internal static bool Read(string line, Span<Range> groups) => DefinitionLines.Id(line, groups, "nemico fine", "enemy end");
}

internal static class EnemyDice
{
    /// <summary>The dice group a reader finds in the line, or null (also when a number does not fit 32 bits).</summary>
    public static DiceGroup? Read(string line, DefinitionLines.Reader read)
    {
        Span<Range> groups = stackalloc Range[3];
        read(line, groups);
        return FromGroups(line, groups);
    }

    /// <summary>The number a reader finds in the line, or null (also when it does not fit 32 bits).</summary>
    public static int? Number(string line, DefinitionLines.Reader read)
    {
        Span<Range> groups = stackalloc Range[1];
        read(line, groups);
        return ScriptWords.TryInt32(DefinitionLines.Text(line, groups[0]));
    }

    /// <summary><c>^\s*@(?:keyword|...)\s*([0-9]+)</c>.</summary>
    public static bool ReadNumber(string line, Span<Range> groups, params ReadOnlySpan<string> keywords)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.Command(true, keywords))
        {
            return DefinitionLines.Done(false, groups);
        }
        scan.SkipSpaces();
        return DefinitionLines.Done(scan.Digits(out groups[0]), groups);
    }

    /// <summary><c>^\s*@(?:keyword|...)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?</c>.</summary>
    public static bool ReadDice(string line, Span<Range> groups, params ReadOnlySpan<string> keywords)
    {
        ArgumentNullException.ThrowIfNull(line);
        var scan = new LineScan(line);
        if (!scan.Command(true, keywords))
        {
            return DefinitionLines.Done(false, groups);
        }
        scan.SkipSpaces();
        return DefinitionLines.Done(Rest(ref scan, groups), groups);
    }

    /// <summary>
    /// <c>([0-9]+)d([0-9]+)([-+]?[0-9]+)?</c> at the cursor into groups 0 to 2. With nothing required
    /// after it, each part greedy is the pattern's first reading.
    /// </summary>
    public static bool Rest(ref LineScan scan, Span<Range> groups) => scan.Dice(out groups[0], out groups[1], out groups[2]);

    /// <summary>The dice group from the count, faces and optional modifier groups, or null when a number does not fit 32 bits.</summary>
    public static DiceGroup? FromGroups(string line, ReadOnlySpan<Range> groups) =>
        FromTexts(DefinitionLines.Text(line, groups[0]), DefinitionLines.Text(line, groups[1]), DefinitionLines.Text(line, groups[2]));

    /// <summary>The dice group from the texts of count, faces and optional modifier, or null when a number does not fit 32 bits.</summary>
    public static DiceGroup? FromTexts(string countText, string facesText, string modifierText)
    {
        var count = ScriptWords.TryInt32(countText);
        var faces = ScriptWords.TryInt32(facesText);
        var modifier = modifierText.Length == 0 ? 0 : ScriptWords.TryInt32(modifierText);
        return count is int c && faces is int f && modifier is int m ? new DiceGroup(c, f, m) : null;
    }
}

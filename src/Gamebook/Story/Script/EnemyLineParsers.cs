using System.Text.RegularExpressions;
using Gamebook.Story.Model.Combat;

namespace Gamebook.Story.Script;

// The line classes of the enemies text; every pattern ignores case and the blanks after a keyword
// are optional. They share this file because each is a pattern with its test and getter.

/// <summary>"@nemico inizio" or "@enemy start" and the id, alone on the line.</summary>
public static partial class EnemyStartParser
{
    [GeneratedRegex(@"^\s*@(?:nemico\s*inizio|enemy\s*start)\s*(\w+)\s*$", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsEnemyStart(string line) => RegExDb.IsMatch(pattern, line);

    /// <summary>A new enemy with the id in lower case and every other member empty.</summary>
    public static Enemy CreateEnemy(string line) => new(RegExDb.Text(pattern, line, 1).ToLowerInvariant());
}

/// <summary>"@nome" or "@name" and the text in the first pair of brackets.</summary>
public static partial class EnemyNameParser
{
    [GeneratedRegex(@"^\s*@(?:nome|name)\s*\[(.*?)\]", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsEnemyName(string line) => RegExDb.IsMatch(pattern, line);

    public static string GetEnemyName(string line) => RegExDb.Text(pattern, line, 1);
}

/// <summary>"@pix" and a picture name of word characters.</summary>
public static partial class EnemyPixNameParser
{
    [GeneratedRegex(@"^\s*@pix\s*(\w+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsEnemyPixName(string line) => RegExDb.IsMatch(pattern, line);

    public static string GetEnemyPixName(string line) => RegExDb.Text(pattern, line, 1);
}

/// <summary>"@vita" or "@life" and a whole number.</summary>
public static partial class EnemyLifeParser
{
    [GeneratedRegex(@"^\s*@(?:vita|life)\s*([0-9]+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsEnemyLife(string line) => RegExDb.IsMatch(pattern, line);

    /// <summary>The life, or null when it does not fit 32 bits.</summary>
    public static int? GetEnemyLife(string line) => ScriptWords.TryInt32(RegExDb.Text(pattern, line, 1));
}

/// <summary>"@attacco" or "@attack" and a dice expression.</summary>
public static partial class EnemyAttackParser
{
    [GeneratedRegex(@"^\s*@(?:attacco|attack)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsEnemyAttack(string line) => RegExDb.IsMatch(pattern, line);

    /// <summary>The dice, or null when a number does not fit 32 bits.</summary>
    public static DiceGroup? GetEnemyAttack(string line) => EnemyDice.Read(pattern, line);
}

/// <summary>"@difesa" or "@defence" and a dice expression.</summary>
public static partial class EnemyDefenceParser
{
    [GeneratedRegex(@"^\s*@(?:difesa|defence)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsEnemyDefence(string line) => RegExDb.IsMatch(pattern, line);

    public static DiceGroup? GetEnemyDefence(string line) => EnemyDice.Read(pattern, line);
}

/// <summary>"@danno" or "@damage" and a dice expression.</summary>
public static partial class EnemyDamageParser
{
    [GeneratedRegex(@"^\s*@(?:danno|damage)\s*([0-9]+)d([0-9]+)([-+]?[0-9]+)?", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsEnemyDamage(string line) => RegExDb.IsMatch(pattern, line);

    public static DiceGroup? GetEnemyDamage(string line) => EnemyDice.Read(pattern, line);
}

/// <summary>"@armatura" or "@armor" and a whole number.</summary>
public static partial class EnemyArmorParser
{
    [GeneratedRegex(@"^\s*@(?:armatura|armor)\s*([0-9]+)", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsEnemyArmor(string line) => RegExDb.IsMatch(pattern, line);

    public static int? GetEnemyArmor(string line) => ScriptWords.TryInt32(RegExDb.Text(pattern, line, 1));
}

/// <summary>"@nemico fine" or "@enemy end" and an id, alone on the line.</summary>
public static partial class EnemyEndParser
{
    [GeneratedRegex(@"^\s*@(?:nemico\s*fine|enemy\s*end)\s*(\w+)\s*$", RegExDb.Linear, RegExDb.LinearTimeoutMilliseconds)]
    private static partial Regex Pattern();

    private static readonly Regex pattern = Pattern();

    public static bool IsEnemyEnd(string line) => RegExDb.IsMatch(pattern, line);
}

internal static class EnemyDice
{
    public static DiceGroup? Read(Regex pattern, string line) => DiceFromGroups(RegExDb.Match(pattern, line), 1);

    /// <summary>The dice group from three consecutive captures (count, faces, optional modifier), or null when a number does not fit 32 bits.</summary>
    public static DiceGroup? DiceFromGroups(Match match, int first)
    {
        var count = ScriptWords.TryInt32(match.Groups[first].Value);
        var faces = ScriptWords.TryInt32(match.Groups[first + 1].Value);
        var modifierText = match.Groups[first + 2].Value;
        var modifier = modifierText.Length == 0 ? 0 : ScriptWords.TryInt32(modifierText);
        return count is int c && faces is int f && modifier is int m ? new DiceGroup(c, f, m) : null;
    }
}

/*
 * Forwards each call from EnemyParser to the class that owns that kind of line, keeping no state
 * of its own. Tests and getters run the same pattern separately, so a getter is meant for a line
 * its test has accepted.
 */
using Gamebook.Story.Model.Combat;

namespace Gamebook.Story.Script;

/// <summary>The enemies reader's facade: one-line forwarders to its line classes.</summary>
public static class EnemyParserHelper
{
    public static bool IsComment(string line) => CommentParser.IsComment(line);
    public static bool IsEnemyStart(string line) => EnemyStartParser.IsEnemyStart(line);
    public static Enemy CreateEnemy(string line) => EnemyStartParser.CreateEnemy(line);
    public static bool IsEnemyName(string line) => EnemyNameParser.IsEnemyName(line);
    public static string GetEnemyName(string line) => EnemyNameParser.GetEnemyName(line);
    public static bool IsEnemyPixName(string line) => EnemyPixNameParser.IsEnemyPixName(line);
    public static string GetEnemyPixName(string line) => EnemyPixNameParser.GetEnemyPixName(line);
    public static bool IsEnemyLife(string line) => EnemyLifeParser.IsEnemyLife(line);
    public static int? GetEnemyLife(string line) => EnemyLifeParser.GetEnemyLife(line);
    public static bool IsEnemyAttack(string line) => EnemyAttackParser.IsEnemyAttack(line);
    public static DiceGroup? GetEnemyAttack(string line) => EnemyAttackParser.GetEnemyAttack(line);
    public static bool IsEnemyDefence(string line) => EnemyDefenceParser.IsEnemyDefence(line);
    public static DiceGroup? GetEnemyDefence(string line) => EnemyDefenceParser.GetEnemyDefence(line);
    public static bool IsEnemyDamage(string line) => EnemyDamageParser.IsEnemyDamage(line);
    public static DiceGroup? GetEnemyDamage(string line) => EnemyDamageParser.GetEnemyDamage(line);
    public static bool IsEnemyArmor(string line) => EnemyArmorParser.IsEnemyArmor(line);
    public static int? GetEnemyArmor(string line) => EnemyArmorParser.GetEnemyArmor(line);
    /// <summary>
    /// No getter accompanies this test, because EnemyParser stores the enemy under the id from its
    /// start line.
    /// </summary>
    public static bool IsEnemyEnd(string line) => EnemyEndParser.IsEnemyEnd(line);
}

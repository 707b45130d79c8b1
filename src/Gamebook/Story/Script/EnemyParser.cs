using Gamebook.Engine;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>Reads the enemies text into the complete enemies by lower-case id.</summary>
public static class EnemyParser
{
    static EnemyParser() => Statics.Register(() => Validator = null);

    /// <summary>The validator of the read in progress (kept after it), or null to drop the messages.</summary>
    public static Validator? Validator { get; set; }

    /// <summary>
    /// Reads the whole text. An enemy is added at its end line when it is complete and its id is new;
    /// otherwise it is reported and left out. Never fails on bad text: unknown lines and numbers that
    /// do not fit are reported, and the line is skipped. <paramref name="enemyDir"/> is not used.
    /// </summary>
    public static Dictionary<string, Enemy> Parse(string enemyText, string? enemyDir, Validator? validator)
    {
        ArgumentNullException.ThrowIfNull(enemyText);
        Validator = validator;
        var enemies = new Dictionary<string, Enemy>(StringComparer.Ordinal);
        Enemy? current = null;
        var lines = new BookLines(enemyText);
        for (var raw = lines.Next(); raw is not null; raw = lines.Next())
        {
            var line = raw.Trim();
            if (EnemyParserHelper.IsComment(line))
            {
                continue;
            }
            if (EnemyParserHelper.IsEnemyStart(line))
            {
                current = EnemyParserHelper.CreateEnemy(line);
            }
            else if (EnemyParserHelper.IsEnemyName(line))
            {
                current?.Name = EnemyParserHelper.GetEnemyName(line);
            }
            else if (EnemyParserHelper.IsEnemyPixName(line))
            {
                if (current is not null)
                {
                    current.PixName = EnemyParserHelper.GetEnemyPixName(line);
                    current.FullPath = "";
                }
            }
            else if (EnemyParserHelper.IsEnemyLife(line))
            {
                Number(EnemyParserHelper.GetEnemyLife(line), line, v => current?.Life = v);
            }
            else if (EnemyParserHelper.IsEnemyAttack(line))
            {
                Dice(EnemyParserHelper.GetEnemyAttack(line), line, d => current?.Attack = d);
            }
            else if (EnemyParserHelper.IsEnemyDefence(line))
            {
                Dice(EnemyParserHelper.GetEnemyDefence(line), line, d => current?.Defence = d);
            }
            else if (EnemyParserHelper.IsEnemyDamage(line))
            {
                Dice(EnemyParserHelper.GetEnemyDamage(line), line, d => current?.Damage = d);
            }
            else if (EnemyParserHelper.IsEnemyArmor(line))
            {
                Number(EnemyParserHelper.GetEnemyArmor(line), line, v => current?.Armor = v);
            }
            else if (EnemyParserHelper.IsEnemyEnd(line))
            {
                End(current, line, enemies);
            }
            else if (line.Length > 0)
            {
                Validator?.AddWarning("Unrecognized line => " + line);
            }
        }
        return enemies;
    }

    private static void End(Enemy? current, string line, Dictionary<string, Enemy> enemies)
    {
        if (current is null)
        {
            return;
        }
        if (!current.IsValid())
        {
            Validator?.AddError("Some information are missing for enemy => " + line);
        }
        else if (!enemies.TryAdd(current.Id, current))
        {
            Validator?.AddError("Duplicate Id => " + current.Id);
        }
    }

    private static void Number(int? value, string line, Action<int> set)
    {
        if (value is int v)
        {
            set(v);
        }
        else
        {
            Validator?.AddError(ReaderMessages.NumberOutOfRange + line);
        }
    }

    private static void Dice(DiceGroup? dice, string line, Action<DiceGroup> set)
    {
        if (dice is not null)
        {
            set(dice);
        }
        else
        {
            Validator?.AddError(ReaderMessages.NumberOutOfRange + line);
        }
    }
}

using System.Globalization;
using System.Text;
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// The player character entity: named stats, bio texts and an optional combat sheet. Conditions read
/// stats and changes write them by operation text; eight reserved names address the combat sheet.
/// </summary>
public sealed class Character : ISetString
{
    /// <summary>The reserved names (exact, case-sensitive) that change the combat sheet instead of a stat.</summary>
    public static readonly IReadOnlyList<string> CombatReservedNames = new[]
    {
        "attack_base", "attack_bonus", "defence_base", "defence_bonus",
        "damage_base", "damage_bonus", "armor_base", "armor_bonus",
    };

    public Character(string id)
    {
        Id = id;
    }

    /// <summary>Raised with the message of a stat error before it is logged and raised, and with "Combat Standard Is Not Set".</summary>
    public event Action<string>? OnError;

    /// <summary>The stats, in the order of the characters text.</summary>
    public List<CharacterStat> Stats { get; set; } = new();

    public CharacterBio CharacterBio { get; set; } = new();

    /// <summary>The combat sheet, or none.</summary>
    public CombatStandardStats? CombatStandardStats { get; set; }

    /// <summary>The character id, lower case.</summary>
    public string Id { get; set; }

    /// <summary>
    /// The value of a stat (name matched ignoring case), or its maximum. A missing stat raises
    /// <see cref="OnError"/>, logs and throws <see cref="StoryEntityException"/>; so does asking for the
    /// maximum of a stat that has none.
    /// </summary>
    public int Get(string statName, bool shouldReturnMax)
    {
        var stat = FindStatOrFail(statName);
        if (!shouldReturnMax)
        {
            return stat.Value;
        }
        if (stat.Max is int max)
        {
            return max;
        }
        var message = "Character characteristic has no maximum! " + statName;
        OnError?.Invoke(message);
        Log.Error(message);
        throw new StoryEntityException(message);
    }

    /// <summary>
    /// Compares a stat's value with a numeric reference. A reference that is not a number logs
    /// "Character CheckCondition: expected a float value for reference: $" and gives false; a missing stat fails as in <see cref="Get"/>.
    /// </summary>
    public bool CheckCondition(string id, Rule rule, string reference)
    {
        var value = Get(id, false);
        if (!EntityNumbers.TryRead(reference, out var number))
        {
            Log.Error("Character CheckCondition: expected a float value for reference: $" + reference);
            return false;
        }
        return CheckConditionHelper.CheckConditionForNumber(value, rule, number);
    }

    /// <summary>
    /// Applies a numeric operation to a combat value (reserved name) or to a stat (truncated toward zero,
    /// limited by its maximum, raising its change event). The description is ignored. A missing stat
    /// fails as in <see cref="Get"/>; an operation outside the numeric grammar throws before anything changes.
    /// </summary>
    public void Set(string name, string val, string? description)
    {
        if (TryToChangeCombatStat(name, val))
        {
            return;
        }
        var stat = FindStatOrFail(name);
        stat.Value = MathematicConverterHelper.ToWholeNumber(MathematicConverterHelper.Calculate(stat.Value, val));
    }

    /// <summary>True for the eight reserved combat names, compared exactly.</summary>
    public static bool IsCombatReserved(string? name) =>
        name is not null && CombatReservedNames.Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// Changes the combat value that a reserved name addresses and returns true; false for any other
    /// name, and false after raising <see cref="OnError"/> with "Combat Standard Is Not Set" when the
    /// character has no combat sheet (the caller then looks for a stat of that name).
    /// </summary>
    public bool TryToChangeCombatStat(string name, string operation)
    {
        if (!IsCombatReserved(name))
        {
            return false;
        }
        var sheet = CombatStandardStats;
        if (sheet is null)
        {
            OnError?.Invoke("Combat Standard Is Not Set");
            return false;
        }
        int Apply(int current) => MathematicConverterHelper.ToWholeNumber(MathematicConverterHelper.Calculate(current, operation));
        switch (name)
        {
            case "attack_base":
                sheet.Attack ??= new DiceGroup();
                sheet.Attack.Modifier = Apply(sheet.Attack.Modifier);
                break;
            case "attack_bonus":
                sheet.AttackBonus = Apply(sheet.AttackBonus);
                break;
            case "defence_base":
                sheet.Defence ??= new DiceGroup();
                sheet.Defence.Modifier = Apply(sheet.Defence.Modifier);
                break;
            case "defence_bonus":
                sheet.DefenceBonus = Apply(sheet.DefenceBonus);
                break;
            case "damage_base":
                sheet.Damage ??= new DiceGroup();
                sheet.Damage.Modifier = Apply(sheet.Damage.Modifier);
                break;
            case "damage_bonus":
                sheet.DamageBonus = Apply(sheet.DamageBonus);
                break;
            case "armor_base":
                sheet.Armor = Apply(sheet.Armor);
                break;
            case "armor_bonus":
                sheet.ArmorBonus = Apply(sheet.ArmorBonus);
                break;
        }
        return true;
    }

    /// <summary>
    /// A copy with new stats (values stored before maxima, so not limited) and a cloned combat sheet;
    /// the bio object is shared; no event subscriber is copied.
    /// </summary>
    public Character Clone()
    {
        var copy = new Character(Id)
        {
            CharacterBio = CharacterBio,
            CombatStandardStats = CombatStandardStats?.Clone(),
        };
        foreach (var stat in Stats)
        {
            copy.Stats.Add(new CharacterStat(stat.Name ?? "", stat.ShortName, stat.Value, stat.HasRank, stat.Max));
        }
        return copy;
    }

    /// <summary>The saved form: the id, the stat objects themselves in order and the combat sheet object.</summary>
    public SerializedCharacter Serialize()
    {
        var saved = new SerializedCharacter(Id) { CombatStandardStats = CombatStandardStats };
        foreach (var stat in Stats)
        {
            saved.AddCharacterStat(stat);
        }
        return saved;
    }

    /// <summary>
    /// Rebuilds a saved character on <paramref name="characterRef"/> (a fresh copy of the book's character):
    /// it takes the saved stats and combat sheet and keeps its own id and bio. None without a reference
    /// or without a saved record.
    /// </summary>
    public static Character? Deserialize(SerializedCharacter? saved, Character? characterRef)
    {
        if (characterRef is null || saved is null)
        {
            return null;
        }
        characterRef.Stats = saved.CharacterStats ?? new List<CharacterStat>();
        characterRef.CombatStandardStats = saved.CombatStandardStats;
        return characterRef;
    }

    /// <summary>Writes the id, every stat and the combat sheet to the log.</summary>
    public void ToConsole()
    {
        Log.Info("*** Character ***");
        Log.Info("Id: " + Id);
        foreach (var stat in Stats)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "stat {0} - {1}", stat.Name, stat.Value));
        }
        CombatStandardStats?.ToConsole();
    }

    private CharacterStat FindStatOrFail(string statName)
    {
        foreach (var stat in Stats)
        {
            if (string.Equals(stat.Name, statName, StringComparison.OrdinalIgnoreCase))
            {
                return stat;
            }
        }
        var message = new StringBuilder("Character characteristic not found! ").Append(statName).Append(" \nAllowed:\n");
        foreach (var stat in Stats)
        {
            message.Append(stat.Name).Append('\n');
        }
        var text = message.ToString();
        OnError?.Invoke(text);
        Log.Error(text);
        throw new StoryEntityException(text);
    }
}

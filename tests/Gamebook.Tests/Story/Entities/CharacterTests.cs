/*
 * Exercises Character as scripts use it: an operation text changes a stat or, under a reserved
 * name, a field of the combat sheet, and conditions compare a stat with a numeric reference. Most
 * tests start from the same three-stat hero and read the outcome through Get, the change and error
 * events, or the log. The rest fix what a clone shares with its source and how saved stats are put
 * back into a reference character.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Entities;

public sealed class CharacterTests : StaticsTestBase
{
    /// <summary>
    /// Only Vita has a maximum, 20, and starts below it at 18; Forza and Oro are unbounded, so a
    /// test can tell the limit from the rounding.
    /// </summary>
    private static Character Hero()
    {
        var hero = new Character("hero");
        hero.Stats.Add(new CharacterStat("Vita", "VT", 18, true, 20));
        hero.Stats.Add(new CharacterStat("Forza", null, 7, false, null));
        hero.Stats.Add(new CharacterStat("Oro", null, 3, false, null));
        return hero;
    }

    /// <summary>
    /// Worked results: Forza 7/2 is 3.5 and becomes 3, Oro 3*1.5 is 4.5 and becomes 4, and 3-3.5 is
    /// -0.5 and becomes 0 where rounding down would give -1. Vita stops at 20 but may fall to -12,
    /// as there is no lower limit. A percent sign does not scale: 7 with +10% is 17. Stat names
    /// match in any case, also under Turkish rules.
    /// </summary>
    public static TheoryData<string, string, string, int> Changes => new()
    {
        // stat, operation, culture, expected value
        { "Vita", "+5", "", 20 },
        { "Vita", "-30", "it-IT", -12 },
        { "Vita", "=25", "tr-TR", 20 },
        { "Forza", "/2", "", 3 },
        { "Oro", "*1.5", "it-IT", 4 },
        { "Oro", "-3.5", "tr-TR", 0 },
        { "vita", "-1", "tr-TR", 17 },
        { "FORZA", "+1", "tr-TR", 8 },
        { "Forza", "+10%", "", 17 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_truncated_toward_zero_and_limited_by_the_maximum_only(string stat, string operation, string culture, int expected)
    {
        using var scope = new CultureScope(culture);
        var hero = Hero();

        hero.Set(stat, operation, null);

        Assert.Equal(expected, hero.Get(stat, false));
    }

    /// <summary>
    /// The constructor stores 15 as given although the maximum is 10; the limit is applied by the
    /// setter, so assigning 14 yields 10.
    /// </summary>
    [Fact]
    public void A_stat_may_start_above_its_maximum_until_its_first_change()
    {
        var stat = new CharacterStat("Vita", null, 15, false, 10);
        Assert.Equal(15, stat.Value);

        stat.Value = 14;

        Assert.Equal(10, stat.Value);
    }

    /// <summary>
    /// Adding 0 still raises the event. The handler reads the stat itself, and sees 20 for 18+9, so
    /// the event has to come after the limit is applied.
    /// </summary>
    [Fact]
    public void Every_assignment_raises_the_change_event_even_without_a_change()
    {
        var hero = Hero();
        var seen = new List<int>();
        hero.Stats[0].OnChange += stat => seen.Add(stat.Value);

        hero.Set("Vita", "+0", null);
        hero.Set("Vita", "+9", null);

        Assert.Equal(new[] { 18, 20 }, seen);
    }

    /// <summary>
    /// One failed lookup reports through three channels with identical text, which lists the stat
    /// names in declared order, each followed by a line break. Conditions throw as well, and so
    /// does asking for the maximum of Forza, which has none.
    /// </summary>
    [Fact]
    public void A_missing_stat_raises_the_error_event_logs_and_throws_the_same_message()
    {
        var hero = Hero();
        var errors = new List<string>();
        hero.OnError += errors.Add;
        const string expected = "Character characteristic not found! Mana \nAllowed:\nVita\nForza\nOro\n";

        var thrown = Assert.Throws<StoryEntityException>(() => hero.Set("Mana", "+1", null));

        Assert.Equal(expected, thrown.Message);
        Assert.Equal(new[] { expected }, errors);
        Assert.Contains(expected, LogSink.Messages(LogLevel.Error));
        Assert.Throws<StoryEntityException>(() => hero.CheckCondition("Mana", Rule.UGUALE, "1"));
        Assert.Throws<StoryEntityException>(() => hero.Get("Forza", true));
    }

    /// <summary>
    /// The operand has to be parsed before the stat is assigned; otherwise a bad text could leave
    /// Vita at something other than 18.
    /// </summary>
    [Fact]
    public void A_bad_operation_throws_before_anything_changes()
    {
        var hero = Hero();

        Assert.ThrowsAny<Exception>(() => hero.Set("Vita", "+spada", null));

        Assert.Equal(18, hero.Get("Vita", false));
    }

    [Theory]
    [InlineData("attack_base", "+1")]
    [InlineData("defence_base", "=4")]
    [InlineData("damage_base", "-2")]
    [InlineData("attack_bonus", "+2")]
    [InlineData("defence_bonus", "+3")]
    [InlineData("damage_bonus", "=1")]
    [InlineData("armor_base", "*3")]
    [InlineData("armor_bonus", "=3")]
    public void Reserved_names_change_the_combat_sheet(string name, string operation)
    {
        var hero = Hero();
        // Every base starts from a different value where it matters: modifiers 0, 1 and 2 and
        // armour 1, with all bonuses at 0. From there damage_base -2 gives 0 and armor_base *3
        // gives 3.
        hero.CombatStandardStats = new CombatStandardStats("Vita", new DiceGroup(2, 6, 0), new DiceGroup(1, 6, 1), new DiceGroup(1, 4, 2), 1);

        hero.Set(name, operation, null);

        var sheet = hero.CombatStandardStats;
        var actual = new Dictionary<string, int>
        {
            ["attack_base"] = sheet.Attack!.Modifier,
            ["defence_base"] = sheet.Defence!.Modifier,
            ["damage_base"] = sheet.Damage!.Modifier,
            ["attack_bonus"] = sheet.AttackBonus,
            ["defence_bonus"] = sheet.DefenceBonus,
            ["damage_bonus"] = sheet.DamageBonus,
            ["armor_base"] = sheet.Armor,
            ["armor_bonus"] = sheet.ArmorBonus,
        };
        // Holds the untouched sheet; the one entry named by the case is then overwritten.
        // Comparing whole dictionaries proves that the operation reached its own field and no
        // other.
        var expected = new Dictionary<string, int>
        {
            ["attack_base"] = 0, ["defence_base"] = 1, ["damage_base"] = 2, ["attack_bonus"] = 0,
            ["defence_bonus"] = 0, ["damage_bonus"] = 0, ["armor_base"] = 1, ["armor_bonus"] = 0,
        };
        // The default arm stands for armor_bonus, the remaining name, set to 3.
        expected[name] = name switch
        {
            "attack_base" => 1, "defence_base" => 4, "damage_base" => 0, "attack_bonus" => 2,
            "defence_bonus" => 3, "damage_bonus" => 1, "armor_base" => 3, _ => 3,
        };
        Assert.Equal(expected, actual);
        Assert.Equal(new[] { 18, 7, 3 }, hero.Stats.Select(s => s.Value));
    }

    /// <summary>
    /// The stat Attack_Base differs from the reserved name only in case, so the first change goes
    /// straight to the stat, from 1 to 2, with no error. Reading it as attack_base works because
    /// Get ignores case.
    /// </summary>
    [Fact]
    public void Reserved_names_are_case_sensitive_and_need_a_combat_sheet()
    {
        var hero = Hero();
        hero.Stats.Add(new CharacterStat("Attack_Base", null, 1, false, null));
        var errors = new List<string>();
        hero.OnError += errors.Add;

        hero.Set("Attack_Base", "+1", null);
        Assert.Equal(2, hero.Get("attack_base", false));
        Assert.Empty(errors);

        // Without a sheet the exact reserved name reports the missing sheet, then falls back to the stat lookup.
        hero.Set("attack_base", "+1", null);
        Assert.Equal(new[] { "Combat Standard Is Not Set" }, errors);
        Assert.Equal(3, hero.Get("Attack_Base", false));
    }

    /// <summary>
    /// The Italian culture would take the point in 18.0009 as a group separator and read 180009; a
    /// match with 18 needs culture-free parsing and the tolerance on equality. A word as reference
    /// and the containment rule both give false without throwing.
    /// </summary>
    [Theory]
    [InlineData(Rule.MAGGIORE_UGUALE, "18", true)]
    [InlineData(Rule.UGUALE, "18.0009", true)]
    [InlineData(Rule.MINORE, "18", false)]
    [InlineData(Rule.UGUALE, "diciotto", false)]
    [InlineData(Rule.CONTIENE, "18", false)]
    public void Conditions_compare_the_value_with_a_numeric_reference(Rule rule, string reference, bool expected)
    {
        using var scope = new CultureScope("it-IT");
        Assert.Equal(expected, Hero().CheckCondition("VITA", rule, reference));
    }

    /// <summary>
    /// The .NET float parser can itself accept the word nan, so a successful parse is not enough
    /// for a reference to count as a number.
    /// </summary>
    [Fact]
    public void A_reference_that_is_not_a_number_is_logged()
    {
        Hero().CheckCondition("Vita", Rule.UGUALE, "nan");

        Assert.Contains("Character CheckCondition: expected a float value for reference: $nan", LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Fama starts at 30 over its maximum of 10, and the copy must keep 30: copying through the
    /// limiting setter would cut it to 10. Event handlers are not carried over, so the copy's
    /// change and its failed lookup leave the counter at 0. The bio is one shared object, hence a
    /// name set on the copy appears on the source.
    /// </summary>
    [Fact]
    public void A_clone_has_its_own_stats_and_sheet_but_shares_the_bio()
    {
        var hero = Hero();
        hero.Stats.Add(new CharacterStat("Fama", null, 30, false, 10));
        hero.CombatStandardStats = new CombatStandardStats("Vita", new DiceGroup(2, 6, 0), new DiceGroup(1, 6, 0), new DiceGroup(1, 6, 0), 0);
        var heard = 0;
        hero.Stats[0].OnChange += _ => heard++;
        hero.OnError += _ => heard++;

        var copy = hero.Clone();
        copy.Set("Vita", "-5", null);
        copy.Set("attack_base", "+2", null);
        copy.CharacterBio.Name = "Aldo";
        Assert.Throws<StoryEntityException>(() => copy.Get("Mana", false));

        Assert.Equal(18, hero.Get("Vita", false));
        Assert.Equal(0, hero.CombatStandardStats.Attack!.Modifier);
        Assert.Equal(30, copy.Get("Fama", false));
        Assert.Equal(10, copy.Get("Fama", true));
        Assert.Equal("Aldo", hero.CharacterBio.Name);
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Deserialize fills the reference and returns that same object, so its own stats, here Vita
    /// alone at 18, give way to the three saved ones, with Vita at 8. Without a reference there is
    /// nothing to fill and the result is null.
    /// </summary>
    [Fact]
    public void Rebuilding_a_save_keeps_the_reference_id_and_bio_and_takes_the_saved_stats()
    {
        var hero = Hero();
        hero.Set("Vita", "-10", null);
        var saved = hero.Serialize();
        var reference = new Character("hero") { CharacterBio = new CharacterBio { Name = "Aldo" } };
        reference.Stats.Add(new CharacterStat("Vita", null, 18, true, 20));

        var rebuilt = Character.Deserialize(saved, reference);

        Assert.Same(reference, rebuilt);
        Assert.Equal("Aldo", rebuilt!.CharacterBio.Name);
        Assert.Equal(new[] { 8, 7, 3 }, rebuilt.Stats.Select(s => s.Value));
        Assert.Null(Character.Deserialize(saved, null));
    }
}

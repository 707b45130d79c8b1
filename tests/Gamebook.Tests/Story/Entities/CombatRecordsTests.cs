/*
 * Covers the dice expression and the two records built from it, the combat sheet and the enemy.
 * Rolls are drawn from seeded random sources so each run repeats, and are checked for range,
 * reachability and overflow. The remaining tests pin the text form, comparison by members, which
 * dice objects a clone shares, and what makes an enemy valid.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Combat;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Entities;

public sealed class CombatRecordsTests : StaticsTestBase
{
    /// <summary>
    /// The minimum is a floor for the total, so 1d6-10 with floor 0 is 0, while floor -5 lets
    /// 1d10-2 go down to -1. A die with no faces or one face counts 1, making three of them 3. A
    /// negative number of dice rolls none and leaves the modifier.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 3, 0, 3, 3)]
    [InlineData(1, 6, -10, 0, 0, 0)]
    [InlineData(2, 6, 0, 0, 2, 12)]
    [InlineData(3, 0, 0, 0, 3, 3)]
    [InlineData(3, 1, 0, 0, 3, 3)]
    [InlineData(-2, 6, 4, 0, 4, 4)]
    [InlineData(1, 10, -2, -5, -1, 8)]
    public void Rolls_stay_within_the_range_of_the_expression(int dice, int faces, int modifier, int minimum, int low, int high)
    {
        var group = new DiceGroup(dice, faces, modifier);
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var roll = group.Roll(minimum, random);
            Assert.InRange(roll, low, high);
            seen.Add(roll);
        }
        // Every value of a range is reachable, the highest face included.
        Assert.Equal(high - low + 1, seen.Count);
    }

    [Fact]
    public void A_seeded_shared_source_repeats_its_rolls()
    {
        var group = new DiceGroup(3, 6, 1);
        // Roll without a source argument draws from the shared one, so putting back a source with
        // the same seed must restart the same series.
        RandomSource.Shared = new RandomSource(42);
        var first = Enumerable.Range(0, 10).Select(_ => group.Roll(0)).ToArray();
        RandomSource.Shared = new RandomSource(42);
        var second = Enumerable.Range(0, 10).Select(_ => group.Roll(0)).ToArray();

        Assert.Equal(first, second);
    }

    /// <summary>
    /// The modifier is one below the largest int and three dice add at least 3, so a 32-bit sum
    /// would wrap to a negative number; the result must stop at the largest int.
    /// </summary>
    [Fact]
    public void A_huge_total_stays_inside_the_int_range()
    {
        var group = new DiceGroup(3, 6, int.MaxValue - 1);

        Assert.Equal(int.MaxValue, group.Roll(0, new RandomSource(1)));
    }

    /// <summary>
    /// With zero dice or zero faces the dice part is left out and the modifier stands alone,
    /// without a plus sign. A zero modifier is written only when nothing else is.
    /// </summary>
    [Theory]
    [InlineData(2, 6, 1, "2d6+1")]
    [InlineData(1, 10, -2, "1d10-2")]
    [InlineData(3, 6, 0, "3d6")]
    [InlineData(2, 6, -1, "2d6-1")]
    [InlineData(0, 6, -1, "-1")]
    [InlineData(1, 0, 4, "4")]
    [InlineData(0, 0, 5, "5")]
    [InlineData(0, 0, 0, "0")]
    public void The_text_of_an_expression(int dice, int faces, int modifier, string expected)
    {
        using var scope = new CultureScope("tr-TR");
        Assert.Equal(expected, new DiceGroup(dice, faces, modifier).ToString());
    }

    [Fact]
    public void Groups_and_sheets_compare_by_their_members()
    {
        Assert.True(new DiceGroup(2, 6, 1).Equals(new DiceGroup(2, 6, 1)));
        Assert.False(new DiceGroup(2, 6, 1).Equals(new DiceGroup(2, 6, 0)));
        Assert.False(new DiceGroup(2, 6, 1).Equals("2d6+1"));
        Assert.False(new DiceGroup().Equals(null));

        var sheet = new CombatStandardStats("Vita", new DiceGroup(2, 6, 0), new DiceGroup(1, 6, 0), new DiceGroup(1, 4, 0), 2) { ArmorBonus = 1 };
        var same = sheet.Clone();
        Assert.True(sheet.Equals(same));
        // One differing bonus is enough to break equality, and the last check shows that the stat
        // name is compared by exact case.
        same.DamageBonus = 1;
        Assert.False(sheet.Equals(same));
        Assert.False(sheet.Equals(new CombatStandardStats("vita", new DiceGroup(2, 6, 0), new DiceGroup(1, 6, 0), new DiceGroup(1, 4, 0), 2) { ArmorBonus = 1 }));
    }

    /// <summary>
    /// The sheet's modifiers are changed by scripts, so its copy needs dice of its own. Enemy
    /// copies keep the same dice objects: changing one through a copy would alter the source,
    /// whereas Life belongs to each.
    /// </summary>
    [Fact]
    public void A_cloned_sheet_owns_its_dice_while_a_cloned_enemy_shares_them()
    {
        var sheet = new CombatStandardStats("Vita", new DiceGroup(2, 6, 0), new DiceGroup(1, 6, 0), new DiceGroup(1, 4, 0), 2);
        var sheetCopy = sheet.Clone();
        sheetCopy.Attack!.Modifier = 3;
        Assert.Equal(0, sheet.Attack!.Modifier);

        var enemy = ValidEnemy();
        var enemyCopy = enemy.Clone();
        enemyCopy.Life -= 5;
        Assert.Same(enemy.Attack, enemyCopy.Attack);
        Assert.Same(enemy.Damage, enemyCopy.Damage);
        Assert.Equal(10, enemy.Life);
        Assert.Equal((enemy.Id, enemy.Name, enemy.PixName, enemy.Armor), (enemyCopy.Id, enemyCopy.Name, enemyCopy.PixName, enemyCopy.Armor));
    }

    public static TheoryData<string, bool> Enemies => new()
    {
        { "valid", true },
        { "no armour", true },
        { "life 0", false },
        { "no name", false },
        { "empty picture", false },
        { "no attack", false },
        { "no defence", false },
        { "no damage", false },
    };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void An_enemy_needs_name_picture_life_and_three_rolls(string change, bool expected)
    {
        var enemy = ValidEnemy();
        // The case named valid matches no label and leaves the enemy as built. Zero armour is
        // accepted, zero life is not.
        switch (change)
        {
            case "no armour": enemy.Armor = 0; break;
            case "life 0": enemy.Life = 0; break;
            case "no name": enemy.Name = null; break;
            case "empty picture": enemy.PixName = ""; break;
            case "no attack": enemy.Attack = null; break;
            case "no defence": enemy.Defence = null; break;
            case "no damage": enemy.Damage = null; break;
        }

        Assert.Equal(expected, enemy.IsValid());
    }

    private static Enemy ValidEnemy() => new("orco")
    {
        Name = "Orco",
        PixName = "orco",
        Life = 10,
        Armor = 1,
        Attack = new DiceGroup(2, 6, 0),
        Defence = new DiceGroup(1, 6, 0),
        Damage = new DiceGroup(1, 4, 0),
    };
}

/*
 * Runs the same scripted operations and conditions against a Blackboard, whose keys hold plain
 * strings, and a Whiteboard, whose entries pair a value with a description, and expects equal
 * answers from both. The theories build fresh boards, replay a space-separated list of operations
 * on the key gold, then compare the resulting texts, the condition result or the exception.
 * Further facts pin exact messages, key order, deep cloning and the badge list, which answers
 * conditions but refuses changes. Log assertions compare the whole list of messages at a level, so
 * one extra warning fails them.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Entities;

public sealed class BoardsTests : StaticsTestBase
{
    /// <summary>
    /// Declares both keys with empty lists because Set does not create keys: an undeclared one such
    /// as argento is an error. Gold therefore starts as declared but without a value, which is not
    /// the same as holding 0.
    /// </summary>
    private static Blackboard Blackboard()
    {
        var board = new Blackboard();
        board.Items.Add("gold", new List<string>());
        board.Items.Add("porta", new List<string>());
        return board;
    }

    private static Whiteboard Whiteboard()
    {
        var board = new Whiteboard();
        board.Items.Add("gold", new List<Whiteboard.Info>());
        board.Items.Add("porta", new List<Whiteboard.Info>());
        return board;
    }

    /// <summary>
    /// Numbers come back as text with about seven significant digits: 1/3 gives 0.3333333 and
    /// 123456789 gives 1.234568E+08. The product of -0.5 and 0 is a negative zero in floating
    /// point, yet must be written as 0. Words form a set, so adding open twice keeps one, and
    /// removing the absent shut changes nothing. Three asterisks empty the key whether it holds
    /// words or a number.
    /// </summary>
    public static IEnumerable<object[]> Sequences()
    {
        // operations applied in order to one key, and the texts it then holds
        var cases = new (string Operations, string Expected)[]
        {
            ("+5", "5"),
            ("=2.5 *2", "5"),
            ("=5 /4", "1.25"),
            ("=1 /3", "0.3333333"),
            ("=-0.5 *0", "0"),
            ("=7 -0.5", "6.5"),
            ("=123456789", "1.234568E+08"),
            ("=open +closed", "open,closed"),
            ("=open +open", "open"),
            ("+open +closed -open", "closed"),
            ("=open -shut", "open"),
            ("=open ***", ""),
            ("+2 ***", ""),
        };
        // Each of the 13 cases runs under three cultures, 39 rows in all. Italian writes decimals
        // with a comma and Turkish has its own casing of the letter i, so a culture-dependent
        // parse or format of 2.5 would show up here.
        foreach (var culture in new[] { "", "it-IT", "tr-TR" })
        {
            foreach (var (operations, expected) in cases)
            {
                yield return new object[] { culture, operations, expected };
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Both_boards_apply_operations_the_same_way(string culture, string operations, string expected)
    {
        using var scope = new CultureScope(culture);
        var black = Blackboard();
        var white = Whiteboard();

        foreach (var operation in operations.Split(' '))
        {
            black.Set("gold", operation, null);
            // Only the whiteboard gets a description, since the blackboard stores bare strings.
            // The final check wants it on whatever entries are left, and holds trivially once the
            // key has been emptied.
            white.Set("gold", operation, "nota");
        }

        Assert.Equal(expected, string.Join(",", black.Items["gold"]!));
        Assert.Equal(expected, string.Join(",", white.Items["gold"]!.Select(i => i.Value)));
        Assert.All(white.Items["gold"]!, info => Assert.Equal("nota", info.Description));
    }

    /// <summary>
    /// A key without a value equals nothing and is below nothing, so comparing it with 0 or 1 is
    /// false, while "does not contain" is true. Equality of numbers has a tolerance: 2.5 matches
    /// 2.5009. Words match by exact case, so a list with closed does not contain Closed. An emptied
    /// key behaves like one never set.
    /// </summary>
    public static TheoryData<string, Rule, string, bool> Conditions => new()
    {
        // state of the key (operations), rule, reference, result
        { "", Rule.UGUALE, "0", false },
        { "", Rule.MINORE, "1", false },
        { "", Rule.NON_CONTIENE, "spada", true },
        { "", Rule.CONTIENE, "spada", false },
        { "+5", Rule.UGUALE, "5", true },
        { "+5", Rule.MAGGIORE_UGUALE, "4.5", true },
        { "=2.5", Rule.UGUALE, "2.5009", true },
        { "=2.5", Rule.DIVERSO, "2.5", false },
        { "=open +closed", Rule.CONTIENE, "closed", true },
        { "=open +closed", Rule.NON_CONTIENE, "Closed", true },
        { "=open +closed", Rule.CONTIENE, "5", false },
        { "=5", Rule.CONTIENE, "open", false },
        { "=open", Rule.UGUALE, "open", false },
        { "=open ***", Rule.UGUALE, "0", false },
        { "=open ***", Rule.NON_CONTIENE, "open", true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Both_boards_answer_conditions_the_same_way(string operations, Rule rule, string reference, bool expected)
    {
        using var scope = new CultureScope("tr-TR");
        var black = Blackboard();
        var white = Whiteboard();
        // Dropping empty pieces turns the empty state into no operations at all; a plain split
        // would yield one empty operation and pass it to Set.
        foreach (var operation in operations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            black.Set("gold", operation, null);
            white.Set("gold", operation, null);
        }

        Assert.Equal(expected, black.CheckCondition("gold", rule, reference));
        Assert.Equal(expected, white.CheckCondition("gold", rule, reference));
    }

    /// <summary>
    /// Both questions are answered false instead of throwing, and each mismatch leaves its trace in
    /// the log: first a word against the number 3, then a containment test with an empty reference.
    /// The messages are compared in order.
    /// </summary>
    [Fact]
    public void A_word_compared_with_a_number_on_the_whiteboard_is_warned()
    {
        var white = Whiteboard();
        white.Set("gold", "=open", null);

        Assert.False(white.CheckCondition("gold", Rule.UGUALE, "3"));
        Assert.False(white.CheckCondition("gold", Rule.CONTIENE, ""));

        Assert.Equal(new[] { "CheckCondition su Whiteboard tra un valore stringa e uno numerico", "Whiteboard: unexpected" },
            LogSink.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The error type depends on what fails: an undeclared key or arithmetic on several words is a
    /// story error, multiplying a word is a format error, and an operand of two words or a text
    /// without an operator is an invalid operation.
    /// </summary>
    public static TheoryData<string, string, string, Type> Failures => new()
    {
        // state, key, operation, error
        { "", "argento", "+1", typeof(StoryEntityException) },
        { "=open +closed", "gold", "+1", typeof(StoryEntityException) },
        { "=open", "gold", "*2", typeof(FormatException) },
        { "", "gold", "+due parole", typeof(InvalidOperationException) },
        { "", "gold", "open", typeof(InvalidOperationException) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Changes_that_a_board_cannot_make_throw_and_change_nothing(string operations, string key, string operation, Type error)
    {
        var black = Blackboard();
        var white = Whiteboard();
        foreach (var op in operations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            black.Set("gold", op, null);
            white.Set("gold", op, null);
        }
        // Takes the list as text before the failing call, because the list itself is live and
        // would show a partial change on both sides of the comparison.
        var blackBefore = string.Join(",", black.Items["gold"]!);

        // ThrowsAny catches whatever is thrown and IsAssignableFrom then accepts the expected type
        // or a subclass of it.
        Assert.IsAssignableFrom(error, Assert.ThrowsAny<Exception>(() => black.Set(key, operation, null)));
        Assert.IsAssignableFrom(error, Assert.ThrowsAny<Exception>(() => white.Set(key, operation, null)));
        Assert.Equal(blackBefore, string.Join(",", black.Items["gold"]!));
    }

    [Fact]
    public void Failures_carry_the_messages_of_the_book()
    {
        var black = Blackboard();
        var white = Whiteboard();
        black.Set("gold", "=a", null);
        black.Set("gold", "+b", null);
        white.Set("gold", "=a", null);
        white.Set("gold", "+b", null);
        // A null list under a declared key is a third state beside missing and empty, and has its
        // own message when a condition reads it.
        black.Items["porta"] = null;

        Assert.Equal("La chiave argento non esiste", Assert.Throws<StoryEntityException>(() => black.Set("argento", "+1", null)).Message);
        Assert.Equal("La chiave argento non esiste", Assert.Throws<StoryEntityException>(() => white.CheckCondition("argento", Rule.UGUALE, "1")).Message);
        Assert.Equal("La chiave porta contiene null", Assert.Throws<StoryEntityException>(() => black.CheckCondition("porta", Rule.UGUALE, "1")).Message);
        Assert.Equal("Numeric Key in Blackboard can not have more than 1 element", Assert.Throws<StoryEntityException>(() => black.Set("gold", "+1", null)).Message);
        Assert.Equal("Numeric Key in Whiteboard can not have more than 1 element", Assert.Throws<StoryEntityException>(() => white.Set("gold", "+1", null)).Message);
        // An empty key name is answered with false and a warning, unlike the undeclared argento,
        // which throws.
        Assert.False(black.CheckCondition("", Rule.UGUALE, "1"));
        Assert.Equal(new[] { "Blackboard: unexpected" }, LogSink.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Starting from gold, porta, chiave: a known key has its list replaced in place, a null list
    /// removes the key, and a new key goes to the end, leaving porta, chiave, nuova.
    /// </summary>
    [Fact]
    public void Replacing_removing_and_adding_keys_keeps_the_declared_order()
    {
        var black = Blackboard();
        black.Items.Add("chiave", new List<string>());

        black.AddReplaceRemove("porta", new List<string> { "aperta" });
        black.AddReplaceRemove("gold", null);
        black.AddReplaceRemove("nuova", new List<string>());

        Assert.Equal(new[] { "porta", "chiave", "nuova" }, black.Items.Keys);
        Assert.Equal("aperta", Assert.Single(black.Items["porta"]!));
    }

    /// <summary>
    /// The originals are changed after cloning, gold from 3 to 4 and porta from empty to one word.
    /// Copies that shared a list or an entry object would show those changes; they must still hold
    /// 3 and nothing.
    /// </summary>
    [Fact]
    public void Clones_never_share_lists_or_entries()
    {
        var black = Blackboard();
        var white = Whiteboard();
        white.Label = "Diario";
        black.Set("gold", "=3", null);
        white.Set("gold", "=3", "tre");

        var blackCopy = black.Clone();
        var whiteCopy = white.Clone();
        black.Set("gold", "+1", null);
        black.Set("porta", "+aperta", null);
        white.Set("gold", "+1", "quattro");
        white.Set("porta", "+aperta", null);

        Assert.Equal("3", Assert.Single(blackCopy.Items["gold"]!));
        Assert.Empty(blackCopy.Items["porta"]!);
        var info = Assert.Single(whiteCopy.Items["gold"]!);
        Assert.Equal(("3", "tre"), (info.Value, info.Description));
        Assert.Empty(whiteCopy.Items["porta"]!);
        Assert.Equal("Diario", whiteCopy.Label);
        Assert.Equal(new[] { "gold", "porta" }, whiteCopy.Items.Keys);
    }

    [Fact]
    public void A_new_whiteboard_is_titled_in_the_language_of_the_book()
    {
        Assert.Equal("Appunti", new Whiteboard().Label);
    }

    /// <summary>
    /// A held badge counts as 1 and a missing one as 0, so eroe equals 1 once added and vile is
    /// below 1. Identity is the id alone: a second eroe with another title and value is refused and
    /// the first object stays. A reference that is not a number gives false and one logged error.
    /// </summary>
    [Fact]
    public void Badges_are_held_once_and_cannot_be_changed_by_the_script()
    {
        var badges = new BadgeList();
        var hero = new MetaBadge("eroe", "Eroe", 10, "", "");

        Assert.False(badges.CheckCondition("eroe", Rule.UGUALE, "1"));
        Assert.True(badges.Add(hero));
        Assert.False(badges.Add(new MetaBadge("eroe", "Eroe bis", 5, "", "")));

        Assert.Same(hero, Assert.Single(badges.Badges));
        Assert.True(badges.CheckCondition("eroe", Rule.UGUALE, "1"));
        Assert.True(badges.CheckCondition("vile", Rule.MINORE, "1"));
        Assert.False(badges.CheckCondition("eroe", Rule.UGUALE, "si"));
        Assert.Equal(new[] { "Imprevisto!" }, LogSink.Messages(LogLevel.Error));
        Assert.Equal("Not used", Assert.Throws<StoryEntityException>(() => badges.Set("eroe", "+1", null)).Message);
    }

    /// <summary>
    /// Changing the text of a copied badge and adding another to the copy must leave the source
    /// with its single, unchanged badge, so both the list and the badge objects have to be copied.
    /// </summary>
    [Fact]
    public void A_cloned_badge_list_holds_copies()
    {
        var badges = new BadgeList();
        badges.Add(new MetaBadge("eroe", "Eroe", 10, "Il primo", ""));

        var copy = badges.Clone();
        copy.Badges[0].Text = "Cambiato";
        copy.Add(new MetaBadge("vile", "Vile", 1, "", ""));

        Assert.Equal("Eroe", Assert.Single(badges.Badges).Text);
        Assert.Equal(("eroe", 10, "Il primo"), (copy.Badges[0].Id, copy.Badges[0].Value, copy.Badges[0].Description));
    }
}

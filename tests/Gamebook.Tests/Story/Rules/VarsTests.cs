/*
 * Checks how Vars.ResolveVarAsText swaps variable references in a text for live game values, and
 * which texts Vars.IsLabelVar accepts. Each test first puts the character, combat sheet or boards
 * it needs into the installed RulesGame, then resolves a text. The resolver gets no game argument,
 * so it finds those values in shared static state, and a test that skips a setup step checks the
 * missing-data path. Some failures leave the reference in the text and log an error, while others
 * throw.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Rules;

public class VarsTests : StaticsTestBase
{
    // Installed after the base class has reset every static.
    private readonly RulesGame game;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each data row starts from a newly
    /// installed game.
    /// </summary>
    public VarsTests() => game = RulesGame.Install();

    private void FullGame()
    {
        // The maximum of vita (20) and the separate stat vita_max (99) differ on purpose:
        // character-max-vita must give 20 and personaggio-vita_max must give 99. The negative
        // debito covers the minus sign.
        var character = game.WithCharacter(("forza", 7, null), ("vita", 18, 20), ("vita_max", 99, null), ("debito", -4, null));
        var bio = character.CharacterBio;
        bio.Nick = "Il Rosso";
        bio.Job = "Mago";
        bio.Motto = "Avanti";
        bio.Age = "33";
        bio.Sex = "M";
        bio.Height = "180";
        bio.Weight = "70";
        game.WithCombatSheet();
        // oro holds two values so that the tests can tell which one is used: {{blackboard-oro}}
        // gives 12, the first, and x never shows up.
        game.WithBlackboard(("oro", new[] { "12", "x" }), ("dest", new[] { "42" }), ("neg", new[] { "-3" }));
        game.WithWhiteboard(("indizio", new[] { "torre", "pozzo" }));
    }

    /// <summary>
    /// Pairs of input and expected text against FullGame. A known reference is replaced even
    /// without braces, as in "Ciao character-name!", while {{nota}} has no known prefix and only
    /// loses its braces.
    /// </summary>
    public static readonly TheoryData<string, string> Resolutions = new()
    {
        { "Ciao {{character-name}}!", "Ciao Aldo!" },
        { "Ciao {{personaggio-nome}}!", "Ciao Aldo!" },
        { "Ciao character-name!", "Ciao Aldo!" },
        { "{{character-nick}}|{{personaggio-classe}}|{{character-motto}}|{{personaggio-anni}}", "Il Rosso|Mago|Avanti|33" },
        { "{{character-sex}} {{personaggio-altezza}} {{character-weight}} {{personaggio-peso}}", "M 180 70 70" },
        { "Hai {{personaggio-forza}} punti di forza", "Hai 7 punti di forza" },
        { "{{character-max-vita}}", "20" },
        { "{{personaggio-vita}}/{{personaggio-vita_max}}", "18/99" },
        { "{{character-debito}}", "-4" },
        { "{{character-attack_base}} {{character-attack_bonus}} {{personaggio-defence_base}} {{personaggio-defence_bonus}}", "2 1 -1 5" },
        { "{{character-armor_base}} {{character-armor_bonus}} {{character-damage_base}} {{character-damage_bonus}}", "3 7 4 6" },
        { "{{blackboard-oro}} monete", "12 monete" },
        { "{{blackboard-neg}}", "-3" },
        { "{{whiteboard-indizio}}", "torre" },
        { "Prezzo: {{nota}} monete", "Prezzo: nota monete" },
        { "Nessuna variabile.", "Nessuna variabile." },
        { "", "" },
    };

    /// <summary>
    /// Crosses each culture with each row above, since number formatting, such as the minus sign of
    /// -4, can depend on the current culture.
    /// </summary>
    public static IEnumerable<object[]> ResolutionsUnderCultures() =>
        from object[] culture in CultureScope.Cultures
        from object[] row in Resolutions
        select new[] { culture[0], row[0], row[1] };

    [Theory]
    [MemberData(nameof(ResolutionsUnderCultures))]
    public void VariablesAreReplacedByCurrentValues(string culture, string text, string expected)
    {
        // The culture is set before the game is filled, so both building the values and resolving
        // them run under it.
        using var scope = new CultureScope(culture);
        FullGame();
        Assert.Equal(expected, Vars.ResolveVarAsText(text));
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void ValuesAreInsertedAsPlainText()
    {
        // In a regex replacement string $1 and ${x} would be read as group references; here they
        // must come out unchanged.
        game.WithCharacter().CharacterBio.Name = "$1 ${x} \\0";
        Assert.Equal("Ciao $1 ${x} \\0!", Vars.ResolveVarAsText("Ciao {{character-name}}!"));
    }

    [Theory]
    [InlineData("Ciao {{character-name}}", "Ciao character-name")]
    [InlineData("Hai {{personaggio-forza}}", "Hai personaggio-forza")]
    [InlineData("{{character-max-vita}}", "character-max-vita")]
    public void WithoutACharacterTheReferenceStaysAndTheErrorIsLogged(string text, string expected)
    {
        // The logged message ends with the whole text after its braces are removed, not just the
        // variable: the second row logs "Hai personaggio-forza".
        Assert.Equal(expected, Vars.ResolveVarAsText(text));
        Assert.Contains("There is not character set for var " + expected, LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void WithoutACombatSheetCombatReferencesStayAndTheErrorIsLogged()
    {
        game.WithCharacter(("forza", 7, null));
        // The missing sheet affects the combat word only, and the stat still becomes 7. The logged
        // text still shows character-forza, so the error is raised before that stat is replaced.
        Assert.Equal("character-attack_base 7", Vars.ResolveVarAsText("{{character-attack_base}} {{character-forza}}"));
        Assert.Equal(new[] { "There are not combat stats to be used character-attack_base character-forza" }, LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The lower-case word gives 2 in Resolutions. With capitals it is neither resolved nor left in
    /// the text, but throws.
    /// </summary>
    [Fact]
    public void ACombatWordInOtherLettersFails()
    {
        game.WithCombatSheet();
        Assert.Equal("Unexpected", Assert.Throws<InvalidOperationException>(() => Vars.ResolveVarAsText("{{character-Attack_Base}}")).Message);
    }

    [Fact]
    public void AMissingStatFails()
    {
        game.WithCharacter(("forza", 7, null));
        // ThrowsAny accepts any exception type, so only the failure itself is fixed here.
        Assert.ThrowsAny<Exception>(() => Vars.ResolveVarAsText("{{character-destrezza}}"));
    }

    /// <summary>
    /// Only true adds a board, and that board holds the single key vuoto with no values. So oro
    /// tests a missing key, vuoto an empty one, and false or null leaves the board out.
    /// </summary>
    [Theory]
    [InlineData("{{blackboard-oro}}", false, null, "There is not blackboard")]
    [InlineData("{{blackboard-oro}}", true, null, "This blackboard key does not exist: oro")]
    [InlineData("{{blackboard-vuoto}}", true, null, "This blackboard key has no elements: vuoto")]
    [InlineData("{{whiteboard-oro}}", null, false, "There is not whiteboard")]
    [InlineData("{{whiteboard-oro}}", null, true, "This whiteboard key does not exist: oro")]
    [InlineData("{{whiteboard-vuoto}}", null, true, "This whiteboard key has no elements: vuoto")]
    public void AMissingBoardKeyOrValueIsLoggedAndFails(string text, bool? blackboard, bool? whiteboard, string message)
    {
        if (blackboard == true)
        {
            game.WithBlackboard(("vuoto", Array.Empty<string>()));
        }
        if (whiteboard == true)
        {
            game.WithWhiteboard(("vuoto", Array.Empty<string>()));
        }
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => Vars.ResolveVarAsText(text)).Message);
        // The same message is logged once and then thrown.
        Assert.Equal(new[] { message }, LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The match covers the whole text, so one leading space or a final line break is enough to
    /// refuse it. The line-break row matters because $ in a .NET regex also matches just before a
    /// last \n. The max form resolves in a text but is no label variable.
    /// </summary>
    [Theory]
    [InlineData("{{blackboard-dest}}", true)]
    [InlineData("{{personaggio-forza}}", true)]
    [InlineData("{{WHITEBOARD-nota_1}}", true)]
    [InlineData("{{character-name}}", true)]
    [InlineData("{{personaggio-max-vita}}", false)]
    [InlineData("{{inventario-spada}}", false)]
    [InlineData("{{nota}}", false)]
    [InlineData("12", false)]
    [InlineData(" {{blackboard-dest}}", false)]
    [InlineData("{{blackboard-dest}}\n", false)]
    [InlineData("blackboard-dest", false)]
    public void ALabelVariableIsOneBracedVariableAndNothingElse(string text, bool expected) =>
        Assert.Equal(expected, Vars.IsLabelVar(text));
}

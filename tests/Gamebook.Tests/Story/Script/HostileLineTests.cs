/*
 * Puts a keyword head in front of 64K characters of bracket pairs and hands the result to the
 * chapter, meta, character and enemy readers. The chapter reader must give the whole line back as
 * page text; the other three only have to return without an exception.
 */
using System.Text;
using Gamebook.Story.Script;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script;

/// <summary>Lines built to make backtracking patterns explode must still be read (each reader finishes).</summary>
public sealed class HostileLineTests : StaticsTestBase
{
    public static TheoryData<string> Heads => new()
    {
        "@scelta [", "@choice-timer [", "@scelta-segreta [", "@endOfTheStory [", "@character-creation-choice [",
        "@input-number [", "@input-text [", "@roll [", "@test-dice [", "@test-spinner [", "@test-gesture [",
        "@combat-standard [", "@modificatore personaggio forza +1 [", "@se personaggio forza maggiore 1 @allora ",
    };

    [Theory]
    [MemberData(nameof(Heads))]
    public void A_long_line_of_bracket_pairs_is_read_as_prose(string head)
    {
        var line = new StringBuilder(head);
        while (line.Length < 64 * 1024)
        {
            // Each piece closes one bracket and opens the next, so the line always ends inside an
            // open bracket.
            line.Append("] [");
        }
        var text = line.ToString();
        var pages = ChapterParser.Parse("#1\n" + text + "\n@endOfFile");
        Assert.Equal(text.Trim(), pages["1"].Text);

        var meta = "@title [" + text + "\n@item a 1 [" + text + "\n@image-id a [" + text;
        // Null stands in for the path prefixes and the validator.
        MetaParser.Parse(meta, null, null, null, null, null, null);
        CharacterParser.Parse("@character start a\n@bio name " + text + "\n@characteristic " + text, null);
        EnemyParser.Parse("@enemy start a\n@name [" + text, null, null);
    }
}

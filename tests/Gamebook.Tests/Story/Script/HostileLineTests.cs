/*
 * Feeds the line readers very long texts of repeated, half-finished syntax and checks that they
 * come back with the plain answer. The first test puts one text of bracket pairs through the
 * chapter, meta, character and enemy parsers; the second calls the rule, variable and item readers
 * directly. No time limit is set, so a reader that retries from each opening bracket shows up as a
 * run that does not end.
 */
using System.Text;
using Gamebook.Story.Rules;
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
        // Each round adds three characters, about 21,800 pairs in all. The text ends on an open
        // "[", so no command here is ever completed.
        var line = new StringBuilder(head);
        while (line.Length < 64 * 1024)
        {
            line.Append("] [");
        }
        var text = line.ToString();
        var pages = ChapterParser.Parse("#1\n" + text + "\n@endOfFile");
        Assert.Equal(text.Trim(), pages["1"].Text);

        var meta = "@title [" + text + "\n@item a 1 [" + text + "\n@image-id a [" + text + "\n@rank [" + text + "\n@badge-id a [" + text
            + "\n@map-location a b [" + text;
        // From here on the results are not checked; the calls only have to return.
        MetaParser.Parse(meta, null, null, null, null, null, null);
        var attacks = string.Concat(Enumerable.Repeat("@attack 1d", 16 * 1024));
        CharacterParser.Parse("@character start a\n@bio name " + text + "\n@characteristic " + text
            + "\n@combat-standard start\n" + attacks + "\n@combat-standard end", null);
        EnemyParser.Parse("@enemy start a\n@name [" + text, null, null);
    }

    // The hand readers of the rules and of item lines must stay linear where a pattern would retry
    // the rest of the text from every opening tag or every "] [".
    [Fact]
    public void Long_texts_built_against_the_rule_and_item_readers_are_read()
    {
        var unclosed = string.Concat(Enumerable.Repeat("<show=badge a uguale 1>x</sho", 4 * 1024));
        Assert.Empty(ShowText.GetRequirements(unclosed));
        // A real closing tag at the very end, after a line feed, must not complete any of the
        // 4,096 openings.
        Assert.Empty(ShowText.GetRequirements(unclosed + "\n</show>"));

        var references = string.Concat(Enumerable.Repeat("character-max-character-", 4 * 1024));
        Assert.Equal(references, Vars.ResolveVarAsText(references));

        foreach (var pairs in new[] { "] \n[", "] [", "]\n" })
        {
            // Seven ranges match the seven captures of an item line.
            var item = "@item a 1 [" + string.Concat(Enumerable.Repeat(pairs, 16 * 1024));
            Assert.False(InventoryParser.ReadItem(item, new Range[7], out _));
        }
    }
}

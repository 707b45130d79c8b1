/*
 * Checks the set of codepoints a font is to hold, first against a SortedSet given the same
 * additions, then against ranges counted by hand. Add and AddText must also report whether
 * anything new went in.
 */
using Gamebook.Engine.Rendering;

namespace Gamebook.Tests.Engine.Rendering;

public sealed class FontCharactersTests
{
    [Fact]
    public void Characters_come_out_once_each_in_ascending_order_whatever_order_they_were_added_in()
    {
        var set = FontCharacters.Ascii();
        var expected = new SortedSet<int>(Enumerable.Range(0x20, 0x7E - 0x20 + 1)) { 0xFFFD };
        var random = new Random(17);
        // Latin letters, punctuation, a character past 0xFFFF, the last codepoint, and repeats.
        int[] picks = [0xE8, 0x2014, 0x1F600, 0x10FFFF, 0x41, 0xE8, 0x3F, 0x1F600];
        foreach (var cp in picks.Concat(Enumerable.Range(0, 300).Select(_ => random.Next(0x20, 0x3000))))
        {
            // Both Adds return false for a repeat, such as 0x41, which the ASCII start already
            // holds.
            Assert.Equal(expected.Add(cp), set.Add(cp));
        }

        Assert.Equal(expected.Count, set.Count);
        Assert.Equal(expected, set.ToArray());
        Assert.All(expected, cp => Assert.True(set.Contains(cp)));
        // The neighbour of an added codepoint; the random picks stay below 0x3000 and cannot add
        // it.
        Assert.False(set.Contains(0x1F601));
        Assert.False(set.Contains(-1));
    }

    [Fact]
    public void Control_characters_are_never_added_and_the_full_set_holds_the_named_ranges()
    {
        var set = FontCharacters.Ascii();
        Assert.False(set.AddText("\n\t\r"));
        Assert.True(set.AddText("città\n"));
        Assert.False(set.AddText("città"));
        Assert.False(set.Contains('\n'));

        var full = new FontCharacters();
        // 95 + 224 + 24 + 11 characters in ranges, plus the singles 0x20AC, 0x2122 and 0xFFFD,
        // make 357.
        Assert.Equal((0x7E - 0x20 + 1) + (0x17F - 0xA0 + 1) + (0x2027 - 0x2010 + 1) + (0x203A - 0x2030 + 1) + 3, full.Count);
        Assert.True(full.Contains(0x20AC) && full.Contains(0x2122) && full.Contains(0xFFFD) && full.Contains(0x17F));
        Assert.False(full.Contains(0x180));
    }
}

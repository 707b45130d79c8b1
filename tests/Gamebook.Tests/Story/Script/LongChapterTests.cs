using System.Runtime;
using System.Text;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script;

/// <summary>
/// A long chapter is read with collections held off; whatever way the read ends, the runtime must be
/// back to collecting as usual, and the paragraphs must be those of an ordinary read.
/// </summary>
public sealed class LongChapterTests : StaticsTestBase
{
    private static string Chapter(int paragraphs, string lastLine)
    {
        var text = new StringBuilder();
        for (var i = 1; i <= paragraphs; i++)
        {
            text.Append('#').Append(i).Append("\nCammini nella foresta e senti un rumore alle tue spalle.\n@scelta [Avanti] #").Append(i + 1).Append('\n');
        }
        return text.Append(lastLine).Append("\n@fineDelFile\n").ToString();
    }

    [Fact]
    public void A_long_read_gives_every_paragraph_and_leaves_collections_on()
    {
        var chapter = Chapter(5000, "");
        Assert.True(chapter.Length > 256 * 1024);

        var pages = ChapterParser.Parse(chapter);

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Assert.Equal(5000, pages.Count);
        var last = pages["5000"];
        Assert.Equal("Cammini nella foresta e senti un rumore alle tue spalle.", last.Text);
        Assert.Equal("5001", Assert.Single(last.Choices).Next);
    }

    [Fact]
    public void A_long_read_that_stops_on_a_bad_line_leaves_collections_on()
    {
        var chapter = Chapter(5000, "@input-number [A] [B] @result equal 99999999999 #big @default #low");

        Assert.Throws<BookReadException>(() => ChapterParser.Parse(chapter));

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }
}

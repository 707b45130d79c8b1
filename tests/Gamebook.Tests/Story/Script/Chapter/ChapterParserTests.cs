/*
 * Tests the frame of ChapterParser: how it splits a chapter into labelled paragraphs, cleans up
 * their prose, hands command lines to the command table and stops at the end-of-file line. The
 * constructor fills the static ChapterCommands table with the small FakeCommands set, so results
 * do not depend on the full commands. Describe flattens the parsed pages to one string each, which
 * lets the cases compare label, text and choices together. Other tests cover what outlives a
 * single read: growing page ids, the static sink slots and the log.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Model;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script.Chapter;

public sealed class ChapterParserTests : StaticsTestBase
{
    /// <summary>
    /// Read once per test run from the output folder. If the fixture is not copied there, the
    /// static initialiser throws and the tests of this class fail with a type initialisation error.
    /// </summary>
    private static readonly string NineLines =
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "chapter", "nine-lines.txt"));

    public ChapterParserTests() => ChapterCommands.Replace(FakeCommands.All());

    // One line per paragraph: label, text (line breaks as \n) and choices.
    private static string[] Describe(IEnumerable<KeyValuePair<string, Page>> pages) =>
        pages.Select(kv =>
        {
            // EndOfTheStory is itself a Choice, so it is tested first; otherwise it would print as
            // an arrow with no label. A page with label 1 and a choice to 2 ends in "|->2".
            var choices = kv.Value.Choices.Select(c => c is EndOfTheStory e ? $"End({e.Success})" : "->" + c.Next);
            return $"{kv.Key}|{kv.Value.Text.Replace("\n", "\\n")}|{string.Join(",", choices)}";
        }).ToArray();

    /// <summary>
    /// No line break follows the last line, so a chapter built here ends directly on its final
    /// marker.
    /// </summary>
    private static string Chapter(params string[] lines) => string.Join("\n", lines);

    public static TheoryData<string, string, string[]> Cases()
    {
        // The trim makes LastIndexOf find the break before the end-of-file line. With a final line
        // break left in, the second case would cut only that break and keep the marker.
        var nine = NineLines.TrimEnd('\n');
        // Text before any label is stored under the empty label. A label ends at the first space,
        // so "#notte fonda" gives notte, and "# 12" with a space is prose. Blank lines split by a
        // comment still collapse to one empty line: a, blank, comment, blank, b becomes a\n\nb.
        var data = new TheoryData<string, string, string[]>
        {
            { "nine-line example", nine, new[] { "1|Sei in una stanza buia.|->2", "2|La luce ti acceca.|End(True)" } },
            { "without the end-of-file line the last paragraph is lost", nine[..nine.LastIndexOf('\n')], new[] { "1|Sei in una stanza buia.|->2" } },
            { "prose before the first label", Chapter("Prologo.", "#1", "Uno.", "@endOfFile"), new[] { "|Prologo.|", "1|Uno.|" } },
            {
                "label forms and words after them",
                Chapter("#12 Nel bosco", "a", "#cap-1-a", "b", "#{{blackboard-next}}", "c", "#notte fonda", "# 12", "@fineDelFile"),
                new[] { "12|a|", "cap-1-a|b|", "{{blackboard-next}}|c|", "notte|# 12|" }
            },
            {
                "end-of-file in any case; with trailing words it is prose; nothing after it is read",
                Chapter("#1", "@endOfFile now", "@FINEDELFILE", "#2", "dopo", "@fineDelFile"),
                new[] { "1|@endOfFile now|" }
            },
            {
                "comments add nothing, blank lines one break, outer blank lines vanish",
                Chapter("#1", "", "a", "; nota", "", "b", "", "@fineDelFile"),
                new[] { "1|a\\n\\nb|" }
            },
            {
                "a paragraph with only a badge and a sound is dropped",
                Chapter("#1", "@distintivo d1", "@sfx tuono", "#2", "x", "@fineDelFile"),
                new[] { "2|x|" }
            },
            {
                "comment with a command, prose with an at sign, a command no row accepts",
                Chapter("#1", "; @scelta [Vai] #2", "Scrivi a @ mezzanotte", "@scelta Vai #2", "@CHOICE [Vai] #2", "@fineDelFile"),
                new[] { "1|Scrivi a @ mezzanotte\\n@scelta Vai #2|->2" }
            },
            {
                "CR, LF and CRLF end lines; a leading byte-order mark is dropped; lines are trimmed",
                "\uFEFF; c\r\n#1\r\n  A  \rB\nC\r\n\r\n@fineDelFile\r\n",
                new[] { "1|A\\nB\\nC|" }
            },
            { "a byte-order mark before a label", "\uFEFF#1\nx\n@fineDelFile", new[] { "1|x|" } },
            { "empty chapter", "", Array.Empty<string>() },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReadsParagraphs(string name, string chapter, string[] expected)
    {
        foreach (var culture in new[] { "", "it-IT", "tr-TR" })
        {
            using var scope = new CultureScope(culture);
            // SequenceEqual with a built message is used so that a failure names the case and the
            // culture. The message is built even on success, so each pass parses the chapter
            // twice.
            Assert.True(expected.SequenceEqual(Describe(ChapterParser.Parse(chapter))),
                $"{name} [{culture}]: expected {string.Join(" / ", expected)}, not {string.Join(" / ", Describe(ChapterParser.Parse(chapter)))}");
        }
    }

    [Fact]
    public void ARepeatedLabelKeepsTheFirstParagraphAndIsReported()
    {
        // The text under the second #5 must be dropped, not added to the first, and reading must
        // go on with #6.
        var chapter = Chapter("#5", "primo", "#5", "secondo", "#6", "terzo", "@fineDelFile");

        Assert.Equal(new[] { "5|primo|", "6|terzo|" }, Describe(ChapterParser.Parse(chapter)));
        // Checked before the second read, so that only the read without a validator can account
        // for the message.
        Assert.Equal(new[] { "Paragrafo Pagina Duplicato 5" }, LogSink.Messages(LogLevel.Error));

        var validator = new Validator();
        ChapterParser.Parse(chapter, validator);
        Assert.Equal(
            new ValidatorMessage(Level.ERROR, "<b>[Duplicate]</b> You've already declared this label for a paragraph #5"),
            Assert.Single(validator.Messages));
    }

    [Fact]
    public void PageIdsKeepGrowingAcrossReads()
    {
        var first = ChapterParser.Parse(NineLines);
        var second = ChapterParser.Parse(NineLines);

        // The ids are only compared with each other, so the test holds whatever number the counter
        // starts from.
        Assert.True(first["1"].Id < first["2"].Id);
        Assert.True(second["1"].Id > first["2"].Id);
    }

    [Fact]
    public void SlotsHoldTheSinksOfTheLastRead()
    {
        var validator = new Validator();
        var pix = new PixCollector();
        ChapterParser.Parse(NineLines, validator, new EntityCollector(), pix, new SfxCollector(), new MusicCollector(),
            new EnemyCollector(), new LocationCollector());
        Assert.Same(validator, ChapterParser.Validator);
        Assert.Same(pix, ChapterParser.PixCollector);

        // A read without sinks must empty all seven slots; a sink left from the read before would
        // go on collecting for the wrong chapter.
        ChapterParser.Parse(NineLines);
        Assert.All(
            new object?[]
            {
                ChapterParser.Validator, ChapterParser.EntityCollector, ChapterParser.PixCollector, ChapterParser.SfxCollector,
                ChapterParser.MusicCollector, ChapterParser.EnemyCollector, ChapterParser.LocationCollector,
            },
            Assert.Null);
    }

    [Fact]
    public void ACommandThatFailsStopsTheReadWithTheOneReadError()
    {
        var chapter = Chapter("#1", "a", "@boom", "@fineDelFile");

        // A foreign exception is wrapped, with the failing line in the message and the cause kept
        // as InnerException.
        var wrapped = Assert.Throws<BookReadException>(() => ChapterParser.Parse(chapter));
        Assert.IsType<InvalidOperationException>(wrapped.InnerException);
        Assert.Contains("@boom", wrapped.Message);

        var own = new BookReadException("Valore <b>x</b> non riconosciuto, valori accettati: A - B");
        ChapterCommands.Replace(FakeCommands.All(own));
        Assert.Same(own, Assert.Throws<BookReadException>(() => ChapterParser.Parse(chapter)));
    }

    [Fact]
    public void EachCommandRowTakesOneCommand()
    {
        var choice = FakeCommands.All()[0];
        // The same command given twice claims row 10 twice and is refused. A command on row 4 is
        // refused even when it is alone.
        Assert.Throws<InvalidOperationException>(() => ChapterCommands.Replace(new[] { choice, choice }));
        Assert.Throws<InvalidOperationException>(() =>
            ChapterCommands.Replace(new[] { new FakeCommands.Command(4, "x", (_, _) => { }) }));
    }

    [Fact]
    public void WithTheChapterLogOnEachRecognisedLineIsLoggedBeforeItIsRead()
    {
        var world = new World(new ManualClock());
        // Parse gets no reference to this component, so adding it to the world is what makes its
        // flag visible to the parser.
        var debugger = world.Add(new GameObject("Debugger")).AddComponent<Debugger>();
        debugger.CHAPTER_LOG = true;
        // Drops whatever the setup logged, because the list below is compared in full.
        LogSink.Clear();

        ChapterParser.Parse(NineLines);

        // The label shown is the one in force before the line is read: empty at #1, and 1 at #2.
        // Prose lines give no message.
        Assert.Equal(
            new[]
            {
                "Label Line #1 Label ",
                "Choice @scelta [Accendi la luce] #2",
                "Label Line #2 Label 1",
                "EndOfTheStory Line @endOfTheStory [Fine] positive",
                "EndOfFile Line @fineDelFile",
            },
            LogSink.Messages(LogLevel.Info));
    }
}

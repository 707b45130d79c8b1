using System.IO.Compression;
using System.Text;
using Gamebook.Story.Script;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Script;

/// <summary>
/// Every line of <see cref="LineCorpus"/> is read alone in a paragraph, and what the chapter reader
/// makes of it (the paragraph, the check messages and the collected references, or the error that
/// stops the read) must match the golden record kept for it in fixtures/script/lines.golden.gz.
/// The golden holds each corpus line beside its record (both with tab, line break and backslash
/// escaped). With GAMEBOOK_WRITE_LINE_GOLDEN set to a file path the test writes the golden there
/// instead of comparing.
/// </summary>
public sealed class LineGoldenTests : StaticsTestBase
{
    private const int Shown = 5;

    [Fact]
    public void Every_corpus_line_reads_as_its_golden_record()
    {
        var lines = LineCorpus.Lines;
        var records = lines.Select(Record).ToList();

        if (Environment.GetEnvironmentVariable("GAMEBOOK_WRITE_LINE_GOLDEN") is { Length: > 0 } target)
        {
            using var output = new GZipStream(File.Create(target), CompressionLevel.SmallestSize);
            using var writer = new StreamWriter(output, new UTF8Encoding(false)) { NewLine = "\n" };
            for (var i = 0; i < lines.Count; i++)
            {
                writer.WriteLine(Escape(lines[i]) + "\t" + Escape(records[i]));
            }
            return;
        }

        var golden = ReadGolden();
        var corpusFault = Enumerable.Range(0, Math.Max(golden.Count, lines.Count))
            .FirstOrDefault(i => i >= golden.Count || i >= lines.Count || golden[i].Line != lines[i], -1);
        Assert.True(corpusFault < 0, corpusFault < 0 ? "" :
            $"The corpus is not the one the golden was made from ({lines.Count} lines now, {golden.Count} in the golden); entry {corpusFault + 1}: " +
            $"golden {(corpusFault < golden.Count ? Show(golden[corpusFault].Line) : "(none)")}, corpus {(corpusFault < lines.Count ? Show(lines[corpusFault]) : "(none)")}. " +
            "Make the golden again from the pattern readers (GAMEBOOK_WRITE_LINE_GOLDEN) if the corpus was meant to change.");

        var differing = Enumerable.Range(0, lines.Count).Where(i => golden[i].Record != records[i]).ToList();
        var report = new StringBuilder();
        foreach (var i in differing.Take(Shown))
        {
            report.Append("\nline ").Append(i + 1).Append(": ").Append(Show(lines[i]))
                .Append("\n  expected: ").Append(Escape(golden[i].Record))
                .Append("\n  actual:   ").Append(Escape(records[i]));
        }
        Assert.True(differing.Count == 0, $"{differing.Count} of {lines.Count} lines read otherwise than the golden records:{report}");
    }

    private static List<(string Line, string Record)> ReadGolden()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fixtures", "script", "lines.golden.gz");
        using var input = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var reader = new StreamReader(input, Encoding.UTF8);
        var golden = new List<(string, string)>();
        while (reader.ReadLine() is { } entry)
        {
            var tab = entry.IndexOf('\t', StringComparison.Ordinal);
            golden.Add((Unescape(entry[..tab]), Unescape(entry[(tab + 1)..])));
        }
        return golden;
    }

    // One line in a paragraph of its own: the error that stops the read, or all that the read made.
    private static string Record(string line)
    {
        var validator = new Validator();
        var entities = new EntityCollector();
        var pix = new PixCollector();
        var sfx = new SfxCollector();
        var music = new MusicCollector();
        var enemies = new EnemyCollector();
        var locations = new LocationCollector();
        try
        {
            var record = new List<string>();
            var pages = ChapterParser.Parse("#1\n" + line + "\n@fineDelFile\n", validator, entities, pix, sfx, music, enemies, locations);
            foreach (var (label, page) in pages)
            {
                record.Add("paragraph " + label + " " + ModelDump.Compact(page));
            }
            if (pages.Count == 0)
            {
                // A paragraph with only a sound, a badge, a bookmark and the like is dropped: read it
                // again with a prose line after it to see what the command set.
                foreach (var (label, page) in ChapterParser.Parse("#1\n" + line + "\n.\n@fineDelFile\n", new Validator()))
                {
                    record.Add("with text, paragraph " + label + " " + ModelDump.Compact(page));
                }
            }
            // After the paragraphs: a text input's router may report when it is asked.
            record.AddRange(validator.Messages.Select(m => m.Level + " " + m.Text));
            var collected = new (string Name, object Items)[]
            {
                ("entities", entities.collection), ("pictures", pix.collection), ("sounds", sfx.collection),
                ("music", music.collection), ("enemies", enemies.collection), ("locations", locations.collection),
            }.Select(c => ModelDump.Compact(c.Items) is { } items ? c.Name + "=" + items : null).OfType<string>().ToList();
            if (collected.Count > 0)
            {
                record.Add("collected " + string.Join(", ", collected));
            }
            return string.Join("\n", record);
        }
        catch (Exception e)
        {
            return "throws " + e.GetType().Name + ": " + e.Message;
        }
    }

    private static string Show(string line) => "«" + Escape(line) + "»";

    private static string Escape(string text) => text
        .Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal)
        .Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);

    private static string Unescape(string text)
    {
        var plain = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\' || i + 1 == text.Length)
            {
                plain.Append(text[i]);
                continue;
            }
            plain.Append(text[++i] switch { 't' => '\t', 'n' => '\n', 'r' => '\r', var c => c });
        }
        return plain.ToString();
    }
}

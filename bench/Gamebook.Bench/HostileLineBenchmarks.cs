using System.Text;
using BenchmarkDotNet.Attributes;
using Gamebook.Story.Script;

namespace Gamebook.Bench;

/// <summary>
/// A chapter whose lines are each a command head followed by "] [" pairs up to the given length,
/// read by the chapter reader, beside the baseline of the reader benchmark (split into lines, one
/// compiled pattern per line) on the same text. Reading must grow linearly with the length: the
/// long lines are 16 times the short ones, and so should the time of a read be, give or take.
/// </summary>
[MemoryDiagnoser]
public class HostileLineBenchmarks
{
    private static readonly string[] Heads =
    {
        "@scelta [", "@choice-timer [", "@scelta-segreta [", "@endOfTheStory [", "@character-creation-choice [",
        "@input-number [", "@input-text [", "@roll [", "@test-dice [", "@test-spinner [", "@test-gesture [",
        "@combat-standard [", "@modificatore personaggio forza +1 [", "@se personaggio forza maggiore 1 @allora ",
    };

    private string chapter = "";

    [Params(4 * 1024, 64 * 1024)]
    public int Length { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder("#1\n");
        foreach (var head in Heads)
        {
            var line = new StringBuilder(head);
            while (line.Length < Length)
            {
                line.Append("] [");
            }
            text.Append(line).Append('\n');
        }
        text.Append("@fineDelFile\n");
        chapter = text.ToString();
        ChapterParser.Parse(chapter);
    }

    [Benchmark(Baseline = true)]
    public int SplitAndOnePattern() => ReaderBenchmarks.SplitAndOnePattern(chapter);

    [Benchmark]
    public int ReadChapter() => ChapterParser.Parse(chapter)["1"].Text.Length;
}

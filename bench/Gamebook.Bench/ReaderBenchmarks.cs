using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using Gamebook.Story.Script;

namespace Gamebook.Bench;

/// <summary>
/// Reading the bench chapter (10,000 paragraphs, every command about 1,250 times), beside a baseline that
/// only splits the same text into lines and runs one compiled pattern per line.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MaxColumn]
[MedianColumn]
public class ReaderBenchmarks
{
    private static readonly Regex baselinePattern = new(@"^\s*@(\w+)\s+\[(.*?)\]", RegexOptions.Compiled | RegexOptions.CultureInvariant);

    private string chapter = "";

    [GlobalSetup]
    public void Setup()
    {
        chapter = File.ReadAllText(BenchFiles.Chapter);
        ChapterParser.Parse(chapter);
    }

    [Benchmark(Baseline = true)]
    public int SplitAndOnePattern() => SplitAndOnePattern(chapter);

    /// <summary>The baseline of the reader benchmarks: split the text into lines and run one compiled pattern on each.</summary>
    internal static int SplitAndOnePattern(string text)
    {
        // The count is returned so that BenchmarkDotNet consumes it and the matching cannot be
        // optimised away.
        var found = 0;
        foreach (var line in text.Split('\n'))
        {
            if (baselinePattern.IsMatch(line.Trim()))
            {
                found++;
            }
        }
        return found;
    }

    [Benchmark]
    public int ReadChapter() => ChapterParser.Parse(chapter).Count;
}

/*
 * Times the chapter parser against a plain line-and-regex pass over one large generated script.
 * Setup builds the text once into a field that both benchmarks only read, so they work on
 * identical input. The baseline's counting method takes its text as a parameter, which lets
 * HostileLineBenchmarks run the same baseline on its own chapter.
 */
using System.Text;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using Gamebook.Story.Script;

namespace Gamebook.Bench;

/// <summary>
/// Reading a generated chapter of 10,000 paragraphs that uses every command, beside a baseline that
/// only splits the same text into lines and runs one compiled pattern per line.
/// </summary>
[MemoryDiagnoser]
public class ReaderBenchmarks
{
    /// <summary>
    /// Each entry is a format string: {0} becomes the next paragraph's number, and a literal brace
    /// would have to be doubled. With 32 entries and four per paragraph the list repeats after
    /// eight paragraphs, so changing its length changes how often each command occurs.
    /// </summary>
    private static readonly string[] Commands =
    {
        "@inventario svuota", "@personaggio imposta Guerriero", "@character remove", "@personaggio mostra", "@character hide",
        "@scelta [Vai avanti] #{0} @req personaggio forza maggiore 3 @dopoScelta inventario chiave -1",
        "@choice-timer [Scappa] #{0} 2.5 reveal", "@scelta-indietro [Torna]", "@choice-secret [Passaggio] #{0}", "@choice-donate [Sostienici]",
        "@modificatore personaggio vita -5 @dopoModifica personaggio vita minore 1 #{0}",
        "@se personaggio Forza maggiore 3 @allora personaggio Oro +10 @altrimenti personaggio oro -1",
        "@se blackboard porta contiene aperta @allora #{0} @altrimenti #1",
        "@pix up ingresso", "@sfx tuono", "@music tema loop", "@salvataggio",
        "@input-numero [Apri] [Combinazione] @risultato uguale 123 #{0} @suggerimento [tre cifre] @default #1",
        "@input-text [Parla] [Parola] @result equal drago #{0} @default #1",
        "@prova-dadi [Prova] personaggio forza 2d6 maggiore 7 success #{0} fail #1",
        "@roll [Tira] 2d6+1 blackboard tiro #{0}",
        "@test-spinner [Gira] [Destino] personaggio fortuna Medium manual success #{0} fail #1",
        "@test-gesture [Traccia] 3 fail #1 cerchio #{0} triangolo #1",
        "@badge eroe", "@set-location torre", "@map-status regno enable", "@location-status torre show_only", "@map-ui show",
        "@ignore-no-choice", "@combat-standard [Combatti] orco success #{0} fail #1 custom1 [Fuggi] #1",
        "@character-creation-choice [Crea] #{0} 20", "@endOfTheStory [Fine] positive rank 10",
    };

    private static readonly Regex baselinePattern = new(@"^\s*@(\w+)\s+\[(.*?)\]", RegexOptions.Compiled | RegexOptions.CultureInvariant);

    private string chapter = "";

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder();
        for (var i = 1; i <= 10_000; i++)
        {
            text.Append('#').Append(i).Append('\n');
            text.Append("Cammini nella foresta e senti un rumore alle tue spalle.\n");
            text.Append("; nota dell'autore\n");
            // Four commands per paragraph, so every command appears about 1,250 times.
            for (var k = 0; k < 4; k++)
            {
                // Paragraph 1 takes entries 4 to 7 and links to #2; paragraph 8 starts at 32 % 32,
                // back at entry 0.
                text.Append(string.Format(System.Globalization.CultureInfo.InvariantCulture, Commands[(i * 4 + k) % Commands.Length], i + 1)).Append('\n');
            }
        }
        text.Append("@fineDelFile\n");
        chapter = text.ToString();
        // If the parser throws on this text, it does so here, before anything is timed.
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

/*
 * Draws synthetic strokes for each pair of figure and variant, counts how often StrokeMatcher
 * returns the right id, and builds a table of the shares. Random scribbles then go through the
 * same matcher to measure false hits. Failures are gathered along the way and asserted only after
 * the table is printed, so one run shows all weak cells together.
 */
using System.Globalization;
using System.Text;
using Gamebook.Combat.Minigames.Gestures;
using Xunit.Abstractions;

namespace Gamebook.Tests.Combat.Minigames;

/// <summary>
/// The recogniser measured over seeded synthetic strokes: every figure in every variant, a hundred
/// strokes a cell, and random scribbles that must not pass for figures.
/// </summary>
public sealed class GestureRecognitionTableTests
{
    /// <summary>
    /// With a hundred strokes one stroke is one per cent, so the 97% limit allows three misses in a
    /// cell.
    /// </summary>
    private const int StrokesPerCell = 100;
    /// <summary>
    /// The limit of 1% allows at most 20 accepted scribbles out of 2000.
    /// </summary>
    private const int Scribbles = 2000;
    private readonly ITestOutputHelper output;

    public GestureRecognitionTableTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Every_figure_is_recognised_in_every_variant_and_scribbles_are_not()
    {
        var patterns = GestureShapes.All;
        // The fixed seed repeats the same strokes in each run. All draws share this one sequence,
        // so adding or reordering figures or variants changes every later stroke, scribbles
        // included.
        var random = new Random(14);
        var table = new StringBuilder();
        table.Append(CultureInfo.InvariantCulture, $"{"",-10}");
        foreach (var variant in SyntheticStrokes.Variants)
        {
            table.Append(CultureInfo.InvariantCulture, $" | {variant.Name,10}");
        }
        table.AppendLine();
        var failures = new List<string>();
        foreach (var (row, id, closed, corners) in SyntheticStrokes.Figures)
        {
            table.Append(CultureInfo.InvariantCulture, $"{row,-10}");
            // Single throws when the id is missing from the patterns or occurs twice.
            var maxTurn = patterns.Single(p => p.Id == id).MaxTurnDegrees;
            foreach (var variant in SyntheticStrokes.Variants)
            {
                var hits = 0;
                var misses = new Dictionary<string, int>();
                for (var i = 0; i < StrokesPerCell; i++)
                {
                    var got = StrokeMatcher.Recognize(SyntheticStrokes.Draw(random, corners, closed, variant), patterns).Id;
                    if (got == id)
                    {
                        hits++;
                    }
                    else
                    {
                        // An empty id means that nothing was recognised; it is named so that the
                        // failure message stays readable.
                        var key = got == "" ? "none" : got;
                        misses[key] = misses.TryGetValue(key, out var n) ? n + 1 : 1;
                    }
                }
                var share = 100.0 * hits / StrokesPerCell;
                table.Append(CultureInfo.InvariantCulture, $" | {share,9:0.0}%");
                // A variant turned further than the pattern permits, in either direction, still
                // appears in the table but cannot fail the test.
                if (MathF.Abs(variant.Turn) <= maxTurn && share < 97.0)
                {
                    failures.Add($"{row} {variant.Name}: {share:0.0}% (" + string.Join(", ", misses.Select(m => m.Key + " " + m.Value)) + ")");
                }
            }
            table.AppendLine();
        }
        var accepted = new Dictionary<string, int>();
        for (var i = 0; i < Scribbles; i++)
        {
            var result = StrokeMatcher.Recognize(SyntheticStrokes.Scribble(random), patterns);
            if (!result.IsNone)
            {
                accepted[result.Id] = accepted.TryGetValue(result.Id, out var n) ? n + 1 : 1;
            }
        }
        var acceptedShare = 100.0 * accepted.Values.Sum() / Scribbles;
        var which = string.Join(", ", accepted.Select(a => a.Key + " " + a.Value));
        table.AppendLine(CultureInfo.InvariantCulture, $"scribbles accepted as a figure: {acceptedShare:0.00}% of {Scribbles} ({which})");
        // Written before the assertions, so the table is there when they fail.
        output.WriteLine(table.ToString());

        Assert.True(failures.Count == 0, "recognised under 97%: " + string.Join("; ", failures));
        Assert.True(acceptedShare <= 1.0, $"scribbles accepted {acceptedShare:0.00}%");
    }
}

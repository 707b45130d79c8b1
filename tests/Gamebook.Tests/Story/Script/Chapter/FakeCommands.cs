/*
 * Supplies a small fixed set of chapter commands, each pairing a row number and a pattern with an
 * action that writes the captures into a Page.
 */
using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Script;

namespace Gamebook.Tests.Story.Script.Chapter;

/// <summary>Small stand-ins for a few command rows, so the reader frame is tested on its own.</summary>
internal static class FakeCommands
{
    public static IChapterCommand[] All(Exception? boom = null) => new IChapterCommand[]
    {
        new Command(10, @"^\s*@(?:scelta|choice)\s+\[(.*?)\]\s+#(\w+)",
            (m, p) => p.Choices.Add(new Choice { Text = m.Groups[1].Value, Next = m.Groups[2].Value })),
        new Command(19, @"^\s*@sfx\s+(\w+)", (m, p) => p.SfxId = m.Groups[1].Value),
        new Command(21, @"^\s*@boom", (_, _) => throw boom ?? new InvalidOperationException("boom")),
        new Command(28, @"^\s*@(?:distintivo|badge)\s+(\w+)\s*$", (m, p) => p.BadgeId = m.Groups[1].Value),
        new Command(36, @"^\s*@endOfTheStory\s+\[(.*?)\]\s+(positive|negative)",
            (m, p) => p.Choices.Add(new EndOfTheStory { Text = m.Groups[1].Value, Success = m.Groups[2].Value == "positive" })),
    };

    public sealed class Command(int row, string pattern, Action<Match, Page> read) : IChapterCommand
    {
        private readonly Regex regex = new(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(250));

        public int Row => row;

        public bool Test(string line) => regex.IsMatch(line);

        /// <summary>
        /// Matches again without checking success, so call it only after Test accepted the line: on
        /// a refused one the action still runs, with empty groups, and could add an empty Choice.
        /// </summary>
        public void Read(string line, Page page) => read(regex.Match(line), page);
    }
}

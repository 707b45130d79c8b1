/*
 * Compiles single pattern pieces from RegExDb on their own, with its shared options and timeout,
 * and compares their captures with a literal; null means the piece must not match.
 */
using System.Text.RegularExpressions;
using Gamebook.Story.Script;

namespace Gamebook.Tests.Story.Script.Chapter;

public sealed class RegExDbTests
{
    [Theory]
    [InlineData(RegExDb.Paragraph, "vai a #{{blackboard-next}} ora", "{{blackboard-next}}")]
    [InlineData(RegExDb.Paragraph, "#cap-1-a", "cap-1-a")]
    [InlineData(RegExDb.Squared, "[a] [b]", "a")]
    [InlineData(RegExDb.TextInBrakets, "[a] [b]", "a] [b")]
    [InlineData(RegExDb.OperationNum, "forza +-2", "+-2")]
    [InlineData(RegExDb.OperationNum, "forza =-1", "=-1")]
    [InlineData(RegExDb.OperationNum, "forza +\u0662", null)]
    [InlineData(RegExDb.EntityChangeVar, "CHARACTER vita -{{blackboard-danno}}", "CHARACTER|vita|-{{blackboard-danno}}|{{blackboard-danno}}")]
    [InlineData(RegExDb.Dice, "2d6-1", "2|6|-1")]
    [InlineData(RegExDb.Dice, "1d10", "1|10|")]
    public void PiecesCaptureWhatTheReadersTake(string piece, string text, string? captures)
    {
        var match = RegExDb.Match(new Regex(piece, RegExDb.Linear, RegExDb.MatchTimeout), text);
        // Skip(1) drops the whole match. An optional group that took no part reads as an empty
        // text, so "1d10" gives "1|10|" with a trailing bar.
        Assert.Equal(captures, match.Success ? string.Join("|", match.Groups.Values.Skip(1).Select(g => g.Value)) : null);
    }
}

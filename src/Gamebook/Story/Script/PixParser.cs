using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>The picture line, case-sensitive: "@pix up" or "@pix down" and a picture name.</summary>
public static class PixParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "pix" };

    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@pix\s+(up|down)\s+(\w+)", ignoreCase: false);

    public static bool IsPix(string line) => ScriptWords.StartsWithCommand(line, false, Keywords) && RegExDb.IsMatch(pattern, line);

    /// <summary>The picture with its position and name as written; the name is recorded in the chapter's picture collector.</summary>
    public static Pix GetPix(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var texts = RegExDb.Texts(pattern, match);
        var position = ScriptWords.FromString<PixPos>(texts[1].ToLowerInvariant(), ChapterParser.Validator);
        var name = texts[2];
        ChapterParser.PixCollector?.Add(name);
        return new Pix(position, name);
    }
}

// The chapter reader's command row for these lines.
internal sealed class PixRow : IChapterCommand
{
    public int Row => 18;
    public IReadOnlyList<string>? Keywords => PixParser.Keywords;
    public bool Test(string line) => ParserHelper.IsPix(line);

    public void Read(string line, Page page)
    {
        var pix = ParserHelper.GetPix(line);
        if (pix.PixPos == PixPos.UP)
        {
            page.PixUp = pix;
        }
        else
        {
            page.PixDown = pix;
        }
    }
}

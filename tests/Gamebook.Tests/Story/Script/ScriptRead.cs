using Gamebook.Story.Model;
using Gamebook.Story.Script;
using Gamebook.Story.Text;

namespace Gamebook.Tests.Story.Script;

/// <summary>Reads one paragraph "1" made of the given lines through the real chapter reader.</summary>
internal static class ScriptRead
{
    public static Page With(Validator? validator, params string[] lines)
    {
        var pages = ChapterParser.Parse("#1\nTesto.\n" + string.Join("\n", lines) + "\n@fineDelFile", validator);
        return pages["1"];
    }

    public static Page Paragraph(params string[] lines) => With(null, lines);

    /// <summary>The paragraph text without the leading prose line: what the lines added as prose.</summary>
    public static string Prose(Page page) => page.Text.Length > "Testo.".Length ? page.Text["Testo.".Length..].Trim() : "";
}

using System.Text.RegularExpressions;

namespace Gamebook.Story.Script;

// The four line classes of the chapter that are not commands. They share this file because they
// are the chapter reader's own frame; the command readers live in their own files.

/// <summary>Comment lines: ";" as the first character that is not white space. Every book text uses this test.</summary>
public static class CommentParser
{
    private static readonly Regex comment = RegExDb.Compile(@"^\s*;", ignoreCase: false);

    public static bool IsComment(string line) => RegExDb.IsMatch(comment, line);
}

/// <summary>The end-of-file line: "@fineDelFile" or "@endOfFile" alone on the line, in any letter case.</summary>
public static class EndOfFileParser
{
    private static readonly Regex endOfFile = RegExDb.Compile(@"^\s*@(?:fineDelFile|endOfFile)\s*$");

    public static bool IsEndOfFile(string line) => RegExDb.IsMatch(endOfFile, line);
}

/// <summary>Label lines: "#" and a label first on the line; words after the label are ignored.</summary>
public static class LabelParser
{
    private static readonly Regex label = RegExDb.Compile(@"^\s*" + RegExDb.Paragraph);

    public static bool IsLabel(string line) => RegExDb.IsMatch(label, line);

    /// <summary>The label of a line that <see cref="IsLabel"/> accepted, without "#" (braces kept).</summary>
    public static string GetParagraphLabel(string line) => RegExDb.Match(label, line).Groups[1].Value;
}

/// <summary>Prose lines: any line without "@".</summary>
public static class LineParser
{
    public static bool IsSimpleText(string line) => !line.Contains('@');
}

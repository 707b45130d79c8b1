namespace Gamebook.Story.Script;

/// <summary>
/// The facade of the chapter's line classes: one test and, where the line carries data, one reader
/// per class, each forwarding to its line parser. This file holds the frame's own classes; the
/// command classes add their pairs in further parts of this class (ParserHelper.Family.cs).
/// </summary>
public static partial class ParserHelper
{
    public static bool IsComment(string line) => CommentParser.IsComment(line);

    public static bool IsEndOfFile(string line) => EndOfFileParser.IsEndOfFile(line);

    public static bool IsLabel(string line) => LabelParser.IsLabel(line);

    public static string GetParagraphLabel(string line) => LabelParser.GetParagraphLabel(line);

    public static bool IsSimpleText(string line) => LineParser.IsSimpleText(line);
}

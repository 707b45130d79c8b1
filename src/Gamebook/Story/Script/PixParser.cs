using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>The picture line, case-sensitive: "@pix up" or "@pix down" and a picture name.</summary>
public static class PixParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "pix" };

    private static readonly string[] positions = { "up", "down" };

    public static bool IsPix(string line) => IsPix(line.AsSpan());

    internal static bool IsPix(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && Scan(line, out _, out _);

    /// <summary>The picture with its position and name as written; the name is recorded in the chapter's picture collector.</summary>
    public static Pix GetPix(string line) => GetPix(line.AsSpan());

    internal static Pix GetPix(ReadOnlySpan<char> line)
    {
        var found = Scan(line, out var position, out var range);
        // The position word is compared exactly, so it is already in lower case.
        var pixPos = ScriptWords.FromString<PixPos>(found ? positions[position] : "", ChapterParser.Validator);
        var name = found ? TextPool.Get(line[range]) : "";
        ChapterParser.PixCollector?.Add(name);
        return new Pix(pixPos, name);
    }

    // The keyword, white space, the position word, white space and the name; anything may follow the name.
    private static bool Scan(ReadOnlySpan<char> line, out int position, out Range name)
    {
        var scan = new LineScan(line);
        name = default;
        position = -1;
        return scan.Command(false, Keywords) && scan.Spaces() && (position = scan.OneOf(false, positions)) >= 0
            && scan.Spaces() && scan.Word(out name);
    }
}

// The chapter reader's command row for these lines.
internal sealed class PixRow : ISpanChapterCommand
{
    public int Row => 18;
    public IReadOnlyList<string>? Keywords => PixParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => PixParser.IsPix(line);

    public void Read(ReadOnlySpan<char> line, Page page)
    {
        var pix = PixParser.GetPix(line);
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

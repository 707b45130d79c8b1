using System.Reflection;
using Gamebook.Engine;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// One command row of the chapter's line classes: a test and a reader. Implement it in a class with
/// a parameterless constructor anywhere in this assembly; <see cref="ChapterCommands"/> finds it by
/// its <see cref="Row"/>, and the chapter reader tries it in row order on lines that hold "@".
/// </summary>
public interface IChapterCommand
{
    /// <summary>The row of the line-class table, 5 to 36; it fixes the order in which commands are tried.</summary>
    int Row { get; }

    /// <summary>Whether the command accepts the trimmed line.</summary>
    bool Test(string line);

    /// <summary>Reads an accepted line into the open paragraph. Called only after <see cref="Test"/> held on the same line.</summary>
    void Read(string line, Page page);

    /// <summary>
    /// The keywords that follow "@" at the start of every line <see cref="Test"/> accepts, or null
    /// when the command may stand anywhere in the line. The reader tries the command only on lines
    /// whose first letter after "@" is the first letter of one of them, in any letter case.
    /// </summary>
    IReadOnlyList<string>? Keywords => null;
}

/// <summary>
/// A command row that reads its line as a span of the chapter text, so that the line never becomes
/// a string of its own. Its string members read the same way.
/// </summary>
internal interface ISpanChapterCommand : IChapterCommand
{
    /// <summary>Whether the command accepts the trimmed line.</summary>
    bool Test(ReadOnlySpan<char> line);

    /// <summary>Reads an accepted line into the open paragraph; called only after <see cref="Test(ReadOnlySpan{char})"/> held on the same line.</summary>
    void Read(ReadOnlySpan<char> line, Page page);

    bool IChapterCommand.Test(string line) => Test(line.AsSpan());

    void IChapterCommand.Read(string line, Page page) => Read(line.AsSpan(), page);
}

/// <summary>A command row: its number, what it is, and the head of its debug log entry.</summary>
public sealed record ChapterCommandRow(int Row, string Name, string LogPrefix);

/// <summary>The command rows of the chapter script, and the commands that fill them.</summary>
public static class ChapterCommands
{
    /// <summary>Every command row in the order it is tried.</summary>
    public static readonly IReadOnlyList<ChapterCommandRow> Rows = new ChapterCommandRow[]
    {
        new(5, "inventory command", "Inventory Command "),
        new(6, "set character", "Character Set "),
        new(7, "remove character", "Character Remove "),
        new(8, "show character footer", "Character Show "),
        new(9, "hide character footer", "Character Hide "),
        new(10, "choice", "Choice "),
        new(11, "timed choice", "TimedChoice "),
        new(12, "back choice", "Back Choice "),
        new(13, "secret choice", "Secret Choice "),
        new(14, "donation choice", "Donate Choice "),
        new(15, "change", "Modifier "),
        new(16, "conditional change", "IfThenElseModifier "),
        new(17, "conditional jump", "IfThenElseRouter "),
        new(18, "picture", "Pix "),
        new(19, "sound", "Sfx "),
        new(20, "music", "Music "),
        new(21, "bookmark", "Checkpoint "),
        new(22, "number input", "Input Number "),
        new(23, "text input", "Input Text "),
        new(24, "dice test", "MinigameDice "),
        new(25, "roll", "Roll "),
        new(26, "spinner test", "MinigameSpinner "),
        new(27, "gesture test", "MinigameGesture "),
        new(28, "badge", "Badge "),
        new(29, "current location", "Set Location "),
        new(30, "map visibility", "Map Visibility "),
        new(31, "location visibility", "Location Visibility "),
        new(32, "map panel", "MAP_UI"),
        new(33, "author flag", "PreviewerFlag Line "),
        new(34, "combat", "CombatStandard Line "),
        new(35, "character creation", "Character Creation Line "),
        new(36, "end of the story", "EndOfTheStory Line "),
    };

    private static readonly Lazy<IReadOnlyList<(ChapterCommandRow Row, IChapterCommand Command)>> discovered =
        new(() => Arrange(Discover()));

    private static IReadOnlyList<(ChapterCommandRow Row, IChapterCommand Command)>? replacement;

    static ChapterCommands() => Statics.Register(() => replacement = null);

    /// <summary>The commands of this assembly, in row order; a row without a command is left out (its lines stay prose).</summary>
    public static IReadOnlyList<(ChapterCommandRow Row, IChapterCommand Command)> Active => replacement ?? discovered.Value;

    /// <summary>Puts the given commands in place of the discovered ones until the statics are reset; for tests of the reader frame.</summary>
    internal static void Replace(IEnumerable<IChapterCommand> commands) => replacement = Arrange(commands);

    private static IEnumerable<IChapterCommand> Discover() =>
        typeof(ChapterCommands).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsInterface: false } && typeof(IChapterCommand).IsAssignableFrom(t)
                && t.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is not null)
            .Select(t => (IChapterCommand)Activator.CreateInstance(t, nonPublic: true)!);

    private static IReadOnlyList<(ChapterCommandRow Row, IChapterCommand Command)> Arrange(IEnumerable<IChapterCommand> commands)
    {
        var byRow = new Dictionary<int, IChapterCommand>();
        foreach (var command in commands)
        {
            if (!Rows.Any(r => r.Row == command.Row))
            {
                throw new InvalidOperationException($"{command.GetType().Name} claims row {command.Row}, which is not a command row");
            }
            if (!byRow.TryAdd(command.Row, command))
            {
                throw new InvalidOperationException($"{command.GetType().Name} and {byRow[command.Row].GetType().Name} both claim row {command.Row}");
            }
        }
        return Rows.Where(r => byRow.ContainsKey(r.Row)).Select(r => (r, byRow[r.Row])).ToArray();
    }
}

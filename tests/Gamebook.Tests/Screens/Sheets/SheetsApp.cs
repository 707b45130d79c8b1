/*
 * Gives the sheet tests a complete book to play: the constructor writes its text files to a folder
 * of its own, starts a ScreensHarness on it and steps until the reading screen can be used. The
 * properties then look up the live screen parts through UIManager and GameManager, which are
 * static, so they refer to the app started last. Open shows a sheet and waits for it, Sheet reads
 * the current one, and Dispose deletes the folder.
 */
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Reading;
using Gamebook.Screens.Sheets;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Tests.Screens.Sheets;

/// <summary>
/// A small book written to a temporary folder (a character with a combat sheet, an inventory with
/// usable, equippable and plain items, a whiteboard, a blackboard and badges) played on the screens.
/// </summary>
internal sealed class SheetsApp : IDisposable
{
    /// <summary>
    /// The tests depend on these details: charm and sword share a name to force a tie in sorting,
    /// e2 and e3 feed the load of 9 out of 20, vuota and my_key stay empty, and zeta is declared
    /// without being awarded.
    /// </summary>
    private const string Meta = """
        @title [Schede]
        @author [Tests]
        @history
        @create-inventory capacity 20
        @item charm 1 [Sword] [Swords] [A toy sword] item
        @item sword 1 [Sword] [Swords] [A real blade] weapon e3
        @item arrow 3 [Arrow] [Arrows] [Sharp] item e2
        @item potion 1 [Potion] [Potions] [Heals] item
        @item-use potion @modifier character life +1
        @item-equip sword @modifier character courage +1
        @item-disequip sword @modifier character courage -1
        @whiteboard-id spada_di_FUOCO
        @whiteboard-id vuota
        @blackboard-id my_key
        @badge-id zeta [Zeta] 5 [Last letter]
        """;

    /// <summary>
    /// Life has a maximum and courage has none, and the bio gives just name and nick, so that the
    /// sheets meet both the present and the missing case.
    /// </summary>
    private const string Characters = """
        @character start eroe
        @bio name Aldo
        @bio nick Lupo
        @characteristic life LF 7@12
        @characteristic courage CR 3
        @combat-standard start
        @life life
        @attack 1d6
        @defence 2d6
        @damage 1d4
        @armor 1
        @combat-standard end
        @character end eroe
        """;

    /// <summary>
    /// Two paragraphs that lead to each other, enough to go forward once and then back through the
    /// history.
    /// </summary>
    private const string Chapter = """
        #1
        Inizio.
        @character set eroe
        @character show
        @choice [Avanti] #2

        #2
        Secondo.
        @choice [Indietro] #1

        @endOfFile
        """;

    private readonly string folder;

    public SheetsApp(Action<Meta>? editMeta = null)
    {
        folder = Path.Combine(Path.GetTempPath(), "sheets-" + Guid.NewGuid().ToString("N"));
        var book = Path.Combine(folder, "Book");
        Directory.CreateDirectory(book);
        File.WriteAllText(Path.Combine(book, "Meta.txt"), Meta);
        File.WriteAllText(Path.Combine(book, "Characters.txt"), Characters);
        File.WriteAllText(Path.Combine(book, "Chapter.txt"), Chapter + "\n");
        File.WriteAllText(Path.Combine(book, "Enemies.txt"), "");
        App = new ScreensHarness(folder);
        // The edit must come after the harness is created, which is when the book's meta data can
        // be present, and before Started, so that the screens are built with the changed language
        // or history setting.
        if (editMeta is not null && MetaController.Meta is { } meta)
        {
            editMeta(meta);
        }
        App.Started();
        App.Step(70);
    }

    public ScreensHarness App { get; }

    public ReadingScreen Reading => UIManager.Controls["Book"].GetComponent<ReadingScreen>()!;

    public ScrollViewController PageArea => Reading.ScrollViewController!;

    public HeaderView Header => Reading.Header!.GetComponent<HeaderView>()!;

    public FooterView Footer => Reading.FooterView!;

    public GameManager Manager => GameManager.Instance!;

    /// <summary>Shows a sheet, lets it settle and returns its component.</summary>
    public T Open<T>(ScrollViewController.VIEW view) where T : Component
    {
        PageArea.Show(view);
        App.Step(ScrollViewController.SettleFrames + 1);
        return Sheet<T>();
    }

    /// <summary>
    /// Fails with the name of the sheet actually shown, or none, so a wrong navigation is reported
    /// as such instead of as a null reference later in the test.
    /// </summary>
    public T Sheet<T>() where T : Component =>
        PageArea.CurrentSheet?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"expected a sheet with {typeof(T).Name}, not {PageArea.CurrentSheet?.Name ?? "none"}");

    /// <summary>The live children of a row parent, as their first labels read.</summary>
    public static IReadOnlyList<string> Texts(GameObject? parent) =>
        parent is null ? Array.Empty<string>() : parent.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponentInChildren<TextLabel>(true)?.Text ?? "").ToList();

    /// <summary>
    /// Counts live children only, matching the positions in Texts; an index past the end throws.
    /// </summary>
    public static GameObject Live(GameObject parent, int index) => parent.Children.Where(c => !c.IsDestroyed).ElementAt(index);

    public void Click(Button button) => App.Click(button.GameObject);

    public void Dispose()
    {
        try
        {
            // A folder that cannot be deleted because of an IOException is left behind, so cleanup
            // does not turn a passing test into a failure.
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}

using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Story.Model;
using Gamebook.Story.Text;

namespace Gamebook.Author;

public sealed partial class Previewer
{
    /// <summary>The default address of the graph viewer's page; a setting replaces it through <see cref="GraphViewerUrl"/>.</summary>
    public const string DefaultGraphViewerUrl = "https://" + Translator.DefaultInternationalWebHost + "/visualizer";

    /// <summary>The graph viewer's page that the dialog after an export opens.</summary>
    public string GraphViewerUrl { get; set; } = DefaultGraphViewerUrl;

    /// <summary>
    /// Asks where to save the story graph of the app's own book and writes it there. Returns what the link
    /// dialog shows after a successful export; null when the author cancelled or the export failed (logged).
    /// </summary>
    public LinkDialogContent? ExportTreeDialog()
    {
        var path = dialogs?.SaveFile("Save Ambrel Book Export", "", "ambrel_book", "json");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        try
        {
            WriteToFile(path, CreateTree());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or FileLoadException or BookReadException or InvalidOperationException)
        {
            Log.Error("<b>Previewer</b> the story graph could not be exported to " + path + ": " + e.Message);
            return null;
        }
        return ShowPopupGoValidator();
    }

    /// <summary>
    /// The story graph of the app's own book as the game loads it (installed archive or built-in texts). The
    /// chapter is read into a book of its own: the game's book and its current paragraph stay as they are.
    /// </summary>
    /// <exception cref="InvalidOperationException">The game has no book controller.</exception>
    /// <exception cref="FileLoadException">The built-in chapter is missing.</exception>
    /// <exception cref="BookReadException">The chapter cannot be read.</exception>
    public static Tree CreateTree()
    {
        var controller = GameManager.Instance?.GetBookController()
            ?? throw new InvalidOperationException("The story graph needs the game's book controller.");
        return CreateTree(controller.InitBookModel());
    }

    /// <summary>The story graph of <paramref name="book"/>: a node per paragraph in book order, then its links.</summary>
    public static Tree CreateTree(Book book)
    {
        ArgumentNullException.ThrowIfNull(book);
        var tree = new Tree();
        foreach (var page in book.Pages.Values)
        {
            tree.AddNode(page.Label, TypeOfEndIfAny(page));
            foreach (var label in book.GetForwardLabels(page))
            {
                tree.AddEdge(page.Label, label, "");
            }
        }
        return tree;
    }

    /// <summary>"positive" or "negative" by the paragraph's first ending; null without an ending.</summary>
    public static string? TypeOfEndIfAny(Page page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var first = page.Choices.OfType<EndOfTheStory>().FirstOrDefault();
        return first is null ? null : first.Success ? "positive" : "negative";
    }

    /// <summary>Writes the graph's JSON to <paramref name="file"/> as UTF-8 without a byte-order mark, replacing it whole.</summary>
    public static void WriteToFile(string file, Tree tree)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(tree);
        Files.WriteAllText(file, tree.ToJson());
    }

    /// <summary>The link dialog's content after a successful export.</summary>
    public LinkDialogContent ShowPopupGoValidator() =>
        new("Export Successful", "If you want to see the graph, open the Ambrel Visualizer", GraphViewerUrl, "Open");
}

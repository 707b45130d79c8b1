/*
 * Tests the story graph export at two levels. The first two tests go through ExportTreeDialog with
 * a built scene and fake dialogs, and look at the file, the returned dialog, the log and the
 * running game. The last two skip the file and compare the JSON text that a Tree gives, once from
 * a parsed book and once from a node added by hand.
 */
using Gamebook.Author;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Model;
using Gamebook.Story.Script;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Author;

public sealed class GraphExportTests : StaticsTestBase
{
    /// <summary>
    /// Only a unique path, not yet a directory. The first test never creates it, so the export has
    /// to make the missing directory itself.
    /// </summary>
    private readonly string outFolder = Path.Combine(Path.GetTempPath(), "author-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // The JSON-only tests never create the directory, and deleting a missing one would throw.
        if (Directory.Exists(outFolder))
        {
            Directory.Delete(outFolder, true);
        }
        base.Dispose();
    }

    [Fact]
    public void The_export_writes_the_games_own_book_as_its_expected_json_and_leaves_the_game_alone()
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = BookFolder.Fixture("graph") });
        scene.Step(3);
        scene.NewGame();
        var gameBook = scene.BookController.Book;
        var shown = scene.CurrentPage;
        Assert.NotNull(shown);
        var file = Path.Combine(outFolder, "graph.json");
        var dialogs = new FakeDialogs { SaveAs = file };
        var previewer = new Previewer(new MemoryPreferenceStore(), dialogs);

        var dialog = previewer.ExportTreeDialog();
        var first = File.ReadAllBytes(file);
        // A second export to the same path must overwrite the file with identical bytes, so
        // nothing may pile up between exports.
        previewer.ExportTreeDialog();

        Assert.Equal(File.ReadAllBytes(Path.Combine(BookFolder.Fixture("graph"), "expected.json")), first);
        Assert.Equal(first, File.ReadAllBytes(file));
        // The empty part between the two bars is the start directory, which the export passes as
        // an empty string.
        Assert.Equal("Save Ambrel Book Export||ambrel_book|json", dialogs.Asked[0]);
        Assert.Equal(new LinkDialogContent("Export Successful", "If you want to see the graph, open the Ambrel Visualizer", Previewer.DefaultGraphViewerUrl, "Open"), dialog);
        // Same object, not merely an equal one: the export may not replace the running game's book
        // or page.
        Assert.Same(gameBook, scene.BookController.Book);
        Assert.Same(shown, scene.CurrentPage);
        // The listed warnings must all be in the log, but further ones are allowed. They name the
        // links that are left out of the graph.
        Assert.Subset(LogSink.Messages(LogLevel.Warning).ToHashSet(), new HashSet<string>
        {
            "TODO edge is equal to target 1 1",
            "TODO edge contains vars, skipping 1 {{blackboard-dream}}",
            "TODO edge contains _Back_ skipping 1 _Back_",
            "TODO edge contains End skipping 1 Endgame",
            "TODO edge contains End skipping 2 End",
        });
    }

    [Fact]
    public void A_cancelled_or_failed_export_writes_nothing_and_shows_no_dialog()
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings { ResourcesRoot = BookFolder.Fixture("graph") });
        scene.Step(3);
        var dialogs = new FakeDialogs();
        var previewer = new Previewer(new MemoryPreferenceStore(), dialogs);

        // SaveAs is null, which stands for a cancelled dialog.
        Assert.Null(previewer.ExportTreeDialog());

        // A folder stands where the file should go, so the write fails.
        var blocked = Path.Combine(outFolder, "blocked.json");
        Directory.CreateDirectory(blocked);
        dialogs.SaveAs = blocked;
        Assert.Null(previewer.ExportTreeDialog());
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith("<b>Previewer</b> the story graph could not be exported to " + blocked, StringComparison.Ordinal));
        // A failed write may not leave a temporary file beside the target.
        Assert.False(File.Exists(blocked + ".tmp"));
    }

    [Fact]
    public void A_book_of_one_paragraph_without_links_has_an_empty_edge_list()
    {
        var book = new Book(ChapterParser.Parse("#1\nAlone.\n@endOfTheStory [Done] positive\n@endOfFile\n"), "Undefined");

        // The ending's "positive" becomes the node's end value, and the edge list is written as []
        // rather than left out.
        Assert.Equal("{\"nodes\":[{\"id\":\"1\",\"label\":\"1\",\"end\":\"positive\",\"iap\":\"\"}],\"edges\":[]}", Previewer.CreateTree(book).ToJson());
    }

    [Fact]
    public void Texts_are_written_with_the_standard_json_escapes()
    {
        var tree = new Tree();
        tree.AddNode("a\"b\\c\n\u0001è", null);

        Assert.Equal("{\"nodes\":[{\"id\":\"a\\\"b\\\\c\\n\\u0001è\",\"label\":\"a\\\"b\\\\c\\n\\u0001è\",\"end\":\"\",\"iap\":\"\"}],\"edges\":[]}", tree.ToJson());
    }
}

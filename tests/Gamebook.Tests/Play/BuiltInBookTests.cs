/*
 * Checks the book that ships with the program as real content, reading it from the Resources
 * folder beside the test binaries. The tests look at it from three sides: the author's previewer
 * and its validators, a game scene built over the same resources, and the plain files on disk.
 * Each test sets up what it needs, so none depends on another having run. Where a check covers
 * many items, the offenders are joined into one string, so a failure names them.
 */
using Gamebook.Author;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Model;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

public sealed class BuiltInBookTests : StaticsTestBase
{
    /// <summary>
    /// Points into the build output, not the source tree, so an edited book is seen only once its
    /// files have been copied there. Scene settings take the parent Resources folder instead.
    /// </summary>
    private static string BookFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Book");

    [Fact]
    public void The_built_in_book_passes_every_author_check()
    {
        // ProcessAll has to run before the validators' messages and pagesGlobal are read.
        var previewer = new Previewer(new MemoryPreferenceStore());
        previewer.ProcessAll(BookFolder);

        var messages = new[] { previewer.validatorMeta, previewer.validatorCharacter, previewer.validatorEnemy, previewer.validatorChapter }
            .SelectMany(v => v.Messages)
            .Select(m => m.Level + " " + m.Text);
        Assert.Equal("", string.Join("\n", messages));
        // Both bounds are inclusive: 50 and 80 pages pass, 49 and 81 fail. A book that grows or
        // shrinks past them needs this range changed too.
        Assert.InRange(previewer.pagesGlobal!.Count, 50, 80);
    }

    [Fact]
    public void Every_paragraph_of_the_built_in_books_story_graph_is_reached_from_the_first_along_its_edges()
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings
        {
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Preferences = new MemoryPreferenceStore(),
        });
        // CreateTree takes no arguments, so the scene must be built and stepped before it is
        // called.
        scene.Step(3);

        var tree = Previewer.CreateTree();

        // Breadth-first walk from paragraph "1". Ids are compared ordinally, so case matters.
        var reached = new HashSet<string>(StringComparer.Ordinal) { "1" };
        var frontier = new Queue<string>(reached);
        while (frontier.TryDequeue(out var from))
        {
            // The filter also does the marking: Add returns false for a target already seen, and
            // it runs only when the source matches. With edges 1-2, 1-3 and 2-3, paragraph 3 is
            // queued once, from 1, and skipped from 2. This is also what ends the walk when the
            // story loops back.
            foreach (var edge in tree.edges.Where(e => e.source == from && reached.Add(e.target)))
            {
                frontier.Enqueue(edge.target);
            }
        }
        Assert.Equal("", string.Join(" ", tree.nodes.Select(n => n.id).Where(id => !reached.Contains(id))));
        // Edges with an empty target are exempt; any other target must be the id of an existing
        // node.
        Assert.DoesNotContain(tree.edges, e => e.target.Length > 0 && tree.nodes.All(n => n.id != e.target));
        // One coherent book: at least three endings, and at least one of them is lost.
        Assert.True(tree.nodes.Count(n => n.end.Length > 0) >= 3);
        Assert.Contains(tree.nodes, n => n.end == "negative");
    }

    [Fact]
    public void The_built_in_book_uses_every_kind_of_chapter_command()
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings
        {
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Preferences = new MemoryPreferenceStore(),
        });
        scene.Step(3);
        var pages = scene.BookController.Pages.Values.ToList();
        var choices = pages.SelectMany(p => p.Choices).ToList();

        var kinds = new[]
        {
            typeof(Choice), typeof(TimedChoice), typeof(SecretChoice), typeof(BackChoice), typeof(CharacterCreationChoice),
            typeof(EndOfTheStory), typeof(InputNumberChoice), typeof(InputTextChoice), typeof(RollChoice), typeof(MinigameDiceChoice),
            typeof(MinigameSpinnerChoice), typeof(MinigameGestureChoice), typeof(CombatStandardChoice),
        };
        // Compares exact runtime types, so an instance of a subclass does not count as its base
        // type. The OfType checks below do accept subclasses.
        Assert.Equal("", string.Join(" ", kinds.Where(k => choices.All(c => c.GetType() != k)).Select(k => k.Name)));
        Assert.Contains(choices.OfType<EndOfTheStory>(), e => e.HasRank);
        Assert.Contains(choices.OfType<EndOfTheStory>(), e => !e.HasRank && e.Success);
        Assert.Contains(choices.OfType<TimedChoice>(), t => t.ShouldRevelaAtTheEnd);
        Assert.Contains(choices.OfType<TimedChoice>(), t => !t.ShouldRevelaAtTheEnd);
        Assert.Contains(choices.OfType<MinigameSpinnerChoice>(), s => s.IsManual);
        Assert.Contains(choices.OfType<MinigameSpinnerChoice>(), s => !s.IsManual);
        Assert.Contains(choices, c => c.Next is { } next && Vars.IsLabelVar(next));
        Assert.Contains(choices, c => c.Req is not null);
        Assert.Contains(choices, c => c.Hide is not null);
        Assert.Contains(choices, c => c.AfterChoice is not null);

        Assert.Contains(pages, p => p.PixUp is not null);
        Assert.Contains(pages, p => p.PixDown is not null);
        Assert.Contains(pages, p => !string.IsNullOrEmpty(p.SfxId));
        // The enum loops here and below pick up new members by themselves: adding a value fails
        // this test until some page uses it.
        foreach (var command in Enum.GetValues<MusicCommand>())
        {
            // A page without music yields null, which equals no command, so it cannot satisfy the
            // check.
            Assert.Contains(pages, p => p.Music?.Command == command);
        }
        foreach (var command in Enum.GetValues<CharacterCommand>())
        {
            Assert.Contains(pages, p => p.CharacterCommands.Contains(command));
        }
        foreach (var flag in Enum.GetValues<PreviewerFlag>())
        {
            Assert.Contains(pages, p => p.PreviewerFlags.Contains(flag));
        }
        foreach (var visibility in Enum.GetValues<MapLocVisibility>())
        {
            Assert.Contains(pages, p => p.LocationVisibility.ContainsValue(visibility));
        }
        Assert.Contains(pages, p => p.MapVisibility.Count > 0);
        Assert.Contains(pages, p => p.mapUICommand == MapUICommand.SHOW);
        Assert.Contains(pages, p => p.mapUICommand == MapUICommand.HIDE);
        Assert.Contains(pages, p => p.IsCheckpoint);
        Assert.Contains(pages, p => !string.IsNullOrEmpty(p.BadgeId));
        Assert.Contains(pages, p => !string.IsNullOrEmpty(p.LocationId));
        Assert.Contains(pages, p => p.InventoryCommand == InventoryCommand.SVUOTA);
        Assert.Contains(pages, p => p.Modifiers.Any(m => m.AfterModifierRouter is not null));
        Assert.Contains(pages, p => p.IfThenElseModifiers.Count > 0);
        Assert.Contains(pages, p => p.IfThenElseRouters.Any(r => r.LabelElse is not null));
        Assert.Contains(pages, p => p.Text.Contains("<show=", StringComparison.Ordinal));
        Assert.Contains(pages, p => p.Text.Contains("{{", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("UI/cover.png")]
    [InlineData("UI/cover-title.png")]
    [InlineData("UI/Footer/wren-avatar.png")]
    [InlineData("UI/Footer/tobiah-avatar.png")]
    [InlineData("UI/Sheets/wren-full.png")]
    [InlineData("UI/Sheets/tobiah-full.png")]
    [InlineData("UI/Footer/life.png")]
    [InlineData("UI/Footer/strength.png")]
    [InlineData("UI/Footer/nerve.png")]
    [InlineData("UI/Footer/wits.png")]
    [InlineData("Enemy/hound.png")]
    [InlineData("Enemy/fisk.png")]
    [InlineData("Enemy/crane.png")]
    [InlineData("Enemy/background.png")]
    [InlineData("Map/isle.png")]
    [InlineData("Map/pin.png")]
    [InlineData("Audio/music.wav")]
    public void The_built_in_book_ships_the_art_its_screens_look_for(string file)
    {
        // The custom message puts the relative path in the failure, as a bare False would not.
        Assert.True(File.Exists(Path.Combine(BookFolder, file)), file + " is missing");
    }

    [Fact]
    public void Every_picture_badge_sound_and_music_the_definition_declares_has_its_file()
    {
        var meta = File.ReadAllLines(Path.Combine(BookFolder, "Meta.txt"));
        string Id(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];
        // Keywords must start the line and be followed by a space, so indented lines are not
        // collected. Sounds and music share the Audio folder.
        var expected = meta.Where(l => l.StartsWith("@image-id ", StringComparison.Ordinal)).Select(l => "Pix/" + Id(l) + ".png")
            .Concat(meta.Where(l => l.StartsWith("@badge-id ", StringComparison.Ordinal)).Select(l => "Badge/" + Id(l) + ".png"))
            .Concat(meta.Where(l => l.StartsWith("@sfx-id ", StringComparison.Ordinal) || l.StartsWith("@music-id ", StringComparison.Ordinal)).Select(l => "Audio/" + Id(l) + ".wav"))
            .ToList();

        // Without this, a definition with no matching lines would leave nothing to look for and
        // the next check would pass.
        Assert.NotEmpty(expected);
        Assert.Equal("", string.Join(" ", expected.Where(f => !File.Exists(Path.Combine(BookFolder, f)))));
    }
}

/*
 * Checks the shipped book as an author would: a Previewer runs its validators over the book
 * folder, and a list of image and sound files must exist there. Both tests read the copy in the
 * test output folder, so new book files must be copied there by the build.
 */
using Gamebook.Author;
using Gamebook.Engine.Platform;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

public sealed class BuiltInBookTests : StaticsTestBase
{
    private static string BookFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Book");

    [Fact]
    public void The_built_in_book_passes_every_author_check()
    {
        var previewer = new Previewer(new MemoryPreferenceStore());
        previewer.ProcessAll(BookFolder);

        // Messages of every level count, so a mere warning fails the test, and joining level and
        // text makes the failure readable.
        var messages = new[] { previewer.validatorMeta, previewer.validatorCharacter, previewer.validatorEnemy, previewer.validatorChapter }
            .SelectMany(v => v.Messages)
            .Select(m => m.Level + " " + m.Text);
        Assert.Empty(messages);
        // Shows that the pages were really read; adding or removing a page means changing this
        // number.
        Assert.Equal(17, previewer.pagesGlobal!.Count);
    }

    [Theory]
    [InlineData("UI/cover.png")]
    [InlineData("UI/cover-title.png")]
    [InlineData("UI/Footer/wanderer-avatar.png")]
    [InlineData("UI/Footer/life.png")]
    [InlineData("UI/Footer/courage.png")]
    [InlineData("Badge/keeper.png")]
    [InlineData("Enemy/shadow.png")]
    [InlineData("Map/vale.png")]
    [InlineData("Audio/music.wav")]
    public void The_built_in_book_ships_the_art_its_screens_look_for(string file)
    {
        Assert.True(File.Exists(Path.Combine(BookFolder, file)), file + " is missing");
    }
}

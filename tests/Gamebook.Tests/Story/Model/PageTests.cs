/*
 * Pins two rules of Page: which fields make a page count as empty, and what a shallow clone shares
 * with its source. Each emptiness case fills a new page through a delegate and compares IsEmpty
 * with the expected answer. The clone test relies on the running id that pages take when they are
 * created.
 */
using Gamebook.Story.Model;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Model;

public sealed class PageTests : StaticsTestBase
{
    /// <summary>
    /// The second case sets badge, checkpoint, sound, music, location, map, inventory and previewer
    /// data together, and the page is still empty. Each later case sets one field that alone makes
    /// it non-empty.
    /// </summary>
    public static TheoryData<string, Action<Page>, bool> EmptyCases() => new()
    {
        { "fresh", _ => { }, true },
        {
            "only commands that do not count", p =>
            {
                p.BadgeId = "d1";
                p.IsCheckpoint = true;
                p.SfxId = "thunder";
                p.Music = new Music(MusicCommand.LOOP, "theme");
                p.LocationId = "town";
                p.MapVisibility["m"] = MapLocVisibility.ENABLE;
                p.mapUICommand = MapUICommand.SHOW;
                p.InventoryCommand = InventoryCommand.SVUOTA;
                p.PreviewerFlags.Add(PreviewerFlag.IGNORE_DEAD_LABEL);
            },
            true
        },
        { "text", p => p.Text = "x", false },
        { "character id", p => p.CharacterId = "hero", false },
        { "character command", p => p.CharacterCommands.Add(CharacterCommand.HIDE), false },
        { "choice", p => p.Choices.Add(new DonateChoice()), false },
        { "lower picture", p => p.PixDown = new Pix(PixPos.DOWN, "door"), false },
    };

    [Theory]
    [MemberData(nameof(EmptyCases))]
    public void IsEmpty(string name, Action<Page> fill, bool empty)
    {
        var page = new Page();
        fill(page);
        // The case name is passed as the failure message, because the delegate in the row says
        // little in a test report.
        Assert.True(empty == page.IsEmpty(), name);
    }

    [Fact]
    public void IdsRunOnAndAShallowCloneKeepsTheIdButNotTheLists()
    {
        var first = new Page { Label = "1", Text = "a" };
        first.Choices.Add(new Choice { Next = "2" });
        first.MapVisibility["m"] = MapLocVisibility.SHOW_ONLY;

        var clone = first.ShallowClone();
        var next = new Page();

        Assert.Equal(first.Id, clone.Id);
        // The gap is 2, not 1: making the clone uses up an id, although the clone ends up carrying
        // the id of its source.
        Assert.Equal(first.Id + 2, next.Id);
        Assert.Equal(("1", "a"), (clone.Label, clone.Text));
        // The choice objects are shared while the list around them is new. Editing a choice
        // through the clone would change the source page too, but clearing the list does not.
        Assert.Same(first.Choices[0], clone.Choices[0]);
        Assert.NotSame(first.Choices, clone.Choices);
        Assert.NotSame(first.MapVisibility, clone.MapVisibility);
        clone.Choices.Clear();
        Assert.Single(first.Choices);
    }
}

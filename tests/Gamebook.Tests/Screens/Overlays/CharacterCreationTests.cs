/*
 * Plays the character creation overlay through its own buttons: spending and returning points,
 * then confirming. Open builds a character from the given stats, and Press finds a row by its stat
 * name and clicks it through the host's input path. The overlay changes the very stat objects
 * passed in, so tests can read results from the stat, the row's text or the remaining budget. The
 * label handed back at the end is collected in ends.
 */
using Gamebook.Engine.Scene;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Overlays;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Entities;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Overlays;

public sealed class CharacterCreationTests : StaticsTestBase
{
    // Made after the base constructor has reset the statics, so that its texture source stays.
    private readonly OverlayHost host;
    /// <summary>
    /// Receives the choice's next label each time the overlay calls back, so its length also shows
    /// how often that happened.
    /// </summary>
    private readonly List<string> ends = new();

    public CharacterCreationTests() => host = new OverlayHost();

    private CharacterCreation Open(int budget, params CharacterStat[] stats)
    {
        // ToList copies the list but not the stats, so a test's own reference sees every change.
        var character = new Character("eroe") { Stats = stats.ToList() };
        var choice = new CharacterCreationChoice { Budget = budget, Character = character, Next = "7" };
        var creation = CharacterCreation.Open(host.Root, choice, ends.Add);
        host.Step();
        return creation;
    }

    private static CharacterCreationItem Row(CharacterCreation creation, string name) =>
        OverlayHost.Rows<CharacterCreationItem>(creation.ParentStats!).Single(r => r.StatName!.Text == name);

    /// <summary>
    /// Looks the row up again for each press, so a rebuilt row would still be found.
    /// </summary>
    private void Press(CharacterCreation creation, string stat, string button, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            host.Click(Row(creation, stat).GameObject.Find(button)!);
        }
    }

    [Fact]
    public void Plus_spends_a_point_until_the_maximum_and_the_points_line_follows()
    {
        var creation = Open(3, new CharacterStat("Forza", null, 5, false, 6), new CharacterStat("Astuzia", null, 1, false, null));
        Assert.Equal("5/6", Row(creation, "Forza").StatValue!.Text);
        Assert.Equal("Punti Disponibili 3", creation.BudgetTxt!.Text);

        // The first press takes 5 to 6 and the budget to 2. The second is refused at the maximum
        // and costs nothing.
        Press(creation, "Forza", "PlusButton", times: 2);
        Assert.Equal("6/6", Row(creation, "Forza").StatValue!.Text);
        Assert.Equal("Punti Disponibili 2", creation.BudgetTxt.Text);
        Assert.Equal(CharacterCreation.PointsLeftColor, creation.BudgetTxt.Color);

        // Two points remain for three presses, so 1 rises to 3 and the last press is refused.
        // Without a maximum the row shows the bare value.
        Press(creation, "Astuzia", "PlusButton", times: 3);
        Assert.Equal("3", Row(creation, "Astuzia").StatValue!.Text);
        Assert.Equal("Punti Disponibili 0", creation.BudgetTxt.Text);
        Assert.Equal(CharacterCreation.NoPointsColor, creation.BudgetTxt.Color);
    }

    [Fact]
    public void A_stat_above_its_maximum_takes_no_point()
    {
        // Max is set after construction, with the value already at 8, so the row starts beyond its
        // limit.
        var stat = new CharacterStat("Forza", null, 8, false, null) { Max = 6 };
        var creation = Open(2, stat);
        Press(creation, "Forza", "PlusButton");
        Assert.Equal(8, stat.Value);
        Assert.Equal(2, creation.currentBudget);
    }

    [Fact]
    public void Minus_returns_a_point_even_past_the_budget_and_stops_at_0()
    {
        var stat = new CharacterStat("Forza", null, 4, false, null);
        var creation = Open(2, stat, new CharacterStat("Vuoto", null, 0, false, null));

        // The budget goes from 2 to 3, so the starting amount is no ceiling.
        Press(creation, "Forza", "MinusButton");
        Assert.Equal(3, stat.Value);
        Assert.Equal("Punti Disponibili 3", creation.BudgetTxt!.Text);

        // A refused minus must not hand out a point either: the budget stays at 3.
        Press(creation, "Vuoto", "MinusButton");
        Assert.Equal("0", Row(creation, "Vuoto").StatValue!.Text);
        Assert.Equal(3, creation.currentBudget);
    }

    [Fact]
    public void Budget_0_refuses_plus_and_shows_the_points_in_the_spent_colour()
    {
        var stat = new CharacterStat("Forza", null, 2, false, null);
        var creation = Open(0, stat);
        Press(creation, "Forza", "PlusButton");
        Assert.Equal(2, stat.Value);
        Assert.Equal("Punti Disponibili 0", creation.BudgetTxt!.Text);
        Assert.Equal(CharacterCreation.NoPointsColor, creation.BudgetTxt.Color);
    }

    [Fact]
    public void Confirm_asks_once_with_only_yes_and_yes_hands_back_the_next_label_once_and_removes_the_overlay()
    {
        var stat = new CharacterStat("Forza", null, 2, false, null);
        var creation = Open(1, stat);
        Press(creation, "Forza", "PlusButton");

        host.Click(creation.GameObject.Find("Panel/ConfirmButton")!);
        // Asks a second time while the first dialog is still open, by direct call and not through
        // the pointer. Only one dialog may exist afterwards.
        creation.Confirm();
        var dialogs = creation.GameObject.GetComponentsInChildren<YesNoDialog>();
        var dialog = Assert.Single(dialogs);
        Assert.Equal("Confermi?", dialog.TitleTxt!.Text);
        Assert.Equal("SÌ", dialog.YesTxt!.Text);
        Assert.False(dialog.NoButton!.GameObject.ActiveSelf);
        Assert.False(dialog.CancelBtn!.ActiveSelf);
        // Nothing is handed back until Yes is pressed.
        Assert.Empty(ends);

        host.Click(dialog.YesButton!);
        host.Step();

        Assert.Equal(new[] { "7" }, ends);
        Assert.True(creation.IsDestroyed);
        // The points spent stay on the game's character, and a row's press reaches no closed overlay.
        Assert.Equal(3, stat.Value);
        // This row sits under no overlay, so Increment has no budget to draw on and must leave the
        // stat at 3.
        var stray = new GameObject("Row").AddComponent<CharacterCreationItem>();
        stray.Config(stat);
        stray.Increment();
        Assert.Equal(3, stat.Value);
    }
}

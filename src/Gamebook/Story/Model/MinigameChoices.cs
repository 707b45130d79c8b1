using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model;

/// <summary>Starts the dice test: NumDice dice of SideDice faces plus ModDice, compared by Rule with Reference.</summary>
public class MinigameDiceChoice : Choice
{
    public EntityType EntityType { get; set; }

    public string? Name { get; set; }

    public int NumDice { get; set; }

    public int SideDice { get; set; }

    public int ModDice { get; set; }

    public Rule Rule { get; set; }

    public int Reference { get; set; }

    public string? SuccessLabel { get; set; }

    public string? FailLabel { get; set; }
}

/// <summary>Starts the spinner on an entity value at a difficulty.</summary>
public class MinigameSpinnerChoice : Choice
{
    public EntityType EntityType { get; set; }

    public string? Key { get; set; }

    public string? Title { get; set; }

    public Difficulty Difficulty { get; set; }

    /// <summary>True when the reader stops the wheel.</summary>
    public bool IsManual { get; set; }

    public string? SuccessLabel { get; set; }

    public string? FailLabel { get; set; }
}

/// <summary>Starts the gesture minigame with up to five figures and their labels; an absent pair holds empty texts.</summary>
public class MinigameGestureChoice : Choice
{
    public MinigameGestureChoice() => Next = "";

    public int Attempts { get; set; }

    public string FailLabel { get; set; } = "";

    public string Id1 { get; set; } = "";

    public string Id2 { get; set; } = "";

    public string Id3 { get; set; } = "";

    public string Id4 { get; set; } = "";

    public string Id5 { get; set; } = "";

    public string Label1 { get; set; } = "";

    public string Label2 { get; set; } = "";

    public string Label3 { get; set; } = "";

    public string Label4 { get; set; } = "";

    public string Label5 { get; set; } = "";
}

using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model;

/// <summary>A choice drawn only after the reader reveals the paragraph's secrets.</summary>
public class SecretChoice : Choice
{
}

/// <summary>A choice that goes back to the previous label; its <see cref="Choice.Next"/> is empty.</summary>
public class BackChoice : Choice
{
    public BackChoice() => Next = "";
}

/// <summary>A choice that opens the donation dialog; it carries only its text.</summary>
public class DonateChoice : Choice
{
}

/// <summary>A choice with a time limit, or one revealed only when its time runs out.</summary>
public class TimedChoice : Choice
{
    /// <summary>Seconds the choice lives (or waits before it is revealed).</summary>
    public float Lifetime { get; set; }

    /// <summary>True when the choice is revealed at the end of its time instead of vanishing.</summary>
    public bool ShouldRevelaAtTheEnd { get; set; }
}

/// <summary>Ends the story as a success or a failure, optionally on the score screen.</summary>
public class EndOfTheStory : Choice
{
    public bool Success { get; set; }

    /// <summary>True when the ending shows the score and rank screen.</summary>
    public bool HasRank { get; set; }

    /// <summary>The ending's number; 0 when the line gives none.</summary>
    public int Final { get; set; }
}

/// <summary>Rolls a dice group into a key of the blackboard, then goes to <see cref="Choice.Next"/>.</summary>
public class RollChoice : Choice
{
    public EntityType EntityType { get; set; }

    /// <summary>The key that receives the rolled total.</summary>
    public string? Id { get; set; }

    public DiceGroup? DiceGroup { get; set; }
}

/// <summary>Opens character creation with a point budget, then goes to <see cref="Choice.Next"/>.</summary>
public class CharacterCreationChoice : Choice
{
    public int Budget { get; set; }

    /// <summary>The game's character; set by the play flow just before the creation screen opens.</summary>
    public Character? Character { get; set; }
}

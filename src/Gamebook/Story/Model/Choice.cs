using Gamebook.Story.Rules;

namespace Gamebook.Story.Model;

/// <summary>
/// A choice of a paragraph. The base class is the plain choice; each other kind is a subclass, and
/// the play flow dispatches a click by the exact run-time kind. A new choice has every field empty.
/// </summary>
public class Choice
{
    /// <summary>The button text.</summary>
    public string? Text { get; set; }

    /// <summary>The target label; some kinds leave it empty or absent and route by their own labels.</summary>
    public string? Next { get; set; }

    /// <summary>Enable condition: when it fails the button is drawn but cannot be clicked.</summary>
    public Requirement? Req { get; set; }

    /// <summary>Hide condition: when it holds the button is not drawn.</summary>
    public Requirement? Hide { get; set; }

    /// <summary>The change applied when the target paragraph is entered.</summary>
    public Modifier? AfterChoice { get; set; }

    /// <summary>True when there is no enable condition or it holds (a missing entity is logged by the condition).</summary>
    public bool IsChoiceable() => Req is null || Req.IsConditionMet(false);

    /// <summary>True when there is a hide condition and it holds.</summary>
    public bool IsHidden() => Hide is not null && Hide.IsConditionMet(false);
}

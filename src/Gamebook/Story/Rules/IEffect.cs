using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Rules;

/// <summary>An item effect: a change or a conditional change tagged by the item action it belongs to.</summary>
public interface IEffect
{
    /// <summary>The item action that runs this effect.</summary>
    LinkedEvent LinkedEvent { get; set; }

    /// <summary>Applies the effect; with <paramref name="shouldSkipErrorMissingEntity"/> a missing entity is passed over silently.</summary>
    void Apply(bool shouldSkipErrorMissingEntity);
}

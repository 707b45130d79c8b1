namespace Gamebook.Story.Model.Entities;

/// <summary>
/// A story error that an entity raises after logging it (a missing stat, an undeclared board key, a
/// change the entity does not accept): it ends the operation in progress, and the engine's guard or the
/// play flow logs it and goes on.
/// </summary>
public sealed class StoryEntityException : InvalidOperationException
{
    public StoryEntityException(string message)
        : base(message)
    {
    }
}

namespace Gamebook.Play;

/// <summary>A part of the game that the caller asked for does not exist (a state that cannot happen).</summary>
public sealed class MissingReferenceException : InvalidOperationException
{
    public MissingReferenceException(string message)
        : base(message)
    {
    }
}

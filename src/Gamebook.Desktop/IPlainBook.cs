namespace Gamebook.Desktop;

/// <summary>The current paragraph as plain text and choice captions, for the plain game scene.</summary>
public interface IPlainBook
{
    /// <summary>Changes whenever the paragraph or its choices change.</summary>
    int Version { get; }

    string Text { get; }

    IReadOnlyList<string> Choices { get; }

    /// <summary>Takes the choice at <paramref name="index"/> of <see cref="Choices"/>.</summary>
    void Choose(int index);
}

namespace Gamebook.Author;

/// <summary>
/// The desktop dialogs of the author tools, behind a seam so the host picks the platform's own and tests
/// hand in a path.
/// </summary>
public interface IAuthorDialogs
{
    /// <summary>Lets the author choose one folder; null or empty when the author cancels.</summary>
    string? ChooseFolder(string title, string directory);

    /// <summary>Lets the author choose a file to write; null or empty when the author cancels.</summary>
    string? SaveFile(string title, string directory, string defaultName, string extension);
}

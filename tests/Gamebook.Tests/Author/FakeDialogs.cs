using Gamebook.Author;

namespace Gamebook.Tests.Author;

/// <summary>Dialogs that answer with the paths a test sets (null: the author cancels) and record what they were asked.</summary>
internal sealed class FakeDialogs : IAuthorDialogs
{
    public string? Folder { get; set; }

    public string? SaveAs { get; set; }

    public List<string> Asked { get; } = new();

    public string? ChooseFolder(string title, string directory)
    {
        Asked.Add(title + "|" + directory);
        return Folder;
    }

    public string? SaveFile(string title, string directory, string defaultName, string extension)
    {
        Asked.Add(title + "|" + directory + "|" + defaultName + "|" + extension);
        return SaveAs;
    }
}

using Gamebook.Engine.Platform;

namespace Gamebook.Author;

/// <summary>
/// Author mode's own preference file, apart from the reader's: choosing a book folder wipes this store
/// whole, and a reader's saved games, unlocks and prompt state in the app's store stay untouched.
/// </summary>
public static class AuthorPreferences
{
    /// <summary>The file's name inside the app's data folder.</summary>
    public const string FileName = "author-preferences.json";

    /// <summary>The author store in <paramref name="dataDirectory"/>; the file is read now and written on save.</summary>
    public static FilePreferenceStore CreateStore(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        return new FilePreferenceStore(Path.Combine(dataDirectory, FileName));
    }
}

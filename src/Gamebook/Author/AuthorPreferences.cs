using Gamebook.Engine.Platform;

namespace Gamebook.Author;

/// <summary>
/// Author mode's own preference file, apart from the reader's. In author mode it is the whole app's store:
/// the preview games' saves, unlocks and prompt state go there as well as the author screen's folder, and
/// choosing a book folder wipes it whole, while the reader's file is never opened.
/// </summary>
public static class AuthorPreferences
{
    /// <summary>The author file's name inside the app's data folder.</summary>
    public const string FileName = "author-preferences.json";

    /// <summary>The reader's file's name inside the app's data folder.</summary>
    public const string ReaderFileName = "preferences.json";

    /// <summary>The author store in <paramref name="dataDirectory"/>; the file is read now and written on save.</summary>
    public static FilePreferenceStore CreateStore(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        return new FilePreferenceStore(Path.Combine(dataDirectory, FileName));
    }

    /// <summary>
    /// The app's one store for this run: the author file in author mode, else the reader's file. Only one is
    /// ever opened in a run, so a preview game can neither read nor overwrite a reader's saves.
    /// </summary>
    public static FilePreferenceStore OpenAppStore(string dataDirectory, bool authorMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        return authorMode ? CreateStore(dataDirectory) : new FilePreferenceStore(Path.Combine(dataDirectory, ReaderFileName));
    }
}

using System.IO.Compression;
using Gamebook.Engine.Platform;

namespace Gamebook.Services;

public partial class ArchiveManager
{
    private string StagingFolder => archiveDirectory + "/unzipped.new";

    private string RetiredFolder => archiveDirectory + "/unzipped.old";

    // Unpacks into a staging folder, checks the four texts, swaps it in and only then records the version,
    // so a damaged zip, a hostile entry or a full disk leaves the installed texts and their version as they were.
    private bool Install(byte[] zip, string version)
    {
        try
        {
            PrivateFiles.CreateFolder(archiveDirectory);
            Log.Info(LogPrefix + "Writing file on disk " + zipArchivePath);
            Files.WriteAllBytes(zipArchivePath, zip);
            Log.Info(LogPrefix + "Uncompressing in " + DestinationUzippedFiles);
            DeleteFolder(StagingFolder);
            Unpack(zipArchivePath, StagingFolder);
            var missing = BookTexts.Where(name => !File.Exists(Path.Combine(StagingFolder, name))).ToList();
            if (missing.Count > 0)
            {
                throw new InvalidDataException("the archive lacks " + string.Join(", ", missing) + " at its root");
            }
            // All four must read as the loaders will read them at the next start, or the old book stays.
            Play.BookTextSource.ReadAll(StagingFolder);
            SwapIn();
            Preferences.SetString(ARCHIVE_VERSION, version);
            if (!Preferences.Save())
            {
                Log.Warning(LogPrefix + "The version " + version + " is installed but the preferences could not be written");
            }
            Files.DeleteFile(zipArchivePath);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error(LogPrefix + "The archive " + version + " cannot be installed: " + e.Message);
            Cleanup(StagingFolder);
            Cleanup(zipArchivePath);
            return false;
        }
    }

    /// <summary>
    /// Unpacks <paramref name="zipPath"/> into the new folder <paramref name="folder"/>. An entry whose path leaves
    /// the folder (a "..", an absolute path) refuses the whole archive.
    /// </summary>
    /// <exception cref="InvalidDataException">The zip is damaged or holds an entry that leaves the folder.</exception>
    internal static void Unpack(string zipPath, string folder)
    {
        var root = Path.GetFullPath(folder);
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        using var archive = ZipFile.OpenRead(zipPath);
        foreach (var entry in archive.Entries)
        {
            CheckEntryName(entry.FullName);
            var target = Path.GetFullPath(Path.Combine(root, entry.FullName));
            if (!target.StartsWith(rootWithSeparator, StringComparison.Ordinal) && target != root)
            {
                throw new InvalidDataException("the entry " + entry.FullName + " leaves the archive folder");
            }
        }
        CheckDeclaredSizes(archive.Entries, ArchiveLimits.Current);
        Directory.CreateDirectory(root);
        foreach (var entry in archive.Entries)
        {
            var target = Path.GetFullPath(Path.Combine(root, entry.FullName));
            if (Path.EndsInDirectorySeparator(entry.FullName) || target == root)
            {
                Directory.CreateDirectory(target);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            ExtractChecked(entry, target);
        }
    }

    private void SwapIn()
    {
        DeleteFolder(RetiredFolder);
        var hadInstalled = Directory.Exists(DestinationUzippedFiles);
        if (hadInstalled)
        {
            Directory.Move(DestinationUzippedFiles, RetiredFolder);
        }
        try
        {
            Directory.Move(StagingFolder, DestinationUzippedFiles);
        }
        catch (IOException) when (hadInstalled)
        {
            Directory.Move(RetiredFolder, DestinationUzippedFiles);
            throw;
        }
        Cleanup(RetiredFolder);
    }

    // A start after a crash in the middle of a swap finds the installed folder set aside: put it back.
    private void RecoverInterruptedSwap()
    {
        try
        {
            if (!Directory.Exists(DestinationUzippedFiles) && Directory.Exists(RetiredFolder))
            {
                Directory.Move(RetiredFolder, DestinationUzippedFiles);
                Log.Warning(LogPrefix + "An interrupted install was undone; the archive " + ArchiveVersion + " stays");
            }
            Cleanup(RetiredFolder);
            Cleanup(StagingFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogPrefix + "Leftovers of an interrupted install could not be tidied: " + e.Message);
        }
    }

    private static void DeleteFolder(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    // Tidying after a failure must not hide the failure itself.
    private static void Cleanup(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
            else if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogPrefix + "Could not remove " + path + ": " + e.Message);
        }
    }
}

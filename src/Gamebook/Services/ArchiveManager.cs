using System.Collections;
using System.Text.Json.Serialization;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Services.Http;

namespace Gamebook.Services;

/// <summary>
/// Book archive updates: once per start asks the maker's service for a newer archive of the four book texts,
/// downloads it and installs it under the data folder, and tells the book loaders where to read
/// (<see cref="ArchiveVersion"/>, <see cref="DestinationUzippedFiles"/>). Must wake before the loaders.
/// An installed version is used from the next start; the installed texts stay readable whatever fails.
/// </summary>
public partial class ArchiveManager : Component
{
    /// <summary>The preference key of the installed archive's version.</summary>
    public const string ARCHIVE_VERSION = "archive-version";

    /// <summary>The version that means "no archive installed": the loaders read the built-in texts.</summary>
    public const string NoArchive = "0.0";

    /// <summary>The service path of the update check.</summary>
    public const string CheckPath = "/check-for-new-archive";

    /// <summary>The four texts an archive holds at its root.</summary>
    public static readonly IReadOnlyList<string> BookTexts = new[] { "Chapter.txt", "Meta.txt", "Characters.txt", "Enemies.txt" };

    /// <summary>The longest version a download may record.</summary>
    public const int MaxVersionLength = 32;

    /// <summary>The longest entry name an archive may hold.</summary>
    public const int MaxEntryNameLength = 260;

    private const string LogPrefix = "<b>Archive Manager</b> ";

    private string appId = "";
    private string appVersion = "";
    private string serverUrl = "";
    private string archiveDirectory = "";
    private string zipArchivePath = "";
    private OnDoneResponse onDoneResponse;

    static ArchiveManager() => Statics.Register(() =>
    {
        ArchiveVersion = NoArchive;
        DestinationUzippedFiles = "";
        OnDone = null;
    });

    /// <summary>The outcome of this start's update check; raised at most once, on the main thread. An unreadable
    /// reply or a failed install raises nothing (they are logged).</summary>
    public static event Action<OnDoneResponse>? OnDone;

    /// <summary>The installed version as read when the component woke, kept for the run; "0.0" when none is installed.</summary>
    public static string ArchiveVersion { get; protected set; } = NoArchive;

    /// <summary>The folder that holds the unpacked texts: the data folder + "/archives/" + app id + "/unzipped".</summary>
    public static string DestinationUzippedFiles { get; protected set; } = "";

    /// <summary>Reads the settings and the installed version, then starts the update check.</summary>
    protected override void Awake()
    {
        InitAllVars();
        StartRoutine(GetArchiveInfoFromServer());
    }

    /// <summary>Sets the identity, the installed version and the paths; puts back an install that a crash interrupted.</summary>
    public void InitAllVars()
    {
        var identity = AppIdentity.Current;
        appId = identity.AppId;
        appVersion = identity.Version;
        ArchiveVersion = Preferences.GetString(ARCHIVE_VERSION, NoArchive);
        serverUrl = ServiceSettings.Current.ServiceUrl(CheckPath);
        archiveDirectory = identity.DataDirectory + "/archives/" + appId;
        zipArchivePath = archiveDirectory + "/archive.zip";
        DestinationUzippedFiles = archiveDirectory + "/unzipped";
        RecoverInterruptedSwap();
    }

    /// <summary>The check routine: one form POST, then the download when the reply names an archive.</summary>
    public IEnumerator GetArchiveInfoFromServer()
    {
        var fields = new KeyValuePair<string, string>[]
        {
            new("appId", appId),
            new("appVersion", appVersion),
            new("archiveVersion", ArchiveVersion),
            new("uniqueIdentifier", DeviceIdentifier.Current),
        };
        Log.Info(LogPrefix + "Sending request to " + LogText.Address(serverUrl) + " with data \n appId " + appId + " \n appVersion " + appVersion
            + " \n archiveVersion " + ArchiveVersion);
        var request = ServiceHttp.PostForm(RequireWorld(), serverUrl, fields);
        yield return request;

        if (request.Error is not null)
        {
            Done(new OnDoneResponse(false, request.Error, null));
            yield break;
        }
        if (!ServiceJson.TryRead<ArchiveResponse>(request.Text, out var response, out var unreadable))
        {
            Log.Error(LogPrefix + "The reply of the update check cannot be read: " + unreadable);
            yield break;
        }
        if (response is null)
        {
            Done(new OnDoneResponse(false, "Unexpected null on archiveReponse", null));
            yield break;
        }
        if (string.IsNullOrEmpty(response.archiveUrl))
        {
            Done(new OnDoneResponse(false, "No updated archive", null));
            yield break;
        }
        Log.Info(LogPrefix + "Received " + LogText.Address(response.archiveUrl));
        StartRoutine(GetArchiveAndSave(response.archiveUrl));
    }

    /// <summary>The download routine: GETs the zip at <paramref name="url"/> and installs it.</summary>
    public IEnumerator GetArchiveAndSave(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        // The version becomes a preference and a log line: one the address forges is refused before anything is fetched.
        var version = VersionOf(url);
        if (!IsValidVersion(version))
        {
            Done(new OnDoneResponse(false, "The archive address names no valid version: " + LogText.Address(url), null));
            yield break;
        }
        Log.Info(LogPrefix + "Sending request to download zip archive");
        var request = ServiceHttp.Get(RequireWorld(), url, ReplyKind.Archive);
        yield return request;

        if (request.Error is not null)
        {
            Done(new OnDoneResponse(false, request.Error + " " + request.Text, null));
            yield break;
        }
        Log.Info(LogPrefix + "Downloading of " + version + " is completed.");
        if (Install(request.Bytes, version))
        {
            KeepPrivate(DestinationUzippedFiles);
            Done(new OnDoneResponse(true, null, version));
        }
    }

    // An archive's entries may carry modes of their own: the unpacked texts are the user's only, like the rest of the data folder.
    private static void KeepPrivate(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            File.SetUnixFileMode(folder, PrivateFiles.FolderMode);
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            {
                // A mode set through a link would land on whatever it points to.
                if (entry.LinkTarget is not null)
                {
                    continue;
                }
                entry.UnixFileMode = entry is DirectoryInfo ? PrivateFiles.FolderMode : PrivateFiles.FileMode;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogPrefix + "The modes of the installed texts could not be set: " + e.Message);
        }
    }

    /// <summary>The archive's version: the file name of the address's path without its extension ("…/2.1.zip" gives "2.1").</summary>
    public static string VersionOf(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Uri.UnescapeDataString(uri.AbsolutePath) : url;
        return Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>
    /// True for a version a download may record: 1 to 32 of the letters A-Z and a-z, the digits, ".", "_" and "-",
    /// and never "0.0", which means that no archive is installed.
    /// </summary>
    public static bool IsValidVersion(string? version) =>
        version is { Length: >= 1 and <= MaxVersionLength } && version != NoArchive && version.All(IsVersionCharacter);

    /// <summary>
    /// Refuses an entry name that holds a control character or is longer than <see cref="MaxEntryNameLength"/>,
    /// before the name reaches a path function or the disk.
    /// </summary>
    /// <exception cref="InvalidDataException">The name is refused.</exception>
    internal static void CheckEntryName(string name)
    {
        if (name.Length > MaxEntryNameLength)
        {
            throw new InvalidDataException("an entry name is longer than " + MaxEntryNameLength + " characters");
        }
        if (name.Any(char.IsControl))
        {
            throw new InvalidDataException("the entry " + LogText.Escape(name) + " holds a control character");
        }
    }

    private static bool IsVersionCharacter(char ch) => ch is (>= '0' and <= '9') or (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or '.' or '_' or '-';

    private void Done(OnDoneResponse response)
    {
        onDoneResponse = response;
        var handlers = OnDone;
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList().Cast<Action<OnDoneResponse>>())
        {
            Guard.Run(() => handler(onDoneResponse), "ArchiveManager.OnDone");
        }
    }

    private World RequireWorld() => World ?? throw new InvalidOperationException(nameof(ArchiveManager) + " is not in a world.");

    /// <summary>The outcome of the update check.</summary>
    /// <param name="success">True only when a newer archive was downloaded, unpacked and recorded.</param>
    /// <param name="errorMessage">Why not; null on success.</param>
    /// <param name="archiveVersion">The version now recorded; null on failure.</param>
    public readonly record struct OnDoneResponse(bool success, string? errorMessage, string? archiveVersion);

    /// <summary>The reply of the update check.</summary>
    public sealed class ArchiveResponse
    {
        /// <summary>The address of the newer archive; empty or missing when there is none.</summary>
        [JsonPropertyName("archiveUrl")]
        public string? archiveUrl { get; set; }
    }
}

using System.Runtime.InteropServices;

namespace Gamebook.Engine.Platform;

/// <summary>
/// Who the app is and where its data lives: app id, version, product name, the platform name the maker's
/// service knows, and the data folder.
/// </summary>
public sealed record AppIdentity
{
    /// <summary>The environment variable that moves the data folder (tests use it).</summary>
    public const string DataDirVariable = "GAMEBOOK_DATA_DIR";

    private static AppIdentity? current;

    static AppIdentity() => Statics.Register(() => current = null);

    public AppIdentity(string appId, string version, string productName, string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(appId);
        ArgumentNullException.ThrowIfNull(version);
        ArgumentNullException.ThrowIfNull(productName);
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        AppId = appId;
        Version = version;
        ProductName = productName;
        DataDirectory = dataDirectory;
    }

    /// <summary>The identity in use; defaults to <see cref="Create"/> with the default names.</summary>
    public static AppIdentity Current
    {
        get => current ??= Create("gamebook", "1.0", "Gamebook");
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string AppId { get; }

    public string Version { get; }

    public string ProductName { get; }

    /// <summary>The folder for preferences, saves, archives and logs.</summary>
    public string DataDirectory { get; }

    /// <summary>"LinuxPlayer", "WindowsPlayer" or "OSXPlayer".</summary>
    public string PlatformName { get; init; } = CurrentPlatformName();

    /// <summary>False: a desktop is not a phone.</summary>
    public bool IsMobilePlatform => false;

    /// <summary>Builds an identity whose data folder is chosen by <see cref="ResolveDataDirectory"/>.</summary>
    public static AppIdentity Create(string appId, string version, string productName, string? dataDirOption = null) =>
        new(appId, version, productName, ResolveDataDirectory(appId, dataDirOption, Environment.GetEnvironmentVariable));

    /// <summary>
    /// The data folder: the option when given, else $GAMEBOOK_DATA_DIR, else $XDG_DATA_HOME/&lt;app id&gt; (when
    /// absolute), else ~/.local/share/&lt;app id&gt;. Always a full path.
    /// </summary>
    public static string ResolveDataDirectory(string appId, string? option, Func<string, string?> environment)
    {
        ArgumentException.ThrowIfNullOrEmpty(appId);
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }
        var moved = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(moved))
        {
            return Path.GetFullPath(moved);
        }
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, appId);
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", appId);
    }

    /// <summary>The platform name of the running system.</summary>
    public static string CurrentPlatformName()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            return "WindowsPlayer";
        }
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            return "OSXPlayer";
        }
        return "LinuxPlayer";
    }
}

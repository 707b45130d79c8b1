using Gamebook.Engine;

namespace Gamebook.Services.Store;

/// <summary>The settings of the donations: the public page fetched to test the connection before a purchase.</summary>
public sealed record StoreSettings
{
    /// <summary>The environment variable that sets <see cref="ConnectivityTestUrl"/>.</summary>
    public const string ConnectivityTestVariable = "GAMEBOOK_CONNECTIVITY_URL";

    private static StoreSettings? current;

    static StoreSettings() => Statics.Register(() => current = null);

    /// <summary>The settings in use: <see cref="FromEnvironment"/> until the host or a test sets others.</summary>
    public static StoreSettings Current
    {
        get => current ??= FromEnvironment(Environment.GetEnvironmentVariable);
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The page fetched before a purchase; its content is not read. Empty by default: then no test is
    /// possible and the app counts as offline, so nothing leaves the machine that the build did not name.
    /// </summary>
    public string ConnectivityTestUrl { get; init; } = "";

    /// <summary>The defaults, each replaced by its environment variable when that is set and not blank.</summary>
    public static StoreSettings FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var page = environment(ConnectivityTestVariable);
        return new StoreSettings { ConnectivityTestUrl = string.IsNullOrWhiteSpace(page) ? "" : page.Trim() };
    }
}

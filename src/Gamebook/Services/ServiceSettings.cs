using Gamebook.Engine;
using Gamebook.Story.Text;

namespace Gamebook.Services;

/// <summary>
/// The addresses of the maker's service and pages that the services use. Each is a setting: the defaults
/// below, overridden by the environment (<see cref="FromEnvironment"/>) or by the host.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>The environment variable that moves the service's base address.</summary>
    public const string BaseAddressVariable = "GAMEBOOK_SERVICE_URL";

    /// <summary>The environment variable that replaces the social network page.</summary>
    public const string SocialPageVariable = "GAMEBOOK_SOCIAL_URL";

    /// <summary>The environment variable that replaces the maker's mail address.</summary>
    public const string MailAddressVariable = "GAMEBOOK_MAIL_ADDRESS";

    private static ServiceSettings? current;

    static ServiceSettings() => Statics.Register(() => current = null);

    /// <summary>The environment variable that replaces the web host of Italian books.</summary>
    public const string ItalianWebHostVariable = "GAMEBOOK_WEB_HOST_IT";

    /// <summary>The environment variable that replaces the international web host.</summary>
    public const string InternationalWebHostVariable = "GAMEBOOK_WEB_HOST";

    /// <summary>
    /// The settings in use: <see cref="FromEnvironment"/> until the host or a test sets others. Taking settings
    /// into use also hands their two web hosts to the interface translation, so an English book maps one to the other.
    /// </summary>
    public static ServiceSettings Current
    {
        get => current ?? Use(FromEnvironment(Environment.GetEnvironmentVariable));
        set => Use(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The maker's web host for Italian books.</summary>
    public string ItalianWebHost { get; init; } = Translator.DefaultItalianWebHost;

    /// <summary>The maker's international web host, which English books use.</summary>
    public string InternationalWebHost { get; init; } = Translator.DefaultInternationalWebHost;

    /// <summary>
    /// The maker's service, without a trailing slash; request paths are appended to it. Empty by default:
    /// a build that names no service sends no request, and each would-be request fails as unreachable.
    /// </summary>
    public string BaseAddress { get; init; } = "";

    /// <summary>The maker's page on a social network.</summary>
    public string SocialNetworkPage { get; init; } = "https://social.example.com/ambrelbook";

    /// <summary>The maker's e-mail address.</summary>
    public string MailAddress { get; init; } = "info@ambrelbook.example.com";

    /// <summary>The service address followed by <paramref name="path"/> (which starts with "/").</summary>
    public string ServiceUrl(string path) => BaseAddress.TrimEnd('/') + path;

    /// <summary>The defaults, each replaced by its environment variable when that is set and not blank.</summary>
    public static ServiceSettings FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var defaults = new ServiceSettings();
        return new ServiceSettings
        {
            BaseAddress = Pick(environment(BaseAddressVariable), defaults.BaseAddress),
            SocialNetworkPage = Pick(environment(SocialPageVariable), defaults.SocialNetworkPage),
            MailAddress = Pick(environment(MailAddressVariable), defaults.MailAddress),
            ItalianWebHost = Pick(environment(ItalianWebHostVariable), defaults.ItalianWebHost),
            InternationalWebHost = Pick(environment(InternationalWebHostVariable), defaults.InternationalWebHost),
        };
    }

    private static ServiceSettings Use(ServiceSettings settings)
    {
        Translator.SetWebHosts(settings.ItalianWebHost, settings.InternationalWebHost);
        current = settings;
        return settings;
    }

    private static string Pick(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
}

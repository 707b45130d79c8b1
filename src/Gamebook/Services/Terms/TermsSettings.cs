using Gamebook.Engine;

namespace Gamebook.Services.Terms;

/// <summary>The settings of the terms-acceptance download: the page of the licence terms that its text links to.</summary>
public sealed record TermsSettings
{
    /// <summary>The environment variable that sets <see cref="LicenseTermsUrl"/>.</summary>
    public const string LicenseTermsVariable = "GAMEBOOK_TERMS_URL";

    private static TermsSettings? current;

    static TermsSettings() => Statics.Register(() => current = null);

    /// <summary>The settings in use: <see cref="FromEnvironment"/> until the host or a test sets others.</summary>
    public static TermsSettings Current
    {
        get => current ??= FromEnvironment(Environment.GetEnvironmentVariable);
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The licence-terms page; empty by default, and then the dialog names the terms without a link.</summary>
    public string LicenseTermsUrl { get; init; } = "";

    /// <summary>The defaults, each replaced by its environment variable when that is set and not blank.</summary>
    public static TermsSettings FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var page = environment(LicenseTermsVariable);
        return new TermsSettings { LicenseTermsUrl = string.IsNullOrWhiteSpace(page) ? "" : page.Trim() };
    }
}

namespace Gamebook.Services.Links;

/// <summary>Which addresses the app may hand to the system's opener.</summary>
public static class LinkPolicy
{
    /// <summary>True only for an absolute http, https or mailto address.</summary>
    public static bool IsOpenable(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);
}

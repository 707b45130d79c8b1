namespace Gamebook.Services;

/// <summary>Tells a web address from the other link ids of a story text.</summary>
public static class UrlHelper
{
    /// <summary>True exactly when <paramref name="source"/> parses as an absolute URI whose scheme is http or https.</summary>
    public static bool IsUrl(string? source) =>
        source is not null
        && Uri.TryCreate(source, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}

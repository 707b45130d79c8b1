using System.Globalization;

namespace Gamebook.Services.Links;

/// <summary>
/// Which addresses the app may hand to the system's opener, and in what form: the parsed absolute address,
/// never the text as written. A text holding white space, a control or a format character anywhere (a leading
/// tab, a line feed, a no-break space, a direction override) is refused, since the parser would quietly drop
/// or keep such characters and the opener or the reader would see another address than the one checked.
/// </summary>
public static class LinkPolicy
{
    /// <summary>True only for an absolute http, https or mailto address free of white space, control and format characters.</summary>
    public static bool IsOpenable(string? url) => TryNormalize(url, out _);

    /// <summary>True only for an absolute https address free of white space, control and format characters.</summary>
    public static bool IsSecureWeb(string? url) => TryNormalize(url, out var address) && address.StartsWith("https:", StringComparison.Ordinal);

    /// <summary>
    /// The parsed absolute form of <paramref name="url"/> when it is openable (<see cref="IsOpenable"/>); false and
    /// an empty text otherwise.
    /// </summary>
    public static bool TryNormalize(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrEmpty(url) || HasHiddenCharacters(url)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto))
        {
            return false;
        }
        // The web schemes need a host: "https:x" parses but names nothing.
        if (uri.Scheme != Uri.UriSchemeMailto && uri.Host.Length == 0)
        {
            return false;
        }
        address = uri.AbsoluteUri;
        // The parser's own output must pass the same test (it unescapes some characters).
        return !HasHiddenCharacters(address);
    }

    /// <summary>True when <paramref name="text"/> holds white space, a control or a format character.</summary>
    public static bool HasHiddenCharacters(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var ch in text)
        {
            if (char.IsWhiteSpace(ch) || char.IsControl(ch) || CharUnicodeInfo.GetUnicodeCategory(ch) == UnicodeCategory.Format)
            {
                return true;
            }
        }
        return false;
    }
}

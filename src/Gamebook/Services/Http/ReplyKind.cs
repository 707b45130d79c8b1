namespace Gamebook.Services.Http;

/// <summary>What a request's answer is, which sets how large it may be (<see cref="ReplyLimits"/>).</summary>
public enum ReplyKind
{
    /// <summary>A JSON answer of the maker's service.</summary>
    Json,

    /// <summary>A text or web page (the terms download, the connectivity test).</summary>
    Page,

    /// <summary>A picture (the banner's).</summary>
    Picture,

    /// <summary>A book archive.</summary>
    Archive,
}

namespace Gamebook.Services.Http;

/// <summary>
/// The largest answer, in bytes, that a request of each kind reads; a larger one fails the request like a
/// network error, and nothing past the limit is kept in memory. The body of an HTTP error is cut at
/// <see cref="Json"/> bytes whatever the kind.
/// </summary>
public sealed record ReplyLimits
{
    public long Json { get; init; } = 256 * 1024;

    public long Page { get; init; } = 4 * 1024 * 1024;

    public long Picture { get; init; } = 16 * 1024 * 1024;

    /// <summary>The archive cap: as large as all the texts an archive may inflate to.</summary>
    public long Archive { get; init; } = 512L * 1024 * 1024;

    /// <summary>The limit of <paramref name="kind"/>.</summary>
    public long For(ReplyKind kind) => kind switch
    {
        ReplyKind.Json => Json,
        ReplyKind.Page => Page,
        ReplyKind.Picture => Picture,
        ReplyKind.Archive => Archive,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}

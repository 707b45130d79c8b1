using Gamebook.Engine;

namespace Gamebook.Services;

/// <summary>
/// How much a downloaded book archive may inflate to: every entry, and all of them together. A text the
/// readers hold in memory whole must stay well under what a process can hold, so an entry is capped far
/// below the whole.
/// </summary>
public sealed record ArchiveLimits
{
    /// <summary>512 MB: what all entries of an archive may inflate to together.</summary>
    public const long DefaultTotalBytes = 512L * 1024 * 1024;

    /// <summary>64 MB: what one entry (one book text) may inflate to.</summary>
    public const long DefaultEntryBytes = 64L * 1024 * 1024;

    private static ArchiveLimits? current;

    static ArchiveLimits() => Statics.Register(() => current = null);

    /// <summary>The limits in use: the defaults until the host or a test sets others.</summary>
    public static ArchiveLimits Current
    {
        get => current ??= new ArchiveLimits();
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>What all entries may inflate to together, in bytes.</summary>
    public long TotalBytes { get; init; } = DefaultTotalBytes;

    /// <summary>What one entry may inflate to, in bytes.</summary>
    public long EntryBytes { get; init; } = DefaultEntryBytes;
}

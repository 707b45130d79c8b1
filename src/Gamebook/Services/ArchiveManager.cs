// STUB: minimal form until its owner builds it.
namespace Gamebook.Services;

/// <summary>The installed book archive: its version and where its texts were unpacked.</summary>
public class ArchiveManager
{
    static ArchiveManager() => Gamebook.Engine.Statics.Register(() =>
    {
        ArchiveVersion = "0.0";
        DestinationUzippedFiles = "";
    });

    /// <summary>The installed archive version; "0.0" when none is installed.</summary>
    public static string ArchiveVersion { get; protected set; } = "0.0";

    /// <summary>The folder that holds the unpacked texts.</summary>
    public static string DestinationUzippedFiles { get; protected set; } = "";
}

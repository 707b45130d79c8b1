using Gamebook.Engine.Platform;

namespace Gamebook.Play;

/// <summary>What the app's scene is built from; every member is optional.</summary>
public sealed class GameSceneSettings
{
    /// <summary>The resources root (the folder that holds "Book/"); when null the resource store in place is kept.</summary>
    public string? ResourcesRoot { get; init; }

    /// <summary>The preference store; when null the store in place is kept.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>The pass phrase of the saved games' cipher; when null the environment's or the default one is kept.</summary>
    public string? SavePassPhrase { get; init; }

    /// <summary>
    /// Adds the app services that talk to the maker's service or keep prompt state: the archive updates (before the
    /// book loaders, which read where it installed the texts), the banner, the push client and the rate and share
    /// prompts. Off by default, so a test scene stays on this machine.
    /// </summary>
    public bool WithServices { get; init; }

    /// <summary>Sets the debug switches as the scene holds them, before the switches wake (and clear most of them).</summary>
    public Action<Debugger>? DebugSwitches { get; init; }
}

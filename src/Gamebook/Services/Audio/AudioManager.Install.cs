using Gamebook.Engine.Audio;
using Gamebook.Engine.Scene;
using Gamebook.Screens;

namespace Gamebook.Services.Audio;

public partial class AudioManager
{
    /// <summary>Folder of the interface sounds ("click", "checkpoint", "footer", "badge", "error", "swipe", "placeholder_music", "placeholder_sfx").</summary>
    public const string InterfaceSoundsDir = "_Common/Audio/";

    /// <summary>
    /// Puts the player into <paramref name="world"/> as a root object "AudioManager", with its interface
    /// clips looked up under <see cref="InterfaceSoundsDir"/> (an absent one stays silent), and plugs the
    /// reading screen's sound, music and checkpoint seams into it. When <paramref name="coverScreens"/> is
    /// given, showing the "Cover" screen starts the cover music and hiding it silences that music (leave
    /// it out once the cover's own show and hide handlers call the player). A player already installed
    /// is returned as it is.
    /// </summary>
    public static AudioManager Install(World world, UIManager? coverScreens = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Instance is { IsDestroyed: false } existing)
        {
            return existing;
        }

        var obj = new GameObject("AudioManager");
        var player = obj.AddComponent<AudioManager>();
        player.Click = Interface("click");
        player.Checkpoint = Interface("checkpoint");
        player.Footer = Interface("footer");
        player.Badge = Interface("badge");
        player.Error = Interface("error");
        player.Swipe = Interface("swipe");
        player.PlaceholderMusic = Interface("placeholder_music");
        player.PlaceholderSfx = Interface("placeholder_sfx");
        world.Add(obj);

        // Through Instance, so that a player destroyed later is never called.
        ScreenFactories.ApplySfx = id => Instance?.ApplySfx(id);
        ScreenFactories.ApplyMusic = music => Instance?.ApplyMusic(music);
        ScreenFactories.PlayCheckpoint = () => Instance?.PlayCheckpoint();

        if (coverScreens is not null)
        {
            coverScreens.OnBeforeShow += control =>
            {
                if (IsCover(control))
                {
                    Instance?.PlayMusicCover();
                }
            };
            coverScreens.OnBeforeHide += control =>
            {
                if (IsCover(control))
                {
                    Instance?.PlaySilence();
                }
            };
        }
        return player;
    }

    private static bool IsCover(UIController control) => string.Equals(control.Id, "Cover", StringComparison.Ordinal);

    private static AudioClip? Interface(string name) => AudioOutput.LoadClip(InterfaceSoundsDir + name);
}

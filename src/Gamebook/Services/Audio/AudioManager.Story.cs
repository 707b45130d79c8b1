using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Story.Model;

namespace Gamebook.Services.Audio;

public partial class AudioManager
{
    // Set while a music started for its paragraph only is playing: the next paragraph's entry stops it.
    private bool playsUntilPageEnd;

    /// <summary>
    /// Runs a paragraph's music command against the book definition's musics: <c>ONE_SHOT</c> and
    /// <c>LOOP</c> cross-fade to the music once or looping, <c>STOP</c> (with the music's id or with an
    /// empty one) fades the music out. No command does nothing; no music list, or an id that no music
    /// declares, is logged and leaves the music as it is. <c>END_OF_PAGE</c> loops the music while its
    /// paragraph is read: the next paragraph without a music command of its own fades it out.
    /// </summary>
    public void ApplyMusic(Music? music)
    {
        if (music is null)
        {
            if (playsUntilPageEnd)
            {
                playsUntilPageEnd = false;
                PlayFade(null, false);
            }
            return;
        }
        playsUntilPageEnd = false;
        var musics = MetaController.Meta?.MetaMusics;
        if (musics is null)
        {
            Note("Meta Controller MetaMusics is null");
            return;
        }
        if (string.IsNullOrEmpty(music.Id) && music.Command == MusicCommand.STOP)
        {
            PlayFade(null, false);
            return;
        }
        var declared = musics.FirstOrDefault(m => string.Equals(m.Id, music.Id, StringComparison.Ordinal));
        if (declared is null)
        {
            Note("metaMusic empty! Id " + music.Id);
            return;
        }
        switch (music.Command)
        {
            case MusicCommand.ONE_SHOT:
                PlayFade(declared.AudioClip, false);
                break;
            case MusicCommand.LOOP:
                PlayFade(declared.AudioClip, true);
                break;
            case MusicCommand.STOP:
                PlayFade(null, false);
                break;
            case MusicCommand.END_OF_PAGE:
                PlayFade(declared.AudioClip, true);
                playsUntilPageEnd = true;
                break;
        }
    }

    /// <summary>
    /// Plays the sound the book definition declares under <paramref name="sfxId"/> once on the interface
    /// source, over what it plays. An empty id does nothing; no sound list, or an id that no sound
    /// declares, is logged; a declared sound without a clip plays nothing.
    /// </summary>
    public void ApplySfx(string? sfxId)
    {
        if (string.IsNullOrEmpty(sfxId))
        {
            return;
        }
        var sfxs = MetaController.Meta?.MetaSfxs;
        if (sfxs is null)
        {
            Note("Meta Controller MetaSfxs is null");
            return;
        }
        var declared = sfxs.FirstOrDefault(s => string.Equals(s.Id, sfxId, StringComparison.Ordinal));
        if (declared is null)
        {
            Note("metaSfx empty! Id " + sfxId);
            return;
        }
        PlaySfx(declared.AudioClip);
    }
}

using Gamebook.Engine.Audio;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// The combat's own sound and music player: attack sounds over what plays, hit, miss and death sounds that
/// replace one another, and the battle music. The first copy to wake is <see cref="SingleComponent{T}.Instance"/>;
/// a later copy destroys its own object.
/// </summary>
public sealed class AudioManager : SingleComponent<AudioManager>
{
    /// <summary>Seconds into the battle music at which it starts.</summary>
    public const float MusicStart = 3f;

    /// <summary>Seconds of the music's fade at the end of a combat.</summary>
    public const float MusicFade = 3f;

    private Tween? musicFade;

    public AudioSource? audioSourceUI;
    public AudioSource? audioSourceMusic;

    public AudioClip? EnemyAttack;
    public AudioClip? PlayerAttack;
    public AudioClip? EnemyHit;
    public AudioClip? PlayerHit;
    public AudioClip? EnemyMiss;
    public AudioClip? PlayerMiss;
    public AudioClip? EnemyDeath;
    public AudioClip? PlayerDeath;
    public AudioClip? MusicBattle;

    /// <summary>Plays the enemy's attack once over what the interface source plays.</summary>
    public void PlayEnemyAttack() => audioSourceUI?.PlayOneShot(EnemyAttack);

    /// <summary>Plays the player's attack once over what the interface source plays.</summary>
    public void PlayPlayerAttack() => audioSourceUI?.PlayOneShot(PlayerAttack);

    public void PlayEnemyHit() => PlayUI(EnemyHit);

    public void PlayPlayerHit() => PlayUI(PlayerHit);

    public void PlayEnemyMiss() => PlayUI(EnemyMiss);

    public void PlayPlayerMiss() => PlayUI(PlayerMiss);

    public void PlayEnemyDeath() => PlayUI(EnemyDeath);

    public void PlayPlayerDeath() => PlayUI(PlayerDeath);

    /// <summary>
    /// Starts the battle music <see cref="MusicStart"/> seconds in, at full volume: a fade of an earlier combat
    /// is stopped and does not carry over. Without a battle clip nothing plays and nothing changes.
    /// </summary>
    public void PlayMusic()
    {
        if (MusicBattle is null || audioSourceMusic is not { } source)
        {
            return;
        }
        // A fade still running ends now, so whoever waits for it is still told.
        musicFade?.Kill(complete: true);
        musicFade = null;
        // Stopped first, so that the start position is where the new playback begins, not a seek of the old one.
        source.Stop();
        source.Clip = MusicBattle;
        source.Volume = 1f;
        source.Time = MusicStart;
        source.Play();
    }

    /// <summary>Fades the music source to silence in <see cref="MusicFade"/> seconds, then calls <paramref name="done"/> (the source keeps playing, silent).</summary>
    public void StopMusic(Action? done)
    {
        musicFade?.Kill(complete: true);
        var sequence = Tweens.Sequence(this);
        if (audioSourceMusic is { } source)
        {
            sequence.Append(Tweens.To(this, () => source.Volume, v => source.Volume = v, 0f, MusicFade));
        }
        else
        {
            sequence.AppendInterval(MusicFade);
        }
        sequence.AppendCallback(() => done?.Invoke());
        musicFade = sequence;
    }

    /// <summary>Replaces the enemy's four sounds.</summary>
    public void SetEnemyAudioClip(AudioClip? attack, AudioClip? miss, AudioClip? hit, AudioClip? death)
    {
        EnemyAttack = attack;
        EnemyMiss = miss;
        EnemyHit = hit;
        EnemyDeath = death;
    }

    /// <summary>Replaces the player's four sounds.</summary>
    public void SetPlayerAudioClip(AudioClip? attack, AudioClip? miss, AudioClip? hit, AudioClip? death)
    {
        PlayerAttack = attack;
        PlayerMiss = miss;
        PlayerHit = hit;
        PlayerDeath = death;
    }

    private void PlayUI(AudioClip? clip)
    {
        if (audioSourceUI is not { } source)
        {
            return;
        }
        source.Clip = clip;
        source.Play();
    }
}

using Tolvane.Content.Audio;
using Tolvane.Engine.Audio;

namespace Tolvane.GameCore;

/// <summary>
/// The in-world clips beyond the named effects, and the pacing of frequent sounds: a squad of six swinging, or a
/// hall of guards shooting, would otherwise stack the same clip into a buzz.
/// </summary>
public sealed partial class SoundManager
{
    // Shortest gaps (seconds, unscaled) between two plays of a frequent clip.
    public const float SlashGap = 0.09f;
    public const float BulletGap = 0.06f;
    public const float HitGap = 0.07f;
    public const float CoinGap = 0.045f;
    public const float BlastGap = 0.08f;
    public const float AlarmGap = 0.6f;

    public AudioClip? hit;
    public AudioClip? alarm;
    public AudioClip? coinPickup;
    public AudioClip? heroFreed;
    public AudioClip? rocketLaunch;

    [NonSerialized] private readonly List<(AudioClip Clip, float At)> lastPlayed = [];

    /// <summary>The running manager, or null (tests of a bare world): world and screen code plays through this, never making one.</summary>
    public static SoundManager? Current => HasInstance ? Instance : null;

    public void PlayHit() => PlayPaced(Clip(ref hit, GameSounds.Hit), HitGap);

    public void PlayAlarm() => PlayPaced(Clip(ref alarm, GameSounds.Alarm), AlarmGap);

    public void PlayCoinPickup() => PlayPaced(Clip(ref coinPickup, GameSounds.CoinPickup), CoinGap);

    public void PlayHeroFreed() => PlaySfx(Clip(ref heroFreed, GameSounds.HeroFreed));

    public void PlayRocketLaunch() => PlayPaced(Clip(ref rocketLaunch, GameSounds.RocketLaunch), BlastGap);

    /// <summary>Plays <paramref name="clip"/> unless it started less than <paramref name="gap"/> seconds ago.</summary>
    public void PlayPaced(AudioClip? clip, float gap)
    {
        if (clip is null || Context is not { } context)
        {
            PlaySfx(clip);
            return;
        }

        var now = context.Time.UnscaledTime;
        for (var i = 0; i < lastPlayed.Count; i++)
        {
            if (lastPlayed[i].Clip != clip)
            {
                continue;
            }

            if (now - lastPlayed[i].At < gap)
            {
                return;
            }

            lastPlayed[i] = (clip, now);
            PlaySfx(clip);
            return;
        }

        lastPlayed.Add((clip, now));
        PlaySfx(clip);
    }
}

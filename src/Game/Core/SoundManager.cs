/*
 * Plays the game's music and effects through two sources, one looping the music and one firing
 * effects. A named effect asks Clip for its sound, which may be rendered on first use, and passes
 * it on for plain, paced or jingle playback, all of which end in PlaySfx. Start applies the saved
 * settings before any music plays. When the clips are still pending, Update starts the music
 * later, once it has been rendered.
 */
using Tolvane.Content.Audio;
using Tolvane.DataStorage;
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Engine.Audio;
using Tolvane.Singletons;

namespace Tolvane.GameCore;

/// <summary>
/// Owns the music source and the effects source, mutes them from the saved settings and plays the game's named
/// effects. Kept across scene loads, so the music plays on through every reload.
/// </summary>
public sealed partial class SoundManager : PersistentSingleton<SoundManager>
{
    public const string MissingClipMessage = "No audio clip!!!";

    public AudioSource? music;
    public AudioSource? sfx;
    public AudioClip? backgroundMusic;

    public AudioClip? playerSlash;
    public AudioClip? bulletExplosion;
    public AudioClip? bombExplosion;
    public AudioClip? winScreen;
    public AudioClip? loseScreen;
    public AudioClip? chestPopup;
    public AudioClip? chestCoin;
    public AudioClip? chestBestReward;
    public AudioClip? buttonClick;
    public AudioClip? collectMissionAndDaily;
    public AudioClip? unlockRandom;
    public AudioClip? changeItem;

    /// <summary>
    /// Lets Clip fill an empty field on demand; otherwise a null field stays null and playing it
    /// logs an error.
    /// </summary>
    [NonSerialized] private bool clipsPending;
    /// <summary>
    /// Holds Update back from starting pending music until Start has applied the mute and volume
    /// settings.
    /// </summary>
    [NonSerialized] private bool started;

    /// <summary>
    /// Applies the saved settings: music muted when Music is off, effects muted when Sound is off, and each source at
    /// its mix level times the player's volume.
    /// </summary>
    public void ToggleOnOff()
    {
        if (music is not null)
        {
            music.Mute = !GameData.Music;
            // Goes through SetMusicLevel because Update rewrites the source's volume during a
            // jingle's dip, so a level set directly would be lost. A saved volume of 50 gives half
            // the mix level.
            SetMusicLevel(SoundLevels.MusicVolume * (GameData.MusicVolume / 100f));
        }

        if (sfx is not null)
        {
            sfx.Mute = !GameData.Sound;
            sfx.Volume = SoundLevels.EffectsVolume * (GameData.SoundVolume / 100f);
        }
    }

    public void PlayMusic(AudioClip? clip)
    {
        if (clip is null)
        {
            Tolvlog.LogError(MissingClipMessage);
            return;
        }

        if (music is null)
        {
            return;
        }

        music.Clip = clip;
        music.Loop = true;
        music.Play();
    }

    /// <summary>
    /// A null clip is logged as an error, while a missing effects source is silently ignored.
    /// </summary>
    public void PlaySfx(AudioClip? clip)
    {
        if (clip is null)
        {
            Tolvlog.LogError(MissingClipMessage);
            return;
        }

        sfx?.PlayOneShot(clip);
    }

    public void PlayPlayerSlash() => PlayPaced(Clip(ref playerSlash, GameSounds.PlayerSlash), SlashGap);

    public void PlayBulletExplosion() => PlayPaced(Clip(ref bulletExplosion, GameSounds.BulletExplosion), BulletGap);

    public void PlayBombExplosion() => PlayPaced(Clip(ref bombExplosion, GameSounds.BombExplosion), BlastGap);

    public void PlayWinScreen() => PlayJingle(Clip(ref winScreen, GameSounds.WinScreen));

    public void PlayLoseScreen() => PlayJingle(Clip(ref loseScreen, GameSounds.LoseScreen));

    public void PlayChestPopup() => PlaySfx(Clip(ref chestPopup, GameSounds.ChestPopup));

    /// <summary>
    /// Coins can land in quick succession: with a gap of 0.045 s, one arriving 0.03 s after the
    /// last played is dropped, not queued.
    /// </summary>
    public void PlayChestCoin() => PlayPaced(Clip(ref chestCoin, GameSounds.ChestCoin), CoinGap);

    public void PlayChestBestReward() => PlayJingle(Clip(ref chestBestReward, GameSounds.ChestBestReward));

    public void PlayButtonClick() => PlaySfx(Clip(ref buttonClick, GameSounds.ButtonClick));

    public void PlayCollectMissionAndDaily() => PlaySfx(Clip(ref collectMissionAndDaily, GameSounds.CollectMissionAndDaily));

    public void PlayUnlockRandom() => PlaySfx(Clip(ref unlockRandom, GameSounds.UnlockRandom));

    public void PlayChangeItem() => PlaySfx(Clip(ref changeItem, GameSounds.ChangeItem));

    protected override void Start()
    {
        started = true;
        ToggleOnOff();
        // Null here while clips are pending; StartMusicWhenRendered then takes over.
        if (backgroundMusic is not null)
        {
            PlayMusic(backgroundMusic);
        }
    }
}

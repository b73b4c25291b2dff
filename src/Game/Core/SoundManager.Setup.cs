using Tolvane.Content.Audio;
using Tolvane.Engine;
using Tolvane.Engine.Audio;

namespace Tolvane.GameCore;

public sealed partial class SoundManager
{
    /// <summary>Makes the manager with its two sources and the synthesised clips of the game.</summary>
    public static SoundManager Create() => Create(clipsNow: true);

    /// <summary>
    /// The manager of the game's start: no clip is rendered yet. Each effect is rendered when first played (or taken
    /// from the worker of <see cref="GameSounds.BeginRendering"/>), and the music starts once the worker has made it.
    /// </summary>
    public static SoundManager CreateWhileLoading() => Create(clipsNow: false);

    private static SoundManager Create(bool clipsNow)
    {
        var go = new GameObject(nameof(SoundManager));
        go.SetActive(false);
        var manager = go.AddComponent<SoundManager>();
        manager.music = new GameObject("Music", go.Transform).AddComponent<AudioSource>();
        manager.music.Volume = SoundLevels.MusicVolume;
        manager.sfx = new GameObject("Sfx", go.Transform).AddComponent<AudioSource>();
        manager.sfx.Volume = SoundLevels.EffectsVolume;
        if (clipsNow)
        {
            manager.AssignBuiltInClips();
        }
        else
        {
            manager.clipsPending = true;
        }

        go.SetActive(true);
        return manager;
    }

    /// <summary>The clip in <paramref name="field"/>; while the clips are pending, the game's sound of that name, rendered now if need be.</summary>
    private AudioClip? Clip(ref AudioClip? field, string name)
    {
        if (field is null && clipsPending)
        {
            field = GameSounds.Get(name);
        }

        return field;
    }

    /// <summary>While the clips are pending: the music starts as soon as the worker has rendered it.</summary>
    private void StartMusicWhenRendered()
    {
        if (clipsPending && started && backgroundMusic is null && GameSounds.IsRendered(GameSounds.Music))
        {
            PlayMusic(Clip(ref backgroundMusic, GameSounds.Music));
        }
    }

    private void AssignBuiltInClips()
    {
        // The field that Start hands to PlayMusic; left null, no music would begin there.
        backgroundMusic = GameSounds.Get(GameSounds.Music);
        // A clip field left null does not throw when played: PlaySfx logs MissingClipMessage
        // instead.
        playerSlash = GameSounds.Get(GameSounds.PlayerSlash);
        bulletExplosion = GameSounds.Get(GameSounds.BulletExplosion);
        bombExplosion = GameSounds.Get(GameSounds.BombExplosion);
        winScreen = GameSounds.Get(GameSounds.WinScreen);
        loseScreen = GameSounds.Get(GameSounds.LoseScreen);
        chestPopup = GameSounds.Get(GameSounds.ChestPopup);
        chestCoin = GameSounds.Get(GameSounds.ChestCoin);
        chestBestReward = GameSounds.Get(GameSounds.ChestBestReward);
        buttonClick = GameSounds.Get(GameSounds.ButtonClick);
        collectMissionAndDaily = GameSounds.Get(GameSounds.CollectMissionAndDaily);
        unlockRandom = GameSounds.Get(GameSounds.UnlockRandom);
        changeItem = GameSounds.Get(GameSounds.ChangeItem);
        hit = GameSounds.Get(GameSounds.Hit);
        alarm = GameSounds.Get(GameSounds.Alarm);
        coinPickup = GameSounds.Get(GameSounds.CoinPickup);
        heroFreed = GameSounds.Get(GameSounds.HeroFreed);
        rocketLaunch = GameSounds.Get(GameSounds.RocketLaunch);
    }
}

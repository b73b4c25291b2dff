/*
 * Builds a ready sound manager in code. Create makes an inactive object, hangs a music source and
 * an effects source under it, sets their starting volumes and calls AssignBuiltInClips to fill the
 * clip fields from GameSounds. The Play methods of the class later read those fields. Activation
 * comes last, when the sources and clips that Start uses are in place.
 */
using Tolvane.Content.Audio;
using Tolvane.Engine;
using Tolvane.Engine.Audio;

namespace Tolvane.GameCore;

public sealed partial class SoundManager
{
    /// <summary>Makes the manager with its two sources and the synthesised clips of the game.</summary>
    public static SoundManager Create()
    {
        var go = new GameObject(nameof(SoundManager));
        // Switched off while it is being filled, because Start reads music, sfx and
        // backgroundMusic.
        go.SetActive(false);
        var manager = go.AddComponent<SoundManager>();
        manager.music = new GameObject("Music", go.Transform).AddComponent<AudioSource>();
        manager.music.Volume = SoundLevels.MusicVolume;
        manager.sfx = new GameObject("Sfx", go.Transform).AddComponent<AudioSource>();
        manager.sfx.Volume = SoundLevels.EffectsVolume;
        manager.AssignBuiltInClips();
        go.SetActive(true);
        return manager;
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

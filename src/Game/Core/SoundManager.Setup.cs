using Tolvane.Engine;
using Tolvane.Engine.Audio;

namespace Tolvane.GameCore;

public sealed partial class SoundManager
{
    /// <summary>Makes the manager with its two sources and the synthesised clips of the game.</summary>
    public static SoundManager Create()
    {
        var go = new GameObject(nameof(SoundManager));
        go.SetActive(false);
        var manager = go.AddComponent<SoundManager>();
        manager.music = new GameObject("Music", go.Transform).AddComponent<AudioSource>();
        manager.music.Volume = 0.35f;
        manager.sfx = new GameObject("Sfx", go.Transform).AddComponent<AudioSource>();
        manager.sfx.Volume = 0.8f;
        manager.AssignBuiltInClips();
        go.SetActive(true);
        return manager;
    }

    private void AssignBuiltInClips()
    {
        backgroundMusic = Clip(SoundRecipes.Music);
        playerSlash = Clip(SoundRecipes.Slash);
        bulletExplosion = Clip(SoundRecipes.Hit);
        bombExplosion = Clip(SoundRecipes.Explosion);
        winScreen = Clip(SoundRecipes.Fanfare);
        loseScreen = Clip(SoundRecipes.Lose);
        chestPopup = Clip(SoundRecipes.Pop);
        chestCoin = Clip(SoundRecipes.Coin);
        chestBestReward = Clip(SoundRecipes.Fanfare);
        buttonClick = Clip(SoundRecipes.Click);
        collectMissionAndDaily = Clip(SoundRecipes.Coin);
        unlockRandom = Clip(SoundRecipes.Unlock);
        changeItem = Clip(SoundRecipes.Pop);
    }

    private static AudioClip Clip(SoundRecipe recipe) => SoundLibrary.Get(recipe.Name);
}

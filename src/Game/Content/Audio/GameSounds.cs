/*
 * Lists the game's sounds and serves their rendered clips by name. The recipes are built when the
 * static fields are initialised, but no audio is rendered until the first Get, which renders the
 * whole list and keeps the clips in a dictionary. Names and Find read only the list, so they never
 * start that work.
 */
using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised once per process on first use (clips are immutable, so sharing them
/// across engine contexts is safe). Names are the sound manager's clip names.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Lookups go by these names as entered in All; the name inside a recipe plays no part in them.
    /// </summary>
    public const string Music = "music";
    public const string PlayerSlash = "playerSlash";
    public const string BulletExplosion = "bulletExplosion";
    public const string BombExplosion = "bombExplosion";
    public const string WinScreen = "winScreen";
    public const string LoseScreen = "loseScreen";
    public const string ChestPopup = "chestPopup";
    public const string ChestCoin = "chestCoin";
    public const string ChestBestReward = "chestBestReward";
    public const string ButtonClick = "buttonClick";
    public const string CollectMissionAndDaily = "collectMissionAndDaily";
    public const string UnlockRandom = "unlockRandom";
    public const string ChangeItem = "changeItem";
    public const string Hit = "hit";
    public const string Alarm = "alarm";
    public const string Step = "step";
    public const string CoinPickup = "coinPickup";
    public const string HeroFreed = "heroFreed";
    public const string RocketLaunch = "rocketLaunch";

    /// <summary>
    /// A new sound needs an entry here, or Get and Find throw for its name. A builder that throws,
    /// as the music does for a bar of the wrong length, makes the initialisation of the whole class
    /// fail.
    /// </summary>
    public static IReadOnlyList<GameSound> All { get; } =
    [
        new(Music, SoundCategory.Music, BackgroundMusic.Build()),
        new(PlayerSlash, SoundCategory.Combat, CombatSounds.PlayerSlash()),
        new(BulletExplosion, SoundCategory.Combat, CombatSounds.BulletExplosion()),
        new(BombExplosion, SoundCategory.Explosion, CombatSounds.BombExplosion()),
        new(WinScreen, SoundCategory.Jingle, JingleSounds.WinScreen()),
        new(LoseScreen, SoundCategory.Jingle, JingleSounds.LoseScreen()),
        new(ChestPopup, SoundCategory.Reward, RewardSounds.ChestPopup()),
        new(ChestCoin, SoundCategory.Reward, RewardSounds.ChestCoin()),
        new(ChestBestReward, SoundCategory.Jingle, JingleSounds.ChestBestReward()),
        new(ButtonClick, SoundCategory.Ui, UiSounds.ButtonClick()),
        new(CollectMissionAndDaily, SoundCategory.Reward, RewardSounds.CollectMissionAndDaily()),
        new(UnlockRandom, SoundCategory.Reward, RewardSounds.UnlockRandom()),
        new(ChangeItem, SoundCategory.Ui, UiSounds.ChangeItem()),
        new(Hit, SoundCategory.Combat, CombatSounds.Hit()),
        new(Alarm, SoundCategory.Alert, WorldSounds.Alarm()),
        new(Step, SoundCategory.Footstep, WorldSounds.Step()),
        new(CoinPickup, SoundCategory.Reward, RewardSounds.CoinPickup()),
        new(HeroFreed, SoundCategory.Jingle, JingleSounds.HeroFreed()),
        new(RocketLaunch, SoundCategory.Combat, CombatSounds.RocketLaunch()),
    ];

    /// <summary>
    /// Lazy's default mode lets one thread render while others asking for a clip wait; an exception
    /// from RenderAll is kept and thrown again on later calls.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(RenderAll);

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    /// <summary>
    /// The match is case-sensitive, and the first call takes as long as rendering every sound.
    /// </summary>
    public static AudioClip Get(string name) =>
        Clips.Value.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No game sound \"{name}\".");

    public static GameSound Find(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? throw new KeyNotFoundException($"No game sound \"{name}\".");

    private static Dictionary<string, AudioClip> RenderAll()
    {
        // Each render is independent and deterministic, so rendering them side by side gives the same clips, sooner.
        var clips = new AudioClip[All.Count];
        // Each iteration writes only its own slot, so no lock is needed, and the call returns only
        // when all slots are filled.
        Parallel.For(0, All.Count, i => clips[i] = AudioSynth.Render(All[i].Recipe));
        var byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        // The dictionary is filled afterwards on one thread, since Dictionary does not support
        // concurrent writes. Index i pairs each clip with its entry in All.
        for (var i = 0; i < clips.Length; i++)
        {
            byName[All[i].Name] = clips[i];
        }

        return byName;
    }
}

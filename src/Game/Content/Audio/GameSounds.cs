using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised once per process on first use or by a worker thread (clips are immutable,
/// so sharing them across engine contexts and threads is safe). Names are the sound manager's clip names.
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

    // One lazy render per sound: asking for one renders only that one (or waits for the worker rendering it).
    private static readonly Lazy<AudioClip>[] Clips = All.Select(s => new Lazy<AudioClip>(() => AudioSynth.Render(s.Recipe))).ToArray();

    private static readonly Dictionary<string, int> Index = All.Select((s, i) => (s.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);

    private static int beganRendering;

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    /// <summary>True once every sound is rendered.</summary>
    public static bool IsReady => Clips.All(c => c.IsValueCreated);

    /// <summary>True once <paramref name="name"/> is rendered (<see cref="Get"/> returns it at once).</summary>
    public static bool IsRendered(string name) => Clips[IndexOf(name)].IsValueCreated;

    /// <summary>
    /// Starts rendering every sound on a worker thread, in the order of <see cref="All"/> (the music first), once per
    /// process: the game asks for it once the home screen is up, so start-up does not share its core with it.
    /// </summary>
    public static void BeginRendering()
    {
        if (Interlocked.Exchange(ref beganRendering, 1) == 0)
        {
            _ = Task.Run(static () =>
            {
                foreach (var clip in Clips)
                {
                    _ = clip.Value;
                }
            });
        }
    }

    /// <summary>The rendered sound: made on first use, or waited for while the worker renders it.</summary>
    public static AudioClip Get(string name) => Clips[IndexOf(name)].Value;

    public static GameSound Find(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? throw new KeyNotFoundException($"No game sound \"{name}\".");

    private static int IndexOf(string name) =>
        Index.TryGetValue(name, out var i) ? i : throw new KeyNotFoundException($"No game sound \"{name}\".");
}

using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Where enemies find the match, the gold spawner and the screen flash. All belong to the running context, so a new
/// host starts clean; without a registered match the scene root's is used, and without a spawner or a flash a death
/// drops no gold and flashes nothing.
/// </summary>
public static class EnemyServices
{
    private static readonly ContextLocal<Slots> Current = new(() => new Slots());

    public static IEnemyMatch Match
    {
        get => Current.Value.Match ??= new RootEnemyMatch();
        set => Current.Value.Match = value;
    }

    public static IGoldDropSpawner? GoldDrops
    {
        get => Current.Value.GoldDrops;
        set => Current.Value.GoldDrops = value;
    }

    public static IScreenFlash? ScreenFlash
    {
        get => Current.Value.ScreenFlash;
        set => Current.Value.ScreenFlash = value;
    }

    /// <summary>The bodies already reported in the current sub-level; outside a match a set of this context's own.</summary>
    public static HashSet<DamageHandler> SawDeadEnemies => Match.CurrentSubLevel?.SawDeadEnemies ?? Current.Value.SawDeadEnemies;

    private sealed class Slots
    {
        public IEnemyMatch? Match;
        public IGoldDropSpawner? GoldDrops;
        public IScreenFlash? ScreenFlash;
        public readonly HashSet<DamageHandler> SawDeadEnemies = [];
    }
}

using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Where enemies find the match. It belongs to the running context, so a new host starts clean; without one
/// registered the game scene's root, UI and particle manager are used (<see cref="RootEnemyMatch"/>).
/// </summary>
public static class EnemyServices
{
    private static readonly ContextLocal<Slots> Current = new(() => new Slots());

    public static IEnemyMatch Match
    {
        get => Current.Value.Match ??= new RootEnemyMatch();
        set => Current.Value.Match = value;
    }

    /// <summary>The bodies already reported in the current sub-level; outside a match a set of this context's own.</summary>
    public static HashSet<DamageHandler> SawDeadEnemies => Match.CurrentSubLevel?.SawDeadEnemies ?? Current.Value.SawDeadEnemies;

    private sealed class Slots
    {
        public IEnemyMatch? Match;
        public readonly HashSet<DamageHandler> SawDeadEnemies = [];
    }
}

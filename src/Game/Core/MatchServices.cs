using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The one seam through which characters, weapons and enemies reach the running match: the squad's fight state
/// (<see cref="Squad"/>), the hit-spark spawner (<see cref="HitEffects"/>) and the enemies' view of the match
/// (<see cref="Match"/>). It belongs to the running context, so every new host starts without any of them. The game
/// scene's builder hands in the squad manager and a <see cref="SceneEnemyMatch"/> over that scene's root; the
/// particle manager offers its hit sparks while it is active; tests hand in their own.
/// </summary>
public static class MatchServices
{
    private static readonly ContextLocal<Slots> Current = new(() => new Slots());

    /// <summary>The squad manager of the scene, or null when none was handed in.</summary>
    public static ISquadCombat? Squad
    {
        get => Current.Value.Squad;
        set => Current.Value.Squad = value;
    }

    /// <summary>The scene's hit-effect spawner, or null when none is registered (hits then show no spark).</summary>
    public static IHitEffects? HitEffects
    {
        get => Current.Value.HitEffects;
        set => Current.Value.HitEffects = value;
    }

    /// <summary>What an enemy's death and a fire bottle need of the match; without one handed in, a match that has nothing (no sub-level, no win, no effects).</summary>
    public static IEnemyMatch Match
    {
        get => Current.Value.Match ?? NoMatch.Instance;
        set => Current.Value.Match = value;
    }

    public static bool InAttackingState => Squad?.InAttackingState ?? false;

    public static bool CloneActivated => Squad?.CloneActivated ?? false;

    /// <summary>The bodies already reported in the current sub-level; outside a match a set of this context's own.</summary>
    public static HashSet<DamageHandler> SawDeadEnemies => Match.CurrentSubLevel?.SawDeadEnemies ?? Current.Value.SawDeadEnemies;

    private sealed class Slots
    {
        public ISquadCombat? Squad;
        public IHitEffects? HitEffects;
        public IEnemyMatch? Match;
        public readonly HashSet<DamageHandler> SawDeadEnemies = [];
    }

    private sealed class NoMatch : IEnemyMatch
    {
        public static readonly NoMatch Instance = new();

        public SubLevel? CurrentSubLevel => null;

        public void WonLevel()
        {
        }

        public void ShakeCamera(float strength)
        {
        }

        public void FlashScreen()
        {
        }

        public void SpawnGoldDrop2(System.Numerics.Vector3 position, int num, float force, float delay)
        {
        }
    }
}

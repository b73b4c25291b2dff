using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Where the character components find the scene's squad state and effect spawner. Both belong to the running
/// context, so every new host starts without them; the squad manager and the particle manager register themselves.
/// </summary>
public static class CombatServices
{
    private static readonly ContextLocal<Slots> Current = new(() => new Slots());

    /// <summary>The squad manager of the scene, or null when none is registered.</summary>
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

    public static bool InAttackingState => Squad?.InAttackingState ?? false;

    public static bool CloneActivated => Squad?.CloneActivated ?? false;

    private sealed class Slots
    {
        public ISquadCombat? Squad;
        public IHitEffects? HitEffects;
    }
}

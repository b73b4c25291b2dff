namespace Tolvane;

/// <summary>
/// An enemy as its sub-level drives it: set-up stages, the boss flag, death, hit points and target lists. The
/// enemy controller implements it.
/// </summary>
public interface ILevelEnemy
{
    bool IsBoss { get; }

    bool IsDie { get; }

    /// <summary>The controller component is on (an asleep sub-level switches it off).</summary>
    bool Enabled { get; set; }

    DamageHandler DamageHandler { get; }

    TargetRecognize TargetRecognize { get; }

    Engine.Behaviour Behaviour { get; }

    void WarmUp();

    void Wakeup();

    void Begin();

    /// <summary>Back in play after its sub-level slept (the squad came back): a living enemy runs and fights again.</summary>
    void Resume();

    /// <summary>Something at <paramref name="position"/> drew the enemy's attention (a prop of its sub-level broke).</summary>
    void Alarmed(System.Numerics.Vector3 position);
}

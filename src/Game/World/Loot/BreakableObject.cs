using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A prop that shatters into its <see cref="BreakableFragment"/> pieces and alarms the living enemies of its sub-level
/// within <see cref="alarmRadius"/> (horizontally) of where it stood.
/// </summary>
public sealed class BreakableObject : Behaviour
{
    /// <summary>Metres; 0 or less alarms nobody.</summary>
    public float alarmRadius = 5f;

    [NonSerialized] private BreakableFragment[] breakableFragments = [];

    /// <summary>The sub-level's enemies, shared with their ally group; the sub-level sets it when it loads.</summary>
    [field: NonSerialized]
    public List<DamageHandler> Enemies { get; set; } = new();

    public IReadOnlyList<BreakableFragment> Fragments => breakableFragments;

    /// <summary>Sets the pieces loose and alarms the enemies around.</summary>
    public void Break()
    {
        foreach (var f in breakableFragments)
        {
            if (!f.IsMissing())
            {
                f.Live();
            }
        }

        Alarm();
    }

    protected override void Awake() => breakableFragments = GetComponentsInChildren<BreakableFragment>(includeInactive: true).ToArray();

    private void Alarm()
    {
        if (alarmRadius <= 0f)
        {
            return;
        }

        var at = Transform.Position;
        for (var i = 0; i < Enemies.Count; i++)
        {
            var enemy = Enemies[i];
            if (!enemy.IsMissing() && enemy.Alive && SimpleMath.InRange(enemy.Transform.Position, at, alarmRadius, out _))
            {
                enemy.GetComponent<ILevelEnemy>()?.Alarmed(at);
            }
        }
    }
}

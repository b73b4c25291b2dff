using Tolvane.Engine;

namespace Tolvane;

/// <summary>The heal carried by a health pick-up: the fraction of full hit points every living free hero gets back.</summary>
public sealed class HealthDrop : Behaviour
{
    /// <summary>Heal ratio passed to the squad manager (0.5 = half the full hit points).</summary>
    public float value = 0.5f;

    public float Value => value;
}

using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The target and ally lists of a character. Both start empty and are then replaced by lists the level code owns
/// and shares by reference among a side (a sub-level's enemies, the squad). A hit only lands on a member of the
/// attacker's <see cref="TargetGroup"/>.
/// </summary>
public class TargetRecognize : Behaviour
{
    public List<DamageHandler> TargetGroup { get; set; } = [];

    public List<DamageHandler> AllyGroup { get; set; } = [];

    public virtual void Wakeup()
    {
    }
}

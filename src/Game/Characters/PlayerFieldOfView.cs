namespace Tolvane;

/// <summary>A hero's field of view: its reach grows by half while the squad is fighting.</summary>
public class PlayerFieldOfView : FieldOfView
{
    public const float AttackingReachFactor = 1.5f;

    public override float ViewRadius => MatchServices.InAttackingState ? base.ViewRadius * AttackingReachFactor : base.ViewRadius;
}

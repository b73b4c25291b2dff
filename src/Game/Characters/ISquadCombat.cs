namespace Tolvane;

/// <summary>
/// The squad-wide fight state that hero components read and raise: the squad manager implements it and registers
/// itself in <see cref="MatchServices"/>. Without one, the squad is never fighting and never disguised.
/// </summary>
public interface ISquadCombat
{
    /// <summary>True while a hero started an attack less than a second ago.</summary>
    bool InAttackingState { get; }

    /// <summary>The clone disguise bonus is on.</summary>
    bool CloneActivated { get; }

    /// <summary>A hero starts an attack: the squad's reach grows for a second and the disguise ends.</summary>
    void EnterAttackingState();
}

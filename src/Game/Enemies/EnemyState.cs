namespace Tolvane;

/// <summary>The states of an enemy's brain.</summary>
public enum EnemyState
{
    /// <summary>A new enemy, until it begins.</summary>
    Idle = 0,

    Patrol = 1,

    Attack = 2,

    Examine = 3,

    /// <summary>Never switched into: a dead enemy keeps the state it died in.</summary>
    Die = 4,

    /// <summary>The short stagger after a damaging hit.</summary>
    GetHit = 5,
}

namespace Tolvane.Data;

/// <summary>Whether a hero type fights in melee or at range.</summary>
public enum CharacterJob
{
    Melee = 0,
    Ranged = 1,
}

namespace Tolvane.Content;

/// <summary>The silhouette of an enemy kind: what it wears on its head and body.</summary>
public enum EnemyLook
{
    /// <summary>Round helmet, chest webbing.</summary>
    Rifleman,

    /// <summary>Visored helmet, plated chest and pauldrons.</summary>
    ShieldBearer,

    /// <summary>Low hood, shaggy camouflage cape.</summary>
    Sniper,

    /// <summary>Beret, heavy vest and shoulder pads.</summary>
    Commander,

    /// <summary>Horned helmet, full plate, belt of shells.</summary>
    Warlord,
}

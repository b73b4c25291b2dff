namespace Tolvane.Content;

/// <summary>The silhouette of an enemy kind: what it wears over the uniform (<see cref="EnemyGear"/>).</summary>
public enum EnemyLook
{
    /// <summary>Round helmet with a red band, chest webbing, a square field pack.</summary>
    Rifleman,

    /// <summary>Closed helmet with a red crest, plate chest, big pauldrons.</summary>
    ShieldBearer,

    /// <summary>Hood, shaggy camouflage shawl with tufts, a red lens.</summary>
    Sniper,

    /// <summary>Peaked cap, gold epaulettes, long coat and cape.</summary>
    Commander,

    /// <summary>Horned helmet under a spiked crown, spiked plate, rocket pack.</summary>
    Warlord,
}

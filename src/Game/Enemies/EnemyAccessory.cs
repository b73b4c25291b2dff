using Tolvane.Engine;

namespace Tolvane;

/// <summary>Carries the two patrol-end markers of an enemy; its movement reads them at wake-up and destroys them.</summary>
public class EnemyAccessory : CharacterAccessory
{
    /// <summary>Name of the first marker, as level files address it.</summary>
    public const string P1Name = "P1";

    public const string P2Name = "P2";

    public Transform? p1;

    public Transform? p2;

    public Transform? P1 => p1;

    public Transform? P2 => p2;
}

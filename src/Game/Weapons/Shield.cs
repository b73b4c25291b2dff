namespace Tolvane;

/// <summary>A held shield; it falls like any real weapon. Blocking belongs to the enemy's shield hit points.</summary>
public class Shield : RealWeapon
{
}

using Tolvane.Data;

namespace Tolvane;

/// <summary>
/// The saved state of one squad slot. Stored in the save file as a class record with exactly these
/// fields in this order, so the field names and the order are part of the file format.
/// </summary>
[Serializable]
public sealed class PlayerState
{
    public CharacterType type;
    public bool hostage;
    public float hp;

    public PlayerState()
    {
    }

    public PlayerState(CharacterType type, bool hostage, float hp)
    {
        this.type = type;
        this.hostage = hostage;
        this.hp = hp;
    }
}

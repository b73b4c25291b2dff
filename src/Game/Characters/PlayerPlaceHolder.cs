using Tolvane.Data;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A squad slot in a level: its hero type, whether it starts tied up, and (its pose) where a hostage stands.</summary>
public sealed class PlayerPlaceHolder : Behaviour
{
    public CharacterType type;

    public bool hostage;
}

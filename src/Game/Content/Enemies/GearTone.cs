namespace Tolvane.Content;

/// <summary>Which colour of the wearer a piece of gear takes.</summary>
public enum GearTone
{
    Skin,
    Hair,
    Primary,
    Secondary,
    Accent,
    Metal,

    /// <summary>The guards' shared signal red: every guard wears some, so the side reads before the kind.</summary>
    Team,

    /// <summary>Eyes, slits and straps.</summary>
    Dark,
}

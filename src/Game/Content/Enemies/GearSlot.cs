namespace Tolvane.Content;

/// <summary>Where a piece of gear sits: one bone, or both arms or both legs (mirrored across the body).</summary>
public enum GearSlot
{
    Hips,
    Spine,
    Head,

    /// <summary>The left arm as given, the right arm mirrored.</summary>
    Arms,

    /// <summary>The left leg as given, the right leg mirrored.</summary>
    Legs,
    LeftArm,
    RightArm,
}

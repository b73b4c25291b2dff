namespace Tolvane.Engine.Animation.Humanoid;

/// <summary>
/// Bone names of a humanoid rig of rigid parts. Convention the generic clips assume: the figure faces −Z with +X to
/// its right; every part's pivot sits at its joint (hip joint, shoulder, neck, waist); limbs hang along −Y at rest.
/// So a positive X rotation swings a hanging limb forward, a negative one leans the spine or head forward, and a
/// positive Z rotation lifts the right arm sideways (negative Z the left).
/// <see cref="WeaponHand"/> is a child of <see cref="RightArm"/> at its lower end; held weapons hang under it.
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";
    public const string WeaponHand = "WeaponHand";

    public static IReadOnlyList<string> All { get; } = [Hips, Spine, Head, LeftArm, RightArm, LeftLeg, RightLeg, WeaponHand];
}

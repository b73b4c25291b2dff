using Tolvane.Engine;

namespace Tolvane.Content;

/// <summary>
/// Designer values of one enemy template: its brain, hit points, speeds, build, look and colours, its weapon, and its
/// eyes (view angle and the cone's resolution).
/// </summary>
public sealed record EnemyRecipe(
    string TemplateName,
    Type Controller,
    float MaxHp,
    float Speed,
    float PatrolSpeed,
    float BodyScale,
    EnemyLook Look,
    HeroPalette Palette,
    Func<Transform, HeroPalette, Weapon> Weapon,
    float ViewAngle,
    float AlarmRadius,
    int GoldReward = 2,
    bool IsBoss = false,
    bool Shield = false)
{
    /// <summary>Rays per degree of the cone.</summary>
    public float MeshResolution { get; init; } = 1f;

    public int EdgeResolveIterations { get; init; } = 4;

    /// <summary>Hit distances differing by more than this are an edge to refine.</summary>
    public float EdgeDstThreshold { get; init; } = 0.5f;

    /// <summary>Breadth of torso and limbs against a plain guard's: above 1 stocky, below 1 lean.</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>Leg length against a plain guard's.</summary>
    public float Stature { get; init; } = 1f;

    /// <summary>Width of a sniper's sweep, degrees.</summary>
    public float RotateAngle { get; init; } = 90f;
}

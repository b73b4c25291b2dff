using System.Numerics;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

/// <summary>
/// One primitive of a figure's gear, placed in its bone's own units so that one table dresses every build: the head
/// in head sizes, the spine and hips in torso width × height × depth, arms and legs in thickness × length ×
/// thickness. Rotation in degrees; <see cref="Shade"/> darkens (below 1) or lightens the tone.
/// </summary>
public readonly record struct GearPiece(GearSlot Slot, GearShape Shape, Vector3 At, Vector3 Size, GearTone Tone, float Shade = 1f, Vector3 Euler = default)
{
    public static readonly Color DarkColor = Color.FromHex("#15151B");

    /// <summary>Adds the piece (twice for a pair slot) to the bone meshes of a figure of <paramref name="body"/>.</summary>
    public void AddTo(Dictionary<string, FigureMesh> meshes, HeroBody body, HeroPalette palette, Color team)
    {
        var unit = Unit(body);
        var color = FigureParts.Shade(ToneOf(palette, team), Shade);
        var mesh = PrimitiveOf(Shape);
        foreach (var (bone, mirror) in BonesOf(Slot))
        {
            var at = At * unit;
            var euler = Euler;
            if (mirror)
            {
                at.X = -at.X;
                euler = new Vector3(euler.X, -euler.Y, -euler.Z);
            }

            meshes[bone].Add(mesh, at, Size * unit, color, FigureParts.Euler(euler.X, euler.Y, euler.Z));
        }
    }

    private Vector3 Unit(HeroBody b) => Slot switch
    {
        GearSlot.Head => new Vector3(b.HeadSize),
        GearSlot.Spine or GearSlot.Hips => new Vector3(b.TorsoWidth, b.TorsoHeight, b.TorsoDepth),
        GearSlot.Arms or GearSlot.LeftArm or GearSlot.RightArm => new Vector3(b.ArmThickness, b.ArmLength, b.ArmThickness),
        GearSlot.Legs => new Vector3(b.LegThickness, b.LegLength, b.LegThickness),
        _ => throw new ArgumentOutOfRangeException(nameof(Slot), Slot, "Unknown gear slot."),
    };

    private static (string Bone, bool Mirror)[] BonesOf(GearSlot slot) => slot switch
    {
        GearSlot.Hips => [(B.Hips, false)],
        GearSlot.Spine => [(B.Spine, false)],
        GearSlot.Head => [(B.Head, false)],
        GearSlot.LeftArm => [(B.LeftArm, false)],
        GearSlot.RightArm => [(B.RightArm, false)],
        GearSlot.Arms => [(B.LeftArm, false), (B.RightArm, true)],
        GearSlot.Legs => [(B.LeftLeg, false), (B.RightLeg, true)],
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Unknown gear slot."),
    };

    private static Mesh PrimitiveOf(GearShape shape) => shape switch
    {
        GearShape.Cube => Cube,
        GearShape.Sphere => Sphere,
        GearShape.Cylinder => Cylinder,
        GearShape.Cone => Cone,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown gear shape."),
    };

    private Color ToneOf(HeroPalette p, Color team) => Tone switch
    {
        GearTone.Skin => p.Skin,
        GearTone.Hair => p.Hair,
        GearTone.Primary => p.Primary,
        GearTone.Secondary => p.Secondary,
        GearTone.Accent => p.Accent,
        GearTone.Metal => p.Metal,
        GearTone.Team => team,
        GearTone.Dark => DarkColor,
        _ => throw new ArgumentOutOfRangeException(nameof(Tone), Tone, "Unknown gear tone."),
    };
}

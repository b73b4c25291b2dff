/*
 * Turns a skin into a rigged figure. Build reads the proportions for the skin's type, creates the
 * bones and one empty mesh per bone, then lets Dress, DressType and DressExtras fill those meshes
 * in turn before they are attached to the bones as renderers. The three passes share one
 * dictionary keyed by bone name, change it in place and return nothing. They only append shapes,
 * so a later part hides an earlier one by being larger or further out, not by replacing it.
 */
using System.Numerics;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Animation.Humanoid;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

/// <summary>
/// Builds a hero's figure: a rig of the humanoid bones (pivots at the joints, facing −Z) with one vertex-coloured
/// mesh per bone, shaped by the type's proportions and dressed by the skin's palette and accessories.
/// </summary>
public static partial class HeroFigure
{
    public static HeroRig Build(Transform root, HeroSkin skin)
    {
        var body = HeroBody.Of(skin.Type);
        var (model, bones) = BuildRig(root, body, 0.06f);
        var meshes = BoneMeshes();
        var p = skin.Palette;
        Dress(meshes, body, p);
        DressType(meshes, body, skin);
        DressExtras(meshes, body, skin);

        // All shapes must be in the meshes by now, since this step makes the renderers from them.
        // Every bone uses the same material because the colours are stored in the vertices.
        var renderers = AttachBoneMeshes(bones, meshes, skin.TemplateName, HeroMaterials.Body);

        return new HeroRig { Model = model, Bones = bones, Renderers = renderers };
    }

    /// <summary>What every hero wears: pelvis and belt, torso, head with eyes and hair, sleeves and hands, legs and boots.</summary>
    private static void Dress(Dictionary<string, FigureMesh> m, HeroBody b, HeroPalette p)
    {
        var boots = Shade(p.Secondary, 0.55f);
        // The pelvis spans both legs: twice the hip half-width plus one leg thickness, with 0.01
        // to spare on each side. A half-width of 0.1 and a thickness of 0.16 give 0.38.
        m[B.Hips]
            .Add(Cube, new Vector3(0f, -0.03f, 0f), new Vector3((b.HipHalfWidth * 2f) + b.LegThickness + 0.02f, 0.2f, b.TorsoDepth * 0.95f), p.Secondary)
            .Add(Cube, new Vector3(0f, 0.06f, 0f), new Vector3(b.TorsoWidth * 0.92f, 0.07f, b.TorsoDepth * 1.02f), Shade(p.Secondary, 0.6f))
            .Add(Cube, new Vector3(0f, 0.06f, (-b.TorsoDepth * 0.52f) + 0.005f), new Vector3(0.09f, 0.07f, 0.02f), p.Metal);

        m[B.Spine].Add(Cube, new Vector3(0f, b.TorsoHeight * 0.5f, 0f), new Vector3(b.TorsoWidth, b.TorsoHeight, b.TorsoDepth), p.Primary)
            .Add(Cube, new Vector3(0f, b.TorsoHeight - 0.01f, 0f), new Vector3(0.16f, 0.06f, 0.14f), p.Skin);

        var h = b.HeadSize;
        // The hair is a second sphere set higher and further back. Its front ends at 0.06h - 0.49h
        // = -0.43h while the skin reaches -0.5h, so the face and the eyes at -0.47h stay
        // uncovered.
        m[B.Head]
            .Add(Sphere, new Vector3(0f, h * 0.5f, 0f), new Vector3(h, h * 0.96f, h), p.Skin)
            .Add(Sphere, new Vector3(0f, h * 0.62f, h * 0.06f), new Vector3(h * 1.04f, h * 0.78f, h * 0.98f), p.Hair)
            .Add(Cube, new Vector3(-h * 0.18f, h * 0.5f, -h * 0.47f), new Vector3(h * 0.12f, h * 0.16f, 0.03f), Color.FromHex("#1B1B22"))
            .Add(Cube, new Vector3(h * 0.18f, h * 0.5f, -h * 0.47f), new Vector3(h * 0.12f, h * 0.16f, 0.03f), Color.FromHex("#1B1B22"));

        // The left hand is part of the left arm's mesh, but the right hand belongs to the weapon
        // bone, so it follows the weapon's pivot.
        foreach (var (arm, hand) in new[] { (B.LeftArm, B.LeftArm), (B.RightArm, B.WeaponHand) })
        {
            var t = b.ArmThickness;
            // The sleeve ends at 0.61 of the arm length and the forearm starts at 0.58, so they
            // overlap and leave no gap.
            m[arm]
                .Add(Cube, new Vector3(0f, -b.ArmLength * 0.3f, 0f), new Vector3(t * 1.1f, b.ArmLength * 0.62f, t * 1.1f), p.Primary)
                .Add(Cube, new Vector3(0f, -b.ArmLength * 0.78f, 0f), new Vector3(t * 0.9f, b.ArmLength * 0.4f, t * 0.9f), p.Skin);
            // The left hand is measured from the shoulder, the right from the weapon bone. The two
            // match only while that bone sits one arm length below the shoulder.
            var handAt = arm == hand ? new Vector3(0f, -b.ArmLength - 0.03f, 0f) : new Vector3(0f, -0.03f, 0f);
            m[hand].Add(Sphere, handAt, new Vector3(t * 1.15f), p.Skin);
        }

        foreach (var leg in new[] { B.LeftLeg, B.RightLeg })
        {
            var t = b.LegThickness;
            m[leg]
                .Add(Cube, new Vector3(0f, -b.LegLength * 0.42f, 0f), new Vector3(t, b.LegLength * 0.84f, t * 1.05f), p.Secondary)
                .Add(Cube, new Vector3(0f, -b.LegLength + 0.06f, -0.03f), new Vector3(t * 1.1f, 0.13f, t * 1.6f), boots);
        }
    }

    /// <summary>The type's silhouette: hood and sash, armour, round belly and backpack, brimmed hat and quiver.</summary>
    private static void DressType(Dictionary<string, FigureMesh> m, HeroBody b, HeroSkin skin)
    {
        switch (skin.Type)
        {
            case CharacterType.Rogue:
                DressRogue(m, b, skin.Palette);
                break;
            case CharacterType.Warrior:
                DressWarrior(m, b, skin.Palette);
                break;
            case CharacterType.Boomer:
                DressBoomer(m, b, skin.Palette);
                break;
            case CharacterType.Ranger:
                DressRanger(m, b, skin);
                break;
            // A new hero type needs a case here, and also in HeroStats and HeroSkins.DefaultOf,
            // which throw for unknown types as well.
            default:
                throw new ArgumentOutOfRangeException(nameof(skin), skin.Type, "Unknown hero type.");
        }
    }
}

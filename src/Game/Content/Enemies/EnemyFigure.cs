using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Animation.Humanoid;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

/// <summary>
/// An enemy's figure: the humanoid rig the shared clips drive (pivots at the joints, facing −Z) with one
/// vertex-coloured mesh per bone, in a uniform of the kind's look and colours.
/// </summary>
public static class EnemyFigure
{
    /// <summary>A guard's build: the hero proportions of a sturdy soldier, scaled for bosses.</summary>
    public static HeroBody Body(float scale)
    {
        var b = HeroBody.Of(Data.CharacterType.Warrior);
        return new HeroBody(b.LegLength * scale, b.HipHalfWidth * scale, b.TorsoWidth * 0.92f * scale, b.TorsoHeight * scale, b.TorsoDepth * scale,
            b.HeadSize * scale, b.ArmLength * scale, b.ArmThickness * scale, b.LegThickness * scale);
    }

    public static HeroRig Build(Transform root, EnemySpec spec, HeroBody body)
    {
        var (model, bones) = BuildRig(root, body, 0.06f * spec.BodyScale);
        var meshes = BoneMeshes();
        Uniform(meshes, body, spec.Palette);
        Gear(meshes, body, spec.Look, spec.Palette);

        var renderers = AttachBoneMeshes(bones, meshes, spec.TemplateName, HeroMaterials.Body);

        return new HeroRig { Model = model, Bones = bones, Renderers = renderers };
    }

    /// <summary>What every guard wears: trousers, boots, tunic, belt, gloves and a face with a stern brow.</summary>
    private static void Uniform(Dictionary<string, FigureMesh> m, HeroBody b, HeroPalette p)
    {
        var boots = Shade(p.Secondary, 0.45f);
        var gloves = Shade(p.Secondary, 0.6f);
        m[B.Hips]
            .Add(Cube, new Vector3(0f, -0.03f, 0f), new Vector3((b.HipHalfWidth * 2f) + b.LegThickness + 0.02f, 0.2f, b.TorsoDepth * 0.95f), p.Secondary)
            .Add(Cube, new Vector3(0f, 0.06f, 0f), new Vector3(b.TorsoWidth * 0.95f, 0.08f, b.TorsoDepth * 1.04f), Shade(p.Secondary, 0.5f))
            .Add(Cube, new Vector3(0f, 0.06f, (-b.TorsoDepth * 0.52f) - 0.005f), new Vector3(0.1f, 0.07f, 0.02f), p.Metal);
        m[B.Spine].Add(Cube, new Vector3(0f, b.TorsoHeight * 0.5f, 0f), new Vector3(b.TorsoWidth, b.TorsoHeight, b.TorsoDepth), p.Primary);

        var h = b.HeadSize;
        m[B.Head]
            .Add(Sphere, new Vector3(0f, h * 0.5f, 0f), new Vector3(h, h * 0.96f, h), p.Skin)
            .Add(Cube, new Vector3(-h * 0.18f, h * 0.48f, -h * 0.47f), new Vector3(h * 0.13f, h * 0.1f, 0.03f), Color.FromHex("#15151B"))
            .Add(Cube, new Vector3(h * 0.18f, h * 0.48f, -h * 0.47f), new Vector3(h * 0.13f, h * 0.1f, 0.03f), Color.FromHex("#15151B"))
            .Add(Cube, new Vector3(-h * 0.18f, h * 0.58f, -h * 0.48f), new Vector3(h * 0.18f, 0.025f, 0.03f), p.Hair, Euler(0f, 0f, -12f))
            .Add(Cube, new Vector3(h * 0.18f, h * 0.58f, -h * 0.48f), new Vector3(h * 0.18f, 0.025f, 0.03f), p.Hair, Euler(0f, 0f, 12f));

        foreach (var (arm, hand) in new[] { (B.LeftArm, B.LeftArm), (B.RightArm, B.WeaponHand) })
        {
            var t = b.ArmThickness;
            m[arm]
                .Add(Cube, new Vector3(0f, -b.ArmLength * 0.3f, 0f), new Vector3(t * 1.1f, b.ArmLength * 0.62f, t * 1.1f), p.Primary)
                .Add(Cube, new Vector3(0f, -b.ArmLength * 0.78f, 0f), new Vector3(t * 0.95f, b.ArmLength * 0.4f, t * 0.95f), Shade(p.Primary, 0.85f));
            var handAt = arm == hand ? new Vector3(0f, -b.ArmLength - 0.03f, 0f) : new Vector3(0f, -0.03f, 0f);
            m[hand].Add(Sphere, handAt, new Vector3(t * 1.15f), gloves);
        }

        foreach (var leg in new[] { B.LeftLeg, B.RightLeg })
        {
            var t = b.LegThickness;
            m[leg]
                .Add(Cube, new Vector3(0f, -b.LegLength * 0.42f, 0f), new Vector3(t, b.LegLength * 0.84f, t * 1.05f), p.Secondary)
                .Add(Cube, new Vector3(0f, -b.LegLength + 0.07f, -0.03f), new Vector3(t * 1.15f, 0.15f, t * 1.65f), boots);
        }
    }

    private static void Gear(Dictionary<string, FigureMesh> m, HeroBody b, EnemyLook look, HeroPalette p)
    {
        var h = b.HeadSize;
        var front = (-b.TorsoDepth * 0.5f) - 0.02f;
        switch (look)
        {
            case EnemyLook.Rifleman:
                m[B.Head]
                    .Add(Sphere, new Vector3(0f, h * 0.68f, 0.01f), new Vector3(h * 1.14f, h * 0.74f, h * 1.14f), p.Metal)
                    .Add(Cylinder, new Vector3(0f, h * 0.56f, 0f), new Vector3(h * 1.22f, 0.025f, h * 1.2f), Shade(p.Metal, 0.8f));
                m[B.Spine]
                    .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.55f, front), new Vector3(b.TorsoWidth * 0.85f, b.TorsoHeight * 0.45f, 0.05f), p.Accent)
                    .Add(Cube, new Vector3(-b.TorsoWidth * 0.22f, b.TorsoHeight * 0.5f, front - 0.03f), new Vector3(0.1f, 0.12f, 0.05f), Shade(p.Accent, 0.8f))
                    .Add(Cube, new Vector3(b.TorsoWidth * 0.22f, b.TorsoHeight * 0.5f, front - 0.03f), new Vector3(0.1f, 0.12f, 0.05f), Shade(p.Accent, 0.8f));
                break;
            case EnemyLook.ShieldBearer:
                m[B.Head]
                    .Add(Sphere, new Vector3(0f, h * 0.62f, 0f), new Vector3(h * 1.16f, h * 0.95f, h * 1.16f), p.Metal)
                    .Add(Cube, new Vector3(0f, h * 0.48f, -h * 0.56f), new Vector3(h * 0.7f, 0.04f, 0.04f), Color.FromHex("#15151B"));
                m[B.Spine].Add(Cube, new Vector3(0f, b.TorsoHeight * 0.55f, front), new Vector3(b.TorsoWidth * 0.95f, b.TorsoHeight * 0.75f, 0.06f), p.Metal);
                foreach (var arm in new[] { B.LeftArm, B.RightArm })
                {
                    m[arm].Add(Sphere, new Vector3(0f, 0.01f, 0f), new Vector3(b.ArmThickness * 2.4f, b.ArmThickness * 1.5f, b.ArmThickness * 2.2f), Shade(p.Metal, 0.9f));
                }

                break;
            case EnemyLook.Sniper:
                m[B.Head]
                    .Add(Sphere, new Vector3(0f, h * 0.62f, h * 0.08f), new Vector3(h * 1.12f, h * 0.9f, h * 1.1f), p.Accent)
                    .Add(Cube, new Vector3(0f, h * 0.25f, -h * 0.4f), new Vector3(h * 0.8f, h * 0.25f, 0.06f), Shade(p.Accent, 0.8f));
                m[B.Spine]
                    .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.45f, (b.TorsoDepth * 0.5f) + 0.04f), new Vector3(b.TorsoWidth * 1.15f, b.TorsoHeight * 1.1f, 0.06f), Shade(p.Accent, 0.9f))
                    .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.9f, 0f), new Vector3(b.TorsoWidth * 1.1f, 0.1f, b.TorsoDepth * 1.2f), Shade(p.Accent, 1.1f));
                break;
            case EnemyLook.Commander:
                m[B.Head]
                    .Add(Cylinder, new Vector3(0.02f, h * 0.9f, 0f), new Vector3(h * 1.1f, h * 0.12f, h * 1.08f), p.Accent, Euler(0f, 0f, -8f))
                    .Add(Sphere, new Vector3(-h * 0.28f, h * 0.98f, -h * 0.3f), new Vector3(h * 0.16f), p.Metal);
                m[B.Spine]
                    .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.5f, 0f), new Vector3(b.TorsoWidth * 1.06f, b.TorsoHeight * 0.8f, b.TorsoDepth * 1.12f), Shade(p.Primary, 0.7f))
                    .Add(Cube, new Vector3(-b.TorsoWidth * 0.25f, b.TorsoHeight * 0.72f, front - 0.02f), new Vector3(0.12f, 0.05f, 0.03f), p.Metal);
                foreach (var arm in new[] { B.LeftArm, B.RightArm })
                {
                    m[arm].Add(Cube, new Vector3(0f, 0.02f, 0f), new Vector3(b.ArmThickness * 2.2f, b.ArmThickness * 0.6f, b.ArmThickness * 1.9f), p.Accent);
                }

                break;
            case EnemyLook.Warlord:
                m[B.Head]
                    .Add(Sphere, new Vector3(0f, h * 0.66f, 0f), new Vector3(h * 1.18f, h * 0.86f, h * 1.16f), p.Metal)
                    .Add(Cone, new Vector3(-h * 0.5f, h * 0.8f, 0f), new Vector3(h * 0.2f, h * 0.55f, h * 0.2f), p.Accent, Euler(0f, 0f, 45f))
                    .Add(Cone, new Vector3(h * 0.5f, h * 0.8f, 0f), new Vector3(h * 0.2f, h * 0.55f, h * 0.2f), p.Accent, Euler(0f, 0f, -45f));
                m[B.Spine]
                    .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.55f, front), new Vector3(b.TorsoWidth * 0.98f, b.TorsoHeight * 0.85f, 0.07f), p.Metal)
                    .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.55f, -front), new Vector3(b.TorsoWidth * 0.98f, b.TorsoHeight * 0.85f, 0.07f), Shade(p.Metal, 0.85f))
                    .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.45f, front - 0.04f), new Vector3(0.06f, b.TorsoHeight * 1.1f, 0.03f), p.Accent, Euler(0f, 0f, 30f));
                foreach (var arm in new[] { B.LeftArm, B.RightArm })
                {
                    m[arm].Add(Sphere, new Vector3(0f, 0.02f, 0f), new Vector3(b.ArmThickness * 2.6f, b.ArmThickness * 1.6f, b.ArmThickness * 2.4f), p.Metal);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(look), look, "Unknown enemy look.");
        }
    }
}

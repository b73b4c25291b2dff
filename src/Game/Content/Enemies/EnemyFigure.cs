using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Animation.Humanoid;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

/// <summary>
/// An enemy's figure: the humanoid rig the shared clips drive (pivots at the joints, facing −Z) with one
/// vertex-coloured mesh per bone, in the shared uniform and the gear of the kind's look (<see cref="EnemyGear"/>).
/// </summary>
public static class EnemyFigure
{
    /// <summary>
    /// A guard's build: the hero proportions of a sturdy soldier, made broader or leaner by the kind's
    /// <see cref="EnemyRecipe.Bulk"/>, longer-legged by its <see cref="EnemyRecipe.Stature"/> and scaled for bosses.
    /// </summary>
    public static HeroBody Body(EnemyRecipe recipe)
    {
        var b = HeroBody.Of(Data.CharacterType.Warrior);
        var (s, k, l) = (recipe.BodyScale, recipe.Bulk, recipe.Stature);
        return new HeroBody(b.LegLength * l * s, b.HipHalfWidth * k * s, b.TorsoWidth * 0.92f * k * s, b.TorsoHeight * s, b.TorsoDepth * k * s,
            b.HeadSize * s, b.ArmLength * s, b.ArmThickness * k * s, b.LegThickness * k * s);
    }

    public static HeroRig Build(Transform root, EnemyRecipe recipe, HeroBody body)
    {
        var (model, bones) = BuildRig(root, body, 0.06f * recipe.BodyScale);
        var meshes = BoneMeshes();
        Uniform(meshes, body, recipe.Palette);
        foreach (var piece in EnemyGear.Of(recipe.Look))
        {
            piece.AddTo(meshes, body, recipe.Palette, EnemyTemplateBuilder.TeamColor);
        }

        var renderers = AttachBoneMeshes(bones, meshes, recipe.TemplateName, HeroMaterials.Body);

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

}

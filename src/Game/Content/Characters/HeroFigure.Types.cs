/*
 * Gives each hero type its own outline by appending armour, bags and headgear to the bone meshes
 * that Dress has already filled. DressType calls one of these methods per hero, and DressExtras
 * runs afterwards, so accessories are laid over what is added here. Coordinates are local to each
 * bone's pivot: -Z is the front, the spine and head extend towards +Y, and arms and legs hang
 * towards -Y. Parts cover one another by being slightly larger or further out, so the small
 * offsets and factors such as 1.05 keep surfaces from coinciding and flickering.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

public static partial class HeroFigure
{
    /// <summary>
    /// Each sash strip is 0.02 thick and centred 0.005 outside the torso face, so it sinks in by
    /// 0.005 and shows 0.015. No hood is added here; that comes from the skin's extras.
    /// </summary>
    private static void DressRogue(Dictionary<string, FigureMesh> m, HeroBody b, HeroPalette p)
    {
        // A sash across the chest and a pouch on the belt; light shoulders.
        m[B.Spine]
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.55f, (-b.TorsoDepth * 0.5f) - 0.005f), new Vector3(0.08f, b.TorsoHeight * 1.05f, 0.02f), p.Accent, Euler(0f, 0f, 35f))
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.55f, (b.TorsoDepth * 0.5f) + 0.005f), new Vector3(0.08f, b.TorsoHeight * 1.05f, 0.02f), p.Accent, Euler(0f, 0f, -35f));
        m[B.Hips].Add(Cube, new Vector3(b.TorsoWidth * 0.38f, 0f, -b.TorsoDepth * 0.45f), new Vector3(0.1f, 0.1f, 0.08f), Shade(p.Secondary, 1.4f));
        foreach (var arm in new[] { B.LeftArm, B.RightArm })
        {
            // The cuff sits below the sleeve, which ends near 0.61 of the arm length, and is wider
            // than the bare forearm (1.05 against 0.9 of the thickness), so it shows all round.
            m[arm].Add(Cube, new Vector3(0f, -b.ArmLength * 0.72f, 0f), new Vector3(b.ArmThickness * 1.05f, 0.08f, b.ArmThickness * 1.05f), p.Secondary);
        }
    }

    /// <summary>
    /// Takes only the palette, because the armour is the same whatever accessories the skin has.
    /// The helmet does not remove the hair from the mesh: it hides it by being larger, 1.12h wide
    /// against 1.04h, so enlarging the hair in Dress could make it poke through.
    /// </summary>
    private static void DressWarrior(Dictionary<string, FigureMesh> m, HeroBody b, HeroPalette p)
    {
        var h = b.HeadSize;
        // The plates are 0.05 thick and centred 0.02 off the torso, so their inner face is buried
        // by 0.005 and no gap shows.
        m[B.Spine]
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.58f, (-b.TorsoDepth * 0.5f) - 0.02f), new Vector3(b.TorsoWidth * 0.8f, b.TorsoHeight * 0.7f, 0.05f), p.Metal)
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.58f, (b.TorsoDepth * 0.5f) + 0.02f), new Vector3(b.TorsoWidth * 0.8f, b.TorsoHeight * 0.7f, 0.05f), Shade(p.Metal, 0.85f));
        foreach (var arm in new[] { B.LeftArm, B.RightArm })
        {
            // The arm's pivot is the shoulder, so the pauldron sits almost at the origin and the
            // bracer is measured down from it. Both belong to the arm mesh and swing with it.
            m[arm]
                .Add(Sphere, new Vector3(0f, 0.01f, 0f), new Vector3(b.ArmThickness * 2.3f, b.ArmThickness * 1.4f, b.ArmThickness * 2.1f), p.Metal)
                .Add(Cube, new Vector3(0f, -b.ArmLength * 0.7f, 0f), new Vector3(b.ArmThickness * 1.2f, b.ArmLength * 0.22f, b.ArmThickness * 1.2f), Shade(p.Secondary, 1.1f));
        }

        // Helmet over the hair, with a nose guard.
        m[B.Head]
            .Add(Sphere, new Vector3(0f, h * 0.66f, 0f), new Vector3(h * 1.12f, h * 0.8f, h * 1.1f), p.Metal)
            .Add(Cylinder, new Vector3(0f, h * 0.5f, 0f), new Vector3(h * 1.14f, 0.03f, h * 1.12f), Shade(p.Metal, 0.75f))
            .Add(Cube, new Vector3(0f, h * 0.42f, -h * 0.55f), new Vector3(0.05f, h * 0.3f, 0.04f), Shade(p.Metal, 0.75f));
        foreach (var leg in new[] { B.LeftLeg, B.RightLeg })
        {
            // Shin plates cover only the front, from about 0.38 to 0.73 of the leg length, which
            // leaves the boots visible.
            m[leg].Add(Cube, new Vector3(0f, -b.LegLength * 0.55f, -b.LegThickness * 0.5f), new Vector3(b.LegThickness * 1.05f, b.LegLength * 0.35f, 0.04f), p.Metal);
        }
    }

    /// <summary>
    /// The belly is a sphere laid over the box torso, and the backpack, bombs and fuses all hang on
    /// the spine so that they lean with the body.
    /// </summary>
    private static void DressBoomer(Dictionary<string, FigureMesh> m, HeroBody b, HeroPalette p)
    {
        var h = b.HeadSize;
        var bomb = Color.FromHex("#24262D");
        // The belt is wider and deeper than the belly (1.1 and 1.15 against 1.08 and 1.1), or it
        // would vanish inside it. The pack's top is at 0.55 + 0.375 = 0.925 of the torso height
        // and the bombs are centred at 0.98, so they stick out above it. Each fuse starts 0.07
        // above its bomb's centre, inside the 0.085 radius, so it looks attached.
        m[B.Spine]
            .Add(Sphere, new Vector3(0f, b.TorsoHeight * 0.45f, -0.02f), new Vector3(b.TorsoWidth * 1.08f, b.TorsoHeight * 1.05f, b.TorsoDepth * 1.1f), p.Primary)
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.45f, 0f), new Vector3(b.TorsoWidth * 1.1f, 0.07f, b.TorsoDepth * 1.15f), p.Accent)
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.55f, (b.TorsoDepth * 0.55f) + 0.06f), new Vector3(b.TorsoWidth * 0.72f, b.TorsoHeight * 0.75f, 0.16f), p.Secondary)
            .Add(Sphere, new Vector3(-0.12f, b.TorsoHeight * 0.98f, (b.TorsoDepth * 0.55f) + 0.08f), new Vector3(0.17f), bomb)
            .Add(Sphere, new Vector3(0.12f, b.TorsoHeight * 0.98f, (b.TorsoDepth * 0.55f) + 0.08f), new Vector3(0.17f), bomb)
            .Add(Cube, new Vector3(-0.12f, (b.TorsoHeight * 0.98f) + 0.1f, (b.TorsoDepth * 0.55f) + 0.08f), new Vector3(0.025f, 0.06f, 0.025f), p.Accent)
            .Add(Cube, new Vector3(0.12f, (b.TorsoHeight * 0.98f) + 0.1f, (b.TorsoDepth * 0.55f) + 0.08f), new Vector3(0.025f, 0.06f, 0.025f), p.Accent);

        // Goggles on the forehead and a flat cap.
        var strap = Shade(p.Metal, 0.6f);
        var lens = Color.FromHex("#7FD3FF");
        // The quarter turn about X makes the flat discs face forward. Each lens is narrower than
        // its rim (0.2h against 0.28h) and sits 0.05h further out, which leaves a metal edge
        // visible around it.
        m[B.Head]
            .Add(Cylinder, new Vector3(0f, h * 0.72f, 0f), new Vector3(h * 1.08f, 0.03f, h * 1.06f), strap)
            .Add(Cylinder, new Vector3(-h * 0.2f, h * 0.72f, -h * 0.5f), new Vector3(h * 0.28f, 0.04f, h * 0.28f), p.Metal, Euler(90f, 0f, 0f))
            .Add(Cylinder, new Vector3(h * 0.2f, h * 0.72f, -h * 0.5f), new Vector3(h * 0.28f, 0.04f, h * 0.28f), p.Metal, Euler(90f, 0f, 0f))
            .Add(Cylinder, new Vector3(-h * 0.2f, h * 0.72f, -h * 0.55f), new Vector3(h * 0.2f, 0.01f, h * 0.2f), lens, Euler(90f, 0f, 0f))
            .Add(Cylinder, new Vector3(h * 0.2f, h * 0.72f, -h * 0.55f), new Vector3(h * 0.2f, 0.01f, h * 0.2f), lens, Euler(90f, 0f, 0f));
    }

    /// <summary>
    /// Takes the whole skin rather than just the palette, because the headgear depends on the
    /// extras.
    /// </summary>
    private static void DressRanger(Dictionary<string, FigureMesh> m, HeroBody b, HeroSkin skin)
    {
        var p = skin.Palette;
        var h = b.HeadSize;
        // A hood from DressExtras would occupy the same space as the hat, so the hat is left out
        // when that flag is set. The hat band is slightly wider than the crown, 0.98h against
        // 0.95h, so that it shows.
        if (!skin.Extras.HasFlag(HeroExtra.Hood))
        {
            // The wide-brimmed hat.
            m[B.Head]
                .Add(Cylinder, new Vector3(0f, h * 0.86f, 0f), new Vector3(h * 1.9f, 0.02f, h * 1.9f), p.Secondary)
                .Add(Cylinder, new Vector3(0f, h * 1.02f, 0f), new Vector3(h * 0.95f, h * 0.17f, h * 0.95f), p.Secondary)
                .Add(Cylinder, new Vector3(0f, h * 0.9f, 0f), new Vector3(h * 0.98f, 0.025f, h * 0.98f), p.Accent);
        }

        // A quiver across the back, arrows showing over the shoulder.
        var quiverAt = new Vector3(0.05f, b.TorsoHeight * 0.55f, (b.TorsoDepth * 0.5f) + 0.07f);
        // The shafts and the fletching are placed relative to quiverAt, so moving that point moves
        // them with the quiver. The chest strap has its own position and must be adjusted
        // separately.
        m[B.Spine]
            .Add(Cylinder, quiverAt, new Vector3(0.13f, b.TorsoHeight * 0.45f, 0.13f), p.Secondary, Euler(0f, 0f, -20f))
            .Add(Cube, quiverAt + new Vector3(-0.12f, b.TorsoHeight * 0.5f, 0f), new Vector3(0.02f, 0.22f, 0.02f), p.Metal, Euler(0f, 0f, -20f))
            .Add(Cube, quiverAt + new Vector3(-0.07f, b.TorsoHeight * 0.55f, 0.03f), new Vector3(0.02f, 0.22f, 0.02f), p.Metal, Euler(0f, 0f, -20f))
            .Add(Cube, quiverAt + new Vector3(-0.15f, b.TorsoHeight * 0.5f + 0.12f, 0f), new Vector3(0.05f, 0.06f, 0.01f), p.Accent, Euler(0f, 0f, -20f))
            .Add(Cube, new Vector3(0f, b.TorsoHeight * 0.55f, 0f), new Vector3(b.TorsoWidth * 1.02f, 0.05f, b.TorsoDepth * 1.04f), Shade(p.Secondary, 0.7f), Euler(0f, 0f, 30f));
    }
}

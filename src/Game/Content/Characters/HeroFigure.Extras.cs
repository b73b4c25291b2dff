/*
 * Adds a skin's optional accessories to bone meshes that already hold the body and the type's
 * outfit. The flags are tested one by one, so a skin can wear several at once, and each block
 * appends shapes to the head or spine mesh only. Positions are local to the bone's pivot, with -Z
 * as the front, so an accessory moves with its bone. Most offsets scale with head or torso size,
 * while some thicknesses are fixed.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

public static partial class HeroFigure
{
    private static void DressExtras(Dictionary<string, FigureMesh> m, HeroBody b, HeroSkin skin)
    {
        var p = skin.Palette;
        var h = b.HeadSize;
        var x = skin.Extras;
        // Both meshes are looked up before any flag is tested, so the dictionary must hold both
        // keys even for a skin without extras; a missing key throws.
        var head = m[B.Head];
        var spine = m[B.Spine];

        if (x.HasFlag(HeroExtra.Hood))
        {
            // The hood is wider than the hair (1.16h against 1.04h), so it covers it, and its
            // centre is shifted back to leave the face clear.
            head.Add(Sphere, new Vector3(0f, h * 0.6f, h * 0.08f), new Vector3(h * 1.16f, h * 1.05f, h * 1.12f), Shade(p.Primary, 0.85f))
                .Add(Cone, new Vector3(0f, h * 0.9f, h * 0.3f), new Vector3(h * 0.7f, h * 0.55f, h * 0.7f), Shade(p.Primary, 0.85f), Euler(-55f, 0f, 0f));
        }

        if (x.HasFlag(HeroExtra.Scarf))
        {
            // The neck wrap and the tail hanging behind go on the spine, while the face band goes
            // on the head so that it turns with it. The band's top edge is at 0.28h + 0.13h =
            // 0.41h, just below the eyes, which start at 0.42h.
            spine.Add(Cube, new Vector3(0f, b.TorsoHeight - 0.02f, 0f), new Vector3(b.TorsoWidth * 0.62f, 0.09f, b.TorsoDepth * 1.1f), p.Accent)
                .Add(Cube, new Vector3(0.08f, b.TorsoHeight - 0.12f, (b.TorsoDepth * 0.55f) + 0.01f), new Vector3(0.08f, 0.2f, 0.03f), p.Accent, Euler(10f, 0f, 10f));
            head.Add(Cube, new Vector3(0f, h * 0.28f, -h * 0.38f), new Vector3(h * 0.8f, h * 0.26f, h * 0.25f), p.Accent);
        }

        if (x.HasFlag(HeroExtra.Ears))
        {
            head.Add(Cone, new Vector3(-h * 0.3f, h * 0.88f, 0f), new Vector3(h * 0.32f, h * 0.42f, h * 0.18f), p.Hair, Euler(0f, 0f, 18f))
                .Add(Cone, new Vector3(h * 0.3f, h * 0.88f, 0f), new Vector3(h * 0.32f, h * 0.42f, h * 0.18f), p.Hair, Euler(0f, 0f, -18f));
        }

        if (x.HasFlag(HeroExtra.Cape))
        {
            // Centred at 0.25 of the torso height and 1.35 long, the cape runs from about 0.93
            // down to -0.43, so it hangs below the hips.
            spine.Add(Cube, new Vector3(0f, b.TorsoHeight * 0.25f, (b.TorsoDepth * 0.5f) + 0.05f), new Vector3(b.TorsoWidth * 0.95f, b.TorsoHeight * 1.35f, 0.03f), p.Accent, Euler(-8f, 0f, 0f));
        }

        if (x.HasFlag(HeroExtra.Plume))
        {
            head.Add(Cube, new Vector3(0f, h * 1.08f, h * 0.05f), new Vector3(0.06f, h * 0.3f, h * 0.85f), p.Accent);
        }

        if (x.HasFlag(HeroExtra.Horns))
        {
            head.Add(Cone, new Vector3(-h * 0.5f, h * 0.75f, 0f), new Vector3(0.17f, 0.4f, 0.17f), p.Accent, Euler(0f, 0f, 55f))
                .Add(Cone, new Vector3(h * 0.5f, h * 0.75f, 0f), new Vector3(0.17f, 0.4f, 0.17f), p.Accent, Euler(0f, 0f, -55f));
        }

        if (x.HasFlag(HeroExtra.Crest))
        {
            for (var i = -2; i <= 2; i++)
            {
                // The middle slab is highest at 1.02h and the outer ones drop to 0.94h, following
                // the skull. Spacing and slab depth are both 0.2h, so the row has no gaps.
                head.Add(Cube, new Vector3(0f, h * (1.02f - (0.04f * MathF.Abs(i))), i * h * 0.2f), new Vector3(0.05f, h * 0.3f, h * 0.2f), p.Accent);
            }
        }

        if (x.HasFlag(HeroExtra.Crown))
        {
            head.Add(Cylinder, new Vector3(0f, h * 1.02f, 0f), new Vector3(h * 0.7f, h * 0.08f, h * 0.7f), p.Metal);
            for (var i = 0; i < 5; i++)
            {
                // Five spikes stand 72 degrees apart; i = 0 gives sine 0 and cosine 1, which puts
                // the first one at the back.
                var a = i * MathF.Tau / 5f;
                head.Add(Cone, new Vector3(MathF.Sin(a) * h * 0.3f, h * 1.08f, MathF.Cos(a) * h * 0.3f), new Vector3(0.08f, 0.12f, 0.08f), p.Metal);
            }
        }

        if (x.HasFlag(HeroExtra.Mohawk))
        {
            for (var i = -2; i <= 2; i++)
            {
                head.Add(Cone, new Vector3(0f, h * (0.95f - (0.05f * MathF.Abs(i))), i * h * 0.17f), new Vector3(0.07f, h * 0.35f, 0.12f), p.Hair);
            }
        }

        if (x.HasFlag(HeroExtra.BigBomb))
        {
            // The ball's radius is 0.21, so with this 0.24 offset its near side sinks into the
            // Boomer's backpack, which reaches 0.14 out from the same base.
            var at = new Vector3(0f, b.TorsoHeight * 0.7f, (b.TorsoDepth * 0.55f) + 0.24f);
            spine.Add(Sphere, at, new Vector3(0.42f), Color.FromHex("#1E2026"))
                .Add(Cylinder, at + new Vector3(0f, 0.22f, 0f), new Vector3(0.1f, 0.03f, 0.1f), p.Metal)
                .Add(Cube, at + new Vector3(0.03f, 0.3f, 0f), new Vector3(0.025f, 0.12f, 0.025f), p.Accent, Euler(0f, 0f, -25f));
        }

        if (x.HasFlag(HeroExtra.GasMask))
        {
            head.Add(Cube, new Vector3(0f, h * 0.3f, -h * 0.42f), new Vector3(h * 0.62f, h * 0.34f, h * 0.2f), p.Metal)
                .Add(Cylinder, new Vector3(0f, h * 0.22f, -h * 0.58f), new Vector3(h * 0.24f, 0.05f, h * 0.24f), p.Accent, Euler(90f, 0f, 0f));
        }

        if (x.HasFlag(HeroExtra.Feather))
        {
            head.Add(Cube, new Vector3(h * 0.42f, h * 1.12f, h * 0.15f), new Vector3(0.03f, h * 0.55f, 0.1f), p.Accent, Euler(-25f, 0f, -20f));
        }

        if (x.HasFlag(HeroExtra.Monocle))
        {
            // Uses the same 0.18h and 0.5h as the right-hand eye in Dress, slightly further
            // forward; move both together.
            head.Add(Cylinder, new Vector3(h * 0.18f, h * 0.5f, -h * 0.5f), new Vector3(h * 0.26f, 0.012f, h * 0.26f), p.Accent, Euler(90f, 0f, 0f));
        }
    }
}

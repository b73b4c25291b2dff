/*
 * Assembles the fire patch as one template object: damage volume and timer on the root, burn mark
 * and particle effects as children. Template builds it on first use and then returns that same
 * instance, so a change made to it is seen by every later user, while each call to Build makes a
 * separate one. Most dimensions derive from Size, which keeps the visuals in step with the volume.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// The burning patch a fire bottle leaves: a low trigger box that hurts its target group every physics step, flames,
/// embers and a glowing burn mark. It burns for <see cref="BurnSeconds"/> and dies down over the last second.
/// </summary>
public static class MolotovPoisonArea
{
    public const float Size = 3f;
    public const float Dps = 1.5f;
    public const float BurnSeconds = 6f;
    public const float FadeSeconds = 1f;

    private static readonly Lazy<PoisonArea> Shared = new(Build);

    public static PoisonArea Template => Shared.Value;

    public static PoisonArea Build()
    {
        var go = GameObject.CreateTemplate("PoisonArea");
        var box = go.AddComponent<BoxCollider>();
        // The centre is half the height, so the box stands on the patch's origin and reaches from
        // 0 up to 1.2.
        box.Size = new Vector3(Size, 1.2f, Size);
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.IsTrigger = true;
        go.AddComponent<TargetRecognize>();
        var area = go.AddComponent<PoisonArea>();
        area.dps = Dps;
        var life = go.AddComponent<TimedDestroy>();
        life.seconds = BurnSeconds;
        life.fadeSeconds = FadeSeconds;

        var mark = TintedMesh.Add(go.Transform, "Burn", Primitives.Disc, EffectMaterials.Glow, FxPalette.FireMid.WithAlpha(0.55f));
        // 3.3 across against the box's 3, so the glow slightly overlaps the sides of the harmful
        // area.
        mark.Transform.LocalScale = new Vector3(Size * 1.1f, 1f, Size * 1.1f);

        FireRecipes.Flames(Size * 0.45f).AddChild(go.Transform);
        FireRecipes.Embers(Size * 0.4f).AddChild(go.Transform);
        // At 6 particles a second living at most 1.6 seconds, about 10 are alive at once, below
        // the cap of 16.
        new FxRecipe
        {
            Name = "Smoke",
            LocalPosition = new Vector3(0f, 0.6f, 0f),
            Looping = true,
            Duration = 1f,
            Rate = 6f,
            Lifetime = new MinMax(1f, 1.6f),
            Speed = new MinMax(0.6f, 1.2f),
            Size = new MinMax(0.6f, 0.9f),
            Color = FxPalette.Smoke.WithAlpha(0.4f),
            Color2 = FxPalette.SmokeLight.WithAlpha(0.3f),
            Shape = ParticleShape.Cone,
            Angle = 10f,
            Radius = Size * 0.3f,
            SizeOverLife = new MinMax(0.8f, 2f),
            MaxParticles = 16,
        }.AddChild(go.Transform);
        return area;
    }
}

using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>
/// The poison area a level lays (fields <c>size</c>, <c>dps</c>, <c>kind</c>): a low trigger box that hurts the squad
/// every physics step, drawn as charred ground with glowing embers and flames, or as toxic sludge with bubbles and a
/// green haze. Each kind is a stretched ground mesh plus a 2 m tile of emitters that the area spreads over its size.
/// </summary>
internal static class PoisonGroundBuilder
{
    public static readonly Vector3 Size = new(4f, 1f, 4f);
    public const float Dps = 2f;

    public static GameObject Build()
    {
        var go = GameObject.CreateTemplate(PropNames.PoisonArea);
        PropParts.ZoneCollider(go, Size);
        PropParts.Sized(go, Size);
        go.AddComponent<TargetRecognize>();
        go.AddComponent<PoisonArea>().dps = Dps;
        go.AddComponent<PoisonGround>();

        var model = new GameObject(ZoneShape.ModelName, go.Transform);
        Ground(model.Transform, PoisonKind.Fire, FireGround.Value, FireGlow.Value);
        Ground(model.Transform, PoisonKind.Toxic, ToxicGround.Value, ToxicGlow.Value);
        FireTile(go.Transform);
        ToxicTile(go.Transform);
        return go;
    }

    private static void Ground(Transform model, PoisonKind kind, Mesh ground, Mesh glow)
    {
        var holder = new GameObject(kind.ToString(), model);
        PropParts.Model(holder.Transform, "Ground", ground);
        PropParts.Model(holder.Transform, "Glow", glow, material: PropMaterials.Glow);
    }

    private static GameObject Tile(Transform parent, PoisonKind kind)
    {
        var tile = new GameObject(kind + PoisonGround.TileSuffix, parent);
        tile.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        return tile;
    }

    private static void FireTile(Transform parent)
    {
        var tile = Tile(parent, PoisonKind.Fire).Transform;
        // A tile is smaller than a fire bottle's patch and many of them burn at once: fewer, smaller flames each.
        (FireRecipes.Flames(PoisonGround.TileSide * 0.45f) with { Rate = 9f, Lifetime = new MinMax(0.5f, 0.9f), Size = new MinMax(0.3f, 0.6f), MaxParticles = 12 }).AddChild(tile);
        (FireRecipes.Embers(PoisonGround.TileSide * 0.45f) with { Rate = 4f, MaxParticles = 8 }).AddChild(tile);
    }

    private static void ToxicTile(Transform parent)
    {
        var tile = Tile(parent, PoisonKind.Toxic).Transform;
        new FxRecipe
        {
            Name = "Bubbles",
            Looping = true,
            Duration = 1f,
            Rate = 5f,
            Lifetime = new MinMax(0.6f, 1.1f),
            Speed = new MinMax(0.1f, 0.35f),
            Size = new MinMax(0.12f, 0.26f),
            Color = PropPalette.Toxic,
            Color2 = PropPalette.ToxicPale,
            Shape = ParticleShape.Cone,
            Angle = 4f,
            Radius = PoisonGround.TileSide * 0.45f,
            SizeOverLife = new MinMax(0.6f, 1.2f),
            Material = EffectMaterials.Glow,
            MaxParticles = 8,
        }.AddChild(tile);
        new FxRecipe
        {
            Name = "Haze",
            LocalPosition = new Vector3(0f, 0.2f, 0f),
            Looping = true,
            Duration = 1f,
            Rate = 2.5f,
            Lifetime = new MinMax(1.4f, 2.2f),
            Speed = new MinMax(0.2f, 0.5f),
            Size = new MinMax(0.8f, 1.3f),
            Color = PropPalette.Toxic.WithAlpha(0.25f),
            Color2 = PropPalette.ToxicPale.WithAlpha(0.18f),
            Shape = ParticleShape.Cone,
            Angle = 12f,
            Radius = PoisonGround.TileSide * 0.4f,
            SizeOverLife = new MinMax(0.8f, 1.8f),
            MaxParticles = 6,
        }.AddChild(tile);
    }

    /// <summary>A low slab of <paramref name="color"/> with blotches of <paramref name="patch"/>, built for <see cref="Size"/>.</summary>
    private static Mesh Slab(string name, Color color, Color patch)
    {
        var s = Size;
        var m = new FigureMesh().Box(new Vector3(0f, 0.02f, 0f), new Vector3(s.X, 0.04f, s.Z), color);
        foreach (var (x, z, r) in Blotches)
        {
            m.Cylinder(new Vector3(x * s.X, 0.045f, z * s.Z), r * s.X, 0.01f, patch);
        }

        return m.ToMesh(name);
    }

    /// <summary>Glowing cracks (fire) or pools (toxic) just over the slab, on the unlit glow material.</summary>
    private static Mesh Glow(string name, Color hot, Color warm, bool cracks)
    {
        var s = Size;
        var m = new FigureMesh();
        if (cracks)
        {
            foreach (var (x0, z0, x1, z1) in Cracks)
            {
                var a = new Vector3(x0 * s.X, 0.06f, z0 * s.Z);
                var b = new Vector3(x1 * s.X, 0.06f, z1 * s.Z);
                var yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z);
                m.Box((a + b) * 0.5f, new Vector3(0.09f, 0.02f, Vector3.Distance(a, b)), hot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            }
        }

        foreach (var (x, z, r) in Blotches)
        {
            m.Cylinder(new Vector3(x * s.X, 0.055f, z * s.Z), r * s.X * (cracks ? 0.45f : 0.8f), 0.01f, cracks ? warm.WithAlpha(0.7f) : hot.WithAlpha(0.75f));
        }

        // A glowing rim, so the edge a hero must keep off reads at a glance.
        const float rim = 0.1f;
        var edge = warm.WithAlpha(0.8f);
        m.Box(new Vector3(0f, 0.06f, (s.Z - rim) * 0.5f), new Vector3(s.X, 0.02f, rim), edge);
        m.Box(new Vector3(0f, 0.06f, -(s.Z - rim) * 0.5f), new Vector3(s.X, 0.02f, rim), edge);
        m.Box(new Vector3((s.X - rim) * 0.5f, 0.06f, 0f), new Vector3(rim, 0.02f, s.Z), edge);
        m.Box(new Vector3(-(s.X - rim) * 0.5f, 0.06f, 0f), new Vector3(rim, 0.02f, s.Z), edge);
        return m.ToMesh(name);
    }

    // Spots and cracks in shares of the area's size, laid out by hand so every area reads the same.
    private static readonly (float X, float Z, float R)[] Blotches =
    [
        (-0.3f, -0.28f, 0.09f), (0.22f, -0.18f, 0.12f), (-0.05f, 0.08f, 0.1f), (0.3f, 0.3f, 0.08f), (-0.28f, 0.3f, 0.07f), (0.05f, -0.38f, 0.06f),
    ];

    private static readonly (float X0, float Z0, float X1, float Z1)[] Cracks =
    [
        (-0.45f, -0.3f, -0.1f, -0.05f), (-0.1f, -0.05f, 0.2f, -0.2f), (-0.1f, -0.05f, 0.05f, 0.3f), (0.05f, 0.3f, 0.4f, 0.42f),
        (0.2f, -0.2f, 0.44f, 0.05f), (-0.4f, 0.2f, 0.05f, 0.3f), (0.1f, -0.45f, 0.2f, -0.2f),
    ];

    private static readonly Lazy<Mesh> FireGround = new(() => Slab("Burnt Ground", PropPalette.Char, FxPalette.Soot));
    private static readonly Lazy<Mesh> FireGlow = new(() => Glow("Embers", PropPalette.EmberHot, PropPalette.Ember, cracks: true));
    private static readonly Lazy<Mesh> ToxicGround = new(() => Slab("Sludge", PropPalette.Sludge, PropPalette.Sludge));
    private static readonly Lazy<Mesh> ToxicGlow = new(() => Glow("Toxic Pools", PropPalette.Toxic, PropPalette.ToxicPale, cracks: false));
}

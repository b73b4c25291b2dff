using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// The gold piece thrown by chests and killed enemies: a thick gold disc with a lighter face, a flat box body that lands
/// and settles, and a soft glint; a <see cref="CollectibleItem"/> worth one gold, pulled into the controlled hero.
/// </summary>
public static class GoldCoinTemplate
{
    public const float Diameter = 0.36f;
    public const float Thickness = 0.07f;

    private static readonly Lazy<GameObject> Shared = new(Build);

    public static GameObject Coin => Shared.Value;

    public static GameObject Build()
    {
        var go = GameObject.CreateTemplate("GoldCoin");
        Disc(go.Transform, "Edge", new Vector3(Diameter, Thickness, Diameter), FxPalette.GoldDeep);
        Disc(go.Transform, "Face", new Vector3(Diameter * 0.8f, Thickness * 1.15f, Diameter * 0.8f), FxPalette.Gold);

        var rigid = go.AddComponent<Rigidbody>();
        rigid.Mass = 1f;
        rigid.Drag = 0.1f;
        rigid.AngularDrag = 1.5f;
        rigid.IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(Diameter, Thickness + 0.03f, Diameter);

        AddGlint(go.Transform);
        // A pop of glints where the coin appears, so a fountain sparkles at its source.
        new FxRecipe
        {
            Name = "Pop",
            Duration = 0.2f,
            Lifetime = new MinMax(0.2f, 0.35f),
            Speed = new MinMax(1.5f, 3f),
            Size = new MinMax(0.06f, 0.12f),
            Color = FxPalette.GoldLight,
            Color2 = Color.White,
            Radius = 0.05f,
            Drag = 3f,
            SizeOverLife = new MinMax(1f, 0.2f),
            Material = EffectMaterials.Glow,
        }.Burst(6).AddChild(go.Transform);
        go.AddComponent<CollectibleItem>();
        return go;
    }

    /// <summary>Glints flaring on a coin (local to <paramref name="parent"/>, so they turn with it).</summary>
    public static ParticleSystem AddGlint(Transform parent) => new FxRecipe
    {
        Name = "Glint",
        Looping = true,
        Duration = 1f,
        Rate = 6f,
        Lifetime = new MinMax(0.25f, 0.4f),
        // Glints drift off the disc: a glint born inside the coin would be hidden by its faces.
        Speed = new MinMax(0.6f, 1.2f),
        Size = new MinMax(0.12f, 0.22f),
        Color = Color.White,
        Color2 = FxPalette.GoldLight,
        Radius = 0.2f,
        // Glints flare up and vanish, like light catching a turning coin.
        OverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
        SizeOverLife = new MinMax(1f, 0.2f),
        Material = EffectMaterials.Glow,
        WorldSpace = false,
        MaxParticles = 8,
    }.AddChild(parent);

    private static void Disc(Transform parent, string name, Vector3 scale, Color c)
    {
        TintedMesh.Add(parent, name, EffectMeshes.Coin, EffectMaterials.Gold, c).Transform.LocalScale = scale;
    }
}

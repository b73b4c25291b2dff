/*
 * Builds two kinds of template: a collectible coin with physics, and a decoration that puts a
 * given mesh on a shared pedestal. Callers pass a mesh such as Trophy or Gem to Decoration. In
 * both, the turning model is a child object, so the root and what hangs directly on it stay still.
 * Meshes are created on first use and shared.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>
/// Gold: the spinning coin placed in levels (inert until its sub-level is live, then pulled into the controlled hero)
/// and the spinning decorations — a trophy and a gem on stone pedestals.
/// </summary>
internal static class CoinBuilder
{
    public const float CoinRadius = 0.3f;
    public const float CoinHeight = 0.45f;

    public static GameObject Coin()
    {
        var go = GameObject.CreateTemplate(PropNames.Coin);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        // A kinematic body is not pulled down by gravity, so the coin keeps its place while the
        // flag is set.
        body.IsKinematic = true;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = CoinRadius;
        // The collider is centred at the height of the model, so the two coincide; with radius 0.3
        // its lowest point is 0.15 above the root.
        sphere.Center = new Vector3(0f, CoinHeight, 0f);
        go.AddComponent<CollectibleItem>();
        var model = PropParts.Model(go.Transform, "Model", CoinMesh.Value, new Vector3(0f, CoinHeight, 0f));
        // Equal start and settled speeds give a steady turn, unlike the decoration's 720 slowing
        // to 90.
        PropParts.Spin(model.GameObject, 180f, 180f);
        // The glint hangs on the model and turns with it, while the halo below hangs on the root
        // and does not.
        GoldCoinTemplate.AddGlint(model.Transform);
        PropParts.Halo(go.Transform, PropPalette.Gold.WithAlpha(0.5f), 0.4f);
        return go;
    }

    /// <summary>A decoration on a pedestal whose top piece spins fast at first and settles to a slow turn.</summary>
    public static GameObject Decoration(string name, Mesh top)
    {
        var go = GameObject.CreateTemplate(name);
        PropParts.Model(go.Transform, "Pedestal", Pedestal.Value);
        // The pedestal's top is at 0.78, so a mesh whose foot is at zero, like the trophy, floats
        // 0.17 above it.
        var spinner = PropParts.Model(go.Transform, "Spinner", top, new Vector3(0f, 0.95f, 0f));
        PropParts.Spin(spinner.GameObject, 720f, 90f);
        PropParts.Sparkles(spinner.Transform, PropPalette.GoldLight, Color.White, 0.25f, rate: 5f, height: 0f);
        return go;
    }

    public static Mesh Trophy => TrophyMesh.Value;

    public static Mesh Gem => GemMesh.Value;

    private static readonly Lazy<Mesh> CoinMesh = new(() =>
    {
        // Lays the cylinder's axis along Z, so the coin stands on edge and shows its faces as it
        // spins about Y.
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        // Smaller discs are thicker (0.11, 0.13, 0.15), so each stands 0.01 proud of the last on
        // both faces; at equal thickness the surfaces would coincide and flicker.
        return new FigureMesh()
            .Cylinder(Vector3.Zero, CoinRadius, 0.11f, PropPalette.GoldDark, face)
            .Cylinder(Vector3.Zero, CoinRadius * 0.85f, 0.13f, PropPalette.Gold, face)
            .Cylinder(Vector3.Zero, CoinRadius * 0.55f, 0.15f, PropPalette.GoldLight, face)
            .ToMesh("Coin");
    });

    /// <summary>
    /// The three blocks meet exactly: 0 to 0.2, 0.2 to 0.7 and 0.7 to 0.78.
    /// </summary>
    private static readonly Lazy<Mesh> Pedestal = new(() => new FigureMesh()
        .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.8f, 0.2f, 0.8f), PropPalette.StoneDark)
        .Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.5f, 0.55f), PropPalette.Stone)
        .Box(new Vector3(0f, 0.74f, 0f), new Vector3(0.7f, 0.08f, 0.7f), PropPalette.StoneDark)
        .ToMesh("Pedestal"));

    private static readonly Lazy<Mesh> TrophyMesh = new(() =>
    {
        var m = new FigureMesh()
            .Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.08f, 0.3f), PropPalette.GoldDark)
            .Cylinder(new Vector3(0f, 0.16f, 0f), 0.035f, 0.18f, PropPalette.Gold)
            .Ball(new Vector3(0f, 0.26f, 0f), new Vector3(0.12f, 0.06f, 0.12f), PropPalette.GoldDark)
            .Ball(new Vector3(0f, 0.42f, 0f), new Vector3(0.4f, 0.36f, 0.4f), PropPalette.Gold)
            .Cylinder(new Vector3(0f, 0.56f, 0f), 0.21f, 0.1f, PropPalette.Gold)
            .Cylinder(new Vector3(0f, 0.6f, 0f), 0.17f, 0.03f, PropPalette.GoldDark)
            .Ball(new Vector3(0f, 0.42f, -0.19f), new Vector3(0.1f, 0.1f, 0.04f), PropPalette.GoldLight);
        foreach (var x in (ReadOnlySpan<float>)[-0.24f, 0.24f])
        {
            // The rings are stood upright and centred just outside the bowl, so their inner part
            // sinks into it and they read as handles.
            m.Add(Primitives.Ring, new Vector3(x, 0.45f, 0f), new Vector3(0.2f, 1f, 0.2f), PropPalette.GoldDark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f));
        }

        return m.ToMesh("Trophy");
    });

    private static readonly Lazy<Mesh> GemMesh = new(() => new FigureMesh()
        .Cone(new Vector3(0f, 0.25f, 0f), 0.22f, 0.18f, PropPalette.GemBlue)
        .Cone(new Vector3(0f, 0.25f, 0f), 0.22f, 0.3f, Color.Lerp(PropPalette.GemBlue, Color.Black, 0.25f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
        .ToMesh("Spinning Gem"));
}

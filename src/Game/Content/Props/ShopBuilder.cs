/*
 * Builds the shop template: one trigger zone on the root, with the stall, a turning coin sign and
 * a rug as child models. Build does the assembly and takes its three meshes from lazy fields, so
 * each mesh is made on first use and then shared. The front is local −Z, and the offsets in Build
 * and in the meshes depend on each other, so move them together.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>
/// A shop zone: a market stall with a striped awning and a gold coin sign, facing its forward (local −Z). Walking up
/// to its counter opens the level shop, once.
/// </summary>
internal static class ShopBuilder
{
    /// <summary>
    /// ZoneCollider stands this box on the ground, so it covers y 0 to 2 and z −1.3 to 1.3 around
    /// the root.
    /// </summary>
    public static readonly Vector3 ZoneSize = new(3f, 2f, 2.6f);

    public static GameObject Build()
    {
        var go = GameObject.CreateTemplate(PropNames.ShopZone);
        PropParts.Zone(go, TriggerBox.Type.Shop, ZoneSize);
        // The stall is pushed back 0.9, which puts the counter's front face at z 0.35 and leaves
        // the front of the zone free to walk into.
        PropParts.Model(go.Transform, "Model", Mesh.Value, new Vector3(0f, 0f, 0.9f));
        var sign = PropParts.Model(go.Transform, "Sign", CoinSign.Value, new Vector3(0f, 2.75f, 0.75f));
        PropParts.Spin(sign.GameObject, 90f, 60f);
        // Raised 0.01 so that its bottom face rests at ground level. It reaches from z −1.05 to
        // 0.25, ending just before the countertop's edge at 0.26.
        PropParts.Model(go.Transform, "Rug", RugMesh.Value, new Vector3(0f, 0.01f, -0.4f));
        return go;
    }

    /// <summary>
    /// Inside this class the expression Mesh means this field, while Lazy&lt;Mesh&gt; still names
    /// the engine type.
    /// </summary>
    private static readonly Lazy<Mesh> Mesh = new(() =>
    {
        var m = new FigureMesh()
            .Box(new Vector3(0f, 0.45f, -0.25f), new Vector3(2.2f, 0.9f, 0.6f), PropPalette.Wood)
            .Box(new Vector3(0f, 0.92f, -0.28f), new Vector3(2.35f, 0.06f, 0.72f), PropPalette.WoodDark)
            .Box(new Vector3(0f, 0.45f, -0.56f), new Vector3(2.0f, 0.1f, 0.02f), PropPalette.WoodDark);
        // One back and one front post per side. Each is centred at half its height so it stands on
        // the ground, and the front ones are 0.2 shorter to follow the awning's slope.
        foreach (var x in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        {
            m.Box(new Vector3(x, 1.15f, 0.25f), new Vector3(0.1f, 2.3f, 0.1f), PropPalette.WoodDark);
            m.Box(new Vector3(x, 1.05f, -0.55f), new Vector3(0.08f, 2.1f, 0.08f), PropPalette.WoodDark);
        }

        // The awning: red and cream stripes sloping down towards the front.
        const int stripes = 7;
        // A negative turn about X lowers the −Z edge, by about 0.19 for a strip 1.1 deep.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        for (var i = 0; i < stripes; i++)
        {
            // Centres stripe i in its seventh of the 2.5 width: i = 0 gives about −1.07 and i = 6
            // about 1.07, so the outer edges land on ±1.25.
            var x = ((i + 0.5f) / stripes * 2.5f) - 1.25f;
            // An odd stripe count makes both ends red.
            var color = i % 2 == 0 ? PropPalette.Awning : PropPalette.AwningLight;
            m.Box(new Vector3(x, 2.2f, -0.2f), new Vector3(2.5f / stripes, 0.05f, 1.1f), color, slope);
            // The upright flap hangs at the strip's lowered front edge and takes the same colour,
            // so the stripe runs on.
            m.Box(new Vector3(x, 1.96f, -0.76f), new Vector3(2.5f / stripes, 0.16f, 0.04f), color);
        }

        // Goods on the counter: a gold sack and a potion.
        m.Ball(new Vector3(-0.55f, 1.1f, -0.25f), new Vector3(0.36f, 0.32f, 0.32f), PropPalette.Cardboard)
            .Ball(new Vector3(-0.55f, 1.3f, -0.25f), new Vector3(0.12f, 0.1f, 0.12f), PropPalette.GoldDark)
            .Cylinder(new Vector3(0.5f, 1.07f, -0.3f), 0.11f, 0.22f, PropPalette.HealGlow)
            .Cylinder(new Vector3(0.5f, 1.23f, -0.3f), 0.04f, 0.1f, PropPalette.WoodDark)
            .Box(new Vector3(0.05f, 1.02f, -0.3f), new Vector3(0.25f, 0.12f, 0.18f), PropPalette.Gold);
        return m.ToMesh("Shop Stall");
    });

    // A rug in front of the counter marks where to step.
    private static readonly Lazy<Mesh> RugMesh = new(() => new FigureMesh()
        .Box(Vector3.Zero, new Vector3(2.4f, 0.02f, 1.3f), PropPalette.Awning)
        .Box(new Vector3(0f, 0.005f, 0f), new Vector3(2.1f, 0.02f, 1.0f), PropPalette.AwningLight)
        .Box(new Vector3(0f, 0.01f, 0f), new Vector3(1.6f, 0.02f, 0.6f), PropPalette.Gold)
        .ToMesh("Shop Rug"));

    private static readonly Lazy<Mesh> CoinSign = new(() =>
    {
        // Turns the cylinders' axis from Y to Z, so the coin stands on its rim with its faces to
        // front and back. The layers are 0.1, 0.12 and 0.14 thick, so each one stands 0.01 proud
        // of the last on both sides.
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        return new FigureMesh()
            .Cylinder(Vector3.Zero, 0.38f, 0.1f, PropPalette.Gold, face)
            .Cylinder(Vector3.Zero, 0.28f, 0.12f, PropPalette.GoldLight, face)
            .Box(Vector3.Zero, new Vector3(0.08f, 0.3f, 0.14f), PropPalette.GoldDark)
            .ToMesh("Coin Sign");
    });
}

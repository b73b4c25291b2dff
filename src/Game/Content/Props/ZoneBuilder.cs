/*
 * Builds the templates for the spike bed, safety net, water pool and dead box. The first two pair
 * a trigger with a ZoneShape and a child model, and the default size feeds all three so that they
 * agree. Water has no trigger of its own: it carries a DeadboxGenerator that is handed the dead
 * box template by the caller. The meshes are lazy, built once from the default sizes and shared.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>
/// Sized zones (field <c>size</c>): a bed of spikes that kills any character stepping in, a safety net that stops
/// whatever falls into it, water with kill boxes built around it, and the invisible dead box those are made of.
/// </summary>
internal static class ZoneBuilder
{
    /// <summary>
    /// Sets the trigger, the ZoneShape and the mesh together. The stripe and spike counts stay
    /// fixed, so a larger value spreads them out instead of adding more.
    /// </summary>
    public static readonly Vector3 KillZoneSize = new(2f, 1f, 2f);
    public static readonly Vector3 FallStopperSize = new(4f, 1f, 4f);
    public static readonly Vector3 WaterSize = new(6f, 0.6f, 6f);

    public static GameObject KillZone()
    {
        var go = GameObject.CreateTemplate(PropNames.KillZone);
        PropParts.Zone(go, TriggerBox.Type.Dead, KillZoneSize);
        PropParts.Sized(go, KillZoneSize);
        // The child must carry the name ZoneShape declares for its model, not a name of its own.
        PropParts.Model(go.Transform, ZoneShape.ModelName, Spikes.Value);
        return go;
    }

    public static GameObject FallStopper()
    {
        var go = GameObject.CreateTemplate(PropNames.FallStopper);
        PropParts.Zone(go, TriggerBox.Type.StopFall, FallStopperSize);
        PropParts.Sized(go, FallStopperSize);
        // Replaces Model's Solid default, as the net's vertex colours are partly transparent.
        PropParts.Model(go.Transform, ZoneShape.ModelName, NetMesh.Value, material: PropMaterials.Glow);
        return go;
    }

    /// <summary>An invisible kill box: what the dead-box generator builds around water and chasms.</summary>
    public static GameObject DeadBox()
    {
        var go = GameObject.CreateTemplate(PropNames.DeadBox);
        // ZoneCollider raises the box by half its height, here to y 0.5. Resetting the centre puts
        // the unit cube around the object's position, and this is why the trigger is added by hand
        // and not through Zone.
        PropParts.ZoneCollider(go, Vector3.One).Center = Vector3.Zero;
        go.AddComponent<TriggerBox>().type = TriggerBox.Type.Dead;
        return go;
    }

    /// <summary>
    /// A pool of water centred on its position; its generator wraps it in a kill box (and, with <c>createBottom</c>,
    /// one far below).
    /// </summary>
    public static GameObject Water(GameObject deadBox)
    {
        var go = GameObject.CreateTemplate(PropNames.Water);
        PropParts.Sized(go, WaterSize);
        // Unlike the spikes and the net, the water is drawn by the root object itself and has no
        // model child.
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = WaterMesh.Value;
        renderer.Material = PropMaterials.Solid;
        // PropTemplates finds the dead box by name when water is built, so the dead box has to be
        // registered by then.
        go.AddComponent<DeadboxGenerator>().deadBoxTemplate = deadBox;
        return go;
    }

    private static readonly Lazy<Mesh> Spikes = new(() =>
    {
        var s = KillZoneSize;
        var m = new FigureMesh().Box(new Vector3(0f, 0.04f, 0f), new Vector3(s.X, 0.08f, s.Z), PropPalette.SpikeBed);
        // A yellow and black hazard rim.
        const int stripes = 8;
        for (var i = 0; i < stripes; i++)
        {
            var color = i % 2 == 0 ? PropPalette.Hazard : PropPalette.Hole;
            // The centre of stripe i as a fraction of the side, from −0.5 to 0.5. With 8 stripes
            // on a side of 2, i = 0 gives −0.4375, so x is −0.875 and the stripe covers −1 to
            // −0.75.
            var t = ((i + 0.5f) / stripes) - 0.5f;
            // The 0.06 inset is half the strip's 0.12 thickness, which keeps its outer face flush
            // with the bed's edge.
            m.Box(new Vector3(t * s.X, 0.06f, (-s.Z * 0.5f) + 0.06f), new Vector3(s.X / stripes, 0.1f, 0.12f), color);
            m.Box(new Vector3(t * s.X, 0.06f, (s.Z * 0.5f) - 0.06f), new Vector3(s.X / stripes, 0.1f, 0.12f), color);
            m.Box(new Vector3((-s.X * 0.5f) + 0.06f, 0.06f, t * s.Z), new Vector3(0.12f, 0.1f, s.Z / stripes), color);
            m.Box(new Vector3((s.X * 0.5f) - 0.06f, 0.06f, t * s.Z), new Vector3(0.12f, 0.1f, s.Z / stripes), color);
        }

        const int rows = 4;
        for (var x = 0; x < rows; x++)
        {
            for (var z = 0; z < rows; z++)
            {
                // Centres the spikes in a 4 by 4 grid over the bed less 0.3. On a side of 2 the
                // outer ones sit at ±0.6375, and with radius 0.16 they stay clear of the rim,
                // which begins at 0.88. Their base is the bed's top, 0.08.
                var at = new Vector3((((x + 0.5f) / rows) - 0.5f) * (s.X - 0.3f), 0.08f, (((z + 0.5f) / rows) - 0.5f) * (s.Z - 0.3f));
                m.Cone(at, 0.16f, 0.5f, PropPalette.Spike);
                m.Cone(at + new Vector3(0f, 0.34f, 0f), 0.05f, 0.16f, PropPalette.Danger);
            }
        }

        return m.ToMesh("Spikes");
    });

    private static readonly Lazy<Mesh> NetMesh = new(() =>
    {
        var s = FallStopperSize;
        var color = PropPalette.Net.WithAlpha(0.55f);
        var m = new FigureMesh().Box(new Vector3(0f, 0.02f, 0f), new Vector3(s.X, 0.02f, s.Z), PropPalette.Net.WithAlpha(0.12f));
        const int lines = 9;
        for (var i = 0; i < lines; i++)
        {
            // Cords run edge to edge, so the divisor is lines − 1: i = 0 gives −2 and i = 8 gives
            // 2 on a width of 4, one cord every 0.5. Without the cast the division would be
            // between integers and give 0 for all but the last.
            var t = (i / (float)(lines - 1)) - 0.5f;
            m.Box(new Vector3(t * s.X, 0.05f, 0f), new Vector3(0.04f, 0.04f, s.Z), color);
            m.Box(new Vector3(0f, 0.05f, t * s.Z), new Vector3(s.X, 0.04f, 0.04f), color);
        }

        return m.ToMesh("Net");
    });

    private static readonly Lazy<Mesh> WaterMesh = new(() =>
    {
        var s = WaterSize;
        // The body is 0.02 short and lowered 0.01, so it spans −0.30 to 0.28. The lighter patch
        // fills 0.28 to 0.30, and together they match the 0.6 height exactly.
        return new FigureMesh()
            .Box(new Vector3(0f, -0.01f, 0f), s - new Vector3(0f, 0.02f, 0f), PropPalette.Water)
            .Box(new Vector3(0f, (s.Y * 0.5f) - 0.01f, 0f), new Vector3(s.X * 0.8f, 0.02f, s.Z * 0.8f), PropPalette.WaterLight)
            .ToMesh("Water");
    });
}

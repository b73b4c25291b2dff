using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>
/// A linked pair of teleporter pads, children "A" and "B" (move them with the level file's markers); the radii are
/// fields of the pair. Each pad is a dark ring with a violet glow and rising sparks.
/// </summary>
internal static class TeleporterBuilder
{
    public static GameObject Build()
    {
        var go = GameObject.CreateTemplate(PropNames.TeleporterPair);
        go.AddComponent<TeleporterPair>();
        AddEnd(go.Transform, TeleporterPair.EndA, new Vector3(-2f, 0f, 0f));
        AddEnd(go.Transform, TeleporterPair.EndB, new Vector3(2f, 0f, 0f));
        return go;
    }

    private static void AddEnd(Transform parent, string name, Vector3 at)
    {
        var end = new GameObject(name, parent);
        end.Transform.LocalPosition = at;
        end.AddComponent<Teleportal>();
        PropParts.Model(end.Transform, "Model", Pad.Value);
        PropParts.Halo(end.Transform, PropPalette.Portal.WithAlpha(0.9f), 0.7f, 0.09f);
        var ring = PropParts.Model(end.Transform, "Ring", Ring.Value, new Vector3(0f, 0.35f, 0f), PropMaterials.Glow);
        PropParts.Spin(ring.GameObject, 240f, 120f);
        PropParts.Sparkles(end.Transform, PropPalette.Portal, PropPalette.PortalSpark, 0.5f, rate: 14f);
    }

    private static readonly Lazy<Mesh> Pad = new(() =>
    {
        var m = new FigureMesh()
            .Cylinder(new Vector3(0f, 0.04f, 0f), 0.9f, 0.08f, PropPalette.PortalBase)
            .Add(Primitives.Ring, new Vector3(0f, 0.085f, 0f), new Vector3(1.7f, 1f, 1.7f), PropPalette.PortalRing);
        for (var i = 0; i < 6; i++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 6f);
            m.Box(Vector3.Transform(new Vector3(0f, 0.1f, 0.78f), yaw), new Vector3(0.16f, 0.06f, 0.1f), PropPalette.PortalSpark, yaw);
        }

        return m.ToMesh("Portal Pad");
    });

    // Two thin tilted hoops that turn above the pad.
    private static readonly Lazy<Mesh> Ring = new(() => new FigureMesh()
        .Add(Primitives.Ring, Vector3.Zero, new Vector3(1.2f, 1f, 1.2f), PropPalette.PortalRing.WithAlpha(0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f))
        .Add(Primitives.Ring, new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 1f, 0.9f), PropPalette.Portal.WithAlpha(0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.25f))
        .ToMesh("Portal Hoops"));
}

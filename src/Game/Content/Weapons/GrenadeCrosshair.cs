using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Content;

/// <summary>
/// The landing marker of a thrown grenade: built for a blast radius of 1 (the grenade scales it by its radius), a red
/// rim with a faint fill and a ring that keeps closing in on the centre, so the danger reads at a glance.
/// </summary>
public static class GrenadeCrosshair
{
    private static readonly Lazy<GameObject> Shared = new(Build);

    public static GameObject Template => Shared.Value;

    public static GameObject Build()
    {
        var go = GameObject.CreateTemplate("Crosshair");
        // Ring and disc meshes are 1 across: scale 2 gives a radius of 1.
        go.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        Flat(go.Transform, "Fill", Primitives.Disc, 1f, FxPalette.Danger.WithAlpha(0.22f), 0f);
        Flat(go.Transform, "Rim", EffectMeshes.ThinRing, 1f, FxPalette.Danger, 0.005f);
        Flat(go.Transform, "Centre", EffectMeshes.ThinRing, 0.18f, FxPalette.Danger, 0.01f);
        var pulse = Flat(go.Transform, "Pulse", EffectMeshes.ThinRing, 1f, FxPalette.Danger, 0.008f);
        var fx = pulse.AddComponent<ScaleFadeFx>();
        fx.fromScale = 1f;
        fx.toScale = 0.2f;
        fx.fromAlpha = 0.9f;
        fx.toAlpha = 0f;
        fx.duration = 0.6f;
        fx.ease = Ease.InSine;
        fx.loop = true;
        return go;
    }

    private static GameObject Flat(Transform parent, string name, Mesh mesh, float scale, Color color, float lift)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        go.Transform.LocalScale = new Vector3(scale, 1f, scale);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = EffectMaterials.Flat;
        r.SortingOrder = 1;
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, color);
        r.SetPropertyBlock(block);
        return go;
    }
}

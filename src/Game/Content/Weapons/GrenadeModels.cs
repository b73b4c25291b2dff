using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The looks of thrown explosives, as a few low-poly parts under a "Model" object.</summary>
public static class GrenadeModels
{
    public static readonly Color Body = Color.FromHex("#3E4A34");
    public static readonly Color Metal = Color.FromHex("#A7ADB5");
    public static readonly Color Pin = Color.FromHex("#E8C547");
    public static readonly Color Bottle = Color.FromHex("#5FAE62").WithAlpha(1f);
    public static readonly Color Rag = Color.FromHex("#D9C7A3");

    public static GameObject Grenade(Transform parent)
    {
        var model = new GameObject("Model", parent);
        Part(model.Transform, Primitives.Sphere, new Vector3(0f, 0f, 0f), new Vector3(0.26f, 0.3f, 0.26f), Body);
        Part(model.Transform, Primitives.Cylinder, new Vector3(0f, 0.16f, 0f), new Vector3(0.1f, 0.04f, 0.1f), Metal);
        Part(model.Transform, Primitives.Cube, new Vector3(0.05f, 0.17f, 0f), new Vector3(0.03f, 0.04f, 0.16f), Pin);
        return model;
    }

    public static GameObject Molotov(Transform parent)
    {
        var model = new GameObject("Model", parent);
        Part(model.Transform, Primitives.Cylinder, Vector3.Zero, new Vector3(0.2f, 0.12f, 0.2f), Bottle);
        Part(model.Transform, Primitives.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(0.08f, 0.07f, 0.08f), Bottle);
        Part(model.Transform, Primitives.Cube, new Vector3(0f, 0.27f, 0f), new Vector3(0.07f, 0.08f, 0.07f), Rag);
        return model;
    }

    public static GameObject Rocket(Transform parent)
    {
        // Built nose forward (−Z): the rocket turns to look along its velocity.
        var model = new GameObject("Model", parent);
        var tilt = Quat.Euler(90f, 0f, 0f);
        Part(model.Transform, Primitives.Cylinder, Vector3.Zero, new Vector3(0.16f, 0.28f, 0.16f), Color.FromHex("#C9CED6"), tilt);
        Part(model.Transform, Primitives.Cone, new Vector3(0f, 0f, -0.28f), new Vector3(0.16f, 0.22f, 0.16f), Color.FromHex("#E2452F"), Quat.Euler(-90f, 0f, 0f));
        Part(model.Transform, Primitives.Cube, new Vector3(0f, 0f, 0.24f), new Vector3(0.34f, 0.03f, 0.12f), Color.FromHex("#E2452F"));
        Part(model.Transform, Primitives.Cube, new Vector3(0f, 0f, 0.24f), new Vector3(0.03f, 0.34f, 0.12f), Color.FromHex("#E2452F"));
        return model;
    }

    internal static MeshRenderer Part(Transform parent, Mesh mesh, Vector3 at, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        var go = new GameObject("Part", parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = EffectMaterials.Debris;
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, color);
        r.SetPropertyBlock(block);
        return r;
    }
}

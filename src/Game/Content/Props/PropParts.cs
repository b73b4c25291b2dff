using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>The pieces prop templates are put together from: models, zones, glows, spinners and sparkles.</summary>
internal static class PropParts
{
    /// <summary>A child drawing <paramref name="mesh"/> (vertex colours on the shared solid material unless told).</summary>
    public static MeshRenderer Model(Transform parent, string name, Mesh mesh, Vector3 at = default, Material? material = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material ?? PropMaterials.Solid;
        return renderer;
    }

    /// <summary>A trigger box on <paramref name="go"/> of <paramref name="size"/>, standing on the object's position.</summary>
    public static BoxCollider ZoneCollider(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return box;
    }

    /// <summary>A trigger zone of <paramref name="type"/> on <paramref name="go"/>.</summary>
    public static TriggerBox Zone(GameObject go, TriggerBox.Type type, Vector3 size)
    {
        ZoneCollider(go, size);
        var zone = go.AddComponent<TriggerBox>();
        zone.type = type;
        return zone;
    }

    /// <summary>A zone whose size a level file may set (field <c>size</c>); its model is built for <paramref name="size"/>.</summary>
    public static ZoneShape Sized(GameObject go, Vector3 size)
    {
        var shape = go.AddComponent<ZoneShape>();
        shape.size = size;
        shape.modelSize = size;
        return shape;
    }

    /// <summary>A flat disc glowing in <paramref name="color"/> and fading towards its rim, lying just above the ground.</summary>
    public static MeshRenderer Halo(Transform parent, Color color, float radius, float height = 0.03f)
    {
        var halo = Model(parent, "Halo", Primitives.Disc, new Vector3(0f, height, 0f), PropMaterials.Halo);
        halo.Transform.LocalScale = new Vector3(radius * 2f, 1f, radius * 2f);
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, color);
        halo.SetPropertyBlock(block);
        return halo;
    }

    /// <summary>Spins <paramref name="go"/> about its up axis, easing from <paramref name="speed0"/> to <paramref name="speed1"/> degrees a second.</summary>
    public static GoldRotator Spin(GameObject go, float speed0, float speed1)
    {
        var spin = go.AddComponent<GoldRotator>();
        spin.speed0 = speed0;
        spin.speed1 = speed1;
        spin.axis = Vector3.UnitY;
        spin.space = GoldRotator.Space.World;
        return spin;
    }

    /// <summary>A looping stream of small rising sparks in two colours.</summary>
    public static ParticleSystem Sparkles(Transform parent, Color a, Color b, float radius, float rate = 10f, float height = 0.1f)
    {
        var go = new GameObject("Sparkles", parent);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.Material = PropMaterials.Particle;
        fx.Looping = true;
        fx.PlayOnAwake = true;
        fx.RateOverTime = rate;
        fx.StartLifetime = new MinMax(0.8f, 1.4f);
        fx.StartSpeed = new MinMax(0.4f, 1.1f);
        fx.StartSize = new MinMax(0.06f, 0.14f);
        fx.StartColor = a;
        fx.StartColor2 = b;
        fx.Shape = ParticleShape.Cone;
        fx.ShapeAngle = 8f;
        fx.ShapeRadius = radius;
        fx.GravityModifier = -0.05f;
        fx.SizeOverLifetime = new MinMax(1f, 0.2f);
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.MaxParticles = (int)MathF.Ceiling(rate * 1.5f) + 4;
        return fx;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="at"/>, added to <paramref name="mesh"/>.</summary>
    public static FigureMesh Box(this FigureMesh mesh, Vector3 at, Vector3 size, Color color, Quaternion? rotation = null) =>
        mesh.Add(Primitives.Cube, at, size, color, rotation);

    /// <summary>An upright cylinder of <paramref name="radius"/> and <paramref name="height"/> centred at <paramref name="at"/>.</summary>
    public static FigureMesh Cylinder(this FigureMesh mesh, Vector3 at, float radius, float height, Color color, Quaternion? rotation = null) =>
        mesh.Add(Primitives.Cylinder, at, new Vector3(radius * 2f, height * 0.5f, radius * 2f), color, rotation);

    public static FigureMesh Ball(this FigureMesh mesh, Vector3 at, Vector3 size, Color color) =>
        mesh.Add(Primitives.Sphere, at, size, color);

    /// <summary>A cone of <paramref name="radius"/> and <paramref name="height"/> standing on <paramref name="at"/>.</summary>
    public static FigureMesh Cone(this FigureMesh mesh, Vector3 at, float radius, float height, Color color, Quaternion? rotation = null) =>
        mesh.Add(Primitives.Cone, at, new Vector3(radius * 2f, height, radius * 2f), color, rotation);
}

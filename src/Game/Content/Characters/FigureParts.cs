using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>Low-poly primitives shared by the figure builders, and small colour helpers.</summary>
public static class FigureParts
{
    private static readonly Lazy<Mesh> LowSphere = new(() => Primitives.CreateSphere(0.5f, 8, 6));
    private static readonly Lazy<Mesh> LowCylinder = new(() => Primitives.CreateCylinder(0.5f, 2f, 8));
    private static readonly Lazy<Mesh> LowCone = new(() => Primitives.CreateCone(0.5f, 1f, 8));

    public static Mesh Cube => Primitives.Cube;

    /// <summary>Diameter 1, 8 × 6.</summary>
    public static Mesh Sphere => LowSphere.Value;

    /// <summary>Height 2, radius 0.5, centred; 8 sides.</summary>
    public static Mesh Cylinder => LowCylinder.Value;

    /// <summary>Height 1 standing on y = 0, radius 0.5; 8 sides.</summary>
    public static Mesh Cone => LowCone.Value;

    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Quaternion Euler(float x, float y, float z) => Quat.Euler(x, y, z);

    /// <summary>Makes a child object carrying one mesh renderer of the shared body material.</summary>
    public static MeshRenderer Attach(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}

/*
 * Supplies the meshes for the grenade, molotov, rocket and launcher, and attaches a mesh to an
 * object for drawing. Each property reads a lazy field that calls the matching mesh method once,
 * on first use, and then returns the same mesh. The mesh methods are public as well and assemble a
 * new mesh when called directly. Colours are baked into the vertices, so all of them can share one
 * material.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;

namespace Tolvane.Content;

/// <summary>The looks of thrown explosives and the launcher: one merged low-poly mesh each, coloured per vertex.</summary>
public static class GrenadeModels
{
    public static readonly Color Body = Color.FromHex("#3E4A34");
    public static readonly Color Metal = Color.FromHex("#A7ADB5");
    public static readonly Color Pin = Color.FromHex("#E8C547");
    public static readonly Color Bottle = Color.FromHex("#5FAE62");
    public static readonly Color Rag = Color.FromHex("#D9C7A3");
    public static readonly Color Hull = Color.FromHex("#C9CED6");
    /// <summary>
    /// Also colours the rocket's fins and the block on top of the launcher, so changing it alters
    /// both models.
    /// </summary>
    public static readonly Color Warhead = Color.FromHex("#E2452F");
    public static readonly Color Tube = Color.FromHex("#4B5A3C");
    public static readonly Color Dark = Color.FromHex("#2B2F36");

    /// <summary>
    /// Callers share this mesh, so it must not be edited in place. Another pin colour comes from
    /// calling GrenadeMesh directly.
    /// </summary>
    private static readonly Lazy<Mesh> SharedGrenade = new(() => GrenadeMesh(Pin));
    private static readonly Lazy<Mesh> SharedMolotov = new(() => MolotovMesh());
    private static readonly Lazy<Mesh> SharedRocket = new(() => RocketMesh());
    private static readonly Lazy<Mesh> SharedLauncher = new(() => LauncherMesh());

    public static Mesh Grenade => SharedGrenade.Value;

    public static Mesh Molotov => SharedMolotov.Value;

    /// <summary>Nose forward (−Z): the rocket turns to look along its velocity.</summary>
    public static Mesh Rocket => SharedRocket.Value;

    /// <summary>A shoulder tube, mouth forward (−Z).</summary>
    public static Mesh Launcher => SharedLauncher.Value;

    /// <summary>
    /// The pin colour is part of the mesh name, which tells the variants apart.
    /// </summary>
    public static Mesh GrenadeMesh(Color pin) =>
        new FigureMesh()
            .Add(Sphere, Vector3.Zero, new Vector3(0.26f, 0.3f, 0.26f), Body)
            .Add(Cylinder, new Vector3(0f, 0.16f, 0f), new Vector3(0.1f, 0.04f, 0.1f), Metal)
            .Add(Cube, new Vector3(0.05f, 0.17f, 0f), new Vector3(0.03f, 0.04f, 0.16f), pin, Euler(0f, 0f, -20f))
            .ToMesh("Thrown Grenade " + pin.ToHex());

    /// <summary>
    /// Stacked upwards along Y: bottle at 0, neck at 0.17, rag at 0.27. Moving one part opens a gap
    /// unless those above it follow.
    /// </summary>
    public static Mesh MolotovMesh() =>
        new FigureMesh()
            .Add(Cylinder, Vector3.Zero, new Vector3(0.2f, 0.12f, 0.2f), Bottle)
            .Add(Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(0.08f, 0.07f, 0.08f), Shade(Bottle, 0.85f))
            .Add(Cube, new Vector3(0f, 0.27f, 0f), new Vector3(0.07f, 0.08f, 0.07f), Rag)
            .ToMesh("Molotov");

    /// <summary>
    /// Turning the cylinder by 90 degrees lays its Y axis along Z, so the middle scale number sets
    /// the length. The cone turns by -90 to point its tip at -Z, and two crossed plates at the tail
    /// give four fins.
    /// </summary>
    public static Mesh RocketMesh() =>
        new FigureMesh()
            .Add(Cylinder, Vector3.Zero, new Vector3(0.16f, 0.28f, 0.16f), Hull, Euler(90f, 0f, 0f))
            .Add(Cone, new Vector3(0f, 0f, -0.28f), new Vector3(0.16f, 0.22f, 0.16f), Warhead, Euler(-90f, 0f, 0f))
            .Add(Cube, new Vector3(0f, 0f, 0.24f), new Vector3(0.34f, 0.03f, 0.12f), Warhead)
            .Add(Cube, new Vector3(0f, 0f, 0.24f), new Vector3(0.03f, 0.34f, 0.12f), Warhead)
            .ToMesh("Rocket");

    /// <summary>
    /// The dark rings sit at -0.5 and 0.48, by the tube's two ends, and have to move if its 0.5
    /// length scale changes. The mouth ring is the wider one, 0.27 against 0.25.
    /// </summary>
    public static Mesh LauncherMesh() =>
        new FigureMesh()
            .Add(Cylinder, Vector3.Zero, new Vector3(0.22f, 0.5f, 0.22f), Tube, Euler(90f, 0f, 0f))
            .Add(Cylinder, new Vector3(0f, 0f, -0.5f), new Vector3(0.27f, 0.06f, 0.27f), Dark, Euler(90f, 0f, 0f))
            .Add(Cylinder, new Vector3(0f, 0f, 0.48f), new Vector3(0.25f, 0.04f, 0.25f), Dark, Euler(90f, 0f, 0f))
            .Add(Cube, new Vector3(0f, -0.16f, 0.05f), new Vector3(0.06f, 0.18f, 0.08f), Dark)
            .Add(Cube, new Vector3(0f, 0.15f, -0.1f), new Vector3(0.05f, 0.08f, 0.2f), Warhead)
            .ToMesh("Rocket Launcher");

    /// <summary>A "Model" child that draws <paramref name="mesh"/> (lit, vertex colours).</summary>
    public static MeshRenderer Attach(Transform parent, Mesh mesh) => FigureParts.Attach(parent, "Model", mesh, HeroMaterials.Body);
}

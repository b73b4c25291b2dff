/*
 * Builds one mesh per gun kind from scaled cubes and cylinders coloured by the hero's palette.
 * Build picks the recipe, and the rifle and sniper rifle share one that varies barrel length and
 * scope. Barrel ends here must match BarrelLength in GunTemplates, which places the muzzle point
 * by that number and not by the mesh.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;

namespace Tolvane.Content;

/// <summary>Low-poly gun models: stock toward +Z, barrel along −Z from the grip at the origin.</summary>
public static class GunModels
{
    /// <summary>
    /// A GunModel value without an arm here throws, so a new kind needs its own arm.
    /// </summary>
    public static Mesh Build(GunModel model, HeroPalette p) => model switch
    {
        GunModel.Rifle => Rifle(p, 0.75f, scope: false),
        GunModel.SniperRifle => Rifle(p, 1.1f, scope: true),
        GunModel.Carbine => Carbine(p),
        GunModel.Cannon => Cannon(p),
        _ => throw new ArgumentOutOfRangeException(nameof(model), model, "Unknown gun model."),
    };

    // Chunkier than life: from the game's high camera a gun must read as a gun, and a scope as a scope.
    private static Mesh Rifle(HeroPalette p, float length, bool scope)
    {
        var wood = Shade(p.Secondary, 0.8f);
        // The barrel's scale is half its length, because the cylinder reaches one unit either way
        // from its centre. It starts at z = -0.23, just inside the body's front at -0.24, and ends
        // at -0.23 - length: -0.98 for the rifle, -1.33 for the sniper rifle.
        var mesh = new FigureMesh()
            .Add(Cube, new Vector3(0f, -0.02f, 0.18f), new Vector3(0.09f, 0.14f, 0.32f), wood)
            .Add(Cube, new Vector3(0f, 0f, -0.08f), new Vector3(0.11f, 0.12f, 0.32f), p.Metal)
            .Add(Cube, new Vector3(0f, -0.08f, -0.04f), new Vector3(0.06f, 0.14f, 0.06f), Shade(p.Metal, 0.7f))
            .Add(Cylinder, new Vector3(0f, 0.01f, -0.23f - (length * 0.5f)), new Vector3(0.06f, length * 0.5f, 0.06f), Shade(p.Metal, 0.8f), Euler(90f, 0f, 0f));
        if (scope)
        {
            // The accent ring spans z -0.26 to -0.30 and so caps the tube, whose front end is at
            // -0.27.
            mesh.Add(Cylinder, new Vector3(0f, 0.12f, -0.1f), new Vector3(0.09f, 0.17f, 0.09f), Shade(p.Metal, 0.5f), Euler(90f, 0f, 0f))
                .Add(Cylinder, new Vector3(0f, 0.12f, -0.28f), new Vector3(0.11f, 0.02f, 0.11f), p.Accent, Euler(90f, 0f, 0f));
        }

        return mesh.ToMesh($"{(scope ? "SniperRifle" : "Rifle")} {p.Accent.ToHex()}");
    }

    /// <summary>
    /// Both barrels end at -0.38 - 0.22 = -0.6, and the muzzle point sits midway between them.
    /// </summary>
    private static Mesh Carbine(HeroPalette p) =>
        new FigureMesh()
            .Add(Cube, new Vector3(0f, 0f, 0.05f), new Vector3(0.13f, 0.14f, 0.44f), p.Metal)
            .Add(Cube, new Vector3(0f, -0.12f, -0.05f), new Vector3(0.07f, 0.17f, 0.09f), p.Accent)
            .Add(Cylinder, new Vector3(-0.035f, 0.02f, -0.38f), new Vector3(0.05f, 0.22f, 0.05f), Shade(p.Metal, 0.7f), Euler(90f, 0f, 0f))
            .Add(Cylinder, new Vector3(0.035f, 0.02f, -0.38f), new Vector3(0.05f, 0.22f, 0.05f), Shade(p.Metal, 0.7f), Euler(90f, 0f, 0f))
            .ToMesh("Carbine " + p.Accent.ToHex());

    /// <summary>
    /// The accent ring forms the muzzle: its front is at -0.72 - 0.04 = -0.76.
    /// </summary>
    private static Mesh Cannon(HeroPalette p) =>
        new FigureMesh()
            .Add(Cube, new Vector3(0f, 0f, 0.15f), new Vector3(0.16f, 0.16f, 0.36f), Shade(p.Metal, 0.6f))
            .Add(Cylinder, new Vector3(0f, 0.01f, -0.35f), new Vector3(0.11f, 0.35f, 0.11f), p.Metal, Euler(90f, 0f, 0f))
            .Add(Cylinder, new Vector3(0f, 0.01f, -0.72f), new Vector3(0.14f, 0.04f, 0.14f), p.Accent, Euler(90f, 0f, 0f))
            .Add(Cube, new Vector3(0f, -0.12f, 0.02f), new Vector3(0.06f, 0.14f, 0.07f), Shade(p.Secondary, 0.7f))
            .ToMesh("Cannon " + p.Accent.ToHex());
}

/*
 * Builds the bush template from a hidden-type trigger zone, a recorded size and one leafy mesh.
 * The same Size feeds both the zone and the sizing call, so the two agree. The mesh is made on the
 * first Build and shared by later ones.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Content.Props;

/// <summary>A hiding bush: a round clump of leaves with a few blossoms; heroes inside turn see-through and go unseen.</summary>
internal static class BushBuilder
{
    public static readonly Vector3 Size = new(2f, 1.4f, 2f);

    public static GameObject Build()
    {
        var go = GameObject.CreateTemplate(PropNames.Bush);
        PropParts.Zone(go, TriggerBox.Type.Hidden, Size);
        PropParts.Sized(go, Size);
        // The child's name comes from ZoneShape rather than a literal, so keep the constant if the
        // model is renamed.
        PropParts.Model(go.Transform, ZoneShape.ModelName, Mesh.Value);
        return go;
    }

    /// <summary>
    /// The type is written out as Engine.Rendering.Mesh because this field takes the name Mesh
    /// inside the class.
    /// </summary>
    private static readonly Lazy<Engine.Rendering.Mesh> Mesh = new(() => new FigureMesh()
        .Ball(new Vector3(0f, 0.6f, 0f), new Vector3(1.7f, 1.15f, 1.6f), PropPalette.Leaf)
        .Ball(new Vector3(-0.5f, 0.5f, 0.35f), new Vector3(1.0f, 0.9f, 1.0f), PropPalette.LeafDark)
        .Ball(new Vector3(0.55f, 0.55f, -0.25f), new Vector3(1.05f, 0.95f, 1.0f), PropPalette.LeafDark)
        .Ball(new Vector3(0.15f, 0.95f, -0.1f), new Vector3(0.95f, 0.8f, 0.95f), PropPalette.LeafLight)
        .Ball(new Vector3(-0.35f, 0.42f, -0.55f), new Vector3(0.8f, 0.7f, 0.8f), PropPalette.Leaf)
        .Ball(new Vector3(0.45f, 0.4f, 0.6f), new Vector3(0.8f, 0.7f, 0.75f), PropPalette.LeafLight)
        .Ball(new Vector3(-0.55f, 0.95f, 0.15f), new Vector3(0.16f, 0.16f, 0.16f), PropPalette.Blossom)
        .Ball(new Vector3(0.35f, 1.25f, 0.2f), new Vector3(0.15f, 0.15f, 0.15f), PropPalette.BlossomYellow)
        .Ball(new Vector3(0.75f, 0.85f, 0.45f), new Vector3(0.15f, 0.15f, 0.15f), PropPalette.Blossom)
        .Ball(new Vector3(-0.1f, 0.7f, 0.95f), new Vector3(0.14f, 0.14f, 0.14f), PropPalette.BlossomYellow)
        .ToMesh("Bush"));
}

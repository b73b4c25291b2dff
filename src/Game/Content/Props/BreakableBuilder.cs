using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane.Content.Props;

/// <summary>
/// Breakable props (crates, barrels): a zone that breaks the prop when anything physical walks or flies into it, the
/// intact model, and inactive pieces that fly apart and alarm the guards around.
/// </summary>
internal static class BreakableBuilder
{
    public const string FragmentsName = "Fragments";

    public static GameObject Build(BreakableSpec spec)
    {
        var go = GameObject.CreateTemplate(spec.Name);
        PropParts.Zone(go, TriggerBox.Type.Breakable, spec.ZoneSize);
        go.AddComponent<BreakableObject>();
        PropParts.Model(go.Transform, "Model", spec.Model);
        var pieces = new GameObject(FragmentsName, go.Transform);
        for (var i = 0; i < spec.Fragments.Count; i++)
        {
            AddFragment(pieces.Transform, i, spec.Fragments[i], spec.FragmentMass);
        }

        return go;
    }

    private static void AddFragment(Transform parent, int index, FragmentSpec spec, float mass)
    {
        var piece = PropParts.Model(parent, $"Fragment {index}", spec.Mesh, spec.Position).GameObject;
        piece.Transform.LocalRotation = spec.Rotation;
        piece.AddComponent<BoxCollider>().Size = spec.Size;
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0.5f;
        piece.AddComponent<BreakableFragment>();
        piece.SetActive(false);
    }
}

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

    public static GameObject Build(BreakableRecipe recipe)
    {
        var go = GameObject.CreateTemplate(recipe.Name);
        PropParts.Zone(go, TriggerBox.Type.Breakable, recipe.ZoneSize);
        go.AddComponent<BreakableObject>();
        PropParts.Model(go.Transform, "Model", recipe.Model);
        var pieces = new GameObject(FragmentsName, go.Transform);
        for (var i = 0; i < recipe.Fragments.Count; i++)
        {
            AddFragment(pieces.Transform, i, recipe.Fragments[i], recipe.FragmentMass);
        }

        return go;
    }

    private static void AddFragment(Transform parent, int index, FragmentRecipe recipe, float mass)
    {
        var piece = PropParts.Model(parent, $"Fragment {index}", recipe.Mesh, recipe.Position).GameObject;
        piece.Transform.LocalRotation = recipe.Rotation;
        piece.AddComponent<BoxCollider>().Size = recipe.Size;
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0.5f;
        piece.AddComponent<BreakableFragment>();
        piece.SetActive(false);
    }
}

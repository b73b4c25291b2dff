using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The flat rings and marks effects leave on the ground under their root.</summary>
internal static class GroundShape
{
    /// <summary>A flat shape at <paramref name="height"/> under its effect's root that grows and fades as <paramref name="set"/> says.</summary>
    public static void Add(Transform parent, string name, Mesh mesh, Color color, float height, Action<ScaleFadeFx> set, Material? material = null)
    {
        var go = TintedMesh.Add(parent, name, mesh, material ?? EffectMaterials.Flat, color).GameObject;
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        set(go.AddComponent<ScaleFadeFx>());
    }
}

using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>
/// A jump pad: a round spring plate with chevrons pointing the way it throws the squad — along the pad's forward
/// (local −Z), tilted up. Turn the pad to aim it.
/// </summary>
internal static class JumpPadBuilder
{
    public static readonly Vector3 ZoneSize = new(1.6f, 0.6f, 1.6f);

    public static GameObject Build()
    {
        var go = GameObject.CreateTemplate(PropNames.JumpPad);
        PropParts.Zone(go, TriggerBox.Type.Jump, ZoneSize);
        PropParts.Model(go.Transform, "Model", Mesh.Value);
        PropParts.Halo(go.Transform, PropPalette.PadTop.WithAlpha(0.6f), 1.1f, 0.02f);
        return go;
    }

    private static readonly Lazy<Mesh> Mesh = new(() =>
    {
        const float top = 0.18f;
        var m = new FigureMesh()
            .Cylinder(new Vector3(0f, 0.06f, 0f), 0.8f, 0.12f, PropPalette.PadBase)
            .Cylinder(new Vector3(0f, 0.14f, 0f), 0.68f, 0.06f, PropPalette.Iron)
            .Cylinder(new Vector3(0f, top - 0.01f, 0f), 0.62f, 0.04f, PropPalette.PadTop);
        // Three chevrons, pointing along −Z (the pad's forward), brighter towards the tip.
        for (var i = 0; i < 3; i++)
        {
            var tipZ = -0.38f + (i * 0.24f);
            const float arm = 0.36f;
            var color = Color.Lerp(PropPalette.ArrowTip, PropPalette.Arrow, i / 2f);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.PI * 0.25f);
                var centre = new Vector3(side * arm * 0.5f * 0.707f, top + 0.025f, tipZ + (arm * 0.5f * 0.707f));
                m.Box(centre, new Vector3(arm + 0.07f, 0.035f, 0.1f), color, yaw);
            }
        }

        return m.ToMesh("Jump Pad");
    });
}

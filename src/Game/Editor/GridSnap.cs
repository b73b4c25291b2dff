using System.Numerics;

namespace Tolvane.Editor;

/// <summary>Rounds positions on the ground plane to a grid step; heights are left as they are.</summary>
public readonly record struct GridSnap(float Step, bool Enabled = true)
{
    /// <summary>The grid a new editor starts with: half a metre.</summary>
    public static readonly GridSnap Default = new(0.5f);

    public Vector3 Snap(Vector3 p) => !Enabled || Step <= 0f
        ? p
        : new Vector3(Round(p.X), p.Y, Round(p.Z));

    public float Round(float v) => !Enabled || Step <= 0f ? v : MathF.Round(v / Step) * Step + 0f;
}

using System.Numerics;

namespace Tolvane.Engine.Animation;

/// <summary>
/// Per-bone pose relative to the rest pose (a rotation applied in the bone's frame and a position offset), with how
/// much of each channel has been written. Layers accumulate into one and override another by coverage × weight.
/// </summary>
internal sealed class PoseBuffer
{
    public PoseBuffer(int boneCount)
    {
        Rotations = new Quaternion[boneCount];
        Offsets = new Vector3[boneCount];
        RotationWeights = new float[boneCount];
        OffsetWeights = new float[boneCount];
        Clear();
    }

    public Quaternion[] Rotations { get; }

    public Vector3[] Offsets { get; }

    public float[] RotationWeights { get; }

    public float[] OffsetWeights { get; }

    public int BoneCount => Rotations.Length;

    public void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
        Array.Clear(RotationWeights);
        Array.Clear(OffsetWeights);
    }

    public void AddRotation(int bone, Quaternion rotation, float weight)
    {
        var have = RotationWeights[bone];
        var total = have + weight;
        Rotations[bone] = have <= 0f ? rotation : Quaternion.Slerp(Rotations[bone], rotation, weight / total);
        RotationWeights[bone] = total;
    }

    public void AddOffset(int bone, Vector3 offset, float weight)
    {
        var have = OffsetWeights[bone];
        var total = have + weight;
        Offsets[bone] = have <= 0f ? offset : Vector3.Lerp(Offsets[bone], offset, weight / total);
        OffsetWeights[bone] = total;
    }

    /// <summary>Lays <paramref name="layer"/> over this pose: each channel by its coverage (at most 1) times <paramref name="weight"/>.</summary>
    public void Override(PoseBuffer layer, float weight)
    {
        for (var b = 0; b < Rotations.Length; b++)
        {
            var r = MathF.Min(layer.RotationWeights[b], 1f) * weight;
            if (r > 0f)
            {
                Rotations[b] = r >= 1f ? layer.Rotations[b] : Quaternion.Slerp(Rotations[b], layer.Rotations[b], r);
                RotationWeights[b] = MathF.Max(RotationWeights[b], r);
            }

            var o = MathF.Min(layer.OffsetWeights[b], 1f) * weight;
            if (o > 0f)
            {
                Offsets[b] = o >= 1f ? layer.Offsets[b] : Vector3.Lerp(Offsets[b], layer.Offsets[b], o);
                OffsetWeights[b] = MathF.Max(OffsetWeights[b], o);
            }
        }
    }
}

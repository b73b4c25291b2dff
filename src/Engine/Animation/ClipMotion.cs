namespace Tolvane.Engine.Animation;

/// <summary>A clip as used by one controller, with its tracks mapped to the controller's bone table.</summary>
public sealed class ClipMotion : Motion
{
    internal ClipMotion(AnimationClip clip, int[] boneIndices)
    {
        Clip = clip;
        BoneIndices = boneIndices;
    }

    public AnimationClip Clip { get; }

    /// <summary>For each track of the clip, the index of its bone in the controller's bone table.</summary>
    internal int[] BoneIndices { get; }

    public override bool IsLooping => Clip.IsLooping;

    internal override float Length(ReadOnlySpan<float> parameters) => Clip.Length;
}

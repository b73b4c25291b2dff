/*
 * Turns the layers' playing instances into one pose without changing their times or weights.
 * ComputePose gathers a layer's instances in scratch and lays the result over Pose by the layer's
 * weight, in layer order. Sample splits an instance's weight across the clips of its motion, and
 * SampleClip adds each clip's tracks. It reads the times and weights that Advance leaves, so it
 * belongs after that call.
 */
namespace Tolvane.Engine.Animation;

internal sealed partial class AnimatorPlayback
{
    /// <summary>Blends every layer's playing states into <see cref="Pose"/> (relative to the rest pose).</summary>
    public void ComputePose()
    {
        Pose.Clear();
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            var weight = l == 0 ? 1f : layer.Weight;
            if (weight <= 0f)
            {
                continue;
            }

            scratch.Clear();
            for (var i = 0; i < layer.Count; i++)
            {
                ref var instance = ref layer.Instances[i];
                if (instance.Weight > 0f)
                {
                    Sample(layer.Layer.State(instance.State).Motion, instance.Time, instance.Weight, scratch);
                }
            }

            Pose.Override(scratch, weight);
        }
    }

    /// <summary>
    /// A null motion matches no case and adds nothing to the buffer.
    /// </summary>
    private void Sample(Motion? motion, double time, float weight, PoseBuffer into)
    {
        switch (motion)
        {
            case ClipMotion clip:
                SampleClip(clip, time, weight, into);
                break;
            case BlendTree1D blend:
                // Both children are sampled at the same normalised time. An instance weight of 0.5
                // with w at 0.25 gives 0.375 to child a and 0.125 to child b.
                blend.Weights(parameters, out var a, out var b, out var w);
                if (w < 1f)
                {
                    SampleClip(blend.Child(a), time, weight * (1f - w), into);
                }

                if (w > 0f && b != a)
                {
                    SampleClip(blend.Child(b), time, weight * w, into);
                }

                break;
        }
    }

    private static void SampleClip(ClipMotion motion, double time, float weight, PoseBuffer into)
    {
        var clip = motion.Clip;
        var local = clip.LocalTime(time);
        var tracks = clip.Tracks;
        // Runs parallel to the tracks: track i drives the bone whose pose slot is bones[i].
        var bones = motion.BoneIndices;
        for (var i = 0; i < bones.Length; i++)
        {
            var track = tracks[i];
            if (track.HasRotation)
            {
                into.AddRotation(bones[i], track.SampleRotation(local, clip.Length, clip.IsLooping, clip.Interpolation), weight);
            }

            if (track.HasPosition)
            {
                into.AddOffset(bones[i], track.SamplePosition(local, clip.Length, clip.IsLooping, clip.Interpolation), weight);
            }
        }
    }
}

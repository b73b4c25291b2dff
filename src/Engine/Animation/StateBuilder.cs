/*
 * Gathers a state's motion, speed, transitions and behaviour factories, and Build makes the
 * AnimatorState from them. Clip and Blend clear each other's fields, so a state has at most one
 * motion and the last call wins. Parameter and destination names stay text until Build, when the
 * controller's parameters and the layer's state indices are known. Bind numbers the bones of each
 * clip in a list that is shared by everything built with it.
 */
namespace Tolvane.Engine.Animation;

/// <summary>Authors one state of a <see cref="LayerBuilder"/>.</summary>
public sealed class StateBuilder
{
    private readonly List<TransitionBuilder> transitions = [];
    private readonly List<Func<StateBehaviour>> behaviours = [];
    private AnimationClip? clip;
    private string? blendParameter;
    private (float Threshold, AnimationClip Clip)[]? blendChildren;
    private float speed = 1f;

    internal StateBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    internal string Name { get; }

    public StateBuilder Clip(AnimationClip motion)
    {
        clip = motion;
        blendParameter = null;
        blendChildren = null;
        return this;
    }

    /// <summary>Clips blended by the float <paramref name="parameter"/>, placed at ascending thresholds.</summary>
    public StateBuilder Blend(string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        if (children.Length == 0)
        {
            throw new ArgumentException($"State '{Name}': a blend needs at least one clip.", nameof(children));
        }

        blendParameter = parameter;
        // Keeps the array it was given; order does not matter here, because Build sorts by
        // threshold.
        blendChildren = children;
        clip = null;
        return this;
    }

    public StateBuilder Speed(float value)
    {
        speed = value;
        return this;
    }

    public StateBuilder Transition(string destination, Action<TransitionBuilder> build)
    {
        var transition = new TransitionBuilder(destination);
        build(transition);
        // Transitions keep the order of these calls through to the built state.
        transitions.Add(transition);
        return this;
    }

    /// <summary>Leaves for <paramref name="destination"/> once the state has played to <paramref name="exitTime"/>.</summary>
    public StateBuilder ExitTo(string destination, float exitTime = 1f, float duration = 0.1f) =>
        Transition(destination, t => t.ExitTime(exitTime).Duration(duration));

    /// <summary>Attaches a hook: every animator running the controller makes its own instance from <paramref name="factory"/>.</summary>
    public StateBuilder Behaviour(Func<StateBehaviour> factory)
    {
        behaviours.Add(factory);
        return this;
    }

    public StateBuilder Behaviour<T>()
        where T : StateBehaviour, new() => Behaviour(static () => new T());

    internal AnimatorState Build(string where, int index, Dictionary<string, int> stateIndex, AnimatorParameter[] parameters, List<string> bones, Dictionary<string, int> boneIndex)
    {
        // Written as a negated comparison so that NaN fails too; infinity would pass it and needs
        // its own test. Zero is allowed.
        if (!(speed >= 0f) || float.IsInfinity(speed))
        {
            throw new InvalidOperationException($"{where}: speed must be zero or positive (got {speed}).");
        }

        // Stays null when neither Clip nor Blend was called, which makes an empty state.
        Motion? motion = null;
        if (clip is not null)
        {
            motion = Bind(clip, bones, boneIndex);
        }
        else if (blendChildren is not null)
        {
            // FindIndex gives -1 for an unknown name, so the range test must come before the type
            // is read.
            var p = Array.FindIndex(parameters, x => x.Name == blendParameter);
            if (p < 0 || parameters[p].Type != AnimatorParameterType.Float)
            {
                throw new InvalidOperationException($"{where}: blend parameter '{blendParameter}' is not a float parameter of the controller.");
            }

            // Both arrays below are taken from this one sorted list, so a threshold and its clip
            // share an index: thresholds 4, 0, 2 become 0, 2, 4 and their clips move along. The
            // sort is stable, so clips with equal thresholds keep the order they were given in.
            var sorted = blendChildren.OrderBy(c => c.Threshold).ToArray();
            motion = new BlendTree1D(
                blendParameter!,
                p,
                [.. sorted.Select(c => c.Threshold)],
                [.. sorted.Select(c => Bind(c.Clip, bones, boneIndex))]);
        }

        var built = new AnimatorTransition[transitions.Count];
        for (var i = 0; i < transitions.Count; i++)
        {
            built[i] = transitions[i].Build(where, stateIndex, parameters);
        }

        // The factories are copied but not called here, so building a controller creates no
        // behaviour.
        return new AnimatorState(Name, index, motion, speed, built, [.. behaviours]);
    }

    /// <summary>
    /// Maps each track of the clip to a bone index, adding bones not seen before. If the list holds
    /// Hip (0) and Knee (1), a clip with tracks for Knee and Foot gets indices 1 and 2, and Foot is
    /// appended.
    /// </summary>
    private static ClipMotion Bind(AnimationClip clip, List<string> bones, Dictionary<string, int> boneIndex)
    {
        var indices = new int[clip.Tracks.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            var bone = clip.Tracks[i].Bone;
            if (!boneIndex.TryGetValue(bone, out var b))
            {
                // The count before the add is the new bone's position, so list and dictionary must
                // grow together or the indices would point at other bones.
                b = bones.Count;
                bones.Add(bone);
                boneIndex[bone] = b;
            }

            indices[i] = b;
        }

        return new ClipMotion(clip, indices);
    }
}

namespace Tolvane.Engine.Animation;

/// <summary>
/// Clips placed on a line by thresholds of one float parameter; the two around the parameter's value blend by
/// distance (outside the range the end clip plays alone). All children share one normalised time, so gaits stay in step.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly float[] thresholds;
    private readonly ClipMotion[] children;

    internal BlendTree1D(string parameter, int parameterIndex, float[] thresholds, ClipMotion[] children)
    {
        Parameter = parameter;
        ParameterIndex = parameterIndex;
        this.thresholds = thresholds;
        this.children = children;
    }

    public string Parameter { get; }

    internal int ParameterIndex { get; }

    public ReadOnlySpan<float> Thresholds => thresholds;

    public IReadOnlyList<ClipMotion> Children => children;

    public override bool IsLooping => children[0].IsLooping;

    /// <summary>The two children that play and the weight of the second (the first has 1 − weight).</summary>
    internal void Weights(ReadOnlySpan<float> parameters, out int first, out int second, out float secondWeight)
    {
        var value = parameters[ParameterIndex];
        var last = thresholds.Length - 1;
        if (!(value > thresholds[0]))
        {
            first = second = 0;
            secondWeight = 0f;
            return;
        }

        if (value >= thresholds[last])
        {
            first = second = last;
            secondWeight = 0f;
            return;
        }

        var i = 0;
        while (i < last - 1 && value >= thresholds[i + 1])
        {
            i++;
        }

        first = i;
        second = i + 1;
        var span = thresholds[i + 1] - thresholds[i];
        secondWeight = span <= 0f ? 1f : (value - thresholds[i]) / span;
    }

    internal ClipMotion Child(int index) => children[index];

    internal override float Length(ReadOnlySpan<float> parameters)
    {
        Weights(parameters, out var a, out var b, out var w);
        return (children[a].Clip.Length * (1f - w)) + (children[b].Clip.Length * w);
    }
}

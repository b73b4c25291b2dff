namespace Tolvane.Engine.Animation;

/// <summary>Runtime state of one layer: its playing states (the last is current), the cross-fade and a queued request.</summary>
internal sealed class LayerPlayback
{
    /// <summary>States kept playing at once; a fourth quick cross-fade drops the faintest.</summary>
    public const int MaxInstances = 4;

    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
    }

    public AnimatorLayer Layer { get; }

    public StateInstance[] Instances { get; } = new StateInstance[MaxInstances];

    public int Count { get; set; }

    public float Weight { get; set; }

    public bool Fading { get; set; }

    public float FadeElapsed { get; set; }

    public float FadeDuration { get; set; }

    public PlaybackRequest Request { get; set; }

    public ref StateInstance Current => ref Instances[Count - 1];
}

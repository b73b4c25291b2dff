namespace Tolvane.Engine.Animation;

/// <summary>
/// The state machine of one animator, free of any scene: parameters, layers with their playing states and
/// cross-fades, events and hooks through a listener, and the blended pose. The <see cref="Animator"/> component
/// owns one and feeds it time; tests may drive it directly.
/// </summary>
internal sealed partial class AnimatorPlayback
{
    /// <summary>Normalised-time slack for events and exit times, so float steps that land a hair short still count.</summary>
    public const double TimeTolerance = 1e-5;

    private readonly float[] parameters;
    private readonly float[] dampVelocities;
    private readonly LayerPlayback[] layers;
    private readonly PoseBuffer scratch;

    public AnimatorPlayback(AnimatorControllerAsset controller)
    {
        Controller = controller;
        parameters = new float[controller.Parameters.Count];
        dampVelocities = new float[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            parameters[i] = controller.Parameters[i].DefaultValue;
        }

        layers = new LayerPlayback[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = controller.Layer(i);
            layers[i] = new LayerPlayback(layer);
            layers[i].Instances[0] = NewInstance(layer.DefaultState, 0d, 1f);
            layers[i].Count = 1;
        }

        Pose = new PoseBuffer(controller.Bones.Count);
        scratch = new PoseBuffer(controller.Bones.Count);
    }

    public AnimatorControllerAsset Controller { get; }

    /// <summary>The pose of the last <see cref="ComputePose"/>.</summary>
    public PoseBuffer Pose { get; }

    public int LayerCount => layers.Length;

    public ReadOnlySpan<float> Parameters => parameters;

    public float GetParameter(int index) => parameters[index];

    public void SetParameter(int index, float value)
    {
        parameters[index] = value;
        dampVelocities[index] = 0f;
    }

    /// <summary>Moves a float toward <paramref name="target"/> on a critically damped spring of <paramref name="dampTime"/> seconds.</summary>
    public void DampParameter(int index, float target, float dampTime, float deltaTime)
    {
        if (!(dampTime > 0f) || !(deltaTime > 0f))
        {
            if (!(dampTime > 0f))
            {
                SetParameter(index, target);
            }

            return;
        }

        parameters[index] = Mathx.SmoothDamp(parameters[index], target, ref dampVelocities[index], dampTime, deltaTime);
    }

    public float GetLayerWeight(int layer) => layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => layers[layer].Weight = layer == 0 ? 1f : Math.Clamp(weight, 0f, 1f);

    public void Play(int layer, int state, float normalisedTime) =>
        layers[layer].Request = new PlaybackRequest(PlaybackRequestKind.Play, state, normalisedTime, false);

    public void CrossFade(int layer, int state, float duration, bool fixedSeconds) =>
        layers[layer].Request = new PlaybackRequest(PlaybackRequestKind.CrossFade, state, duration, fixedSeconds);

    public bool IsInTransition(int layer) => layers[layer].Fading;

    /// <summary>The layer's current state and time, counting a queued request as already applied.</summary>
    public AnimatorStateInfo CurrentState(int layer)
    {
        var l = layers[layer];
        if (l.Request.Kind != PlaybackRequestKind.None)
        {
            var pending = l.Layer.State(l.Request.State);
            return Info(pending, l.Request.Kind == PlaybackRequestKind.Play ? l.Request.Value : 0d);
        }

        ref var current = ref l.Current;
        return Info(l.Layer.State(current.State), current.Time);
    }

    private AnimatorStateInfo Info(AnimatorState state, double time) =>
        new(state.Name, state.Index, (float)time, state.Length(parameters), state.IsLooping);

    private static StateInstance NewInstance(int state, double time, float weight) => new()
    {
        State = state,
        Time = time,
        EventCursor = time > 0d ? time : -1d,
        Weight = weight,
        StartWeight = weight,
        Entered = false,
    };
}

namespace Tolvane.Engine.Animation;

/// <summary>
/// Plays a controller asset on the bones found under its object. Each frame's animation step (while enabled and
/// active) applies the Play and CrossFade calls made since the last step, runs state hooks, advances time, fires
/// clip events to <see cref="EventReceived"/> and to the object's <see cref="IAnimationEventReceiver"/>s, follows
/// transitions and writes the blended pose. A disabled animator does nothing and keeps its state.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorControllerAsset? controller;
    private float speed = 1f;
    private AnimatorUpdateMode updateMode;

    [NonSerialized] private AnimatorPlayback? playback;
    [NonSerialized] private Rig? rig;
    [NonSerialized] private StateBehaviour[]?[][]? behaviours;
    [NonSerialized] private List<IAnimationEventReceiver>? receivers;
    [NonSerialized] private HashSet<string>? warned;
    [NonSerialized] private Listener? listener;
    [NonSerialized] private bool registered;

    /// <summary>A clip event, by name.</summary>
    public event Action<string>? EventReceived;

    /// <summary>A state became current: layer index and state name.</summary>
    public event Action<int, string>? StateEntered;

    public AnimatorControllerAsset? Controller
    {
        get => controller;
        set
        {
            if (!ReferenceEquals(controller, value))
            {
                controller = value;
                playback = null;
                rig = null;
                behaviours = null;
            }
        }
    }

    /// <summary>Playback speed multiplier of every state.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value >= 0f && !float.IsInfinity(value) ? value : 0f;
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set => updateMode = value;
    }

    /// <summary>The bound bones (bound at the first step after the controller was set, or by <see cref="Rebind"/>).</summary>
    public Rig? Rig => rig;

    public int LayerCount => controller?.Layers.Count ?? 0;

    /// <summary>Finds the bones again and takes their current local poses as the rest pose.</summary>
    public void Rebind()
    {
        rig = controller is null ? null : Rig.Bind(Transform, controller.Bones);
        if (rig is not null && rig.Missing.Any())
        {
            Context?.Log.Warning($"Animator on {Name}: no bone named {string.Join(", ", rig.Missing)} under the object.");
        }
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> seconds and writes the pose. The frame does this for enabled
    /// animators; call it directly only to step one by hand.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        var p = Playback();
        if (p is null)
        {
            return;
        }

        if (rig is null)
        {
            Rebind();
        }

        listener ??= new Listener(this);
        p.Advance(deltaTime * speed, listener);
        if (!IsDestroyed && rig is not null)
        {
            p.ComputePose();
            rig.Apply(p.Pose);
        }
    }

    protected internal override void OnEnable()
    {
        if (Context is { } c)
        {
            AnimatorSystem.Of(c).Add(this);
            registered = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (registered && Context is { } c)
        {
            AnimatorSystem.Of(c).Remove(this);
            registered = false;
        }
    }

    private AnimatorPlayback? Playback()
    {
        if (playback is null && controller is not null)
        {
            playback = new AnimatorPlayback(controller);
            behaviours = new StateBehaviour[]?[controller.Layers.Count][];
            for (var l = 0; l < behaviours.Length; l++)
            {
                behaviours[l] = new StateBehaviour[]?[controller.Layers[l].States.Count];
            }
        }

        return playback;
    }

    private void Warn(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key))
        {
            Context?.Log.Warning($"Animator on {Name}: {message}");
        }
    }
}

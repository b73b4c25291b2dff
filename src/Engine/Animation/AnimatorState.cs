namespace Tolvane.Engine.Animation;

/// <summary>A named state of a layer: its motion (none for an empty state), its speed and its ways out.</summary>
public sealed class AnimatorState
{
    /// <summary>Length given to a state without motion, so normalised durations and exit times still mean something.</summary>
    public const float EmptyLength = 1f;

    private readonly AnimatorTransition[] transitions;
    private readonly Func<StateBehaviour>[] behaviours;

    internal AnimatorState(string name, int index, Motion? motion, float speed, AnimatorTransition[] transitions, Func<StateBehaviour>[] behaviours)
    {
        Name = name;
        Index = index;
        Motion = motion;
        Speed = speed;
        this.transitions = transitions;
        this.behaviours = behaviours;
    }

    public string Name { get; }

    /// <summary>Position of the state in its layer.</summary>
    public int Index { get; }

    public Motion? Motion { get; }

    public float Speed { get; }

    public bool IsLooping => Motion?.IsLooping ?? false;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal ReadOnlySpan<AnimatorTransition> TransitionSpan => transitions;

    /// <summary>Factories of the hooks attached to this state; every animator makes its own instances.</summary>
    internal ReadOnlySpan<Func<StateBehaviour>> BehaviourFactories => behaviours;

    internal float Length(ReadOnlySpan<float> parameters) => Motion?.Length(parameters) ?? EmptyLength;

    public override string ToString() => Name;
}

namespace Tolvane.Engine.Animation;

/// <summary>
/// A way out of a state: taken when every condition holds and, with an exit time, once the state's normalised time
/// reaches <see cref="ExitTime"/> (on a looping state with an exit time below 1: each time a cycle passes it).
/// The cross-fade lasts <see cref="Duration"/>: normalised to the source state's length, or seconds when
/// <see cref="FixedDuration"/>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorCondition[] conditions;

    internal AnimatorTransition(string destination, int destinationIndex, bool hasExitTime, float exitTime, float duration, bool fixedDuration, AnimatorCondition[] conditions)
    {
        Destination = destination;
        DestinationIndex = destinationIndex;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        Duration = duration;
        FixedDuration = fixedDuration;
        this.conditions = conditions;
    }

    public string Destination { get; }

    internal int DestinationIndex { get; }

    public bool HasExitTime { get; }

    public float ExitTime { get; }

    public float Duration { get; }

    public bool FixedDuration { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal bool ConditionsMet(ReadOnlySpan<float> parameters)
    {
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].IsMet(parameters))
            {
                return false;
            }
        }

        return true;
    }
}

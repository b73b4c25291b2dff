/*
 * Records where a transition leads, when it may start and how long its cross-fade lasts, and Build
 * checks this and replaces names by indices. The condition methods all go through Condition and
 * add to a list, whereas a repeated call for the exit time or duration replaces the earlier value.
 * Build needs the complete state index of the layer and the controller's parameters.
 */
namespace Tolvane.Engine.Animation;

/// <summary>Authors one transition of a <see cref="StateBuilder"/>. The default cross-fade is 0.1 of the source's length.</summary>
public sealed class TransitionBuilder
{
    private readonly string destination;
    private readonly List<AnimatorCondition> conditions = [];
    /// <summary>
    /// Kept apart from the value, so that an exit time of 0 differs from having none.
    /// </summary>
    private bool hasExitTime;
    private float exitTime;
    private float duration = 0.1f;
    /// <summary>
    /// Tells whether the duration is in seconds or a fraction of the source state's length.
    /// </summary>
    private bool fixedDuration;

    internal TransitionBuilder(string destination)
    {
        this.destination = destination;
    }

    public TransitionBuilder If(string boolParameter) => Condition(boolParameter, ConditionMode.If, 0f);

    public TransitionBuilder IfNot(string boolParameter) => Condition(boolParameter, ConditionMode.IfNot, 0f);

    public TransitionBuilder Greater(string floatParameter, float threshold) => Condition(floatParameter, ConditionMode.Greater, threshold);

    public TransitionBuilder Less(string floatParameter, float threshold) => Condition(floatParameter, ConditionMode.Less, threshold);

    public TransitionBuilder ExitTime(float normalisedTime)
    {
        hasExitTime = true;
        exitTime = normalisedTime;
        return this;
    }

    /// <summary>Cross-fade length as a fraction of the source state's length.</summary>
    public TransitionBuilder Duration(float normalised)
    {
        duration = normalised;
        fixedDuration = false;
        return this;
    }

    public TransitionBuilder DurationSeconds(float seconds)
    {
        // Shares its field with Duration, so the later call wins. For a source state 2 seconds
        // long, Duration(0.25) means half a second, while 0.25 here stays a quarter of a second.
        duration = seconds;
        fixedDuration = true;
        return this;
    }

    internal AnimatorTransition Build(string where, Dictionary<string, int> stateIndex, AnimatorParameter[] parameters)
    {
        if (!stateIndex.TryGetValue(destination, out var target))
        {
            throw new InvalidOperationException($"{where}: transition to unknown state '{destination}'.");
        }

        // With neither, nothing would say when to leave the state.
        if (!hasExitTime && conditions.Count == 0)
        {
            throw new InvalidOperationException($"{where}: the transition to '{destination}' needs an exit time or a condition.");
        }

        // The negated comparisons also reject NaN. An exit time that was never set is 0 and
        // passes.
        if (!(duration >= 0f) || !(exitTime >= 0f))
        {
            throw new InvalidOperationException($"{where}: the transition to '{destination}' needs a non-negative duration and exit time.");
        }

        var resolved = new AnimatorCondition[conditions.Count];
        for (var i = 0; i < resolved.Length; i++)
        {
            var c = conditions[i];
            var p = Array.FindIndex(parameters, x => x.Name == c.Parameter);
            // If and IfNot need a bool parameter, Greater and Less a float one; a name that exists
            // with the other type is refused like an unknown one.
            var wanted = c.Mode is ConditionMode.If or ConditionMode.IfNot ? AnimatorParameterType.Bool : AnimatorParameterType.Float;
            if (p < 0 || parameters[p].Type != wanted)
            {
                throw new InvalidOperationException($"{where}: condition on '{c.Parameter}' needs a {wanted.ToString().ToLowerInvariant()} parameter of the controller.");
            }

            // Works on a copy, so the stored condition keeps only its name and the builder is not
            // changed by building.
            resolved[i] = c with { ParameterIndex = p };
        }

        return new AnimatorTransition(destination, target, hasExitTime, exitTime, duration, fixedDuration, resolved);
    }

    private TransitionBuilder Condition(string parameter, ConditionMode mode, float threshold)
    {
        // An empty name fails at the call that passed it; whether the parameter exists can only be
        // checked in Build.
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}

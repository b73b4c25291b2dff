namespace Tolvane.Engine.Animation;

/// <summary>One test a transition needs; <see cref="ParameterIndex"/> is resolved when the controller is built.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold, int ParameterIndex = -1)
{
    internal bool IsMet(ReadOnlySpan<float> parameters)
    {
        var value = parameters[ParameterIndex];
        return Mode switch
        {
            ConditionMode.If => value != 0f,
            ConditionMode.IfNot => value == 0f,
            ConditionMode.Greater => value > Threshold,
            ConditionMode.Less => value < Threshold,
            _ => false,
        };
    }
}

namespace Tolvane.Engine.Animation;

/// <summary>What a layer is playing: the state, its normalised time (past 1 on later loops) and its length in seconds.</summary>
public readonly record struct AnimatorStateInfo(string Name, int StateIndex, float NormalisedTime, float Length, bool IsLooping)
{
    public bool IsName(string stateName) => string.Equals(Name, stateName, StringComparison.Ordinal);
}

namespace Tolvane.Engine.Animation;

/// <summary>
/// A layer of states. Layers stack in order: each one overrides the bones its playing states animate, by its weight;
/// bones it leaves alone show the layers below (and the rest pose under layer 0).
/// </summary>
public sealed class AnimatorLayer
{
    private readonly AnimatorState[] states;
    private readonly Dictionary<string, int> indexByName;

    internal AnimatorLayer(string name, int index, float defaultWeight, AnimatorState[] states, int defaultState)
    {
        Name = name;
        Index = index;
        DefaultWeight = defaultWeight;
        this.states = states;
        DefaultState = defaultState;
        indexByName = new Dictionary<string, int>(states.Length, StringComparer.Ordinal);
        foreach (var state in states)
        {
            indexByName[state.Name] = state.Index;
        }
    }

    public string Name { get; }

    public int Index { get; }

    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Index of the state the layer starts in.</summary>
    public int DefaultState { get; }

    internal AnimatorState State(int index) => states[index];

    /// <summary>Index of the named state, or −1.</summary>
    public int IndexOf(string stateName) => indexByName.TryGetValue(stateName, out var i) ? i : -1;
}

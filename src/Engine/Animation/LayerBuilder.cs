/*
 * Collects one layer's states, starting weight and default state, and Build turns them into an
 * AnimatorLayer. The fluent methods store names as text and leave lookups to Build, so a default
 * state or a transition may name a state that is added later. Build passes the controller's bone
 * list and bone index on to each state, which extends them with the bones its clips need.
 */
namespace Tolvane.Engine.Animation;

/// <summary>Authors one layer of a <see cref="ControllerBuilder"/>.</summary>
public sealed class LayerBuilder
{
    private readonly string name;
    private readonly List<StateBuilder> states = [];
    private float weight;
    private string? defaultState;

    internal LayerBuilder(string name, float weight)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.weight = weight;
    }

    /// <summary>The layer's starting weight (layer 0 always counts fully).</summary>
    public LayerBuilder Weight(float value)
    {
        weight = Math.Clamp(value, 0f, 1f);
        return this;
    }

    public LayerBuilder Default(string stateName)
    {
        defaultState = stateName;
        return this;
    }

    /// <summary>Adds a state; without <paramref name="build"/> it is an empty state (no motion).</summary>
    public LayerBuilder State(string stateName, Action<StateBuilder>? build = null)
    {
        if (states.Exists(s => s.Name == stateName))
        {
            throw new ArgumentException($"Layer '{name}' already has a state '{stateName}'.", nameof(stateName));
        }

        var state = new StateBuilder(stateName);
        build?.Invoke(state);
        // Added only after the callback has returned, so a callback that throws leaves the layer
        // without the half-made state.
        states.Add(state);
        return this;
    }

    internal AnimatorLayer Build(ControllerBuilder controller, int index, AnimatorParameter[] parameters, List<string> bones, Dictionary<string, int> boneIndex)
    {
        var where = $"Controller '{controller.Name}', layer '{name}'";
        if (states.Count == 0)
        {
            throw new InvalidOperationException($"{where} has no state.");
        }

        // Every state gets its index before any is built, because a transition may lead to a later
        // state or back to its own.
        var indexByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < states.Count; i++)
        {
            indexByName[states[i].Name] = i;
        }

        // Without a call to Default the first state added, index 0, is the default.
        var defaultIndex = 0;
        if (defaultState is not null && !indexByName.TryGetValue(defaultState, out defaultIndex))
        {
            throw new InvalidOperationException($"{where}: default state '{defaultState}' does not exist.");
        }

        var built = new AnimatorState[states.Count];
        for (var i = 0; i < states.Count; i++)
        {
            built[i] = states[i].Build($"{where}, state '{states[i].Name}'", i, indexByName, parameters, bones, boneIndex);
        }

        // Layer 0 gets weight 1 whatever was set.
        return new AnimatorLayer(name, index, index == 0 ? 1f : weight, built, defaultIndex);
    }
}

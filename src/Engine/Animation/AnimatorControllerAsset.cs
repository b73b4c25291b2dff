namespace Tolvane.Engine.Animation;

/// <summary>
/// A shared state-machine asset: parameters, layers of states with transitions, and the table of bones its clips
/// animate. Many animators may run one controller; all runtime state lives in the animators.
/// Build one with <see cref="ControllerBuilder"/>.
/// </summary>
public sealed class AnimatorControllerAsset
{
    private readonly AnimatorParameter[] parameters;
    private readonly AnimatorLayer[] layers;
    private readonly string[] bones;
    private readonly Dictionary<string, int> parameterIndex;

    internal AnimatorControllerAsset(string name, AnimatorParameter[] parameters, AnimatorLayer[] layers, string[] bones)
    {
        Name = name;
        this.parameters = parameters;
        this.layers = layers;
        this.bones = bones;
        parameterIndex = new Dictionary<string, int>(parameters.Length, StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++)
        {
            parameterIndex[parameters[i].Name] = i;
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Every bone name any clip of this controller animates, in first-use order.</summary>
    public IReadOnlyList<string> Bones => bones;

    internal AnimatorLayer Layer(int index) => layers[index];

    /// <summary>Index of the named parameter, or −1.</summary>
    public int ParameterIndex(string parameterName) => parameterIndex.TryGetValue(parameterName, out var i) ? i : -1;

    public override string ToString() => Name;
}

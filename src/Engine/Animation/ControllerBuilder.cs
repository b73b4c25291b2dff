namespace Tolvane.Engine.Animation;

/// <summary>
/// Authors a controller in code.
/// <code>
/// var controller = new ControllerBuilder("Humanoid")
///     .Float("Velocity").Bool("OnGround", true)
///     .Layer("Locomotion", l => l
///         .State("Move", s => s.Blend("Velocity", (0f, idle), (0.5f, walk), (1f, run))
///             .Transition("Airborne", t => t.IfNot("OnGround").Duration(0.1f)))
///         .State("Airborne", s => s.Clip(fall).Transition("Move", t => t.If("OnGround"))))
///     .Layer("Actions", l => l
///         .State("Empty")
///         .State("HitReact", s => s.Clip(hit).ExitTo("Empty", exitTime: 0.9f)))
///     .Build();
/// </code>
/// The first state of a layer is its default unless <see cref="LayerBuilder.Default"/> says otherwise.
/// <see cref="Build"/> checks every name and throws with a message naming what is wrong.
/// </summary>
public sealed class ControllerBuilder
{
    private readonly string name;
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<LayerBuilder> layers = [];

    public ControllerBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public ControllerBuilder Float(string parameter, float defaultValue = 0f) => Parameter(parameter, AnimatorParameterType.Float, defaultValue);

    public ControllerBuilder Bool(string parameter, bool defaultValue = false) => Parameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public ControllerBuilder Layer(string layerName, Action<LayerBuilder> build)
    {
        var layer = new LayerBuilder(layerName, 1f);
        build(layer);
        layers.Add(layer);
        return this;
    }

    public AnimatorControllerAsset Build()
    {
        if (layers.Count == 0)
        {
            throw new InvalidOperationException($"Controller '{name}' has no layer.");
        }

        var parameterArray = parameters.ToArray();
        var bones = new List<string>();
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var builtLayers = new AnimatorLayer[layers.Count];
        for (var i = 0; i < layers.Count; i++)
        {
            builtLayers[i] = layers[i].Build(this, i, parameterArray, bones, boneIndex);
        }

        return new AnimatorControllerAsset(name, parameterArray, builtLayers, [.. bones]);
    }

    internal string Name => name;

    private ControllerBuilder Parameter(string parameter, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (parameters.Exists(p => p.Name == parameter))
        {
            throw new ArgumentException($"Controller '{name}' already has a parameter '{parameter}'.", nameof(parameter));
        }

        parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }
}

using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The built figure of a hero: the model object (animator home), its named bones and the body's renderers.</summary>
public sealed class HeroRig
{
    public required GameObject Model { get; init; }

    public required Dictionary<string, Transform> Bones { get; init; }

    public required List<Renderer> Renderers { get; init; }

    public Transform this[string bone] => Bones[bone];
}

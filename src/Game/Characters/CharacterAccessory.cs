using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>Holds references to the character's ring, shadow and sight settings; no behaviour of its own.</summary>
public class CharacterAccessory : Behaviour
{
    /// <summary>The ring under the character.</summary>
    public MeshRenderer? ring;

    public FOVSettings? fovSettings;

    /// <summary>The soft shadow under the living character; the fallen body needs none.</summary>
    public BlobShadow? shadow;

    public MeshRenderer? Ring => ring;

    public FOVSettings? FovSettings => fovSettings;

    public BlobShadow? Shadow => shadow;
}

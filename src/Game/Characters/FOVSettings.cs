using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>Sight settings of a character: what blocks sight and the height sight rays start from; the rest shapes the drawn vision cone of enemies.</summary>
public class FOVSettings : Behaviour
{
    public LayerMask obstacleMask;

    /// <summary>Height above the character's position from which sight rays start.</summary>
    public float rayCastOriginYOffset = 0.5f;

    public float edgeDstThreshold;

    public int edgeResolveIterations;

    public float meshResolution;

    /// <summary>Holder of the drawn cone's mesh.</summary>
    public MeshFilter? viewMeshFilter;

    public MeshRenderer? viewMeshRenderer;
}

using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// Builds kill boxes around the mesh on its object when created (water, a chasm): one box hugging the mesh and,
/// optionally, a wide one below that catches anything falling off the level.
/// </summary>
public sealed class DeadboxGenerator : Behaviour
{
    public const float Margin = 0.1f;
    public const float BottomDrop = 10f;
    public const float BottomBack = 15f;
    public const float BottomWidth = 500f;
    public const float BottomHeight = 20f;
    public const float BottomExtraDepth = 30f;

    /// <summary>A box collider whose own components decide what touching it does (a dead-type trigger box kills).</summary>
    public GameObject? deadBoxTemplate;

    /// <summary>Added to the generator's position for the main box.</summary>
    public Vector3 offset;

    /// <summary>Also build a wide box below.</summary>
    public bool createBottom;

    [field: NonSerialized]
    public GameObject? DeadBox { get; private set; }

    [field: NonSerialized]
    public GameObject? DeadBoxBottom { get; private set; }

    protected override void Awake()
    {
        var template = deadBoxTemplate ?? throw new InvalidOperationException($"DeadboxGenerator of \"{Name}\" has no dead-box template.");
        var size = MeshSize();
        var at = Transform.Position;
        DeadBox = Make(template, "DeadBox", at + offset, size + new Vector3(Margin));
        if (createBottom)
        {
            DeadBoxBottom = Make(
                template,
                "DeadBox Bot",
                at + new Vector3(0f, (-size.Y * 0.5f) - BottomDrop, -BottomBack),
                new Vector3(BottomWidth, BottomHeight, size.Z + BottomExtraDepth));
        }
    }

    /// <summary>The world-space bounding-box size of the mesh renderer on this object.</summary>
    private Vector3 MeshSize()
    {
        var renderer = this.Require<MeshRenderer>();
        var mesh = renderer.ResolvedMesh ?? throw new InvalidOperationException($"DeadboxGenerator of \"{Name}\" has a renderer without a mesh.");
        return mesh.Bounds.Transform(Transform.LocalToWorldMatrix).Size;
    }

    // Siblings of the generator rather than children: they live and die with the level but do not move with it.
    private GameObject Make(GameObject template, string name, Vector3 position, Vector3 size)
    {
        var box = Instantiate(template, position, Quaternion.Identity, Transform.Parent);
        box.Name = name;
        box.Transform.LocalScale = Vector3.One;
        box.Transform.Position = position;
        var collider = box.GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException($"The dead-box template \"{template.Name}\" has no box collider.");
        collider.Size = size;
        return box;
    }
}

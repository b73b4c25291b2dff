using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The few tiny meshes of effect particles and the coin, low-poly and built once.</summary>
public static class EffectMeshes
{
    private static readonly Lazy<Mesh> SharedLeaf = new(() => Primitives.CreateCube(new Vector3(1f, 0.08f, 0.6f)));
    private static readonly Lazy<Mesh> SharedChunk = new(() => Primitives.CreateCube(Vector3.One));
    private static readonly Lazy<Mesh> SharedShard = new(() => Primitives.CreateCube(new Vector3(0.4f, 0.1f, 1f)));
    private static readonly Lazy<Mesh> SharedThinRing = new(() => Primitives.CreateRing(0.46f, 0.5f, 32));
    private static readonly Lazy<Mesh> SharedCoin = new(() => Primitives.CreateCylinder(0.5f, 1f, 12));

    /// <summary>A flat leaf.</summary>
    public static Mesh Leaf => SharedLeaf.Value;

    /// <summary>A lump of debris.</summary>
    public static Mesh Chunk => SharedChunk.Value;

    /// <summary>A glass splinter.</summary>
    public static Mesh Shard => SharedShard.Value;

    /// <summary>A thin flat ring 1 across (shock waves, the crosshair's rim).</summary>
    public static Mesh ThinRing => SharedThinRing.Value;

    /// <summary>A coin: a unit-diameter disc one unit thick, scaled flat by its users.</summary>
    public static Mesh Coin => SharedCoin.Value;
}

using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>
/// Everything one camera draws in a frame, prepared without touching the GPU: culled, classified into passes,
/// batched by mesh and material (opaque and silhouettes), sorted back to front (transparent), with instance
/// data packed for upload. Reused frame after frame, so preparing a steady scene allocates nothing.
/// </summary>
public sealed partial class RenderPlan
{
    internal const float OpaqueAlpha = 0.999f;

    private readonly Dictionary<BatchKey, int> batchLookup = [];
    private readonly Dictionary<Material, MergedMesh> merged = [];
    private readonly List<MergedMesh> mergedThisFrame = [];
    private Item[] items = new Item[256];
    private SortEntry[] sortScratch = new SortEntry[64];
    private int[] batchFill = new int[64];
    private Matrix4x4[] extra = new Matrix4x4[256];
    private Matrix4x4[] instances = new Matrix4x4[512];
    private RenderBatch[] batches = new RenderBatch[64];
    private int itemCount;
    private int extraCount;
    private int instanceCount;
    private int batchCount;

    public Camera? Camera { get; private set; }

    public SceneLighting Lighting { get; private set; }

    /// <summary>Draws in order: opaque, silhouettes, opaque with silhouettes, transparent back to front.</summary>
    public ReadOnlySpan<RenderBatch> Batches => batches.AsSpan(0, batchCount);

    public ReadOnlySpan<Matrix4x4> Instances => instances.AsSpan(0, instanceCount);

    /// <summary>Renderers (or particle systems, lines) that contributed this frame.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>Renderers skipped by frustum culling this frame.</summary>
    public int CulledCount { get; private set; }

    internal DefaultMaterials Defaults { get; private set; } = new();

    internal void Begin(Camera camera, DefaultMaterials defaults, in SceneLighting lighting)
    {
        Camera = camera;
        Defaults = defaults;
        Lighting = lighting;
        itemCount = extraCount = instanceCount = batchCount = 0;
        VisibleCount = CulledCount = 0;
        batchLookup.Clear();
        foreach (var m in mergedThisFrame)
        {
            m.Reset();
        }

        mergedThisFrame.Clear();
    }

    internal void CountCulled() => CulledCount++;

    /// <summary>One mesh drawn once.</summary>
    internal void AddMesh(Mesh mesh, Material material, in Matrix4x4 world, Color color, Color wallColor, Vector3 center, int order)
    {
        if (color.A <= 0f && wallColor.A <= 0f)
        {
            return;
        }

        VisibleCount++;
        var transparent = material.Transparent || color.A < OpaqueAlpha;
        if (transparent && mesh.IsDynamic && mesh.VertexCount <= 4096 && wallColor.A <= 0f)
        {
            // Small dynamic shapes (vision cones) share one combined mesh per material.
            var m = Merge(material, order, DepthOf(center), mesh.VertexCount);
            m?.Append(mesh, world, color);
            return;
        }

        ref var item = ref NextItem();
        item = new Item
        {
            Mesh = mesh,
            Material = material,
            Packed = InstancePacking.Pack(world, color),
            PackedWall = wallColor.A > 0f ? InstancePacking.Pack(world, wallColor) : default,
            HasWall = wallColor.A > 0f && color.A > 0f,
            Visible = color.A > 0f,
            Transparent = transparent,
            Depth = DepthOf(center),
            Order = order,
            Count = 1,
            ExtraStart = -1,
        };
    }

    /// <summary>Reserves <paramref name="count"/> packed instances of one mesh drawn together (a particle system).</summary>
    internal Span<Matrix4x4> AddInstances(Mesh mesh, Material material, Vector3 center, int order, int count)
    {
        if (count <= 0)
        {
            return [];
        }

        VisibleCount++;
        EnsureCapacity(ref extra, extraCount + count);
        ref var item = ref NextItem();
        item = new Item
        {
            Mesh = mesh,
            Material = material,
            Visible = true,
            Transparent = material.Transparent,
            Depth = DepthOf(center),
            Order = order,
            Count = count,
            ExtraStart = extraCount,
        };
        var span = extra.AsSpan(extraCount, count);
        extraCount += count;
        return span;
    }

    /// <summary>The combined mesh of a material for this frame, or none when it is full.</summary>
    internal MergedMesh? Merge(Material material, int order, float depth, int vertices)
    {
        if (!merged.TryGetValue(material, out var m))
        {
            m = new MergedMesh(material);
            merged[material] = m;
        }

        if (!m.IsUsed)
        {
            mergedThisFrame.Add(m);
        }

        return m.Reserve(vertices, order, depth) ? m : null;
    }

    internal float DepthOf(Vector3 point) => Camera is null ? 0f : Vector3.Dot(point - CameraPosition, CameraForward);

    internal Vector3 CameraPosition { get; set; }

    internal Vector3 CameraForward { get; set; }

    private ref Item NextItem()
    {
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        return ref items[itemCount++];
    }

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private struct Item
    {
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 Packed;
        public Matrix4x4 PackedWall;
        public bool HasWall;
        public bool Visible;
        public bool Transparent;
        public float Depth;
        public int Order;
        public int Count;
        public int ExtraStart;
    }

    private readonly record struct BatchKey(Mesh Mesh, Material Material, RenderPass Pass);
}

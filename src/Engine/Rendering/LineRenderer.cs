/*
 * Turns a list of points into a strip of triangles, built anew on each Collect call and written
 * into a mesh that other shapes may share. The position members only edit the list; bounds and
 * geometry follow at the next Collect. That call bounds the transformed points, culls them, asks
 * the plan for a mesh, then adds two vertices per point and two triangles per segment.
 */
using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon facing the camera (tracers), with colour and width blended from start
/// to end. All lines of one material are drawn together.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> positions = [];
    /// <summary>
    /// Written only by Collect once past its first check, so WorldBounds keeps the box of that
    /// call, without the ribbon's width.
    /// </summary>
    [NonSerialized] private Bounds bounds;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Points are world positions (true) or local to the transform (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>
    /// Resizing works at the end of the list: going from 5 to 3 drops the last two points, going
    /// back to 5 adds two zeros.
    /// </summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (positions.Count > value)
            {
                positions.RemoveAt(positions.Count - 1);
            }

            while (positions.Count < value)
            {
                positions.Add(Vector3.Zero);
            }
        }
    }

    public override Bounds WorldBounds => bounds;

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points)
        {
            positions.Add(p);
        }
    }

    internal override void Collect(RenderPlan plan, in ViewInfo view)
    {
        var n = positions.Count;
        // A segment needs two points, and n - 1 is a divisor further down.
        if (n < 2 || (StartColor.A <= 0f && EndColor.A <= 0f))
        {
            return;
        }

        var world = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        var first = Vector3.Transform(positions[0], world);
        bounds = PointBounds(first);
        for (var i = 1; i < n; i++)
        {
            bounds = bounds.Encapsulate(Vector3.Transform(positions[i], world));
        }

        // The ribbon reaches half its width to either side of the points, so the larger full width
        // covers it.
        var grown = new Bounds(bounds.Center, bounds.Extents + new Vector3(Math.Max(StartWidth, EndWidth)));
        if (!view.Frustum.Intersects(grown))
        {
            plan.CountCulled();
            return;
        }

        var material = Material ?? plan.Defaults.Line;
        var tint = ResolveColor(material);
        var merged = plan.Merge(material, SortingOrder, view.DepthOf(bounds.Center), n * 2);
        if (merged is null)
        {
            return;
        }

        var total = 0f;
        for (var i = 1; i < n; i++)
        {
            total += Vector3.Distance(positions[i - 1], positions[i]);
        }

        var along = 0f;
        var previous = first;
        // Read before this line adds vertices, as the mesh may already hold other shapes.
        var baseIndex = merged.VertexCount;
        for (var i = 0; i < n; i++)
        {
            var p = i == 0 ? first : Vector3.Transform(positions[i], world);
            if (i > 0)
            {
                along += Vector3.Distance(previous, p);
            }

            var next = i + 1 < n ? Vector3.Transform(positions[i + 1], world) : p;
            var dir = i + 1 < n ? next - p : p - previous;
            var side = Vector3.Cross(dir, view.Position - p);
            // Coincident points, or a segment aimed at the camera, give a cross product near zero,
            // which cannot be normalized.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            // With all points in one place total is 0 and u goes by index: three points get 0, 0.5
            // and 1.
            var u = total > 0f ? along / total : (float)i / (n - 1);
            var half = float.Lerp(StartWidth, EndWidth, u) * 0.5f;
            var color = Color.LerpUnclamped(StartColor, EndColor, u) * tint;
            var normal = Vector3.Normalize(view.Position - p);
            merged.AddVertex(p - (side * half), normal, new Vector2(u, 0f), color);
            merged.AddVertex(p + (side * half), normal, new Vector2(u, 1f), color);
            previous = p;
        }

        for (var i = 0; i + 1 < n; i++)
        {
            // Each point owns two vertices: with baseIndex 10, segment 1 has a = 12 and gives
            // triangles 12, 14, 13 and 13, 14, 15.
            var a = baseIndex + (i * 2);
            merged.AddTriangle(a, a + 2, a + 1);
            merged.AddTriangle(a + 1, a + 2, a + 3);
        }
    }
}

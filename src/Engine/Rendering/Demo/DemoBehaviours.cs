/*
 * Animates the demo's objects from the engine clock, each behaviour working by itself. The spinner
 * adds a small turn every frame, while the patrol, cone and tracer compute their state straight
 * from the game time. The cone also refills one mesh in place, reusing its lists between frames.
 */
using System.Numerics;

namespace Tolvane.Engine.Rendering.Demo;

/// <summary>Turns its object about Y at a constant rate.</summary>
internal sealed class DemoSpinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    /// <summary>
    /// Scaling by the frame time keeps the rate independent of the frame rate.
    /// </summary>
    protected internal override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Mathx.Deg2Rad * Time.DeltaTime);
}

/// <summary>Walks its object back and forth along X.</summary>
internal sealed class DemoPatrol : Behaviour
{
    private Vector3 origin;

    public float Range { get; set; } = 1.5f;

    public float Speed { get; set; } = 0.8f;

    /// <summary>
    /// The starting place is the middle of the walk, so the object must be positioned before this
    /// runs.
    /// </summary>
    protected internal override void Start() => origin = Transform.LocalPosition;

    protected internal override void Update()
    {
        var phase = Time.GameTime * Speed;
        Transform.LocalPosition = origin + new Vector3(MathF.Sin(phase) * Range, 0f, 0f);
        // The cosine is the sign of the sine's slope: while positive the object moves towards +X,
        // and a turn of -90 degrees points its forward (−Z) that way.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Cos(phase) > 0 ? -MathF.PI / 2 : MathF.PI / 2);
    }
}

/// <summary>A guard's flat view fan, rebuilt each frame as a dynamic mesh; it shortens where the demo wall stands.</summary>
internal sealed class DemoVisionCone : Behaviour
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];
    [NonSerialized] private Mesh? mesh;

    public float Radius { get; set; } = 4f;

    public float Angle { get; set; } = 80f;

    public int Rays { get; set; } = 40;

    /// <summary>Distance at which rays within <see cref="BlockedFrom"/>…<see cref="BlockedTo"/> (degrees) stop.</summary>
    public float BlockedDistance { get; set; } = 2.2f;

    public float BlockedFrom { get; set; } = -5f;

    public float BlockedTo { get; set; } = 25f;

    public MeshRenderer? Target { get; set; }

    protected internal override void Awake()
    {
        mesh = new Mesh("View Mesh");
        mesh.MarkDynamic();
        Target?.Mesh = mesh;
    }

    protected internal override void LateUpdate()
    {
        if (mesh is null)
        {
            return;
        }

        var sweep = MathF.Sin(Time.GameTime * 0.7f) * 25f;
        vertices.Clear();
        uvs.Clear();
        triangles.Clear();
        vertices.Add(Vector3.Zero);
        uvs.Add(Vector2.Zero);
        for (var i = 0; i <= Rays; i++)
        {
            // Angles run evenly across the fan: 80 degrees and 40 rays give 41 rim points, two
            // degrees apart, from -40 to 40 before the sweep.
            var a = (-Angle / 2) + (Angle * i / Rays) + sweep;
            // Both limits swing with the sweep, so the same rays stay short: with the defaults, i
            // = 18 to 32.
            var d = a > BlockedFrom + sweep && a < BlockedTo + sweep ? BlockedDistance : Radius;
            var rad = a * Mathx.Deg2Rad;
            vertices.Add(new Vector3(MathF.Sin(rad) * d, 0f, -MathF.Cos(rad) * d));
            // V is the share of the full radius, so a ray stopped at 2.2 of 4 ends at 0.55.
            uvs.Add(new Vector2(0f, d / Radius));
            if (i > 0)
            {
                // Vertex 0 is the centre and ray i is vertex i + 1. This order winds
                // counter-clockwise seen from above; ray 0 has no earlier neighbour to join.
                triangles.Add(0);
                triangles.Add(i + 1);
                triangles.Add(i);
            }
        }

        mesh.Clear();
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));
        mesh.SetUvs(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles));
        mesh.RecalculateNormals();
    }
}

/// <summary>Fires a fading tracer line every second between two points.</summary>
internal sealed class DemoTracer : Behaviour
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public LineRenderer? Line { get; set; }

    protected internal override void Update()
    {
        if (Line is null)
        {
            return;
        }

        var t = Time.GameTime % 1f;
        Line.PositionCount = 2;
        Line.SetPosition(0, From);
        Line.SetPosition(1, To);
        // Opacity falls from 1 to nearly 0.2 within each second, then jumps back as t wraps.
        var a = Math.Clamp(1f - (t * 0.8f), 0f, 1f);
        Line.StartColor = new Color(1f, 0.95f, 0.6f, a);
        Line.EndColor = new Color(1f, 0.7f, 0.3f, a * 0.6f);
    }
}

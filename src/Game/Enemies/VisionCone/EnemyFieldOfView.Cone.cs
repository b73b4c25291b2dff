using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

public partial class EnemyFieldOfView
{
    // Reused every frame: the rim points of the fan, then the mesh's vertices, texture coordinates and triangles.
    [NonSerialized] private Vector3[] viewPoints = [];
    [NonSerialized] private int viewPointCount;
    [NonSerialized] private Vector3[] vertices = [];
    [NonSerialized] private Vector2[] uvs = [];
    [NonSerialized] private Vector3[] normals = [];
    [NonSerialized] private ushort[] triangles = [];
    [NonSerialized] private PhysicsWorld? physics;
    [NonSerialized] private ConeCaster? caster;

    /// <summary>Most rays a cone casts: with an edge pair between every two, its vertices still fit 16-bit indices.</summary>
    public const int MaxSteps = (ushort.MaxValue - 2) / 3;

    /// <summary>The rim points of the last cone built, in world space, in sweep order.</summary>
    public ReadOnlySpan<Vector3> ViewPoints => viewPoints.AsSpan(0, viewPointCount);

    /// <summary>Rays of the fan (plus one): the view angle times the mesh resolution, halves to even, at least 1 (and at most <see cref="MaxSteps"/>).</summary>
    public int StepCount
    {
        get
        {
            var steps = Math.Round(viewAngle * FOVSettings.meshResolution, MidpointRounding.ToEven);
            return (int)Math.Clamp(steps, 1, MaxSteps);
        }
    }

    /// <summary>Sizes the buffers for the worst case (an edge pair between every two rays), so drawing never grows them.</summary>
    private void PrepareCone()
    {
        var raw = Math.Round(viewAngle * FOVSettings.meshResolution, MidpointRounding.ToEven);
        if (raw < 1)
        {
            Log.Warning($"{GameObject.Name}: a vision cone of {viewAngle}° at {FOVSettings.meshResolution} rays per degree has no rays; one is used.");
        }

        EnsureCapacity((3 * StepCount) + 1);
    }

    private void EnsureCapacity(int points)
    {
        if (viewPoints.Length >= points)
        {
            return;
        }

        viewPoints = new Vector3[points];
        vertices = new Vector3[points + 1];
        uvs = new Vector2[points + 1];

        // A flat fan faces straight up, and its triangles are always a prefix of the same list: both are made once.
        normals = new Vector3[points + 1];
        Array.Fill(normals, Vector3.UnitY);
        triangles = new ushort[Math.Max(0, points - 1) * 3];
        for (var i = 0; i < points - 1; i++)
        {
            triangles[(i * 3) + 1] = (ushort)(i + 1);
            triangles[(i * 3) + 2] = (ushort)(i + 2);
        }
    }

    /// <summary>One sight ray along the world yaw <paramref name="globalAngle"/>; its end lies at the enemy's own height.</summary>
    public ViewCastInfo ViewCast(float globalAngle) => ViewCast(globalAngle, DirFromAngle(globalAngle, angleIsGlobal: true));

    private ViewCastInfo ViewCast(float globalAngle, Vector3 dir)
    {
        var own = Transform.Position;
        var lift = new Vector3(0f, FOVSettings.rayCastOriginYOffset, 0f);
        var radius = ViewRadius;
        if (caster is { IsPrepared: true })
        {
            return caster.Cast(dir, out var distance)
                ? new ViewCastInfo(true, own + (dir * distance), distance, globalAngle)
                : new ViewCastInfo(false, own + (dir * radius), radius, globalAngle);
        }

        physics ??= PhysicsWorld.Current;
        if (physics.Raycast(own + lift, dir, radius, FOVSettings.obstacleMask.Value, out var hit))
        {
            return new ViewCastInfo(true, hit.Point - lift, hit.Distance, globalAngle);
        }

        return new ViewCastInfo(false, own + (dir * radius), radius, globalAngle);
    }

    /// <summary>Bisects between two rays that differ, always comparing with <paramref name="minViewCast"/>.</summary>
    public EdgeInfo FindEdge(ViewCastInfo minViewCast, ViewCastInfo maxViewCast)
    {
        var minAngle = minViewCast.angle;
        var maxAngle = maxViewCast.angle;
        var minPoint = Vector3.Zero;
        var maxPoint = Vector3.Zero;
        var threshold = FOVSettings.edgeDstThreshold;
        for (var i = 0; i < FOVSettings.edgeResolveIterations; i++)
        {
            var angle = (minAngle + maxAngle) * 0.5f;
            var cast = ViewCast(angle);
            var differs = cast.hit != minViewCast.hit || MathF.Abs(minViewCast.dst - cast.dst) > threshold;
            if (differs)
            {
                maxAngle = angle;
                maxPoint = cast.point;
            }
            else
            {
                minAngle = angle;
                minPoint = cast.point;
            }
        }

        return new EdgeInfo(minPoint, maxPoint);
    }

    /// <summary>
    /// Casts the fan's rays, inserts bisected rim points where a ray starts or stops hitting or the hit distance jumps,
    /// and writes the fan into the view mesh in the enemy's local space.
    /// </summary>
    public void DrawFieldOfView()
    {
        var stepCount = StepCount;
        EnsureCapacity((3 * stepCount) + 1);
        var stepAngle = viewAngle / stepCount;
        var start = Quat.YawOf(Transform.Forward) - (viewAngle * 0.5f);
        var threshold = FOVSettings.edgeDstThreshold;
        var n = 0;
        var previous = default(ViewCastInfo);
        physics ??= PhysicsWorld.Current;
        caster ??= new ConeCaster();
        caster.Prepare(physics, Transform.Position + new Vector3(0f, FOVSettings.rayCastOriginYOffset, 0f), ViewRadius, FOVSettings.obstacleMask.Value);
        // The fan's directions are turned on step by step rather than each taken from its angle.
        var dir = DirFromAngle(start, angleIsGlobal: true);
        var turn = DirFromAngle(stepAngle, angleIsGlobal: true);
        var (cos, sin) = (-turn.Z, -turn.X);
        for (var i = 0; i <= stepCount; i++)
        {
            if (i > 0)
            {
                dir = new Vector3((dir.X * cos) + (dir.Z * sin), 0f, (dir.Z * cos) - (dir.X * sin));
            }

            var cast = ViewCast(start + (stepAngle * i), dir);
            if (i > 0 && (previous.hit != cast.hit || (previous.hit && cast.hit && MathF.Abs(previous.dst - cast.dst) > threshold)))
            {
                var edge = FindEdge(previous, cast);
                if (edge.pointA != Vector3.Zero)
                {
                    viewPoints[n++] = edge.pointA;
                }

                if (edge.pointB != Vector3.Zero)
                {
                    viewPoints[n++] = edge.pointB;
                }
            }

            viewPoints[n++] = cast.point;
            previous = cast;
        }

        caster.Release();
        viewPointCount = n;
        WriteMesh();
    }

    private void WriteMesh()
    {
        var mesh = viewMesh;
        if (mesh is null)
        {
            return;
        }

        var n = viewPointCount;
        var own = Transform.Position;
        var toLocal = Transform.WorldToLocalMatrix;
        var radius = ViewRadius;
        var inverseRadius = radius > 0f ? 1f / radius : 0f;
        vertices[0] = Vector3.Zero;
        uvs[0] = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            var p = viewPoints[i];
            vertices[i + 1] = Vector3.Transform(p, toLocal);
            uvs[i + 1] = new Vector2(0f, Vector3.Distance(own, p) * inverseRadius);
        }

        mesh.Clear();
        mesh.SetVertices(vertices.AsSpan(0, n + 1));
        mesh.SetTriangles(triangles.AsSpan(0, Math.Max(0, n - 1) * 3));
        mesh.SetUvs(uvs.AsSpan(0, n + 1));
        mesh.SetNormals(normals.AsSpan(0, n + 1));
    }
}

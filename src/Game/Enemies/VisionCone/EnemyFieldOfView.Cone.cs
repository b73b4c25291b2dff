using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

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

    // The last fan cast, and the pose its mesh is (to be) written with.
    [NonSerialized] private ConeSweep lastSweep;
    [NonSerialized] private bool hasSwept;
    [NonSerialized] private Matrix4x4 meshToWorld;
    [NonSerialized] private bool meshWritten;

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
    public ViewCastInfo ViewCast(float globalAngle) => ViewCast(CurrentSweep(), globalAngle, DirFromAngle(globalAngle, angleIsGlobal: true));

    private ViewCastInfo ViewCast(in ConeSweep sweep, float globalAngle, Vector3 dir)
    {
        var own = sweep.Own;
        var radius = sweep.Radius;
        if (caster is { IsPrepared: true })
        {
            return caster.Cast(dir, out var distance)
                ? new ViewCastInfo(true, own + (dir * distance), distance, globalAngle)
                : new ViewCastInfo(false, own + (dir * radius), radius, globalAngle);
        }

        var lift = new Vector3(0f, sweep.Lift, 0f);
        physics ??= PhysicsWorld.Current;
        if (physics.Raycast(own + lift, dir, radius, sweep.Mask, out var hit))
        {
            return new ViewCastInfo(true, hit.Point - lift, hit.Distance, globalAngle);
        }

        return new ViewCastInfo(false, own + (dir * radius), radius, globalAngle);
    }

    /// <summary>Bisects between two rays that differ, always comparing with <paramref name="minViewCast"/>.</summary>
    public EdgeInfo FindEdge(ViewCastInfo minViewCast, ViewCastInfo maxViewCast) => FindEdge(CurrentSweep(), minViewCast, maxViewCast);

    private EdgeInfo FindEdge(in ConeSweep sweep, ViewCastInfo minViewCast, ViewCastInfo maxViewCast)
    {
        var minAngle = minViewCast.angle;
        var maxAngle = maxViewCast.angle;
        var minPoint = Vector3.Zero;
        var maxPoint = Vector3.Zero;
        var threshold = sweep.Threshold;
        for (var i = 0; i < sweep.Iterations; i++)
        {
            var angle = (minAngle + maxAngle) * 0.5f;
            var cast = ViewCast(sweep, angle, DirFromAngle(angle, angleIsGlobal: true));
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
    /// and leaves the fan to be written into the view mesh, in the enemy's local space, when the mesh is next read. A
    /// fan cast from the same spot, facing and settings as the last one, among the same obstacles, is that fan again:
    /// its rim points are kept, and the mesh too while the enemy's pose is unchanged.
    /// </summary>
    public void DrawFieldOfView()
    {
        var stepCount = StepCount;
        EnsureCapacity((3 * stepCount) + 1);
        var sweep = CurrentSweep(stepCount);
        physics ??= PhysicsWorld.Current;
        caster ??= new ConeCaster();
        caster.Prepare(physics, sweep.Own + new Vector3(0f, sweep.Lift, 0f), sweep.Radius, sweep.Mask);
        var again = hasSwept && caster.SameAsBefore && BitwiseEqual.Same(sweep, lastSweep);
        if (!again)
        {
            Sweep(sweep, caster);
            lastSweep = sweep;
            hasSwept = true;
        }

        caster.Release();
        var toWorld = Transform.LocalToWorldMatrix;
        if (!again || !meshWritten || !BitwiseEqual.Same(toWorld, meshToWorld))
        {
            meshToWorld = toWorld;
            meshWritten = viewMesh is not null;
            viewMesh?.DeferWrite(this);
        }
    }

    /// <summary>The next <see cref="DrawFieldOfView"/> casts every ray again, even if the fan could be kept (to time a cone's whole cost).</summary>
    public void ForgetFan() => hasSwept = false;

    private ConeSweep CurrentSweep(int stepCount = 0)
    {
        var t = Transform;
        var settings = FOVSettings;
        var start = stepCount > 0 ? Quat.YawOf(t.Forward) - (viewAngle * 0.5f) : 0f;
        return new ConeSweep(t.Position, start, stepCount > 0 ? viewAngle / stepCount : 0f, stepCount, ViewRadius,
            settings.rayCastOriginYOffset, settings.edgeDstThreshold, settings.edgeResolveIterations, settings.obstacleMask.Value);
    }

    /// <summary>The fan's rays, with the caster prepared at the sweep's eye; rim points into <see cref="viewPoints"/>.</summary>
    private void Sweep(in ConeSweep sweep, ConeCaster rays)
    {
        var stepCount = sweep.Steps;
        var stepAngle = sweep.StepAngle;
        var start = sweep.Start;
        var threshold = sweep.Threshold;
        var own = sweep.Own;
        var points = viewPoints;
        var n = 0;
        var previousHit = false;
        var previousDst = 0f;
        var previousPoint = Vector3.Zero;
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

            // A miss ends at full reach: the caster answers the reach as its distance then.
            var hit = rays.Cast(dir, out var dst);
            var point = own + (dir * dst);
            if (i > 0 && (previousHit != hit || (previousHit && hit && MathF.Abs(previousDst - dst) > threshold)))
            {
                var edge = FindEdge(sweep,
                    new ViewCastInfo(previousHit, previousPoint, previousDst, start + (stepAngle * (i - 1))),
                    new ViewCastInfo(hit, point, dst, start + (stepAngle * i)));
                if (edge.pointA != Vector3.Zero)
                {
                    points[n++] = edge.pointA;
                }

                if (edge.pointB != Vector3.Zero)
                {
                    points[n++] = edge.pointB;
                }
            }

            points[n++] = point;
            (previousHit, previousDst, previousPoint) = (hit, dst, point);
        }

        viewPointCount = n;
    }

    /// <summary>Writes the last fan into the view mesh, with the pose and reach it was cast with.</summary>
    void IMeshWriter.Write(Mesh mesh)
    {
        var n = viewPointCount;
        var own = lastSweep.Own;
        Matrix4x4.Invert(meshToWorld, out var toLocal);
        var radius = lastSweep.Radius;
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

    /// <summary>Everything a fan's rays depend on besides the obstacles; compared bit for bit.</summary>
    private readonly record struct ConeSweep(
        Vector3 Own, float Start, float StepAngle, int Steps, float Radius, float Lift, float Threshold, int Iterations, int Mask);
}

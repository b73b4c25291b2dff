using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane.Benchmarks;

/// <summary>
/// Navigation on a 100 x 100 m level with walls: A* searches across it, and one agent frame with 8 followers re-pathing to
/// their leader every frame plus 40 patrolling agents (baseline: the 40 patrollers alone).
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private readonly List<NavMeshAgent> followers = [];
    private readonly List<(NavMeshAgent Agent, Vector3 A, Vector3 B)> patrollers = [];
    private readonly NavigationPath path = new();
    private NavigationGrid grid = null!;
    private HeadlessHost host = null!;
    private NavigationSurface surface = null!;
    private NavMeshAgent leader = null!;

    [GlobalSetup]
    public void Setup()
    {
        var walls = new List<OrientedBox>();
        for (var i = -4; i <= 4; i++)
        {
            // Rows of walls with alternating gaps force detours.
            var z = i * 10f;
            var gapLeft = i % 2 == 0;
            walls.Add(Wall(gapLeft ? -40f : -50f, z, gapLeft ? 50f : 40f, z));
        }

        for (var i = 0; i < 40; i++)
        {
            var x = -45f + (i % 10) * 10f;
            var z = -45f + (i / 10) * 25f;
            walls.Add(new OrientedBox(new Vector3(x + 3f, 1f, z + 3f), new Vector3(1f, 1f, 1f)));
        }

        var floor = new OrientedBox(new Vector3(0f, -0.5f, 0f), new Vector3(50f, 0.5f, 50f));
        var crates = new NavigationGridBuilder(new NavigationBuildSettings { AgentRadius = 0.5f }).AddWalkable(floor);
        for (var i = 0; i < 40; i++)
        {
            crates.AddObstacle(walls[9 + i]);
        }

        // A diagonal fence across the middle so that the straight line is blocked.
        crates.AddObstacle(new OrientedBox(Vector3.Zero, new Vector3(20f, 1f, 0.25f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)));
        openGrid = crates.Build();
        host = new HeadlessHost(seed: 1);
        surface = NavigationSurface.Of(host.Context);
        grid = surface.Build(new NavigationBuildSettings { AgentRadius = 0.5f }, [floor], [.. walls]);

        leader = Agent(new Vector3(-20f, 0f, -46f), 50);
        leader.SetDestination(new Vector3(20f, 0f, -46f));
        for (var i = 0; i < 8; i++)
        {
            followers.Add(Agent(new Vector3(-22f + (i % 4), 0f, -48f + (i / 4)), 99));
        }

        for (var i = 0; i < 40; i++)
        {
            var a = new Vector3(-45f + (i % 8) * 12f, 0f, -35f + (i / 8) * 10f + 2f);
            var b = a + new Vector3(8f, 0f, 4f);
            var agent = Agent(a, 10);
            agent.Speed = 1f;
            agent.StoppingDistance = 0.1f;
            agent.SetDestination(b);
            patrollers.Add((agent, a, b));
        }

        host.RunFrames(10);
    }

    private static OrientedBox Wall(float x0, float z0, float x1, float z1) =>
        new(new Vector3((x0 + x1) * 0.5f, 1.5f, (z0 + z1) * 0.5f), new Vector3(MathF.Max(0.25f, MathF.Abs(x1 - x0) * 0.5f), 1.5f, MathF.Max(0.25f, MathF.Abs(z1 - z0) * 0.5f)));

    private static NavMeshAgent Agent(Vector3 position, int priority)
    {
        var go = new GameObject("Agent");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.AvoidancePriority = priority;
        return agent;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private NavigationGrid openGrid = null!;

    /// <summary>Corner to corner of a 100 x 100 m floor with 40 scattered crates (a typical level's long path).</summary>
    [Benchmark]
    public int AStarAcrossOpenFloor()
    {
        openGrid.CalculatePath(new Vector3(-45f, 0f, -45f), new Vector3(45f, 0f, 44f), path);
        return path.Count;
    }

    /// <summary>Corner to corner through nine wall rows with alternating gaps (a 770 m serpentine: the worst case, the whole grid searched).</summary>
    [Benchmark]
    public int AStarThroughTheMaze()
    {
        grid.CalculatePath(new Vector3(-45f, 0f, -45f), new Vector3(45f, 0f, 45f), path);
        return path.Count;
    }

    /// <summary>A short path in open floor, which the line-of-sight shortcut answers without a search.</summary>
    [Benchmark]
    public int ShortPathInTheOpen()
    {
        grid.CalculatePath(new Vector3(-20f, 0f, -46f), new Vector3(-14f, 0f, -44f), path);
        return path.Count;
    }

    [Benchmark(Baseline = true)]
    public void PatrollersOnly()
    {
        Patrol();
        surface.OnFrame(FramePhase.Navigation);
    }

    [Benchmark]
    public void FollowersRepathingPlusPatrollers()
    {
        Patrol();
        var target = leader.Transform.Position;
        foreach (var f in followers)
        {
            f.SetDestination(target);
        }

        surface.OnFrame(FramePhase.Navigation);
    }

    private void Patrol()
    {
        if (leader.RemainingDistance < 0.5f && !leader.PathPending)
        {
            var p = leader.Transform.Position;
            leader.SetDestination(new Vector3(-p.X, 0f, p.Z));
        }

        foreach (var (agent, a, b) in patrollers)
        {
            if (!agent.PathPending && agent.RemainingDistance < agent.StoppingDistance)
            {
                var p = agent.Transform.Position;
                agent.SetDestination(Vector3.DistanceSquared(p, a) < Vector3.DistanceSquared(p, b) ? b : a);
            }
        }
    }
}

using System.Numerics;
using Tolvane.Engine.Physics;

namespace Tolvane.Engine.Navigation;

/// <summary>
/// The navigation of one engine context: the current level's grid and the agents walking on it. Agents move once per frame
/// in the navigation phase (after coroutines, before animation).
/// </summary>
public sealed class NavigationSurface : IFrameSystem
{
    private readonly EngineContext context;
    private readonly List<NavMeshAgent> agents = [];
    private readonly AgentAvoidance.Scratch avoidance = new();

    private NavigationSurface(EngineContext context) => this.context = context;

    public static NavigationSurface Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.GetOrAddSystem(static c => new NavigationSurface(c));
    }

    public static NavigationSurface Current => Of(EngineContext.Current);

    /// <summary>The avoidance pass's per-agent arrays (and its every-pair switch for the tests).</summary>
    internal AgentAvoidance.Scratch Avoidance => avoidance;

    /// <summary>The grid agents walk on; null until a level provides one.</summary>
    public NavigationGrid? Grid { get; private set; }

    /// <summary>Bumped whenever the grid is replaced, so agents find their cell again.</summary>
    internal int GridVersion { get; private set; }

    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>Builds a grid from a level's boxes and makes it current.</summary>
    public NavigationGrid Build(NavigationBuildSettings settings, ReadOnlySpan<OrientedBox> walkable, ReadOnlySpan<OrientedBox> obstacles)
    {
        var builder = new NavigationGridBuilder(settings);
        foreach (var b in walkable)
        {
            builder.AddWalkable(b);
        }

        foreach (var b in obstacles)
        {
            builder.AddObstacle(b);
        }

        var grid = builder.Build();
        SetGrid(grid);
        return grid;
    }

    /// <summary>Makes <paramref name="grid"/> current (null clears it); agents snap to it at their next update.</summary>
    public void SetGrid(NavigationGrid? grid)
    {
        Grid = grid;
        GridVersion++;
        foreach (var a in agents)
        {
            a.OnGridChanged();
        }
    }

    /// <summary>A path on the current grid; false when there is no grid or no way.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavigationPath path) => Grid is { } g && g.CalculatePath(from, to, path);

    public bool TryFindNearest(Vector3 point, float maxDistance, out NavigationLocation location)
    {
        location = NavigationLocation.None;
        return Grid is { } g && g.TryFindNearest(point, maxDistance, out location);
    }

    internal void Add(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Remove(NavMeshAgent agent) => agents.Remove(agent);

    public void OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.Navigation || agents.Count == 0)
        {
            return;
        }

        var dt = context.Time.DeltaTime;
        var grid = Grid;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Plan(grid, dt);
        }

        AgentAvoidance.Apply(agents, dt, avoidance);
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Move(grid, dt);
        }
    }
}

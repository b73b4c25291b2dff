using System.Numerics;

namespace Tolvane.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation grid: to a destination along a smoothed path, accelerating and braking so that it
/// stops within <see cref="StoppingDistance"/> without overshooting, or with a velocity set from outside. It stays on walkable
/// cells (sliding along edges) and gives way to agents with a lower <see cref="AvoidancePriority"/>. While disabled it leaves
/// the transform alone; enabling it places it on the nearest walkable cell.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float stoppingDistance;
    private float radius = 0.5f;
    private int avoidancePriority = 50;
    private bool updateRotation = true;
    private float angularSpeed = 360f;
    private bool autoBraking = true;

    [NonSerialized] private NavigationSurface? surface;
    [NonSerialized] private NavigationPath? path;
    [NonSerialized] private int corner;
    [NonSerialized] private int cell = -1;
    [NonSerialized] private int gridVersion = -1;
    [NonSerialized] private Vector3 destination;
    [NonSerialized] private bool pathPending;
    [NonSerialized] private bool hasPath;
    [NonSerialized] private float remainingDistance;
    [NonSerialized] private Vector3 velocity;
    [NonSerialized] private bool velocityOverride;
    [NonSerialized] private Vector2 planned;
    [NonSerialized] private Vector3 writtenPosition;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, nameof(Speed));
    }

    /// <summary>Metres per second squared, speeding up and braking.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NonNegative(value, nameof(Acceleration));
    }

    /// <summary>The agent stops once the remaining distance is below this.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value, nameof(StoppingDistance));
    }

    /// <summary>Radius for avoidance (the grid itself is built for one agent radius).</summary>
    public float Radius
    {
        get => radius;
        set => radius = NonNegative(value, nameof(Radius));
    }

    /// <summary>0 … 99; lower numbers have right of way, the higher number gives way.</summary>
    public int AvoidancePriority
    {
        get => avoidancePriority;
        set => avoidancePriority = Math.Clamp(value, 0, 99);
    }

    /// <summary>Whether the agent turns its object to face where it moves.</summary>
    public bool UpdateRotation
    {
        get => updateRotation;
        set => updateRotation = value;
    }

    /// <summary>Degrees per second when <see cref="UpdateRotation"/> turns the object.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value, nameof(AngularSpeed));
    }

    /// <summary>Slow down before the end of the path so that it stops there.</summary>
    public bool AutoBraking
    {
        get => autoBraking;
        set => autoBraking = value;
    }

    /// <summary>True from <see cref="SetDestination"/> until the next agent update has computed the path.</summary>
    public bool PathPending => pathPending;

    public bool HasPath => hasPath;

    /// <summary>The destination last set.</summary>
    public Vector3 Destination => destination;

    /// <summary>Distance left along the path; keeps its last value while a new path is pending; 0 without a path.</summary>
    public float RemainingDistance => remainingDistance;

    /// <summary>True when the agent stands on a walkable cell of the current grid.</summary>
    public bool IsOnGrid => cell >= 0 && surface?.Grid is not null && gridVersion == surface.GridVersion;

    /// <summary>The path being followed (empty when none).</summary>
    public NavigationPath Path => path ??= new NavigationPath();

    /// <summary>
    /// Current velocity. Setting it drops nothing by itself but makes the agent move with it (clipped to <see cref="Speed"/>)
    /// until a destination is set, the path is reset or another velocity is set.
    /// </summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = new Vector3(value.X, 0f, value.Z);
            velocityOverride = true;
        }
    }

    /// <summary>Sends the agent to <paramref name="target"/>; the path is computed at the next agent update. False while disabled.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(target.X + target.Y + target.Z))
        {
            return false;
        }

        destination = target;
        pathPending = true;
        velocityOverride = false;
        return true;
    }

    /// <summary>Forgets the path (and any pending one); the agent brakes unless a velocity is set.</summary>
    public void ResetPath()
    {
        pathPending = false;
        hasPath = false;
        remainingDistance = 0f;
        velocityOverride = false;
        path?.Clear();
    }

    /// <summary>Moves the agent to the nearest walkable point to <paramref name="position"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        var grid = surface?.Grid;
        if (grid is null || !grid.TryFindNearest(position, SnapDistance(grid), out var at))
        {
            Transform.Position = position;
            writtenPosition = Transform.Position;
            cell = -1;
            return false;
        }

        Place(at);
        return true;
    }

    protected internal override void OnEnable()
    {
        var context = Context;
        if (context is null)
        {
            return;
        }

        surface = NavigationSurface.Of(context);
        surface.Add(this);
        velocity = Vector3.Zero;
        velocityOverride = false;
        cell = -1;
        Snap();
    }

    protected internal override void OnDisable()
    {
        surface?.Remove(this);
        ResetPath();
        velocity = Vector3.Zero;
        cell = -1;
    }

    internal void OnGridChanged()
    {
        cell = -1;
        ResetPath();
    }

    private static float SnapDistance(NavigationGrid grid) => MathF.Max(5f, grid.AgentRadius * 4f);

    private void Snap()
    {
        var grid = surface?.Grid;
        if (grid is not null && grid.TryFindNearest(Transform.Position, SnapDistance(grid), out var at))
        {
            Place(at);
        }
    }

    private void Place(NavigationLocation at)
    {
        cell = at.Cell;
        gridVersion = surface!.GridVersion;
        Transform.Position = at.Position;
        writtenPosition = Transform.Position;
    }

    private static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Agent settings must be finite and not negative.");
}

namespace Tolvane.Engine.Navigation;

/// <summary>How a navigation grid is built: cell size and the one agent shape it is built for.</summary>
public sealed record NavigationBuildSettings
{
    /// <summary>Edge of one grid cell in metres.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Walkable cells keep at least this distance from every edge and obstacle.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Free height an agent needs above a surface.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Largest height difference between neighbouring cells that an agent steps over.</summary>
    public float MaxStepHeight { get; init; } = 0.4f;

    /// <summary>Steepest walkable surface in degrees.</summary>
    public float MaxSlopeDegrees { get; init; } = 45f;

    /// <summary>Upper bound on the number of grid columns, a guard against absurd level bounds.</summary>
    public int MaxColumns { get; init; } = 4_000_000;

    internal void Validate()
    {
        Check(CellSize >= 0.01f && CellSize <= 10f, nameof(CellSize), CellSize, "between 0.01 and 10");
        Check(AgentRadius >= 0f && AgentRadius <= 50f, nameof(AgentRadius), AgentRadius, "between 0 and 50");
        Check(AgentHeight > 0f && AgentHeight <= 100f, nameof(AgentHeight), AgentHeight, "between 0 and 100");
        Check(MaxStepHeight >= 0f && MaxStepHeight < AgentHeight, nameof(MaxStepHeight), MaxStepHeight, "at least 0 and below the agent height");
        Check(MaxSlopeDegrees >= 0f && MaxSlopeDegrees < 90f, nameof(MaxSlopeDegrees), MaxSlopeDegrees, "in 0 ... 90");
        Check(MaxColumns > 0, nameof(MaxColumns), MaxColumns, "positive");
    }

    private static void Check(bool ok, string name, object value, string expected)
    {
        if (!ok)
        {
            throw new ArgumentOutOfRangeException(name, value, $"Navigation setting {name} must be {expected}.");
        }
    }
}

using System.Numerics;

namespace Tolvane.Engine.Navigation;

public enum NavigationPathStatus
{
    /// <summary>No path: the start is off the grid or nothing was computed.</summary>
    Invalid,

    /// <summary>The path ends at the requested destination.</summary>
    Complete,

    /// <summary>The destination is unreachable; the path ends at the nearest reachable point.</summary>
    Partial,
}

/// <summary>A smoothed path: its corners from start to end. Reused between searches so that re-pathing allocates nothing.</summary>
public sealed class NavigationPath
{
    private Vector3[] corners = new Vector3[16];

    public NavigationPathStatus Status { get; internal set; }

    public int Count { get; private set; }

    public Vector3 this[int index] =>
        (uint)index < (uint)Count ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, Count);

    public Vector3 End => Count > 0 ? corners[Count - 1] : default;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < Count; i++)
            {
                total += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return total;
        }
    }

    public void Clear()
    {
        Count = 0;
        Status = NavigationPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (Count == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[Count++] = corner;
    }

    internal void CopyFrom(NavigationPath other)
    {
        Count = 0;
        foreach (var c in other.Corners)
        {
            Add(c);
        }

        Status = other.Status;
    }
}

using System.Numerics;

namespace Tolvane.Engine.Navigation;

/// <summary>A point on the navigation grid: the walkable cell and the position on its surface.</summary>
public readonly record struct NavigationLocation(int Cell, Vector3 Position)
{
    public bool IsValid => Cell >= 0;

    public static NavigationLocation None => new(-1, default);
}

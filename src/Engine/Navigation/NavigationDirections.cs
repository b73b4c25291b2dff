/*
 * Fixes the order in which a cell's eight links are stored and walked. Indices turn in 45 degree
 * steps, so a diagonal d lies between the straight directions d - 1 and (d + 1) & 7.
 */
namespace Tolvane.Engine.Navigation;

/// <summary>The eight grid directions; odd indices are diagonals.</summary>
internal static class NavigationDirections
{
    public const int Count = 8;

    public static ReadOnlySpan<int> Dx => [1, 1, 0, -1, -1, -1, 0, 1];

    public static ReadOnlySpan<int> Dz => [0, 1, 1, 1, 0, -1, -1, -1];

    public static bool IsDiagonal(int direction) => (direction & 1) != 0;

    /// <summary>
    /// Inverse of Dx and Dz; no movement (0, 0) or a longer step gives -1.
    /// </summary>
    public static int FromSteps(int stepX, int stepZ) => (stepX, stepZ) switch
    {
        (1, 0) => 0,
        (1, 1) => 1,
        (0, 1) => 2,
        (-1, 1) => 3,
        (-1, 0) => 4,
        (-1, -1) => 5,
        (0, -1) => 6,
        (1, -1) => 7,
        _ => -1,
    };
}

using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A placed object that agents walk around (a chest): its box, standing on the object's position, blocks the
/// navigation grid like a wall when the level's grid is built.
/// </summary>
public sealed class NavObstacle : Component
{
    /// <summary>Full size in the object's local axes; the box's bottom is at the object's position.</summary>
    public Vector3 size = Vector3.One;
}

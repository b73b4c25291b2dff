using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>What a box of level geometry is: walkable floors and ramps, or walls that block.</summary>
public enum LevelBoxKind
{
    Floor = 0,
    Ramp = 1,
    Wall = 2,
}

/// <summary>A box of level geometry: its kind and full size; the navigation grid and the renderer read it.</summary>
public sealed class LevelBox : Component
{
    public LevelBoxKind kind;

    public Vector3 size = Vector3.One;

    public Color color = new(0.6f, 0.6f, 0.6f);

    public bool IsWalkable => kind != LevelBoxKind.Wall;
}

using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>A level box as the scenery sees it: kind, placement, size and resolved colour.</summary>
internal readonly record struct SceneryBox(BoxKind Kind, Vector3 Position, Vector3 Size, Vector3 Rotation, Color Color)
{
    public bool IsWalkable => Kind != BoxKind.Wall;

    public Matrix4x4 Placement => Matrix4x4.CreateFromQuaternion(Quat.Euler(Rotation)) * Matrix4x4.CreateTranslation(Position);

    /// <summary>The footprint on the ground (x, z min and max), of the box's bounds when it is turned.</summary>
    public Vector4 Footprint
    {
        get
        {
            var h = Size / 2f;
            if (Rotation == Vector3.Zero)
            {
                return new Vector4(Position.X - h.X, Position.Z - h.Z, Position.X + h.X, Position.Z + h.Z);
            }

            var m = Placement;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }

            return new Vector4(min.X, min.Y, max.X, max.Y);
        }
    }

    public float Top => Position.Y + (Size.Y / 2f);

    public float Bottom => Position.Y - (Size.Y / 2f);

    /// <summary>Whether (x, z) lies within <paramref name="margin"/> of the footprint.</summary>
    public bool Covers(float x, float z, float margin)
    {
        var f = Footprint;
        return x > f.X - margin && x < f.Z + margin && z > f.Y - margin && z < f.W + margin;
    }

    /// <summary>Horizontal distance from (x, z) to the footprint (0 inside).</summary>
    public float Distance(float x, float z)
    {
        var f = Footprint;
        var dx = MathF.Max(MathF.Max(f.X - x, x - f.Z), 0f);
        var dz = MathF.Max(MathF.Max(f.Y - z, z - f.W), 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}

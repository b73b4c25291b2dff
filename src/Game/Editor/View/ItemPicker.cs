using System.Numerics;

namespace Tolvane.Editor.View;

/// <summary>
/// What is under a point of the map on the shown stage, topmost first as drawn: markers, squad slots, objects, the
/// checkpoint, then boxes (the smallest first, so a wall on a floor can be picked).
/// </summary>
public static class ItemPicker
{
    /// <summary>How near (metres) a point must be to a marker, slot or object to pick it.</summary>
    public const float PickRadius = 0.7f;

    public static ItemRef? Pick(LevelDocument doc, int stage, Vector2 at, float pickRadius = PickRadius)
    {
        if (!doc.HasStage(stage))
        {
            return null;
        }

        var s = doc.Stage(stage);
        for (var i = s.Objects.Length - 1; i >= 0; i--)
        {
            foreach (var m in s.Objects[i].Markers)
            {
                if (Near(m.Position, at, pickRadius * 0.8f))
                {
                    return ItemRef.MarkerOf(stage, i, m.Name);
                }
            }
        }

        for (var i = s.Squad.Length - 1; i >= 0; i--)
        {
            if (Near(s.Squad[i].Position, at, pickRadius))
            {
                return ItemRef.Slot(stage, i);
            }
        }

        for (var i = s.Objects.Length - 1; i >= 0; i--)
        {
            if (Near(s.Objects[i].Position, at, pickRadius))
            {
                return ItemRef.Object(stage, i);
            }
        }

        // Zones (bushes, spikes, water) are picked anywhere on their area.
        for (var i = s.Objects.Length - 1; i >= 0; i--)
        {
            var o = s.Objects[i];
            if (o.Field(DocumentItems.SizeField) is { } f && f.Value.TryVector(out var size) && Inside(o.Position, size, o.Rotation.Y, at))
            {
                return ItemRef.Object(stage, i);
            }
        }

        if (Inside(s.Checkpoint.Position, s.Checkpoint.Size, s.Checkpoint.Rotation.Y, at))
        {
            return ItemRef.Checkpoint(stage);
        }

        var best = -1;
        var bestArea = float.MaxValue;
        for (var i = 0; i < s.Geometry.Length; i++)
        {
            var b = s.Geometry[i];
            var area = b.Size.X * b.Size.Z;
            if (area < bestArea && Inside(b.Position, b.Size, b.Rotation.Y, at))
            {
                best = i;
                bestArea = area;
            }
        }

        return best >= 0 ? ItemRef.Box(stage, best) : null;
    }

    private static bool Near(Vector3 p, Vector2 at, float radius) => Vector2.DistanceSquared(new Vector2(p.X, p.Z), at) <= radius * radius;

    /// <summary>Whether (X, Z) lies inside a box footprint turned by <paramref name="yaw"/> degrees about Y.</summary>
    public static bool Inside(Vector3 centre, Vector3 size, float yaw, Vector2 at)
    {
        var d = at - new Vector2(centre.X, centre.Z);
        var a = yaw * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(a);
        // Into the box's frame: undo the yaw (x' = x cos − z sin, z' = x sin + z cos).
        var lx = (d.X * cos) - (d.Y * sin);
        var lz = (d.X * sin) + (d.Y * cos);
        return MathF.Abs(lx) <= size.X * 0.5f && MathF.Abs(lz) <= size.Z * 0.5f;
    }
}

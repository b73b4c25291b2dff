/*
 * Turns one stage into a flat list of shapes, where later entries cover earlier ones, so the order
 * of calls in Paint is the stacking order. Paint first rebuilds the set of problem paths, then
 * lays down the grid, the other stages, and the boxes, checkpoint, objects and squad of the shown
 * stage. Box and Object draw the compound items, and Outline picks the border colour from the
 * selection and that set. MapView turns level metres into map units, while ObjectLook supplies
 * what an object's template says about its appearance. ItemPicker tests in roughly the reverse
 * order, so a change of stacking here affects what a press seems to hit.
 */
using System.Numerics;
using Tolvane.Content.Levels;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Editor.View;

/// <summary>
/// Draws a stage of a level document top-down into a <see cref="ShapeList"/>: the grid, the other stages faintly, the
/// boxes, checkpoint, zones, objects with their markers, guards' vision cones and sniper sweeps, the squad, the
/// selection and, in red, everything the validator named.
/// </summary>
public sealed class MapPainter
{
    private static readonly Color GridFine = new(1f, 1f, 1f, 0.05f);
    private static readonly Color GridCoarse = new(1f, 1f, 1f, 0.12f);
    private static readonly Color Floor = Color.FromBytes(0x6E, 0x7D, 0x55);
    private static readonly Color Wall = Color.FromBytes(0x3A, 0x3F, 0x4A);
    private static readonly Color Ramp = Color.FromBytes(0x9C, 0x8A, 0x5E);
    private static readonly Color Ghost = new(1f, 1f, 1f, 0.06f);
    private static readonly Color CheckpointFill = new(1f, 0.85f, 0.2f, 0.25f);
    private static readonly Color Hero = Color.FromBytes(0x3D, 0xA5, 0xFF);
    private static readonly Color Hostage = Color.FromBytes(0xFF, 0x9F, 0x1C);
    private static readonly Color Enemy = Color.FromBytes(0xE0, 0x3A, 0x3E);
    private static readonly Color Cone = new(1f, 0.9f, 0.3f, 0.16f);
    private static readonly Color Sweep = new(1f, 0.5f, 0.2f, 0.10f);
    private static readonly Color Prop = Color.FromBytes(0xC8, 0xC8, 0xD8);
    private static readonly Color Select = Color.White;
    private static readonly Color Problem = Color.FromBytes(0xFF, 0x30, 0x40);
    private static readonly Color Marker = Color.FromBytes(0xFF, 0xE0, 0x80);

    /// <summary>
    /// Refilled by each Paint and read by Outline, so it must be complete before the first item is
    /// drawn.
    /// </summary>
    private readonly HashSet<string> problemPaths = new(StringComparer.Ordinal);

    public void Paint(ShapeList list, MapView view, Vector2 mapSize, LevelDocument doc, int stage, ItemRef? selection, IReadOnlyList<LevelProblem> problems)
    {
        list.Clear();
        problemPaths.Clear();
        foreach (var p in problems)
        {
            problemPaths.Add(p.Field);
        }

        Grid(list, view, mapSize);
        // Other stages show only as box footprints, drawn before the shown stage so that they stay
        // beneath it.
        for (var i = 0; i < doc.Stages.Length; i++)
        {
            if (i != stage)
            {
                foreach (var b in doc.Stage(i).Geometry)
                {
                    list.Rect(view.ToLocal(b.Position), Footprint(b.Size, view), b.Rotation.Y, Ghost);
                }
            }
        }

        // With a stage index the document lacks, the grid and the faint footprints still remain on
        // the map.
        if (!doc.HasStage(stage))
        {
            return;
        }

        var s = doc.Stage(stage);
        // One pass per kind keeps walls above ramps and ramps above floors, whatever their order
        // in the document. The index i stays the geometry index, which ItemRef needs to match the
        // selection and the problem paths.
        foreach (var kind in (ReadOnlySpan<BoxKind>)[BoxKind.Floor, BoxKind.Ramp, BoxKind.Wall])
        {
            for (var i = 0; i < s.Geometry.Length; i++)
            {
                var b = s.Geometry[i];
                if (b.Kind == kind)
                {
                    Box(list, view, b, ItemRef.Box(stage, i), selection);
                }
            }
        }

        var cp = s.Checkpoint;
        var cpRef = ItemRef.Checkpoint(stage);
        list.Rect(view.ToLocal(cp.Position), Footprint(cp.Size, view), cp.Rotation.Y, CheckpointFill, 2f, Outline(cpRef, selection, new Color(1f, 0.85f, 0.2f, 0.9f)));
        // The label starts near the upper left corner of the footprint as if unrotated, since Y
        // runs up on the map. Stage numbers are shown from 1.
        list.Text(view.ToLocal(cp.Position) + new Vector2(-Footprint(cp.Size, view).X * 0.5f + 4f, Footprint(cp.Size, view).Y * 0.5f - 2f), $"checkpoint {stage + 1}", 14f, new Color(1f, 0.9f, 0.4f, 0.9f));

        for (var i = 0; i < s.Objects.Length; i++)
        {
            Object(list, view, s.Objects[i], stage, i, selection);
        }

        for (var i = 0; i < s.Squad.Length; i++)
        {
            var slot = s.Squad[i];
            var r = ItemRef.Slot(stage, i);
            var at = view.ToLocal(slot.Position);
            // A hero is 0.45 m in radius, 7.2 units at zoom 16; the minimum of 5 takes over below
            // a zoom of about 11, so slots stay visible.
            var radius = MathF.Max(5f, 0.45f * view.Zoom);
            list.Circle(at, radius, slot.Hostage ? Hostage : Hero, 2f, Outline(r, selection, new Color(0f, 0f, 0f, 0.6f)));
            list.Text(at + new Vector2(radius + 2f, radius), slot.Type[..1] + (slot.Hostage ? " tied" : string.Empty), 13f, Color.White);
        }
    }

    private static Vector2 Footprint(Vector3 size, MapView view) => new(size.X * view.Zoom, size.Z * view.Zoom);

    /// <summary>
    /// Selection wins over a problem, and a problem over the normal colour. An item counts as a
    /// problem when a path names it or something inside it.
    /// </summary>
    private Color Outline(ItemRef item, ItemRef? selection, Color normal)
    {
        if (selection == item)
        {
            return Select;
        }

        var path = item.JsonPath;
        foreach (var p in problemPaths)
        {
            // The added dot stops a path ending in "x1" from also matching one that ends in "x10".
            if (p == path || p.StartsWith(path + ".", StringComparison.Ordinal))
            {
                return Problem;
            }
        }

        return normal;
    }

    private static void Grid(ShapeList list, MapView view, Vector2 size)
    {
        var step = view.Zoom >= 8f ? 1f : 5f;
        var min = view.ToWorld(view.Origin - (size * 0.5f));
        var max = view.ToWorld(view.Origin + (size * 0.5f));
        // Starting on a multiple of the step ties the lines to the level, not to the view: with
        // min.X at -7.3 and a step of 5, the first is at -10.
        for (var x = MathF.Floor(min.X / step) * step; x <= max.X; x += step)
        {
            var coarse = MathF.Abs(x % 5f) < 0.01f;
            list.Line(view.ToLocal(x, min.Y), view.ToLocal(x, max.Y), coarse ? 1.5f : 1f, coarse ? GridCoarse : GridFine);
        }

        for (var z = MathF.Floor(min.Y / step) * step; z <= max.Y; z += step)
        {
            var coarse = MathF.Abs(z % 5f) < 0.01f;
            list.Line(view.ToLocal(min.X, z), view.ToLocal(max.X, z), coarse ? 1.5f : 1f, coarse ? GridCoarse : GridFine);
        }
    }

    /// <summary>
    /// Boxes other than walls take their own colour if it parses, and otherwise the tone of their
    /// kind.
    /// </summary>
    private void Box(ShapeList list, MapView view, BoxFile b, ItemRef item, ItemRef? selection)
    {
        // Walls keep one dark tone so that they read as blocking whatever their colour in play.
        var fill = b.Kind switch
        {
            BoxKind.Wall => Wall,
            _ when b.Color is { } c && LevelColor.TryParse(c, out var rgb) => Color.FromBytes(rgb.R, rgb.G, rgb.B),
            BoxKind.Ramp => Ramp,
            _ => Floor,
        };

        var at = view.ToLocal(b.Position);
        list.Rect(at, Footprint(b.Size, view), b.Rotation.Y, fill, selection == item ? 3f : 1f, Outline(item, selection, new Color(0f, 0f, 0f, 0.35f)));
        if (b.Kind == BoxKind.Ramp)
        {
            // The ramp climbs towards its local +Z when tilted down at the front (negative X angle).
            var up = b.Rotation.X < 0f ? 1f : -1f;
            var (sin, cos) = MathF.SinCos(b.Rotation.Y * (MathF.PI / 180f));
            // The stroke reaches 35% of the ramp's length each way from its centre; for 4 m at
            // zoom 16 that is 22.4 units. Yaw 0 points up the map and yaw 90 right. The dot marks
            // the upper end.
            var dir = new Vector2(sin, cos) * up * (b.Size.Z * 0.35f * view.Zoom);
            list.Line(at - dir, at + dir, 2f, new Color(1f, 1f, 1f, 0.5f));
            list.Circle(at + dir, 3f, new Color(1f, 1f, 1f, 0.7f));
        }
    }

    private void Object(ShapeList list, MapView view, PlacedObject o, int stage, int index, ItemRef? selection)
    {
        var item = ItemRef.Object(stage, index);
        var look = ObjectLook.Of(o);
        var at = view.ToLocal(o.Position);
        var outline = Outline(item, selection, new Color(0f, 0f, 0f, 0.6f));

        if (look.Zone is { } zone)
        {
            list.Rect(at, Footprint(zone, view), o.Rotation.Y, look.Color with { A = 0.45f }, 2f, outline);
        }

        if (look.Enemy)
        {
            // A placed guard with rotation 0 looks back down the level (−Z); the cone turns with it.
            var facing = o.Rotation.Y + 180f;
            // A wedge takes a start angle and a span, so half the view angle is subtracted to
            // centre it. With yaw 0 and a 90 degree view, the middle is at 90 (down the map) and
            // the cone runs from 45 to 135.
            var half = look.ViewAngle * 0.5f;
            var radius = look.ViewRadius * view.Zoom;
            if (look.SweepAngle > 0f)
            {
                // The sweep covers the whole area the turning cone can reach, so the view angle is
                // added to it: 60 of sweep and 90 of view span 150 degrees, from 15 to 165. It is
                // drawn first to lie under the cone.
                list.Wedge(at, radius, ScreenAngle(facing) - (look.SweepAngle * 0.5f) - half, look.SweepAngle + look.ViewAngle, Sweep);
            }

            list.Wedge(at, radius, ScreenAngle(facing) - half, look.ViewAngle, Cone);
        }

        foreach (var m in o.Markers)
        {
            var mp = view.ToLocal(m.Position);
            list.Line(at, mp, 1.5f, Marker with { A = 0.5f });
        }

        if (o.Markers.Length == 2 && look.Enemy)
        {
            list.Line(view.ToLocal(o.Markers[0].Position), view.ToLocal(o.Markers[1].Position), 2f, Marker with { A = 0.8f });
        }

        // A second loop puts the marker squares above all the connecting lines. Their size is
        // fixed in map units and does not follow the zoom.
        foreach (var m in o.Markers)
        {
            var mp = view.ToLocal(m.Position);
            var mref = ItemRef.MarkerOf(stage, index, m.Name);
            list.Rect(mp, new Vector2(9f), 45f, Marker, 1.5f, Outline(mref, selection, new Color(0f, 0f, 0f, 0.6f)));
            list.Text(mp + new Vector2(6f, 14f), m.Name, 12f, Marker);
        }

        var size = MathF.Max(5f, look.Radius * view.Zoom);
        // An unselected boss gets a gold border; once selected it takes the border from Outline.
        list.Circle(at, size, look.Enemy ? Enemy : look.Color, look.Boss ? 3f : 2f, look.Boss && selection != item ? Color.FromBytes(0xFF, 0xD3, 0x4D) : outline);
        if (look.Enemy)
        {
            // Uses the same half turn as the cone, so the two agree. The line is 1.6 radii long
            // and sticks out of the circle by 0.6.
            var (sin, cos) = MathF.SinCos((o.Rotation.Y + 180f) * (MathF.PI / 180f));
            list.Line(at, at + (new Vector2(sin, cos) * size * 1.6f), 2f, Color.White);
        }

        list.Text(at + new Vector2(size + 2f, size), look.Caption, 13f, Color.White);
    }

    /// <summary>A level yaw (clockwise from +Z seen from above) as a screen angle (clockwise from the right).</summary>
    private static float ScreenAngle(float yaw) => yaw - 90f;
}

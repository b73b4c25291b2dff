/*
 * Turns each collider of a world into coloured line segments sent to an IDebugLines sink. Draw
 * picks the colour and passes the collider's world geometry to Shape, which breaks it into Box
 * edges, Circle rings and single lines. Nothing is kept between calls, so moved colliders show
 * only after another Draw.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.Physics;

/// <summary>Wireframes of every enabled collider: static ones grey, moving ones green, triggers yellow.</summary>
public static class PhysicsDebugDraw
{
    private const int CircleSegments = 16;

    public static Color StaticColor { get; } = new(0.6f, 0.6f, 0.6f);

    public static Color BodyColor { get; } = new(0.2f, 0.9f, 0.3f);

    public static Color TriggerColor { get; } = new(1f, 0.85f, 0.1f);

    public static void Draw(PhysicsWorld world, IDebugLines lines)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(lines);
        foreach (var c in world.Colliders)
        {
            // Trigger wins over the other two; a collider without state or without a rigid body
            // counts as static.
            var color = c.IsTrigger ? TriggerColor : c.state?.Body is null ? StaticColor : BodyColor;
            Shape(c.WorldGeometry(), color, lines);
        }
    }

    internal static void Shape(in ColliderGeometry g, Color color, IDebugLines lines)
    {
        switch (g.Kind)
        {
            case ColliderKind.Box:
                Box(new OrientedBox(g.Position, g.Size, g.Rotation), color, lines);
                break;
            case ColliderKind.Sphere:
                Circle(g.Position, Vector3.UnitX, Vector3.UnitY, g.Radius, color, lines);
                Circle(g.Position, Vector3.UnitY, Vector3.UnitZ, g.Radius, color, lines);
                Circle(g.Position, Vector3.UnitZ, Vector3.UnitX, g.Radius, color, lines);
                break;
            default:
                // Kinds other than box and sphere are drawn as a capsule along local Y. HalfLength
                // stops at the cap centres: with 1 and radius 0.5 the rings sit at ±1 and the
                // centre line runs to ±1.5.
                var up = Vector3.Transform(Vector3.UnitY, g.Rotation);
                var right = Vector3.Transform(Vector3.UnitX, g.Rotation);
                var forward = Vector3.Transform(Vector3.UnitZ, g.Rotation);
                var top = g.Position + up * g.HalfLength;
                var bottom = g.Position - up * g.HalfLength;
                Circle(top, right, forward, g.Radius, color, lines);
                Circle(bottom, right, forward, g.Radius, color, lines);
                foreach (var side in (ReadOnlySpan<Vector3>)[right, -right, forward, -forward])
                {
                    lines.Line(top + side * g.Radius, bottom + side * g.Radius, color);
                }

                lines.Line(top + up * g.Radius, bottom - up * g.Radius, color);
                break;
        }
    }

    public static void Box(in OrientedBox box, Color color, IDebugLines lines)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the positive side on X, Y and Z, so corner 5 is
            // (+, −, +).
            var local = new Vector3((i & 1) != 0 ? 1f : -1f, (i & 2) != 0 ? 1f : -1f, (i & 4) != 0 ? 1f : -1f) * box.HalfExtents;
            c[i] = box.ToWorld(local);
        }

        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                // Corners one bit apart share an edge; drawing only from the end with the bit
                // clear gives 12 edges, each once.
                if ((i & bit) == 0)
                {
                    lines.Line(c[i], c[i | bit], color);
                }
            }
        }
    }

    /// <summary>
    /// Expects a and b at unit length and at right angles, or the ring becomes an ellipse.
    /// </summary>
    private static void Circle(Vector3 center, Vector3 a, Vector3 b, float radius, Color color, IDebugLines lines)
    {
        var previous = center + a * radius;
        for (var i = 1; i <= CircleSegments; i++)
        {
            var angle = i * MathF.Tau / CircleSegments;
            var next = center + (a * MathF.Cos(angle) + b * MathF.Sin(angle)) * radius;
            lines.Line(previous, next, color);
            previous = next;
        }
    }
}

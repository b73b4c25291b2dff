using System.Numerics;

namespace Tolvane.Content.Levels;

/// <summary>
/// Splits a box into courses of blocks (bricks, crates, bales, planks): along its longer horizontal side, up in
/// courses, and across its depth; every other course may be offset by half a block. Blocks keep a joint of
/// <c>gap</c> between them but reach the box's outer faces, so the dressed box fills its collider exactly.
/// </summary>
internal static class BlockLayout
{
    public delegate void Block(Vector3 min, Vector3 max, int course, int index, bool topCourse);

    public static void Lay(Vector3 min, Vector3 max, Vector3 target, bool stagger, float gap, Block block)
    {
        var size = max - min;
        var alongX = size.X >= size.Z;
        var length = alongX ? size.X : size.Z;
        var depth = alongX ? size.Z : size.X;
        var courses = Math.Max(1, (int)MathF.Round(size.Y / target.Y));
        var across = Math.Max(1, (int)MathF.Round(depth / target.Z));
        var count = Math.Max(1, (int)MathF.Round(length / target.X));
        var step = length / count;
        var g = gap * 0.5f;
        var index = 0;
        for (var c = 0; c < courses; c++)
        {
            var y0 = min.Y + (size.Y * c / courses);
            var y1 = min.Y + (size.Y * (c + 1) / courses);
            var shift = stagger && count > 1 && c % 2 == 1 ? step * 0.5f : 0f;
            for (var d = 0; d < across; d++)
            {
                var v0 = depth * d / across;
                var v1 = depth * (d + 1) / across;
                for (var u = -shift; u < length - 0.01f; u += step)
                {
                    var a = MathF.Max(u, 0f);
                    var b = MathF.Min(u + step, length);
                    if (b - a < 0.05f)
                    {
                        continue;
                    }

                    // Joints only between blocks: the outermost faces stay on the box's faces.
                    var a1 = a + (a > 0f ? g : 0f);
                    var b1 = b - (b < length ? g : 0f);
                    var w0 = v0 + (d > 0 ? g : 0f);
                    var w1 = v1 - (d < across - 1 ? g : 0f);
                    var lo = y0 + (c > 0 ? g : 0f);
                    var hi = y1 - (c < courses - 1 ? g : 0f);
                    var bMin = alongX ? new Vector3(min.X + a1, lo, min.Z + w0) : new Vector3(min.X + w0, lo, min.Z + a1);
                    var bMax = alongX ? new Vector3(min.X + b1, hi, min.Z + w1) : new Vector3(min.X + w1, hi, min.Z + b1);
                    block(bMin, bMax, c, index++, c == courses - 1);
                }
            }
        }
    }
}

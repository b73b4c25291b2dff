using System.Numerics;

namespace Tolvane.UI;

/// <summary>
/// Which button the gamepad's focus goes to, from the buttons' centres on the screen (pixels, y down): first the
/// top-left one in reading order, then the nearest one in the pushed direction, preferring those straight ahead.
/// </summary>
public static class FocusNavigation
{
    /// <summary>How much a sideways offset counts against a candidate, per pixel, beside its distance ahead.</summary>
    public const float SidewaysWeight = 0.5f;

    /// <summary>Two centres within this many pixels of height count as one row in reading order.</summary>
    public const float RowTolerance = 24f;

    /// <summary>The first in reading order (top row first, then left to right), or −1 when there is none.</summary>
    public static int First(IReadOnlyList<Vector2> centres)
    {
        var best = -1;
        for (var i = 0; i < centres.Count; i++)
        {
            if (best < 0 || ReadsBefore(centres[i], centres[best]))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// The candidate to move to from <paramref name="from"/> in <paramref name="direction"/> (one of the four, y up),
    /// or <paramref name="from"/> itself when nothing lies that way.
    /// </summary>
    public static int Next(IReadOnlyList<Vector2> centres, int from, Vector2 direction)
    {
        if (from < 0 || from >= centres.Count)
        {
            return First(centres);
        }

        var dir = new Vector2(direction.X, -direction.Y); // screen y grows downwards
        var origin = centres[from];
        var best = from;
        var bestScore = float.PositiveInfinity;
        for (var i = 0; i < centres.Count; i++)
        {
            if (i == from)
            {
                continue;
            }

            var d = centres[i] - origin;
            var ahead = Vector2.Dot(d, dir);
            var sideways = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            if (ahead <= 1f || sideways > ahead * 3f)
            {
                continue; // behind, beside, or so far aside it is not "that way"
            }

            var score = ahead + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    /// <summary>True when <paramref name="a"/> comes before <paramref name="b"/> in reading order.</summary>
    public static bool ReadsBefore(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > RowTolerance ? a.Y < b.Y : a.X < b.X;
}

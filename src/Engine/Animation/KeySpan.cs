namespace Tolvane.Engine.Animation;

/// <summary>Where a time falls among a track's keys: the two keys around it, their outer neighbours and the fraction between.</summary>
internal readonly struct KeySpan
{
    public readonly int Before;
    public readonly int From;
    public readonly int To;
    public readonly int After;
    public readonly float Fraction;

    private KeySpan(int before, int from, int to, int after, float fraction)
    {
        Before = before;
        From = from;
        To = to;
        After = after;
        Fraction = fraction;
    }

    /// <summary>
    /// Locates <paramref name="time"/> (seconds) in ascending <paramref name="times"/>. On a looping clip the stretch
    /// after the last key runs on into the first key, one clip length later.
    /// </summary>
    public static KeySpan Locate(float[] times, float time, float length, bool loop)
    {
        var n = times.Length;
        if (n == 1)
        {
            return new KeySpan(0, 0, 0, 0, 0f);
        }

        if (time <= times[0] && !loop)
        {
            return new KeySpan(0, 0, 0, Math.Min(1, n - 1), 0f);
        }

        if (time >= times[n - 1] && !loop)
        {
            return new KeySpan(n - 1, n - 1, n - 1, n - 1, 0f);
        }

        if (loop && (time >= times[n - 1] || time < times[0]))
        {
            // Between the last key and the first key of the next cycle.
            var gap = length - times[n - 1] + times[0];
            var into = time >= times[n - 1] ? time - times[n - 1] : time + length - times[n - 1];
            var fraction = gap <= 0f ? 0f : Math.Clamp(into / gap, 0f, 1f);
            return new KeySpan(n - 2, n - 1, 0, Math.Min(1, n - 1), fraction);
        }

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = times[hi] - times[lo];
        var t = span <= 0f ? 0f : (time - times[lo]) / span;
        var before = lo > 0 ? lo - 1 : loop ? n - 1 : lo;
        var after = hi < n - 1 ? hi + 1 : loop ? 0 : hi;
        return new KeySpan(before, lo, hi, after, t);
    }
}

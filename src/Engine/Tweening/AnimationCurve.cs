namespace Tolvane.Engine.Tweening;

/// <summary>
/// A designer curve: keys joined by cubic Hermite segments (each key's value and tangents shape its neighbours).
/// Used as a custom ease (time 0 … 1 to progress) and anywhere a value follows a drawn shape.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key in time order; returns its index. A key at the time of an existing key replaces it.</summary>
    public int AddKey(Keyframe key)
    {
        var index = FindSegment(key.Time);
        if (index >= 0 && keys[index].Time == key.Time)
        {
            keys[index] = key;
            return index;
        }

        var insertAt = index + 1;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, insertAt);
        grown[insertAt] = key;
        Array.Copy(keys, insertAt, grown, insertAt + 1, keys.Length - insertAt);
        keys = grown;
        return insertAt;
    }

    /// <summary>
    /// Sets every key's tangents from its neighbours (the slope between the keys on either side; one-sided at the ends),
    /// so the curve passes smoothly through all keys.
    /// </summary>
    public void SmoothTangents()
    {
        if (keys.Length < 2)
        {
            return;
        }

        for (var i = 0; i < keys.Length; i++)
        {
            var prev = keys[Math.Max(i - 1, 0)];
            var next = keys[Math.Min(i + 1, keys.Length - 1)];
            var dt = next.Time - prev.Time;
            var slope = dt <= 0f ? 0f : (next.Value - prev.Value) / dt;
            keys[i] = keys[i] with { InTangent = slope, OutTangent = slope };
        }
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (keys.Length == 1)
        {
            return keys[0].Value;
        }

        var start = keys[0].Time;
        var end = keys[^1].Time;
        if (time < start)
        {
            time = Wrap(time, start, end, PreWrapMode);
        }
        else if (time > end)
        {
            time = Wrap(time, start, end, PostWrapMode);
        }

        var i = FindSegment(time);
        if (i < 0)
        {
            return keys[0].Value;
        }

        if (i >= keys.Length - 1)
        {
            return keys[^1].Value;
        }

        return Hermite(keys[i], keys[i + 1], time);
    }

    private static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        var length = end - start;
        if (length <= 0f || mode == CurveWrapMode.Clamp)
        {
            return time < start ? start : end;
        }

        var local = time - start;
        if (mode == CurveWrapMode.Loop)
        {
            local -= MathF.Floor(local / length) * length;
            return start + local;
        }

        local -= MathF.Floor(local / (2f * length)) * 2f * length;
        return start + (local <= length ? local : (2f * length) - local);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        var dt = b.Time - a.Time;
        if (dt <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return dt <= 0f ? b.Value : a.Value;
        }

        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>; −1 when it is before every key.</summary>
    private int FindSegment(float time)
    {
        int lo = 0, hi = keys.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }
}

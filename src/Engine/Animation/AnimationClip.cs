namespace Tolvane.Engine.Animation;

/// <summary>
/// Key-framed motion of named bones over <see cref="Length"/> seconds, looping or not, with events at normalised times.
/// A shared, immutable asset: build it with <see cref="ClipBuilder"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly BoneTrack[] tracks;
    private readonly AnimationEvent[] events;

    public AnimationClip(string name, float length, bool isLooping, ClipInterpolation interpolation, IEnumerable<BoneTrack> tracks, IEnumerable<AnimationEvent>? events = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }

        Name = name;
        Length = length;
        IsLooping = isLooping;
        Interpolation = interpolation;
        this.tracks = [.. tracks];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var track in this.tracks)
        {
            if (!seen.Add(track.Bone))
            {
                throw new ArgumentException($"Clip '{name}' has two tracks for bone '{track.Bone}'.", nameof(tracks));
            }
        }

        this.events = events is null ? [] : [.. events];
        foreach (var e in this.events)
        {
            if (!(e.NormalisedTime >= 0f && e.NormalisedTime <= 1f) || string.IsNullOrEmpty(e.Name))
            {
                throw new ArgumentException($"Clip '{name}': event '{e.Name}' needs a name and a normalised time in 0 … 1 (got {e.NormalisedTime}).", nameof(events));
            }
        }

        Array.Sort(this.events, static (a, b) => a.NormalisedTime.CompareTo(b.NormalisedTime));
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public ClipInterpolation Interpolation { get; }

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public ReadOnlySpan<AnimationEvent> Events => events;

    /// <summary>The clip's local time in seconds at a normalised play time (which passes 1 on later loops).</summary>
    public float LocalTime(double normalisedTime)
    {
        if (IsLooping)
        {
            var fraction = normalisedTime - Math.Floor(normalisedTime);
            return (float)(fraction * Length);
        }

        return (float)(Math.Clamp(normalisedTime, 0d, 1d) * Length);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(IsLooping ? ", loop" : string.Empty)})";
}

namespace Tolvane.Engine.Tweening;

/// <summary>
/// A reference to a running tween. Tweens are pooled, so a handle goes stale when its tween finishes: after that
/// every call on it does nothing and <see cref="IsActive"/> is false.
/// </summary>
public readonly struct TweenHandle : ITweenHandle, IEquatable<TweenHandle>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal TweenHandle(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>A handle to nothing.</summary>
    public static TweenHandle None => default;

    TweenHandle ITweenHandle.Handle => this;

    /// <summary>True while the tween plays, waits out its delay or is paused.</summary>
    public bool IsActive => Core is { IsPlayable: true };

    public bool IsPlaying => Core is { IsPlayable: true, Paused: false };

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Core?.Duration ?? 0f;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)(Core?.Position ?? 0d);

    public object? Target => Core?.Target;

    internal TweenCore? Core => core is not null && core.Version == version ? core : null;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is { } c)
        {
            c.Manager.Stop(c, complete);
        }
    }

    /// <summary>Jumps to the end, runs the completion and stops.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause()
    {
        if (Core is { } c)
        {
            c.Paused = true;
        }
    }

    public void Play()
    {
        if (Core is { } c)
        {
            c.Paused = false;
        }
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(core, other.core) && version == other.version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}

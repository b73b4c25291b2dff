namespace Tolvane.Engine.Tweening;

/// <summary>
/// The pooled object behind every tween and sequence: timing (delay, duration, loops), ease, target and callbacks,
/// and the walk of a play position through loops and directions. Subclasses apply a progress or a timeline span.
/// Code outside the module holds <see cref="TweenHandle"/>s, which go stale when the object is recycled.
/// </summary>
internal abstract class TweenCore
{
    internal TweenManager Manager = null!;
    internal int Version = 1;
    internal TweenStatus Status;
    internal SequenceTween? Parent;
    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = Easing.Default;
    internal AnimationCurve? Curve;
    internal bool Unscaled;
    internal bool Paused;
    internal object? Target;

    /// <summary>The object whose values the tween writes; the tween stops when it is destroyed.</summary>
    internal EngineObject? Driven;
    internal Action? OnComplete;
    internal Action? OnStepComplete;
    internal bool Started;

    /// <summary>Seconds played, delay included.</summary>
    internal double Position;

    internal bool IsInfinite => Loops < 0;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal double FullDuration => IsInfinite ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    /// <summary>Ready for a new use: every option back to its default.</summary>
    internal virtual void Reset()
    {
        Status = TweenStatus.Free;
        Parent = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Easing.Default;
        Curve = null;
        Unscaled = false;
        Paused = false;
        Target = null;
        Driven = null;
        OnComplete = null;
        OnStepComplete = null;
        Started = false;
        Position = 0d;
    }

    /// <summary>Reads whatever the tween starts from, the first time its delay has passed.</summary>
    protected abstract void Startup();

    /// <summary>
    /// Shows the tween between local times <paramref name="from"/> and <paramref name="to"/> of one loop (0 …
    /// <see cref="Duration"/>, already mirrored on a backward yoyo loop). <paramref name="from"/> is −1 when a loop
    /// begins fresh, so things placed at 0 are included.
    /// </summary>
    protected abstract void ApplySpan(double from, double to);

    /// <summary>Puts the tween back at its start values before a restarted loop.</summary>
    protected virtual void Rewind() => ApplySpan(0d, 0d);

    /// <summary>Shows the end of one forward play (used to complete endless loops).</summary>
    protected virtual void ApplyForwardEnd() => ApplySpan(-1d, Duration);

    internal bool IsPlayable => Status == TweenStatus.Active;

    /// <summary>Eased progress of a raw fraction through the ease or the curve.</summary>
    protected float Eased(float fraction)
    {
        if (Curve is { } curve)
        {
            var span = curve.EndTime - curve.StartTime;
            return curve.Evaluate(span > 0f ? curve.StartTime + (fraction * span) : fraction);
        }

        return Easing.Evaluate(Ease, fraction);
    }

    /// <summary>Moves the play position to <paramref name="position"/>; true when this reached the end of the last loop.</summary>
    internal bool Goto(double position)
    {
        var previous = Position;
        Position = position;
        if (position < Delay)
        {
            if (position < previous && Started)
            {
                Rewind();
            }

            return false;
        }

        var firstTime = !Started;
        if (firstTime)
        {
            Started = true;
            Startup();
        }

        var full = FullDuration;
        var now = Math.Min(position, full) - Delay;
        var before = previous - Delay;
        if (position < previous)
        {
            // Played backwards by a parent yoyo: show the state at the new time, nothing to cross.
            ShowAt(now);
            return false;
        }

        if (Duration <= 0f)
        {
            var due = firstTime || previous < full;
            if (due)
            {
                ApplySpan(-1d, 0d);
            }

            return due && !IsInfinite;
        }

        int lastLoop = IsInfinite ? int.MaxValue : Loops - 1;
        var fromLoop = before < 0d ? 0 : LoopAt(before, lastLoop);
        var toLoop = LoopAt(now, lastLoop);
        for (var loop = fromLoop; loop <= toLoop; loop++)
        {
            var fresh = before < 0d || loop != fromLoop;
            var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
            if (fresh && loop > 0 && LoopType == LoopType.Restart)
            {
                Rewind();
            }

            double fromLocal = fresh ? (backward ? Duration : -1d) : Mirror(before - ((double)loop * Duration), backward);
            double toLocal = loop == toLoop ? Mirror(now - ((double)loop * Duration), backward) : (backward ? 0d : Duration);
            ApplySpan(fromLocal, toLocal);
            if (loop != toLoop || (loop == lastLoop && now >= full - Delay && before < full - Delay))
            {
                OnStepComplete?.Invoke();
            }
        }

        return !IsInfinite && previous < full && position >= full;
    }

    /// <summary>Jumps to the end (one forward play for endless loops) and reports whether anything was left to play.</summary>
    internal void GotoEnd()
    {
        if (!Started)
        {
            Started = true;
            Startup();
        }

        if (IsInfinite)
        {
            ApplyForwardEnd();
            return;
        }

        Goto(FullDuration);
    }

    /// <summary>Back to the start values, for a parent sequence that restarts its loop.</summary>
    internal void RewindToStart()
    {
        if (Started)
        {
            Position = 0d;
            Rewind();
        }
    }

    private void ShowAt(double now)
    {
        if (Duration <= 0f)
        {
            ApplySpan(0d, 0d);
            return;
        }

        var loop = LoopAt(now, IsInfinite ? int.MaxValue : Loops - 1);
        var local = Mirror(now - ((double)loop * Duration), LoopType == LoopType.Yoyo && (loop & 1) == 1);
        ApplySpan(local, local);
    }

    private int LoopAt(double time, int lastLoop)
    {
        var loop = (int)Math.Min(Math.Floor(time / Duration), lastLoop);
        return Math.Max(loop, 0);
    }

    private double Mirror(double local, bool backward)
    {
        local = Math.Clamp(local, 0d, Duration);
        return backward ? Duration - local : local;
    }
}

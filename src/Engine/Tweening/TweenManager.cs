namespace Tolvane.Engine.Tweening;

/// <summary>
/// The tweens of one engine context, advanced in the frame's tweening phase. Tween objects are pooled: once warm,
/// running, completing and starting tweens allocate nothing. A tween created during the phase (in a callback) starts
/// the next frame; a tween whose target or driven object is destroyed stops without completing.
/// </summary>
public sealed partial class TweenManager : IFrameSystem
{
    private readonly EngineContext context;
    private readonly List<TweenCore> active = [];
    private readonly Dictionary<Type, Stack<TweenCore>> pools = [];

    private TweenManager(EngineContext context)
    {
        this.context = context;
    }

    /// <summary>The manager of <paramref name="context"/>, created and joined to its frame on first use.</summary>
    public static TweenManager Of(EngineContext context) => context.GetOrAddSystem(static c => new TweenManager(c));

    /// <summary>Tweens and sequences playing (or waiting out a delay), not counting those inside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in active)
            {
                if (t.IsPlayable && t.Parent is null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void OnFrame(FramePhase phase)
    {
        if (phase == FramePhase.Tweening)
        {
            Advance(context.Time.DeltaTime, context.Time.UnscaledDeltaTime);
        }
    }

    /// <summary>Advances every running tween by the scaled or unscaled delta, as each asks.</summary>
    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (!tween.IsPlayable || tween.Parent is not null || tween.Paused)
            {
                continue;
            }

            if (IsMissing(tween.Target) || IsMissing(tween.Driven))
            {
                tween.Status = TweenStatus.Done;
                continue;
            }

            var dt = tween.Unscaled ? unscaledDeltaTime : deltaTime;
            Step(tween, tween.Position + dt);
        }

        Compact();
    }

    /// <summary>Stops the tweens targeted at <paramref name="target"/>; with <paramref name="complete"/> each first jumps to its end and runs its completion. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (tween.IsPlayable && tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                Stop(tween, complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Stops every tween (completing each first when asked). Returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (tween.IsPlayable && tween.Parent is null)
            {
                Stop(tween, complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>True when a tween targeted at <paramref name="target"/> is running.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in active)
        {
            if (tween.IsPlayable && tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Stop(TweenCore tween, bool complete)
    {
        if (!tween.IsPlayable)
        {
            return;
        }

        if (tween.Parent is not null)
        {
            // Tweens inside a sequence belong to it; stop the sequence instead.
            return;
        }

        if (!complete)
        {
            tween.Status = TweenStatus.Done;
            return;
        }

        Guard(tween, static t => t.GotoEnd());
        Finish(tween);
    }

    internal void Warn(string message) => context.Log.Warning(message);

    private static bool IsMissing(object? target) => target is EngineObject obj && obj.IsDestroyed;

    private void Step(TweenCore tween, double position)
    {
        var reachedEnd = false;
        try
        {
            reachedEnd = tween.Goto(position);
        }
        catch (Exception e) when (!context.RethrowExceptions)
        {
            tween.Status = TweenStatus.Done;
            context.Log.Error($"Exception in a tween{TargetName(tween)}; it was stopped: {e}");
            return;
        }

        if (reachedEnd)
        {
            Finish(tween);
        }
    }

    /// <summary>Marks the tween done, then runs its completion (so a completion that kills by target cannot run it twice).</summary>
    private void Finish(TweenCore tween)
    {
        if (tween.Status != TweenStatus.Active)
        {
            return;
        }

        tween.Status = TweenStatus.Done;
        var onComplete = tween.OnComplete;
        if (onComplete is not null)
        {
            Guard(onComplete, static a => a());
        }
    }

    private void Guard<T>(T arg, Action<T> action)
    {
        try
        {
            action(arg);
        }
        catch (Exception e) when (!context.RethrowExceptions)
        {
            context.Log.Error($"Exception in a tween callback: {e}");
        }
    }

    private static string TargetName(TweenCore tween) => tween.Target switch
    {
        null => string.Empty,
        EngineObject obj => $" on {obj.Name}",
        var other => $" on {other.GetType().Name}",
    };

    /// <summary>Drops finished tweens from the list in place and returns them (with their children) to the pools.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var tween = active[read];
            if (tween.Status == TweenStatus.Active && tween.Parent is null)
            {
                active[write++] = tween;
            }
            else if (tween.Status == TweenStatus.Done && tween.Parent is null)
            {
                Recycle(tween);
            }
            else if (tween.Status == TweenStatus.Active && tween.Parent is not null)
            {
                // Moved into a sequence: the sequence drives it from now on.
            }
        }

        active.RemoveRange(write, active.Count - write);
    }
}

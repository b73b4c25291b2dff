namespace Tolvane.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks on one timeline, played as a single tween. Build it in the frame it
/// is created (before it starts); the tweens added belong to it from then on.
/// <code>
/// Tween.Sequence().AppendInterval(2f).Append(bar.TweenLocalPosition(end, 1f)).SetLoops(-1).SetTarget(this);
/// </code>
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    internal Sequence(SequenceTween core)
    {
        Handle = new TweenHandle(core);
    }

    public TweenHandle Handle { get; }

    public bool IsActive => Handle.IsActive;

    private SequenceTween? Core => Handle.Core as SequenceTween;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(ITweenHandle tween) => Add(tween, static (s, t) => s.Append(t));

    /// <summary>Adds <paramref name="tween"/> at the start of the last appended item, so the two play together.</summary>
    public Sequence Join(ITweenHandle tween) => Add(tween, static (s, t) => s.Join(t));

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, ITweenHandle tween)
    {
        if (Check(tween) is { } child)
        {
            Core!.Insert(Math.Max(0f, time), child);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Writable() is { } s)
        {
            s.AppendInterval(seconds);
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when play reaches the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Writable() is { } s)
        {
            s.InsertCallback(s.Duration, callback);
        }

        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        if (Writable() is { } s)
        {
            s.InsertCallback(Math.Max(0f, time), callback);
        }

        return this;
    }

    private Sequence Add(ITweenHandle tween, Action<SequenceTween, TweenCore> add)
    {
        if (Check(tween) is { } child)
        {
            add(Core!, child);
        }

        return this;
    }

    private SequenceTween? Writable()
    {
        var s = Core;
        if (s is null)
        {
            return null;
        }

        if (s.Started)
        {
            s.Manager.Warn("A sequence cannot change once it has started playing; the change was ignored.");
            return null;
        }

        return s;
    }

    private static bool Encloses(TweenCore candidate, TweenCore sequence)
    {
        for (TweenCore? t = sequence; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, candidate))
            {
                return true;
            }
        }

        return false;
    }

    private TweenCore? Check(ITweenHandle tween)
    {
        if (Writable() is not { } s)
        {
            return null;
        }

        var child = tween.Handle.Core;
        string? problem = child switch
        {
            null => "it has already finished",
            _ when Encloses(child, s) => "a sequence cannot hold itself",
            { Parent: not null } => "it already belongs to a sequence",
            { Started: true } => "it has already started",
            { IsInfinite: true } => "it loops for ever",
            _ when child.Manager != s.Manager => "it belongs to another engine context",
            _ => null,
        };
        if (problem is not null)
        {
            s.Manager.Warn($"A tween was not added to the sequence: {problem}.");
            return null;
        }

        return child;
    }
}

namespace Tolvane.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Going forward it advances, in order, the tweens whose
/// time span the step touches (so a later tween of the same value takes over only when it starts) and fires the
/// callbacks it passes; a restarted loop first puts every tween back to its start.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    internal readonly List<SequenceEntry> Entries = [];
    private double lastAppendStart;
    private double lastTo;

    internal override void Reset()
    {
        base.Reset();
        Entries.Clear();
        lastAppendStart = 0d;
        lastTo = 0d;
        Ease = Ease.Linear;
    }

    internal void Insert(double at, TweenCore tween)
    {
        tween.Parent = this;
        tween.Position = 0d; // a delay it began waiting out on its own now counts from its place in the timeline
        Entries.Add(new SequenceEntry(at, tween, null));
        Duration = (float)Math.Max(Duration, at + tween.FullDuration);
    }

    internal void Append(TweenCore tween)
    {
        lastAppendStart = Duration;
        Insert(Duration, tween);
    }

    internal void Join(TweenCore tween) => Insert(lastAppendStart, tween);

    internal void AppendInterval(float seconds)
    {
        lastAppendStart = Duration;
        Duration += Math.Max(0f, seconds);
    }

    internal void InsertCallback(double at, Action callback)
    {
        Entries.Add(new SequenceEntry(at, null, callback));
        Duration = (float)Math.Max(Duration, at);
    }

    protected override void Startup()
    {
        // Options set on a child after it was added may have lengthened it.
        foreach (var e in Entries)
        {
            if (e.Tween is { } tween)
            {
                Duration = (float)Math.Max(Duration, e.Start + tween.FullDuration);
            }
        }
    }

    protected override void ApplySpan(double from, double to)
    {
        lastTo = to;
        if (to >= from)
        {
            for (var i = 0; i < Entries.Count; i++)
            {
                var e = Entries[i];
                if (e.Tween is { } tween)
                {
                    var end = e.Start + tween.FullDuration;
                    if (to >= e.Start && (from < end || from < 0d))
                    {
                        PlayChild(tween, to - e.Start);
                    }
                }
                else if (e.Start > from && e.Start <= to && from != to)
                {
                    e.Callback!.Invoke();
                }
            }

            return;
        }

        for (var i = Entries.Count - 1; i >= 0; i--)
        {
            var e = Entries[i];
            if (e.Tween is { } tween)
            {
                if (from >= e.Start && to <= e.Start + tween.FullDuration)
                {
                    PlayChild(tween, Math.Max(0d, to - e.Start));
                }
            }
            else if (e.Start >= to && e.Start < from)
            {
                e.Callback!.Invoke();
            }
        }
    }

    protected override void Rewind()
    {
        for (var i = Entries.Count - 1; i >= 0; i--)
        {
            Entries[i].Tween?.RewindToStart();
        }
    }

    protected override void ApplyForwardEnd() => ApplySpan(lastTo, Duration);

    private static void PlayChild(TweenCore tween, double local)
    {
        if (tween.Goto(Math.Min(local, tween.FullDuration)))
        {
            tween.OnComplete?.Invoke();
        }
    }
}

/*
 * Keeps idle tweens in one stack per concrete type, so Rent can reuse what Recycle returned. Both
 * leave a pooled tween already reset, and Rent only marks it active and lists it.
 */
namespace Tolvane.Engine.Tweening;

public sealed partial class TweenManager
{
    internal T Rent<T>(float duration)
        where T : TweenCore, new()
    {
        T tween;
        if (pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0)
        {
            tween = (T)pool.Pop();
        }
        else
        {
            tween = new T { Manager = this };
            tween.Reset();
        }

        tween.Status = TweenStatus.Active;
        // Negative or NaN durations become 0, which Goto plays in a single step.
        tween.Duration = duration > 0f && !float.IsNaN(duration) ? duration : 0f;
        active.Add(tween);
        return tween;
    }

    private void Recycle(TweenCore tween)
    {
        if (tween is SequenceTween sequence)
        {
            foreach (var entry in sequence.Entries)
            {
                if (entry.Tween is { } child)
                {
                    child.Parent = null;
                    child.Status = TweenStatus.Done;
                    Recycle(child);
                }
            }
        }

        // Reset keeps Version, so a handle taken at version 1 stops resolving once this makes it
        // 2.
        tween.Version++;
        tween.Reset();
        if (!pools.TryGetValue(tween.GetType(), out var pool))
        {
            pool = new Stack<TweenCore>();
            pools[tween.GetType()] = pool;
        }

        pool.Push(tween);
    }
}

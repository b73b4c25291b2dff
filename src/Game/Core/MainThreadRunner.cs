using Tolvane.DebugUtils;
using Tolvane.Singletons;

namespace Tolvane.GameCore;

/// <summary>
/// Carries callbacks from service threads onto the main loop: one queued action runs per frame, oldest first.
/// </summary>
public sealed class MainThreadRunner : PersistentSingleton<MainThreadRunner>
{
    // Guarded by a lock on the queue itself; Monitor locks are re-entrant, so an action may enqueue more.
    [NonSerialized] private readonly Queue<Action> queue = new();

    public int Pending
    {
        get
        {
            lock (queue)
            {
                return queue.Count;
            }
        }
    }

    /// <summary>Appends an action; callable from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (queue)
        {
            queue.Enqueue(action);
        }
    }

    protected override void Update()
    {
        lock (queue)
        {
            if (queue.Count == 0)
            {
                return;
            }

            var action = queue.Dequeue();
            try
            {
                action();
            }
            catch (Exception e)
            {
                // The action is dropped, not retried; the queue goes on next frame.
                Tolvlog.LogError("MainThreadRunner", e.Message);
            }
        }
    }
}

/*
 * Carries behaviours from their first enabling to their per-frame calls. Behaviour.RunEnable
 * queues them in pendingStart; RunStarts calls Start and adds each to the lists for the hooks its
 * type overrides, where it stays until Unregister. EngineContext.Step runs fixed updates before
 * RunStarts, then Update and LateUpdate, so a behaviour can get its first Update in the frame it
 * starts but FixedUpdate only in a later one.
 */
namespace Tolvane.Engine;

/// <summary>Tracks the behaviours of one context: those waiting for Start and those with per-frame hooks.</summary>
internal sealed class BehaviourRegistry
{
    private static readonly Action<Behaviour> CallUpdate = static b => b.Update();
    private static readonly Action<Behaviour> CallFixedUpdate = static b => b.FixedUpdate();
    private static readonly Action<Behaviour> CallLateUpdate = static b => b.LateUpdate();

    private readonly EngineContext context;
    private readonly BehaviourList update = new(static b => b.updateSlot, static (b, s) => b.updateSlot = s);
    private readonly BehaviourList fixedUpdate = new(static b => b.fixedUpdateSlot, static (b, s) => b.fixedUpdateSlot = s);
    private readonly BehaviourList lateUpdate = new(static b => b.lateUpdateSlot, static (b, s) => b.lateUpdateSlot = s);
    private List<Behaviour> pendingStart = new();
    /// <summary>
    /// Batch being started; swapping it with pendingStart lets a Start hook queue more behaviours
    /// without changing the list being walked.
    /// </summary>
    private List<Behaviour> startingNow = new();

    public BehaviourRegistry(EngineContext context) => this.context = context;

    public int UpdateCount => update.Count;

    public void QueueStart(Behaviour b) => pendingStart.Add(b);

    public void Unregister(Behaviour b)
    {
        update.Remove(b);
        fixedUpdate.Remove(b);
        lateUpdate.Remove(b);
    }

    /// <summary>Runs Start of every behaviour enabled since the last pass, then lists it for its per-frame hooks.</summary>
    public void RunStarts()
    {
        // If one behaviour's Start first enables another, that one lands in pendingStart and a
        // further round starts it in the same frame.
        while (pendingStart.Count > 0)
        {
            (startingNow, pendingStart) = (pendingStart, startingNow);
            for (var i = 0; i < startingNow.Count; i++)
            {
                var b = startingNow[i];
                if (b.destroyed || b.started)
                {
                    continue;
                }

                if (!b.IsActiveAndEnabled)
                {
                    b.startQueued = false; // queued again when it is next enabled
                    continue;
                }

                // Set before the call, so a Start whose exception is logged is not retried and the
                // behaviour still gets its per-frame hooks.
                b.started = true;
                context.Invoke(b, static x => x.Start());
                if (b.destroyed)
                {
                    continue;
                }

                var info = b.TypeInfo;
                if (info.HasUpdate)
                {
                    // Disabling later does not remove the entry; BehaviourList.Run skips it, so
                    // re-enabling keeps its place.
                    update.Add(b);
                }

                if (info.HasFixedUpdate)
                {
                    fixedUpdate.Add(b);
                }

                if (info.HasLateUpdate)
                {
                    lateUpdate.Add(b);
                }
            }

            startingNow.Clear();
        }
    }

    public void RunUpdate() => update.Run(context, CallUpdate);

    public void RunFixedUpdate() => fixedUpdate.Run(context, CallFixedUpdate);

    public void RunLateUpdate() => lateUpdate.Run(context, CallLateUpdate);
}

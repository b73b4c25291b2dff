/*
 * Finds the colliders that overlap a trigger after each physics step and tells their behaviours
 * about entering, staying and leaving. RunTriggerPass fills currentPairs from two searches,
 * compares it with previousPairs to build the messages, swaps the two dictionaries and hands over
 * to Deliver, which calls Send once for each side of a pair. ForgetPairsOf strikes pairs outside
 * that comparison and queues their exits in removalExits for the next pass. The collections are
 * fields reused from step to step, so their contents hold only for the stage that filled them.
 */
namespace Tolvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct TriggerMessage(Collider A, Collider B, TriggerPhase Phase);

    private Dictionary<(int, int), (Collider A, Collider B)> currentPairs = [];
    private Dictionary<(int, int), (Collider A, Collider B)> previousPairs = [];
    private readonly List<TriggerMessage> removalExits = [];
    private readonly List<TriggerMessage> messages = [];
    private readonly List<Behaviour> receivers = [];

    /// <summary>Colliders this close count as touching, so a body standing on a floor meets it.</summary>
    private const float ContactOffset = 0.01f;

    /// <summary>Trigger overlaps found by the last physics step.</summary>
    public int TriggerPairCount => previousPairs.Count;

    /// <summary>
    /// Orders the ids so that a pair has one key whichever side finds it: ids 7 and 3 give (3, 7)
    /// both ways.
    /// </summary>
    private static (int, int) Key(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    /// <summary>
    /// Our own overlap pass (Jitter never reports kinematic–static pairs): moving colliders against the static boxes, and every
    /// trigger in Jitter's tree against what its bounds touch; exact tests; then the difference with the last step.
    /// </summary>
    private void RunTriggerPass()
    {
        currentPairs.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var list = bodies[i].colliders;
            for (var k = 0; k < list.Count; k++)
            {
                var c = list[k];
                var g = c.WorldGeometry().Inflated(ContactOffset);
                staticHits.Clear();
                staticTree.Query(g.Bounds, Matrix.MaskFor(c.GameObject.Layer), staticHits);
                foreach (var index in staticHits)
                {
                    // A slot may hold null, which the pattern skips. At least one side must be a
                    // trigger, and only the moving side is inflated, so the contact offset is
                    // counted once.
                    if (staticBoxes[index] is { } s && (c.IsTrigger || s.IsTrigger) && ColliderGeometry.Overlap(g, s.state!.Built))
                    {
                        currentPairs.TryAdd(Key(c, s), (c, s));
                    }
                }
            }
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var state = c.state!;
            if (!state.IsTrigger || state.Shape is null)
            {
                continue;
            }

            var g = c.WorldGeometry().Inflated(ContactOffset);
            proxyHits.Clear();
            world.DynamicTree.Query(proxyHits, g.Bounds.ToJ());
            foreach (var p in proxyHits)
            {
                // Shapes in the static tree belong to the first search, and a trigger must not
                // meet itself.
                if (p is not ColliderShape s || s.InStaticTree || s.Owner == c)
                {
                    continue;
                }

                var o = s.Owner;
                var ob = o.state?.Body;
                // Two colliders without a body, or two parts of the same body, do not form a pair.
                if ((state.Body is null && ob is null) || (state.Body is not null && state.Body == ob) ||
                    !Matrix.Collides(c.GameObject.Layer, o.GameObject.Layer))
                {
                    continue;
                }

                var key = Key(c, o);
                // Two triggers find each other from both sides. Looking up the key first saves the
                // second exact test and keeps Add from throwing on a duplicate.
                if (!currentPairs.ContainsKey(key) && ColliderGeometry.Overlap(g, o.WorldGeometry()))
                {
                    currentPairs.Add(key, (c, o));
                }
            }
        }

        proxyHits.Clear();
        messages.Clear();
        messages.AddRange(removalExits);
        removalExits.Clear();
        foreach (var (key, pair) in currentPairs)
        {
            // Remove both tells whether the pair existed and strikes it, so whatever stays in
            // previousPairs has ended. With P and Q before and Q and R now, this gives Stay for Q
            // and Enter for R, and the next loop gives Exit for P.
            messages.Add(new TriggerMessage(pair.A, pair.B, previousPairs.Remove(key) ? TriggerPhase.Stay : TriggerPhase.Enter));
        }

        foreach (var pair in previousPairs.Values)
        {
            messages.Add(new TriggerMessage(pair.A, pair.B, TriggerPhase.Exit));
        }

        previousPairs.Clear();
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        // Comes after the swap and after removalExits was emptied: if a handler leads to
        // ForgetPairsOf, it edits the new pair set and queues exits for the next step, not the
        // messages being delivered.
        Deliver();
    }

    /// <summary>A collider that goes away ends its overlaps: their exits are sent at the next physics step.</summary>
    private void ForgetPairsOf(Collider collider)
    {
        // Dictionary allows Remove during its own enumeration. Striking the pair also prevents a
        // second exit, and makes an overlap found by the next pass count as Enter.
        foreach (var (key, pair) in previousPairs)
        {
            if (pair.A == collider || pair.B == collider)
            {
                removalExits.Add(new TriggerMessage(pair.A, pair.B, TriggerPhase.Exit));
                previousPairs.Remove(key);
            }
        }
    }

    private void Deliver()
    {
        // Exits first, so a pair that left and came back in one step reads as leave-then-enter.
        for (var pass = 0; pass < 3; pass++)
        {
            var phase = pass == 0 ? TriggerPhase.Exit : pass == 1 ? TriggerPhase.Enter : TriggerPhase.Stay;
            for (var i = 0; i < messages.Count; i++)
            {
                var m = messages[i];
                if (m.Phase != phase)
                {
                    continue;
                }

                Send(m.A, m.B, phase);
                Send(m.B, m.A, phase);
            }
        }

        messages.Clear();
    }

    /// <summary>Tells the behaviours on <paramref name="self"/>'s object, and on its rigid body's object when that is another one.</summary>
    private void Send(Collider self, Collider other, TriggerPhase phase)
    {
        // Only the receiving side is checked, so a handler can be given an other that is already
        // destroyed.
        if (self.IsDestroyed)
        {
            return;
        }

        receivers.Clear();
        Collect(self.GameObject);
        var rb = self.state?.Body ?? self.AttachedRigidbody;
        if (rb is not null && !rb.IsDestroyed && rb.GameObject != self.GameObject)
        {
            Collect(rb.GameObject);
        }

        for (var i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            // Checked again after Collect because an earlier handler in this loop may have
            // disabled this one.
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter:
                        b.OnTriggerEnter(other);
                        break;
                    case TriggerPhase.Stay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e) when (!context.RethrowExceptions)
            {
                // One failing handler does not stop the rest. With RethrowExceptions set, the
                // filter lets the exception through and the remaining messages are dropped when
                // the next pass clears the list.
                context.ReportException(b, e);
            }
        }

        receivers.Clear();
    }

    private void Collect(GameObject go)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is Behaviour b && b.TypeInfo.ReceivesTriggers && b.IsActiveAndEnabled)
            {
                receivers.Add(b);
            }
        }
    }
}

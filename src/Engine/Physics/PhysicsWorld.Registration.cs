using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tolvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Each entry's state.Index is its position here, which lets Remove work without a search.
    /// </summary>
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> dirty = [];
    private readonly List<Collider> scratchColliders = [];

    // Static boxes answered by the engine's own tree; slots of removed boxes stay null until the next rebuild.
    private readonly List<Collider?> staticBoxes = [];
    /// <summary>
    /// Slot numbers equal the indices of staticBoxes, but boxes appended since the last rebuild lie
    /// past the end of this tree.
    /// </summary>
    private StaticBoxTree staticTree = new([], []);
    private bool staticTreeDirty;
    private int staticBoxHoles;

    // Counts rebuilds: a parked tree slot is only good for the layout it was taken from.
    private int staticTreeVersion;

    /// <summary>
    /// Keys come from PairKey, smaller body id first; LayerFilter refuses contacts between the two
    /// bodies of a listed pair.
    /// </summary>
    private readonly HashSet<(ulong, ulong)> ignoredBodyPairs = [];

    // Colliders per layer that ray casts must look for in Jitter's tree; a mask without any skips that tree.
    private readonly int[] treeLayerCounts = new int[32];
    /// <summary>
    /// Bit n is set exactly while treeLayerCounts[n] is above zero; CountTreeLayer keeps the two
    /// together.
    /// </summary>
    private int treeLayerMask;

    /// <summary>Registered (enabled) colliders.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>The registered colliders, in no particular order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Registered rigid bodies.</summary>
    public int BodyCount => bodies.Count;

    internal void Add(Collider collider)
    {
        if (collider.state is not null)
        {
            return;
        }

        // A state parked by an earlier Remove still holds the spare body, shape and tree slot, so
        // switching a collider off and on can avoid building them again. It is only good for the
        // world that made it.
        var state = collider.parked is { } p && p.World == this ? p : new ColliderState(this, collider);
        collider.parked = null;
        state.Index = colliders.Count;
        collider.state = state;
        colliders.Add(collider);
        MarkDirty(collider);
    }

    internal void Remove(Collider collider)
    {
        var state = collider.state;
        if (state is null || state.World != this)
        {
            return;
        }

        ForgetPairsOf(collider);
        // Detached now rather than in Flush, which skips colliders without a state.
        Detach(state);
        // Fills the gap with the last entry: removing index 1 of 4 moves the collider at 3 to 1
        // and corrects its Index.
        var last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[state.Index] = moved;
        moved.state!.Index = state.Index;
        colliders.RemoveAt(last);
        // Cleared only after the swap, because when the collider is itself the last entry, moved
        // is the same object and its state is still read.
        collider.state = null;
        collider.parked = state;
        state.Dirty = false; // a pending entry in the dirty list is skipped; the next Add marks it afresh
    }

    /// <summary>A destroyed collider's parked static body leaves the world.</summary>
    internal void Release(ColliderState state)
    {
        if (state.SpareStaticBody is { } body)
        {
            world.Remove(body);
            state.SpareStaticBody = null;
        }

        state.SpareShape = null;
    }

    internal void MarkDirty(Collider collider)
    {
        var state = collider.state;
        if (state is null || state.Dirty)
        {
            return;
        }

        state.Dirty = true;
        dirty.Add(collider);
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.body is not null)
        {
            return;
        }

        // A body switched off and on again (a reused coin) takes back its own Jitter body instead of a new one.
        var b = rb.parkedBody is { } parked && rb.parkedIn == this ? parked : NewBody();
        rb.parkedBody = null;
        rb.parkedIn = null;
        var t = rb.Transform;
        b.Position = t.Position.ToJ();
        b.Orientation = t.Rotation.ToJ();
        rb.world = this;
        rb.body = b;
        rb.Configure(b);
        bodies.Add(rb);
        ReattachBelow(rb);
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.body is null)
        {
            return;
        }

        RemoveJointsOf(rb);
        // Detaching takes the collider out of rb.colliders, so walk it from the end.
        for (var i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            if (c.state is not null)
            {
                Detach(c.state);
                MarkDirty(c);
            }
        }

        rb.colliders.Clear();
        Park(rb.body);
        rb.parkedBody = rb.body;
        rb.parkedIn = this;
        rb.body = null;
        rb.world = null;
        bodies.Remove(rb);
        ReattachBelow(rb);
    }

    /// <summary>A new Jitter body at rest without forces, set here rather than left to how Jitter allocates its memory.</summary>
    private Jitter2.Dynamics.RigidBody NewBody()
    {
        var b = world.CreateRigidBody();
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.Force = JVector.Zero;
        b.Torque = JVector.Zero;
        return b;
    }

    /// <summary>A switched-off body stays in the world, empty, static and asleep, until its rigid body comes back.</summary>
    private static void Park(Jitter2.Dynamics.RigidBody body)
    {
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.MotionType = MotionType.Static;
        body.SetActivationState(false);
    }

    /// <summary>A destroyed rigid body's parked Jitter body leaves the world.</summary>
    internal void Release(Rigidbody rb)
    {
        if (rb.parkedBody is { } body && rb.parkedIn == this)
        {
            world.Remove(body);
        }

        rb.parkedBody = null;
        rb.parkedIn = null;
    }

    /// <summary>Colliders below a rigid body that appeared or vanished may now belong to another body.</summary>
    private void ReattachBelow(Rigidbody rb)
    {
        scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(true, scratchColliders);
        foreach (var c in scratchColliders)
        {
            MarkDirty(c);
        }

        scratchColliders.Clear();
    }

    /// <summary>
    /// Keeps count and mask in step: layer 3 going from 0 to 1 sets bit value 8, and going back to
    /// 0 clears it. The layer must be 0 to 31, and a shape must be taken off under the layer it was
    /// counted with, which is why callers pass state.Layer.
    /// </summary>
    private void CountTreeLayer(int layer, int delta)
    {
        var n = treeLayerCounts[layer] += delta;
        treeLayerMask = n > 0 ? treeLayerMask | (1 << layer) : treeLayerMask & ~(1 << layer);
    }

    /// <summary>Applies pending registrations: every dirty collider gets its body and shape rebuilt.</summary>
    internal void Flush()
    {
        for (var i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            var state = c.state;
            if (state is null || !state.Dirty)
            {
                continue; // removed since, or listed twice (removed and added again before this flush)
            }

            state.Dirty = false;
            // For a collider that is new, or was removed and added again, there is nothing
            // attached and this changes nothing.
            Detach(state);
            Attach(state);
        }

        dirty.Clear();
        // Shapes come and go with MassInertiaUpdateMode.Preserve, so a body that gained or lost
        // several of them gets its mass worked out once, here.
        foreach (var rb in bodies)
        {
            if (rb.shapesChanged)
            {
                rb.ApplyMass();
            }
        }

        // Waits until all dirty colliders are attached, because the rebuild reads their slots and
        // built geometry.
        if (staticTreeDirty)
        {
            RebuildStaticTree();
        }

        CreatePendingJoints();
    }

    /// <summary>
    /// Expects a detached state. Layer, TransformVersion and Built record what was built, and
    /// RefreshColliders later compares against them.
    /// </summary>
    private void Attach(ColliderState state)
    {
        var c = state.Collider;
        var rb = c.FindRigidbody();
        if (rb is not null && rb.body is null)
        {
            rb = null; // its body registers later and re-attaches us
        }

        state.Body = rb;
        state.Layer = c.GameObject.Layer;
        state.IsTrigger = c.IsTrigger;
        state.TransformVersion = c.Transform.Version;
        if (rb is not null)
        {
            var g = RelativeGeometry(c, rb);
            // Built is in the body's local frame here but in world space for static colliders, so
            // a comparison must use the matching frame.
            state.Built = g;
            var shape = ShapeFor(state, g);
            state.Shape = shape;
            CountTreeLayer(state.Layer, 1);
            rb.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.colliders.Add(c);
            rb.shapesChanged = true;
            rb.body.SetActivationState(true);
            return;
        }

        var wg = c.WorldGeometry();
        state.Built = wg;
        if (wg.Kind == ColliderKind.Box)
        {
            TakeStaticBoxSlot(state, wg);
            if (c.IsTrigger)
            {
                return; // static trigger boxes live only in the engine's tree
            }
        }

        var body = state.SpareStaticBody;
        state.SpareStaticBody = null;
        if (body is null)
        {
            body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
        }

        // The shape sits at the origin and the body carries the world pose, so a static collider
        // that only moved can keep its spare shape.
        var s = ShapeFor(state, new ColliderGeometry(wg.Kind, Vector3.Zero, Quaternion.Identity, wg.Size));
        s.InStaticTree = wg.Kind == ColliderKind.Box;
        body.AddShape(s, MassInertiaUpdateMode.Preserve);
        body.Position = wg.Position.ToJ();
        body.Orientation = wg.Rotation.ToJ();
        body.Tag = c;
        state.Shape = s;
        // Solid static boxes are left out of the count because the engine's own tree answers for
        // them.
        if (!s.InStaticTree)
        {
            CountTreeLayer(state.Layer, 1);
        }
        state.StaticBody = body;
    }

    /// <summary>
    /// Undoes whatever Attach did, and parks what can be used again on the state.
    /// </summary>
    private void Detach(ColliderState state)
    {
        if (state.Shape is not null && state.Body?.body is { } jb)
        {
            jb.RemoveShape(state.Shape, MassInertiaUpdateMode.Preserve);
            state.Body.colliders.Remove(state.Collider);
            state.Body.shapesChanged = true;
            jb.SetActivationState(true);
        }

        if (state.StaticBody is { } staticBody)
        {
            // The body stays in the world, empty, for this collider's next static attach.
            staticBody.RemoveShape(state.Shape!, MassInertiaUpdateMode.Preserve);
            staticBody.Tag = null;
            if (state.SpareStaticBody is null)
            {
                state.SpareStaticBody = staticBody;
            }
            else
            {
                world.Remove(staticBody);
            }

            state.StaticBody = null;
        }

        if (state.StaticBoxSlot >= 0)
        {
            var slot = state.StaticBoxSlot;
            // A slot past the end belongs to a box the tree has not taken in yet, so there is
            // nothing to disable or park.
            if (slot < staticTree.Count)
            {
                staticTree.SetEnabled(slot, false);
                state.ParkedSlot = slot;
                state.ParkedTreeVersion = staticTreeVersion;
                state.ParkedGeometry = state.Built;
            }

            // The slot is emptied rather than removed, since removal would shift the later indices
            // away from those in the tree.
            staticBoxes[slot] = null;
            staticBoxHoles++;
            // Rebuilds only when holes exceed 64 and also half the slots: 65 holes in 129 slots
            // trigger it, 65 in 130 do not.
            if (staticBoxHoles > 64 && staticBoxHoles * 2 > staticBoxes.Count)
            {
                staticTreeDirty = true;
            }

            state.StaticBoxSlot = -1;
        }

        if (state.Shape is { } shape)
        {
            if (!shape.InStaticTree)
            {
                CountTreeLayer(state.Layer, -1);
            }

            state.SpareShape = shape;
            state.SpareKind = state.Built.Kind;
            state.SpareSize = state.Built.Size;
        }

        state.Shape = null;
        state.Body = null;
    }

    /// <summary>
    /// A static box goes back into the tree slot it left when the tree still has it, unchanged (no rebuild); otherwise it takes
    /// a new slot and the tree is rebuilt before the next query.
    /// </summary>
    private void TakeStaticBoxSlot(ColliderState state, in ColliderGeometry g)
    {
        var slot = state.ParkedSlot;
        state.ParkedSlot = -1;
        var p = state.ParkedGeometry;
        // The version check rules out slots renumbered by a rebuild, and the exact geometry
        // comparison is needed because the tree still holds the old box. The layer may differ, so
        // it is written again.
        if (slot >= 0 && state.ParkedTreeVersion == staticTreeVersion && !staticTreeDirty && slot < staticBoxes.Count &&
            staticBoxes[slot] is null && p.Kind == g.Kind && p.Position == g.Position && p.Rotation == g.Rotation && p.Size == g.Size)
        {
            state.StaticBoxSlot = slot;
            staticBoxes[slot] = state.Collider;
            staticBoxHoles--;
            staticTree.SetLayer(slot, state.Layer);
            staticTree.SetEnabled(slot, true);
            return;
        }

        state.StaticBoxSlot = staticBoxes.Count;
        staticBoxes.Add(state.Collider);
        staticTreeDirty = true;
    }

    /// <summary>The collider's spare shape when it has the same volume (placed anew), else a new one.</summary>
    private static ColliderShape ShapeFor(ColliderState state, in ColliderGeometry g)
    {
        var c = state.Collider;
        // Only kind and size have to match. Pose and flags are all set again because the spare may
        // have served in another role, static or on a body.
        if (state.SpareShape is { } spare && state.SpareKind == g.Kind && state.SpareSize == g.Size)
        {
            state.SpareShape = null;
            spare.Translation = g.Position.ToJ();
            spare.Transformation = g.Rotation.ToJMatrix();
            spare.IsTrigger = c.IsTrigger;
            spare.InStaticTree = false;
            return spare;
        }

        return CreateShape(c, g);
    }

    private static ColliderShape CreateShape(Collider c, in ColliderGeometry g)
    {
        // Size holds half extents for a box, hence the doubling. The 1e-3 floor keeps flat input
        // from giving a zero dimension: half extents (0.5, 0, 2) become a box of 1 by 0.001 by 4.
        RigidBodyShape primitive = g.Kind switch
        {
            ColliderKind.Box => new BoxShape(Vector3.Max(g.Size * 2f, new Vector3(1e-3f)).ToJ()),
            ColliderKind.Sphere => new SphereShape(MathF.Max(g.Radius, 1e-3f)),
            _ => new CapsuleShape(MathF.Max(g.Radius, 1e-3f), g.HalfLength * 2f),
        };
        return new ColliderShape(c, primitive, g.Position.ToJ(), g.Rotation.ToJMatrix()) { IsTrigger = c.IsTrigger };
    }

    /// <summary>The collider's volume in the local frame of its rigid body (the body's transform, without scale).</summary>
    private static ColliderGeometry RelativeGeometry(Collider c, Rigidbody rb)
    {
        var w = c.WorldGeometry();
        var bt = rb.Transform;
        // The conjugate is the inverse for a unit quaternion. With the body at (10, 0, 0) turned
        // 90 degrees about Y, a collider at (10, 0, 1) gets the local position (-1, 0, 0).
        var inv = Quaternion.Conjugate(bt.Rotation);
        return new ColliderGeometry(w.Kind, Vector3.Transform(w.Position - bt.Position, inv), Quaternion.Normalize(inv * w.Rotation), w.Size);
    }

    private void RebuildStaticTree()
    {
        staticTreeDirty = false;
        var live = new List<Collider>(staticBoxes.Count);
        foreach (var c in staticBoxes)
        {
            if (c is not null)
            {
                // Closes the holes: [A, null, B] becomes [A, B] and B's slot goes from 2 to 1.
                // Raising the version below makes slots parked under the old numbering invalid.
                c.state!.StaticBoxSlot = live.Count;
                live.Add(c);
            }
        }

        staticBoxes.Clear();
        staticBoxes.AddRange(live);
        staticBoxHoles = 0;
        staticTreeVersion++;
        var boxes = new OrientedBox[live.Count];
        var layers = new int[live.Count];
        for (var i = 0; i < live.Count; i++)
        {
            var g = live[i].state!.Built;
            boxes[i] = new OrientedBox(g.Position, g.Size, g.Rotation);
            layers[i] = live[i].state!.Layer;
        }

        staticTree = new StaticBoxTree(boxes, layers);
    }

    /// <summary>Geometry changes of registered colliders (moved statics, resized shapes, moved children, new layers).</summary>
    private void RefreshColliders()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var state = c.state!;
            var layer = c.GameObject.Layer;
            if (layer != state.Layer)
            {
                // Only shapes that Attach counted are moved between layers; a static box has no
                // count to move.
                if (state.Shape is { InStaticTree: false })
                {
                    CountTreeLayer(state.Layer, -1);
                    CountTreeLayer(layer, 1);
                }

                state.Layer = layer;
                if (state.StaticBoxSlot >= 0)
                {
                    staticTree.SetLayer(state.StaticBoxSlot, layer);
                }
            }

            var version = c.Transform.Version;
            if (version == state.TransformVersion)
            {
                continue;
            }

            state.TransformVersion = version;
            if (state.Body is { } rb)
            {
                // The parent lookup is needed only for a collider on a child object, which can be
                // moved under another body.
                if (rb.GameObject != c.GameObject && c.FindRigidbody() != rb)
                {
                    MarkDirty(c); // moved under another body (or out from under this one)
                    continue;
                }

                var g = RelativeGeometry(c, rb);
                if (g.Size != state.Built.Size || g.Kind != state.Built.Kind)
                {
                    MarkDirty(c);
                    continue;
                }

                // Ignores changes under 1e-5 units or roughly 0.16 degrees, so rounding in the
                // relative pose does not keep waking the body. Built stays as it was in that case,
                // so slow drift adds up until it passes the limit. Abs is there because q and -q
                // are the same rotation.
                if (Vector3.DistanceSquared(g.Position, state.Built.Position) > 1e-10f || MathF.Abs(Quaternion.Dot(g.Rotation, state.Built.Rotation)) < 0.999999f)
                {
                    state.Built = g;
                    state.Shape!.Translation = g.Position.ToJ();
                    state.Shape.Transformation = g.Rotation.ToJMatrix();
                    rb.body!.SetActivationState(true);
                }
            }
            else
            {
                var g = c.WorldGeometry();
                if (g.Position == state.Built.Position && g.Rotation == state.Built.Rotation && g.Size == state.Built.Size)
                {
                    continue;
                }

                // The new pose cannot match the parked slot, so a moving static box causes a tree
                // rebuild in each step in which it moves.
                MarkDirty(c); // static geometry moved: rebuild its body and the tree
            }
        }
    }
}

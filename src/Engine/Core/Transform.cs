/*
 * Stores an object's pose relative to its parent and derives the world matrix and world rotation
 * from it on demand. Writing a local value goes through MarkDirty, which flags the subtree as
 * stale; reading a world value goes through Refresh, which brings the ancestors up to date before
 * the object itself. World-space setters convert their input into the parent's space and then
 * store it as a local value. SetParentInternal changes the links of the tree, while SetParent
 * wraps it with the cycle check, scene root bookkeeping and pose preservation.
 */
using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are cached and recomputed lazily.
/// Convention: right-handed, Y up, <see cref="Forward"/> is −Z.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// These three local fields are the source of the pose; the world values below can be rebuilt
    /// from them and the parent chain.
    /// </summary>
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    [NonSerialized] private Transform? parent;
    // Children in an array of our own rather than a list: marking a subtree stale visits every node, and most are
    // leaves, which then answer from their own count without a trip to a list object.
    [NonSerialized] private Transform[] children = [];
    /// <summary>
    /// Live children fill slots 0 to childCount - 1 in sibling order; slots beyond that are null
    /// spares, so loops and searches must stop at this count, not at the array's length.
    /// </summary>
    [NonSerialized] private int childCount;
    [NonSerialized] private Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Held beside the matrix because localToWorld also mixes in the scale of this transform and
    /// its ancestors.
    /// </summary>
    [NonSerialized] private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the identity placeholders above are replaced before the first read. While it
    /// is true, it is true for all descendants as well.
    /// </summary>
    [NonSerialized] private bool worldDirty = true;
    [NonSerialized] private int version;

    public Transform? Parent => parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public int ChildCount => childCount;

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends, including spare slots of the array.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)childCount, nameof(index));
        return children[index];
    }

    /// <summary>
    /// Differs from the value last read whenever this transform's world pose may have changed since (its own or an
    /// ancestor's change). Reading it brings the world pose up to date, so the next change marks it again.
    /// </summary>
    public int Version
    {
        get
        {
            // An ancestor's change stops at a node that is already stale, so without this refresh
            // later changes above would no longer bump the counter.
            Refresh();
            return version;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Keeps the stored rotation at unit length, so repeated products, as in Rotate, do not
            // drift.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Angles are converted on each access and not stored, so they may read back differently from
    /// what was set.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            // The parent's full inverse applies, scale included: under an unrotated parent at x =
            // 10 with scale 2, a world x of 14 is stored as 2.
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            // World rotation is parent * local, so the parent's part is undone from the left.
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 LossyScale
    {
        // Multiplies scales axis by axis up the chain and ignores rotation; it is not cached, so
        // each read walks the ancestors.
        get
        {
            var s = localScale;
            for (var p = parent; p is not null; p = p.parent)
            {
                s *= p.localScale;
            }

            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(-Vector3.UnitZ, Rotation);
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Uses the rotation alone, so unlike TransformPoint it ignores position and scale and keeps
    /// the vector's length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left as
        // it is.
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Quat.LookRotation(dir, up);
        }
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// Multiplying on the right turns the object about its own axes rather than the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Quat.Euler(eulerDegrees);

    public Transform? Find(string name)
    {
        for (var i = 0; i < childCount; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>Depth-first search for a descendant by name.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child wins over a direct child further on. The starting transform itself is not
        // tested.
        for (var i = 0; i < childCount; i++)
        {
            var c = children[i];
            if (c.GameObject.Name == name)
            {
                return c;
            }

            var found = c.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself; SetParent relies on
    /// that to refuse self-parenting.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => parent is null ? 0 : Array.IndexOf(parent.children, this, 0, parent.childCount);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            return;
        }

        // Removing first makes the index refer to the final order: moving A to 2 in A, B, C, D
        // gives B, C, A, D. The clamp then sees the reduced count, which lets int.MaxValue mean
        // last.
        parent.RemoveChild(this);
        parent.InsertChild(Math.Clamp(index, 0, parent.childCount), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        // A cycle would leave the walks up the parent chain without an end.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot be parented to its own descendant.");
        }

        var go = GameObject;
        // The world pose must be read before relinking, since afterwards these properties would
        // answer through the new parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var oldScene = go.scene;

        SetParentInternal(newParent);

        var newScene = newParent is not null ? newParent.GameObject.scene : oldScene;
        if (newParent is null)
        {
            oldScene?.AddRoot(go);
        }
        else if (parentlessRootOf(oldScene, go))
        {
            oldScene!.RemoveRoot(go);
        }

        if (newScene != oldScene)
        {
            go.SetSceneRecursive(newScene);
        }

        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they must run after
            // SetParentInternal.
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: a world scale of 6 under a parent scale
            // of 2 becomes 3. A zero axis yields 0 instead of a division by zero.
            localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
            MarkDirty();
        }

        go.RefreshActivation();

        static bool parentlessRootOf(Scene? scene, GameObject obj) => scene is not null && scene.ContainsRoot(obj);
    }

    /// <summary>
    /// Only links the tree and appends as last sibling; cycle checks, scene roots and activation
    /// are left to the caller. Passing the current parent moves this transform to the end without
    /// raising OnParentChanged.
    /// </summary>
    internal void SetParentInternal(Transform? newParent)
    {
        var oldParent = parent;
        parent?.RemoveChild(this);
        parent = newParent;
        newParent?.InsertChild(newParent.childCount, this);
        // Comes before the callback, so an override that reads world values gets them under the
        // new parent.
        MarkDirty();
        if (oldParent != newParent)
        {
            OnParentChanged(oldParent);
        }
    }

    /// <summary>Called after the parent changed; UI rect transforms re-apply their anchoring to the new parent.</summary>
    protected virtual void OnParentChanged(Transform? oldParent)
    {
    }

    /// <summary>
    /// Writes the fields directly so the subtree is marked once instead of three times.
    /// </summary>
    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Counted before the early return, so a change made while already stale still shows in the
        // version.
        version++;
        // A transform is brought up to date only after its parent, so below a stale one everything is stale already
        // (and its versions were bumped since they were last read): a bone chain set top-down stays linear.
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        var list = children;
        for (var i = 0; i < childCount; i++)
        {
            list[i].MarkDirty();
        }
    }

    /// <summary>
    /// Expects an index from 0 to childCount and leaves the child's own parent link to the caller.
    /// Capacity grows 0, 4, 8, 16.
    /// </summary>
    private void InsertChild(int index, Transform child)
    {
        if (childCount == children.Length)
        {
            Array.Resize(ref children, Math.Max(4, childCount * 2));
        }

        Array.Copy(children, index, children, index + 1, childCount - index);
        children[index] = child;
        childCount++;
    }

    private void RemoveChild(Transform child)
    {
        var index = Array.IndexOf(children, child, 0, childCount);
        if (index < 0)
        {
            return;
        }

        childCount--;
        // Closes the gap while keeping sibling order: removing B from A, B, C, D copies two
        // entries and leaves A, C, D, D, whose last slot is then cleared so the array no longer
        // holds a stray reference.
        Array.Copy(children, index + 1, children, index, childCount - index);
        children[childCount] = null!;
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        // Vectors multiply from the left here, so scale applies first, then rotation, then
        // translation; another order would scale or turn the offset too.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's property refreshes it first, recursing upwards until an
            // up-to-date ancestor or the root.
            localToWorld = local * parent.LocalToWorldMatrix;
            // Quaternions compose in the opposite order to the matrices above, hence the parent on
            // the left.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }

        // Cleared only after the parent is current, which upholds the rule MarkDirty's early
        // return depends on.
        worldDirty = false;
    }
}

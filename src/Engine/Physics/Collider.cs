using System.Numerics;

namespace Tolvane.Engine.Physics;

/// <summary>
/// A convex volume on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object or its parents and moves
/// with it; a collider without one is static level geometry. A trigger never blocks anything but reports overlaps
/// through <see cref="Behaviour.OnTriggerEnter"/>, <see cref="Behaviour.OnTriggerStay"/> and <see cref="Behaviour.OnTriggerExit"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 center;
    private bool isTrigger;

    [NonSerialized] internal ColliderState? state;

    // Kept while disabled so enabling again reuses the shape and body (see ColliderState).
    [NonSerialized] internal ColliderState? parked;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkChanged();
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => state is not null ? state.Body : FindRigidbody();

    /// <summary>World-space bounds of the volume.</summary>
    public Aabb Bounds => WorldGeometry().Bounds;

    internal abstract ColliderKind Kind { get; }

    /// <summary>The volume in world space, from the transform as it is now.</summary>
    internal ColliderGeometry WorldGeometry()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var rotation = t.Rotation;
        var position = t.TransformPoint(center);
        return Describe(position, rotation, scale);
    }

    /// <summary>Kind, size (scaled) and pose of the volume for an object at this pose and scale.</summary>
    internal abstract ColliderGeometry Describe(Vector3 worldCenter, Quaternion rotation, Vector3 scale);

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>Size or placement changed: the physics world rebuilds this collider's shape before its next use.</summary>
    protected void MarkChanged() => state?.World.MarkDirty(this);

    protected internal sealed override void OnEnable()
    {
        var context = Context;
        if (context is not null)
        {
            PhysicsWorld.Of(context).Add(this);
        }
    }

    protected internal sealed override void OnDisable() => state?.World.Remove(this);

    protected internal sealed override void OnDestroy()
    {
        var p = parked;
        parked = null;
        p?.World.Release(p);
    }

    internal static float Positive(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Collider sizes must be finite and not negative.");
}

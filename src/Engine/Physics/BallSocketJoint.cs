using System.Numerics;

namespace Tolvane.Engine.Physics;

/// <summary>
/// Joins this object's rigid body to <see cref="ConnectedBody"/> at a shared point, with an optional cone that limits how far
/// <see cref="Axis"/> may swing away from <see cref="ConnectedAxis"/> (by default, from where it pointed when the joint was
/// made; ragdoll limbs). Joined bodies do not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public sealed class BallSocketJoint : Behaviour
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitY;
    private Vector3 connectedAxis;
    private float swingLimit = 180f;
    private bool enableCollision;

    [NonSerialized] internal JointState? state;

    /// <summary>The other body (null joins to the world at the anchor).</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Changed();
        }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Changed();
        }
    }

    /// <summary>The limb's axis in this object's local space; the cone limit is measured from it.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value.LengthSquared() > 1e-8f ? Vector3.Normalize(value) : Vector3.UnitY;
            Changed();
        }
    }

    /// <summary>
    /// The cone's centre in the connected body's local space (the world's space without one); zero takes the direction
    /// <see cref="Axis"/> has when the joint is made. A joint made in a moved pose keeps its limits from the rest pose this way.
    /// </summary>
    public Vector3 ConnectedAxis
    {
        get => connectedAxis;
        set
        {
            connectedAxis = value.LengthSquared() > 1e-8f ? Vector3.Normalize(value) : Vector3.Zero;
            Changed();
        }
    }

    /// <summary>Largest swing of <see cref="Axis"/> in degrees; 180 leaves it free.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = Math.Clamp(value, 0f, 180f);
            Changed();
        }
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Changed();
        }
    }

    /// <summary>True while the constraint exists in the simulation (both bodies registered).</summary>
    public bool IsActive => state?.Socket is not null;

    private void Changed() => state?.World.RebuildJoint(this);

    protected internal override void OnEnable()
    {
        var context = Context;
        if (context is not null)
        {
            PhysicsWorld.Of(context).Add(this);
        }
    }

    protected internal override void OnDisable() => state?.World.Remove(this);
}

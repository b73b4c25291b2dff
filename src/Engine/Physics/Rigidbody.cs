/*
 * Keeps the physics settings of an object and mirrors them onto a Jitter body while one exists.
 * The settings live in fields, so they can be changed without a body, and Configure copies them
 * over when given one; velocities and forces need the body and are ignored without it. Enabling
 * and disabling add this to and remove it from the PhysicsWorld, whose step moves poses between
 * body and transform. Both sides rely on writtenVersion and kinematicAtRest to know which pose is
 * newer, so code that moves either one must keep them current.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tolvane.Engine.Physics;

/// <summary>
/// Puts an object under physics. A dynamic body is moved by the simulation, which writes its transform after every step;
/// a kinematic body follows its transform (and pushes dynamic bodies out of its way). Colliders on the object and on children
/// without a rigid body of their own make up its shape.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private bool isKinematic;
    private bool useGravity = true;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal JBody? body;
    [NonSerialized] internal JBody? parkedBody;
    [NonSerialized] internal PhysicsWorld? parkedIn;
    /// <summary>
    /// Transform version at the last sync with the body. A different version at the next step means
    /// that other code moved the transform, and the step then moves the body after it.
    /// </summary>
    [NonSerialized] internal int writtenVersion = -1;

    // Kinematic: the last push found the body where its transform is, and left it without velocity.
    [NonSerialized] internal bool kinematicAtRest;
    [NonSerialized] internal bool shapesChanged;
    [NonSerialized] internal readonly List<Collider> colliders = [];

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            // Reached only on a real change, since ApplyMotionType wakes the body and, for a
            // kinematic one, drops its velocity.
            isKinematic = value;
            if (body is not null)
            {
                ApplyMotionType(body);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null)
            {
                // Also restores gravity on a body that KeepSane switched off below FallLimit, as
                // that leaves useGravity untouched. If the body is still below the limit, the next
                // step puts it to rest again. A sleeping body has to be woken to feel the change.
                body.AffectedByGravity = value;
                body.SetActivationState(true);
            }
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            // Written as a negation so that NaN, which fails every comparison, is refused along
            // with zero and negative values.
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Mass), value, "Mass must be positive.");
            }

            mass = value;
            // The body takes the new mass only when ApplyMass or ApplyMotionType runs, while
            // AddForce divides by the new value at once.
            shapesChanged = true;
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (body is not null)
            {
                body.AllowedMotion = AllowedMotion(value);
            }
        }
    }

    public Vector3 Velocity
    {
        get => body is null ? Vector3.Zero : body.Velocity.ToV();
        set
        {
            // A kinematic body gets its velocity from the movement of its transform in
            // PushTransforms, so a value set here would be overwritten.
            if (body is not null && !isKinematic)
            {
                body.Velocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second (world axes).</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? Vector3.Zero : body.AngularVelocity.ToV();
        set
        {
            if (body is not null && !isKinematic)
            {
                body.AngularVelocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>World position of the body; setting it teleports body and transform.</summary>
    public Vector3 Position
    {
        // A kinematic body trails its transform until the next step sweeps it there, so the
        // transform is the one to ask.
        get => body is not null && !isKinematic ? body.Position.ToV() : Transform.Position;
        set
        {
            Transform.Position = value;
            if (body is not null)
            {
                body.Position = value.ToJ();
                body.SetActivationState(true);
                // Read after the transform was written, so the next step does not take this move
                // for a new one. Clearing kinematicAtRest makes PushTransforms look at a kinematic
                // body again and renew its velocity.
                writtenVersion = Transform.Version;
                kinematicAtRest = false;
            }
        }
    }

    public Quaternion Rotation
    {
        get => body is not null && !isKinematic ? body.Orientation.ToQ() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (body is not null)
            {
                // Only the body gets the normalized rotation; the transform keeps the value as
                // given.
                body.Orientation = Quaternion.Normalize(value).ToJ();
                body.SetActivationState(true);
                writtenVersion = Transform.Version;
                kinematicAtRest = false;
            }
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => body is not null && !body.IsActive;

    public void Sleep()
    {
        if (body is not null && !isKinematic)
        {
            body.SetActivationState(false);
        }
    }

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Pushes the body; by default an instantaneous impulse. Ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Impulse)
    {
        if (body is null || isKinematic)
        {
            return;
        }

        // The velocity changes at once and nothing is accumulated, so a lasting push in Force mode
        // must be repeated every step.
        var dv = VelocityChange(force, mode);
        body.Velocity += dv.ToJ();
        body.SetActivationState(true);
    }

    /// <summary>Spins the body; by default an instantaneous angular impulse. Ignored while kinematic.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Impulse)
    {
        if (body is null || isKinematic)
        {
            return;
        }

        // Only the modes that depend on inertia yield an impulse here. The other two bypass it in
        // the next switch and change the angular velocity directly.
        var impulse = mode switch
        {
            ForceMode.Force => torque * FixedStep,
            ForceMode.Impulse => torque,
            _ => Vector3.Zero,
        };
        var dw = mode switch
        {
            ForceMode.VelocityChange => torque,
            ForceMode.Acceleration => torque * FixedStep,
            _ => WorldInverseInertia(impulse),
        };
        body.AngularVelocity += dw.ToJ();
        body.SetActivationState(true);
    }

    private Vector3 WorldInverseInertia(Vector3 angularImpulse)
    {
        // I⁻¹_world = R · I⁻¹_local · Rᵀ
        var r = body!.Orientation;
        // InverseInertia is in the body's frame: the impulse is turned into that frame, scaled
        // there and turned back to world axes.
        var local = JVector.ConjugatedTransform(angularImpulse.ToJ(), r);
        var scaled = JVector.Transform(local, body.InverseInertia);
        return JVector.Transform(scaled, r).ToV();
    }

    /// <summary>
    /// For a vector of length 10, mass 2 and a step of 0.02 s, Impulse gives 5, VelocityChange 10,
    /// Force 0.1 and the remaining case, acceleration, 0.2.
    /// </summary>
    private Vector3 VelocityChange(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Impulse => v / mass,
        ForceMode.VelocityChange => v,
        ForceMode.Force => v * FixedStep / mass,
        _ => v * FixedStep,
    };

    /// <summary>
    /// Falls back to 0.02 s while no world is set.
    /// </summary>
    private float FixedStep => world?.StepLength ?? 0.02f;

    protected internal override void OnEnable()
    {
        var context = Context;
        if (context is not null)
        {
            PhysicsWorld.Of(context).Add(this);
        }
    }

    protected internal override void OnDisable() => world?.Remove(this);

    /// <summary>
    /// Goes through parkedIn rather than world, and does nothing when that is null.
    /// </summary>
    protected internal override void OnDestroy() => parkedIn?.Release(this);

    internal void Configure(JBody b)
    {
        b.Tag = this;
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = AllowedMotion(constraints);
        // Writes to the body field and not to b, so body must be set before this call or the
        // damping is skipped.
        ApplyDamping();
        ApplyMotionType(b);
    }

    internal void ApplyMotionType(JBody b)
    {
        kinematicAtRest = false;
        if (isKinematic)
        {
            b.MotionType = MotionType.Kinematic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        else
        {
            b.MotionType = MotionType.Dynamic;
            b.SetMassInertia(mass);
            // Marks the present transform as seen, so that TeleportToTransform does not move the
            // newly dynamic body for earlier changes.
            writtenVersion = Transform.Version;
        }

        b.SetActivationState(true);
    }

    internal void ApplyMass()
    {
        // The flag is cleared for a kinematic body too; its mass is set by ApplyMotionType once it
        // turns dynamic.
        shapesChanged = false;
        if (body is not null && !isKinematic)
        {
            body.SetMassInertia(mass);
        }
    }

    private void ApplyDamping()
    {
        if (body is null)
        {
            return;
        }

        var step = FixedStep;
        // Turns a rate per second into the share for one step: an angular drag of 0.05 at 0.02 s
        // gives 0.001. The clamp keeps a large drag from exceeding 1.
        body.Damping = (Math.Clamp(drag * step, 0f, 1f), Math.Clamp(angularDrag * step, 0f, 1f));
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        // Starts with every axis free and clears one per flag: FreezePositionY with
        // FreezeRotationX leaves linear X and Z and angular Y and Z.
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}

/*
 * Keeps ball-socket joints registered with the world and turns them into Jitter constraints once
 * the bodies they link exist. Adding or rebuilding a joint only raises a flag; the constraints are
 * made later, at the end of `Flush`, so joints and bodies may register in any order. A joint's
 * `JointState` holds what was made for it, and a non-null `Socket` there marks the joint as built.
 * Teardown goes through `DestroyConstraints`, which leaves a state ready to be built again.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Tolvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<BallSocketJoint> joints = [];
    private bool jointsPending;

    internal void Add(BallSocketJoint joint)
    {
        if (joint.state is not null)
        {
            return;
        }

        joint.state = new JointState(this, joint);
        joints.Add(joint);
        jointsPending = true;
    }

    internal void Remove(BallSocketJoint joint)
    {
        if (joint.state is null)
        {
            return;
        }

        DestroyConstraints(joint.state);
        joints.Remove(joint);
        joint.state = null;
    }

    internal void RebuildJoint(BallSocketJoint joint)
    {
        if (joint.state is not null)
        {
            DestroyConstraints(joint.state);
            jointsPending = true;
        }
    }

    /// <summary>
    /// Must run while the body is still registered, before it is parked. The joints stay listed and
    /// pending, so they are rebuilt when the body comes back.
    /// </summary>
    private void RemoveJointsOf(Rigidbody rb)
    {
        foreach (var j in joints)
        {
            var s = j.state!;
            if (s.Socket is not null && (j.ConnectedBody == rb || j.GetComponent<Rigidbody>() == rb))
            {
                DestroyConstraints(s);
                jointsPending = true;
            }
        }
    }

    /// <summary>Makes the constraints of joints whose bodies both exist.</summary>
    private void CreatePendingJoints()
    {
        if (!jointsPending)
        {
            return;
        }

        // Cleared before the loop, because a joint that still has to wait sets it again for the
        // next flush.
        jointsPending = false;
        foreach (var j in joints)
        {
            var s = j.state!;
            if (s.Socket is not null)
            {
                continue;
            }

            var own = j.GetComponent<Rigidbody>();
            var a = own?.body;
            // Without a connected body the joint is tied to the world through `NullBody`; a
            // connected body that is not registered yet gives null and the joint waits.
            var b = j.ConnectedBody is { } other ? other.body : world.NullBody;
            if (a is null || b is null || a == b)
            {
                jointsPending = true; // a body is not registered yet
                continue;
            }

            // The joint is made in the transforms' pose: bodies moved by game code since the last step go there first.
            TeleportToTransform(own!);
            if (j.ConnectedBody is { } connectedBody)
            {
                TeleportToTransform(connectedBody);
            }

            var t = j.Transform;
            var anchor = t.TransformPoint(j.Anchor);
            s.Socket = world.CreateConstraint<BallSocket>(a, b);
            s.Socket.Initialize(anchor.ToJ());
            // A new joint starts without saved impulses, set here rather than left to how Jitter allocates its memory.
            s.Socket.ResetWarmStart();
            // A limit of 180 or more makes no cone; a limit of 0 becomes a 0.5 degree cone.
            if (j.SwingLimit < 180f)
            {
                var axis = Vector3.Normalize(t.TransformDirection(j.Axis));
                // A zero `ConnectedAxis` centres the cone on the joint's axis as it points now.
                var centre = j.ConnectedAxis == Vector3.Zero ? axis
                    : j.ConnectedBody is { } connected ? Vector3.Transform(j.ConnectedAxis, connected.Transform.Rotation)
                    : j.ConnectedAxis;
                s.Cone = world.CreateConstraint<ConeLimit>(a, b);
                s.Cone.Initialize(axis.ToJ(), centre.ToJ(), AngularLimit.FromDegree(0f, MathF.Max(j.SwingLimit, 0.5f)));
                s.Cone.ResetWarmStart();
            }

            if (!j.EnableCollision && j.ConnectedBody is not null)
            {
                var key = PairKey(a.RigidBodyId, b.RigidBodyId);
                // Only the joint whose `Add` succeeded records the pair, and so only that one
                // removes it later.
                if (ignoredBodyPairs.Add(key))
                {
                    s.IgnoredPair = key;
                }
            }
        }
    }

    private void DestroyConstraints(JointState s)
    {
        if (s.Socket is not null)
        {
            world.Remove(s.Socket);
            s.Socket = null;
        }

        if (s.Cone is not null)
        {
            world.Remove(s.Cone);
            s.Cone = null;
        }

        if (s.IgnoredPair is { } key)
        {
            ignoredBodyPairs.Remove(key);
            s.IgnoredPair = null;
        }
    }
}

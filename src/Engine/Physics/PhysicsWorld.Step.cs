using System.Numerics;
using Jitter2.LinearMath;

namespace Tolvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body that jumps further than this in one step is teleported rather than swept.</summary>
    private const float TeleportDistance = 2f;

    /// <summary>A kinematic body this close (squared metres) to its transform has arrived.</summary>
    private const float ArrivedSq = 1e-10f;

    /// <summary>One physics step: registrations, transforms into bodies, simulation, bodies into transforms, trigger messages.</summary>
    public void Step(float dt)
    {
        // Written this way to turn away NaN as well as zero and negative values; dt is a divisor
        // further on.
        if (!(dt > 0f))
        {
            return;
        }

        RefreshColliders();
        Flush();
        PushTransforms(dt);
        StepSimulation(dt);
        // Has to precede the trigger pass, which reads collider geometry from the transforms.
        PullTransforms();
        StepCount++;
        RunTriggerPass();
    }

    /// <summary>Brings pending registrations and moved colliders up to date before a query.</summary>
    internal void PrepareQuery()
    {
        if (dirty.Count > 0 || staticTreeDirty || jointsPending)
        {
            Flush();
        }
    }

    private void PushTransforms(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                // Standing still since the last push, with its velocity already zeroed: nothing to tell Jitter.
                if (rb.kinematicAtRest && t.Version == rb.writtenVersion)
                {
                    continue;
                }

                rb.writtenVersion = t.Version;
                var target = t.Position;
                var delta = target - b.Position.ToV();
                var targetRotation = t.Rotation;
                if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
                {
                    b.Position = target.ToJ();
                    b.Orientation = targetRotation.ToJ();
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                    rb.kinematicAtRest = false;
                    continue;
                }

                var angular = AngularVelocityBetween(b.Orientation.ToQ(), targetRotation, dt);
                if (delta.LengthSquared() < ArrivedSq && angular == Vector3.Zero)
                {
                    // Arrived (within rounding of the last step's sweep): settle on the target exactly.
                    b.Position = target.ToJ();
                    delta = Vector3.Zero;
                }

                b.Velocity = (delta / dt).ToJ();
                b.AngularVelocity = angular.ToJ();
                rb.kinematicAtRest = delta == Vector3.Zero && angular == Vector3.Zero;
                if (!rb.kinematicAtRest)
                {
                    b.SetActivationState(true);
                }
            }
            else
            {
                TeleportToTransform(rb);
            }
        }
    }

    /// <summary>A dynamic body whose transform game code moved since the last step is put there.</summary>
    private static void TeleportToTransform(Rigidbody rb)
    {
        var t = rb.Transform;
        if (rb.IsKinematic || rb.body is not { } b || t.Version == rb.writtenVersion)
        {
            return;
        }

        b.Position = t.Position.ToJ();
        b.Orientation = t.Rotation.ToJ();
        b.SetActivationState(true);
        rb.writtenVersion = t.Version;
    }

    private void PullTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            // KeepSane comes last because it may change the body; when it returns false the
            // transform keeps its last good pose.
            if (rb.IsKinematic || !b.IsActive || !KeepSane(rb))
            {
                continue;
            }

            var t = rb.Transform;
            t.SetPositionAndRotation(b.Position.ToV(), Quaternion.Normalize(b.Orientation.ToQ()));
            // Without this, the next PushTransforms would take our own write for a move by game
            // code.
            rb.writtenVersion = t.Version;
        }
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var dq = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // Both signs mean the same rotation; a positive W picks the shorter way, so 350 degrees
        // becomes 10 the other way.
        if (dq.W < 0f)
        {
            dq = -dq;
        }

        var sinHalf = MathF.Sqrt(dq.X * dq.X + dq.Y * dq.Y + dq.Z * dq.Z);
        if (sinHalf < 1e-6f)
        {
            return Vector3.Zero;
        }

        // A quarter turn has sinHalf and W near 0.707, giving 1.571 radians, or 78.5 per second at
        // a dt of 0.02.
        var angle = 2f * MathF.Atan2(sinHalf, dq.W);
        return new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
    }
}

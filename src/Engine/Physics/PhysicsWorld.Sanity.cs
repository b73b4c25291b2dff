using System.Numerics;
using Jitter2.LinearMath;

namespace Tolvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Speeds beyond these are clamped after every step. A solver blow-up (an over-stretched joint chain) otherwise
    /// doubles each step until it reaches NaN, and one NaN body makes every later step of the whole world throw.
    /// </summary>
    public const float MaxLinearSpeed = 60f;

    public const float MaxAngularSpeed = 60f;

    /// <summary>A dynamic body that falls below this height has left the level: it is put to rest where it is.</summary>
    public const float FallLimit = -100f;

    private bool reportedBlowUp;

    /// <summary>Bodies whose state had gone non-finite and were put back to their last good pose.</summary>
    public int RecoveredBodies { get; private set; }

    private void StepSimulation(float dt)
    {
        try
        {
            world.Step(dt, false);
        }
        catch (ArithmeticException e)
        {
            // Some body went non-finite inside the step: put every broken body back and go on with the next one.
            ReportBlowUp($"physics step failed ({e.Message}); broken bodies are reset");
            for (var i = 0; i < bodies.Count; i++)
            {
                ResetIfBroken(bodies[i]);
            }
        }
    }

    /// <summary>
    /// Keeps a simulated body finite and bounded; false when it had to be reset (its transform then keeps the last
    /// good pose).
    /// </summary>
    private bool KeepSane(Rigidbody rb)
    {
        var b = rb.body!;
        if (ResetIfBroken(rb))
        {
            return false;
        }

        var v = b.Velocity.ToV();
        if (v.LengthSquared() > MaxLinearSpeed * MaxLinearSpeed)
        {
            b.Velocity = (Vector3.Normalize(v) * MaxLinearSpeed).ToJ();
        }

        var w = b.AngularVelocity.ToV();
        if (w.LengthSquared() > MaxAngularSpeed * MaxAngularSpeed)
        {
            b.AngularVelocity = (Vector3.Normalize(w) * MaxAngularSpeed).ToJ();
        }

        if (b.Position.Y < FallLimit)
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.AffectedByGravity = false;
            b.SetActivationState(false);
        }

        return true;
    }

    private bool ResetIfBroken(Rigidbody rb)
    {
        var b = rb.body!;
        if (IsFinite(b.Position.ToV()) && IsFinite(b.Velocity.ToV()) && IsFinite(b.AngularVelocity.ToV()) && IsFinite(b.Orientation.ToQ()))
        {
            return false;
        }

        var t = rb.Transform;
        b.Position = t.Position.ToJ();
        b.Orientation = t.Rotation.ToJ();
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        RecoveredBodies++;
        ReportBlowUp($"body {rb.Name} went non-finite and was reset to its last pose");
        return true;
    }

    private void ReportBlowUp(string what)
    {
        if (!reportedBlowUp)
        {
            reportedBlowUp = true; // once per world: a blow-up can repeat every step
            context.Log.Warning($"Physics: {what}.");
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}

/*
 * Moves an agent along its path on a navigation grid, in two halves with avoidance between them.
 * Plan finds the agent's cell again if needed, computes a pending path and stores the wanted
 * ground velocity in planned; AgentAvoidance.Apply adds corrections to it through AddAvoidance;
 * Move clamps the result, slides along the grid and writes the transform. Plan must run first, as
 * it resets planned and sets steering, which tells Move to stop at the arrival distance. Both
 * halves use UpdateRemaining to advance the corner and measure the distance left.
 */
using System.Numerics;

namespace Tolvane.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    [NonSerialized] private float tailLength;
    [NonSerialized] private bool steering;

    /// <summary>
    /// Also true for an agent standing still, so others steer around it. False once the surface's
    /// grid version differs, because the stored cell belongs to the older grid.
    /// </summary>
    internal bool IsMovingOnGrid => cell >= 0 && surface is not null && gridVersion == surface.GridVersion && IsActiveAndEnabled;

    internal Vector2 GroundPosition => new(Transform.Position.X, Transform.Position.Z);

    internal Vector2 PlannedVelocity => planned;

    /// <summary>Where the agent stops: a little inside the stopping distance, so "remaining below stopping distance" holds on arrival.</summary>
    private float ArrivalDistance => stoppingDistance - MathF.Min(0.05f, stoppingDistance * 0.5f);

    internal void AddAvoidance(Vector2 adjust) => planned += adjust;

    /// <summary>First half of the update: the pending path, then the velocity the agent wants this frame.</summary>
    internal void Plan(NavigationGrid? grid, float dt)
    {
        planned = Vector2.Zero;
        steering = false;
        if (grid is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (cell < 0 || gridVersion != surface!.GridVersion || Vector3.DistanceSquared(Transform.Position, writtenPosition) > 1e-6f)
        {
            // New grid, or moved by someone else since our last write: find our cell again.
            cell = -1;
            // The cell was cleared first so that a failed search shows. In that case planned stays
            // zero and a pending path stays pending for a later frame.
            Snap();
            if (cell < 0)
            {
                return;
            }
        }

        var position = Transform.Position;
        if (pathPending)
        {
            // Cleared before the search, so a failed path is not searched again each frame.
            // Steering starts at point 1, hence the minimum of two points.
            pathPending = false;
            var p = Path;
            hasPath = grid.CalculatePath(position, destination, p) && p.Count >= 2;
            corner = 1;
            if (!hasPath)
            {
                p.Clear();
                remainingDistance = 0f;
            }
        }

        var current = new Vector2(velocity.X, velocity.Z);
        if (hasPath)
        {
            UpdateRemaining(position);
        }

        if (velocityOverride)
        {
            // A velocity set from outside wins for this frame; without a path it lasts until replaced.
            planned = ClampLength(current, speed);
        }
        else if (hasPath)
        {
            var toCorner = Ground(path![corner]) - new Vector2(position.X, position.Z);
            var arrive = ArrivalDistance;
            if (remainingDistance <= arrive + 1e-4f)
            {
                velocity = Vector3.Zero;
                return;
            }

            var target = speed;
            if (autoBraking)
            {
                // The highest speed that can still brake to zero in the distance left, v =
                // sqrt(2ad): with acceleration 8 and 1 unit to go, 4 units per second.
                target = MathF.Min(target, MathF.Sqrt(2f * acceleration * (remainingDistance - arrive)));
            }

            var currentSpeed = current.Length();
            var newSpeed = currentSpeed < target ? MathF.Min(target, currentSpeed + acceleration * dt) : MathF.Max(target, currentSpeed - acceleration * dt);
            // Only the speed is ramped; the direction turns to the corner at once. Normalizing a
            // zero vector would give NaN, hence the check.
            planned = toCorner.LengthSquared() > 1e-10f ? Vector2.Normalize(toCorner) * newSpeed : Vector2.Zero;
            steering = true;
        }
        else
        {
            var s = current.Length();
            // Without a path the agent coasts to a halt, keeping its direction.
            planned = s > 1e-6f ? current * (MathF.Max(0f, s - acceleration * dt) / s) : Vector2.Zero;
        }
    }

    private void UpdateRemaining(Vector3 position)
    {
        var p = path!;
        var pos = new Vector2(position.X, position.Z);
        // Grows with speed so that a fast agent does not step past a corner without reaching it:
        // at speed 6 it is 0.1, at 3 or less 0.05. The last point is never skipped.
        var reach = MathF.Max(0.05f, speed * (1f / 60f));
        while (corner < p.Count - 1 && Vector2.Distance(pos, Ground(p[corner])) < reach)
        {
            corner++;
        }

        tailLength = 0f;
        for (var i = corner + 1; i < p.Count; i++)
        {
            tailLength += Vector3.Distance(p[i - 1], p[i]);
        }

        remainingDistance = Vector2.Distance(pos, Ground(p[corner])) + tailLength;
    }

    /// <summary>Second half: move by the (avoidance-adjusted) velocity, sliding along the grid's edges.</summary>
    internal void Move(NavigationGrid? grid, float dt)
    {
        if (grid is null || !IsMovingOnGrid || !(dt > 0f))
        {
            return;
        }

        // Avoidance may have pushed planned above the agent's speed. The lower bound of 0 matters
        // because a negative maximum would reverse the vector in ClampLength.
        var v = ClampLength(planned, MathF.Max(speed, 0f));
        var step = v * dt;
        if (steering)
        {
            // Cuts the last step short so the agent does not overshoot: with 0.04 left, a step of
            // 0.1 becomes 0.04.
            var limit = remainingDistance - ArrivalDistance;
            if (step.Length() > limit)
            {
                step = limit > 0f ? Vector2.Normalize(step) * limit : Vector2.Zero;
            }
        }

        var position = Transform.Position;
        var x = position.X;
        var z = position.Z;
        if (step != Vector2.Zero)
        {
            grid.Slide(ref cell, ref x, ref z, step.X, step.Y);
        }

        var moved = new Vector2(x - position.X, z - position.Z);
        var next = new Vector3(x, grid.SampleHeight(cell, x, z), z);
        if (next != position)
        {
            // Unchanged poses are not written, so change detection elsewhere (physics sync) stays quiet.
            Transform.Position = next;
            // Read back rather than copied from next, since conversion through a parent can round
            // differently and Plan compares against this value to detect outside moves.
            writtenPosition = Transform.Position;
        }
        if (!velocityOverride)
        {
            // Taken from the distance really covered, so an agent blocked by an edge loses speed
            // and Plan accelerates from there.
            velocity = new Vector3(moved.X / dt, 0f, moved.Y / dt);
        }
        else if (hasPath)
        {
            velocityOverride = false; // with a path, a set velocity lasts one frame
        }

        if (hasPath)
        {
            UpdateRemaining(next);
            if (steering && remainingDistance <= ArrivalDistance + 1e-4f)
            {
                velocity = Vector3.Zero;
            }
        }

        if (updateRotation && moved.LengthSquared() > 1e-8f)
        {
            // Forward is −Z, hence the negated arguments: moving along −Z gives angle 0, moving
            // along +X gives −90 degrees.
            var look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-moved.X, -moved.Y));
            Transform.Rotation = RotateTowards(Transform.Rotation, look, angularSpeed * dt);
        }
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        var lengthSq = v.LengthSquared();
        return lengthSq > max * max && lengthSq > 0f ? v * (max / MathF.Sqrt(lengthSq)) : v;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, so the sign is dropped; the cap at
        // 1 keeps rounding from making Acos return NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxDegrees || angle < 1e-3f)
        {
            return to;
        }

        // Turns by a fraction of the angle: 90 degrees apart with 6 allowed gives 1/15 of the way.
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}

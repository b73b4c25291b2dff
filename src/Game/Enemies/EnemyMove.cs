using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// An enemy's legs on the navigation mesh: the two ends of its patrol, patrol and run speeds, arrival tests and the
/// knock-back of a hit. Path operations do nothing while the agent is off, and arrival then reads true, so a routine
/// waiting for it never hangs.
/// </summary>
public class EnemyMove : CharacterMove
{
    public const int AvoidancePriority = 10;

    /// <summary>Speed cap during a knock-back, high enough that the push is never clipped.</summary>
    public const float KnockBackSpeed = 100f;

    /// <summary>Stands at the first point looking toward the second instead of walking a patrol.</summary>
    public bool standAtP1;

    public float patrolSpeed = 1f;

    [NonSerialized] private Vector3 pos1;
    [NonSerialized] private Vector3 pos2;
    [NonSerialized] private bool hasPatrol;
    [NonSerialized] private EnemyAccessory? enemyAccessory;
    [NonSerialized] private bool pushed;
    [NonSerialized] private bool pushedFromInside;
    [NonSerialized] private Vector3 lastInside;

    public Vector3 Pos1 => pos1;

    public Vector3 Pos2 => pos2;

    public EnemyAccessory? EnemyAccessory => enemyAccessory;

    /// <summary>
    /// The stage the enemy belongs to: a knock-back never carries it off that stage's floors (through a doorway into
    /// the next room), so whoever has to clear the stage finds its guards in it. Null: pushes go anywhere.
    /// </summary>
    [field: NonSerialized]
    public SubLevel? Stage { get; set; }

    public override void WarmUp()
    {
        base.WarmUp();
        enemyAccessory = GetComponentInChildren<EnemyAccessory>(includeInactive: true);
    }

    /// <summary>Fixes the patrol ends in world space and destroys the markers; a second wake-up keeps the first ends.</summary>
    public override void Wakeup()
    {
        base.Wakeup();
        Agent.AvoidancePriority = AvoidancePriority;
        var p1 = enemyAccessory?.P1;
        var p2 = enemyAccessory?.P2;
        if (!p1.IsMissing() && !p2.IsMissing())
        {
            pos1 = p1.Position;
            pos2 = p2.Position;
            hasPatrol = true;
            Destroy(p1.GameObject);
            Destroy(p2.GameObject);
        }
        else if (!hasPatrol)
        {
            Log.Warning($"{GameObject.Name}: no patrol markers; the enemy keeps to where it stands.");
            pos1 = pos2 = Transform.Position;
            hasPatrol = true;
        }
    }

    public void ResetPath()
    {
        if (Agent.IsActiveAndEnabled)
        {
            Agent.ResetPath();
        }
    }

    public void SetPatrolSpeed() => Agent.Speed = patrolSpeed;

    public void SetRunSpeed() => Agent.Speed = speed;

    public void SetStoppingDistance(float value) => Agent.StoppingDistance = value;

    public void SetDestination(Vector3 position)
    {
        if (Agent.IsActiveAndEnabled)
        {
            Agent.SetDestination(position);
        }
    }

    /// <summary>To the farther patrol end (the first on a tie), or back to the first when standing guard there.</summary>
    public void PatrolNextPoint()
    {
        if (!Agent.IsActiveAndEnabled)
        {
            return;
        }

        var own = Transform.Position;
        var destination = standAtP1 || Vector3.DistanceSquared(own, pos1) >= Vector3.DistanceSquared(own, pos2) ? pos1 : pos2;
        SetDestination(destination);
    }

    /// <summary>The ground-plane direction to face before the next leg: the farther end (the second on a tie).</summary>
    public Vector3 GetNextPatrolDirection()
    {
        var own = Transform.Position;
        var to1 = (pos1 - own).Flat();
        var to2 = (pos2 - own).Flat();
        if (standAtP1)
        {
            return to2;
        }

        return to1.LengthSquared() > to2.LengthSquared() ? to1 : to2;
    }

    public bool IsReachDestination()
    {
        if (!Agent.IsActiveAndEnabled)
        {
            return true;
        }

        return !Agent.PathPending && Agent.RemainingDistance < Agent.StoppingDistance;
    }

    /// <summary>Within the stopping distance of <paramref name="pos"/> on the ground plane, height ignored.</summary>
    public bool IsAtPosition(Vector3 pos) => (pos - Transform.Position).Flat().Length() <= Agent.StoppingDistance;

    /// <summary>Knock-back: the path is dropped and the agent carried along <paramref name="force"/> until <see cref="ClearForce"/>.</summary>
    public void AddForce(Vector3 force)
    {
        Agent.ResetPath();
        Agent.Speed = KnockBackSpeed;
        Agent.Velocity = force;
        pushed = true;
        lastInside = Transform.Position;
        pushedFromInside = Stage?.Contains(lastInside) == true;
    }

    public void ClearForce()
    {
        pushed = false;
        Agent.Speed = speed;
        Agent.Velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        if (pushed)
        {
            KeepOnStage();
        }
    }

    /// <summary>A push that would leave the stage's floors ends at their edge (one placed outside them is left alone).</summary>
    private void KeepOnStage()
    {
        if (!pushedFromInside || Stage is not { } stage)
        {
            return;
        }

        var at = Transform.Position;
        if (stage.Contains(at))
        {
            lastInside = at;
            return;
        }

        Agent.Warp(lastInside);
        Agent.Velocity = Vector3.Zero;
    }
}

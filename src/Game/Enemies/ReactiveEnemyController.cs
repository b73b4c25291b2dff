using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The reactions the rifleman and the sniper share: a guard that sees a player shouts, alarms its neighbours and
/// attacks; one that sees a body or hears an alarm examines it; one that loses its player examines where he was.
/// While staggered, idle or dead it ignores all of it. The kinds differ only in how they patrol, attack and examine.
/// </summary>
public abstract class ReactiveEnemyController : EnemyController
{
    private bool Watching => State is EnemyState.Patrol or EnemyState.Examine;

    public override void SeePlayer(Vector3 p)
    {
        if (!Watching)
        {
            return;
        }

        RaiseAlarmEvent();
        Alarm(p);
        SwitchState(EnemyState.Attack);
    }

    public override void SeeDeadBody(Vector3 p)
    {
        if (!Watching)
        {
            return;
        }

        RaiseAlarmEvent();
        Alarm(p);
        Examine(p);
    }

    /// <summary>An alarm is not passed on: it spreads one step only.</summary>
    public override void Alarmed(Vector3 p)
    {
        if (!Watching)
        {
            return;
        }

        RaiseAlarmEvent();
        Examine(p);
    }

    public override void NotSeePlayer(Vector3 p)
    {
        if (State is EnemyState.Patrol or EnemyState.Attack or EnemyState.Examine)
        {
            Examine(p);
        }
    }

    /// <summary>Examines <paramref name="p"/> at the enemy's own height, restarting any examination with a fresh clock.</summary>
    public override void Examine(Vector3 p)
    {
        examinePosition = new Vector3(p.X, Transform.Position.Y, p.Z);
        examineTime = Time.GameTime;
        SwitchState(EnemyState.Examine);
    }

    /// <summary>Turns toward <paramref name="direction"/> on the ground plane at <paramref name="degreesPerSecond"/>, one step a frame, until within a degree.</summary>
    /// <remarks>One turn object per guard, reused: a patrol turns at every post, so a fresh iterator would be garbage each time.</remarks>
    protected System.Collections.IEnumerator TurnTo(Vector3 direction, float degreesPerSecond) =>
        (turn ??= new TurnRoutine(this)).Begin(direction, degreesPerSecond);

    [NonSerialized] private TurnRoutine? turn;

    private sealed class TurnRoutine(ReactiveEnemyController owner) : System.Collections.IEnumerator
    {
        private Quaternion goal;
        private float rate;
        private bool turning;

        public object? Current => null;

        public TurnRoutine Begin(Vector3 direction, float degreesPerSecond)
        {
            direction = direction.Flat();
            turning = direction.LengthSquared() >= Mathx.Epsilon; // standing on the spot: nowhere to turn to
            goal = turning ? Quat.LookRotation(direction) : Quaternion.Identity;
            rate = degreesPerSecond;
            return this;
        }

        public bool MoveNext()
        {
            if (turning && owner.EnemyRotate.ManualRotate(goal, Time.DeltaTime * rate))
            {
                turning = false;
            }

            return turning;
        }

        public void Reset() => turning = false;
    }
}

using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The brain of an enemy: a small state machine over <see cref="EnemyState"/>, the stagger of a hit, the one-step
/// alarm of nearby allies and the consequences of death. The decision hooks are empty here; the enemy kinds fill them.
/// At most one timed routine runs per enemy, the one the current state started.
/// </summary>
public partial class EnemyController : CharacterController, ILevelEnemy
{
    /// <summary>This enemy is its sub-level's boss: its death wins the level at once.</summary>
    public bool isBoss;

    /// <summary>Gold pieces dropped at death; 0 or less drops none.</summary>
    public int goldReward = 2;

    /// <summary>Reach of this enemy's alarm on the ground plane; 0 or less alarms nobody.</summary>
    public float alarmRadius = -1f;

    /// <summary>This enemy became alarmed (its alarm mark shows).</summary>
    public event Action? OnAlarmEvent;

    [NonSerialized] protected Coroutine? routine;
    [NonSerialized] protected Vector3 examinePosition;
    [NonSerialized] protected float examineTime;
    [NonSerialized] protected bool examineImmediate;
    [NonSerialized] protected Vector3 hitDir;
    [NonSerialized] protected Vector3 hitFrom;

    public EnemyMove EnemyMove { get; private set; } = null!;

    public EnemyRotate EnemyRotate { get; private set; } = null!;

    public EnemyFieldOfView EnemyFieldOfView { get; private set; } = null!;

    public EnemyState State { get; set; }

    public bool IsBoss => isBoss;

    public Behaviour Behaviour => this;

    public Vector3 ExaminePosition => examinePosition;

    public float ExamineTime => examineTime;

    public override void WarmUp()
    {
        base.WarmUp();
        EnemyMove = (Move as EnemyMove)!;
        EnemyRotate = (Rotate as EnemyRotate)!;
        EnemyFieldOfView = (FieldOfView as EnemyFieldOfView)!;
    }

    public override void Begin()
    {
        base.Begin();
        SwitchState(EnemyState.Patrol);
    }

    /// <summary>Leaves the current state (its routine stops) and enters <paramref name="newState"/>; the same state restarts.</summary>
    public void SwitchState(EnemyState newState)
    {
        if (!Enum.IsDefined(newState))
        {
            throw new ArgumentOutOfRangeException(nameof(newState), newState, "Not an enemy state.");
        }

        StopRoutine();
        State = newState;
        switch (newState)
        {
            case EnemyState.Patrol:
                BeginPatrol();
                break;
            case EnemyState.Attack:
                BeginAttack();
                break;
            case EnemyState.Examine:
                BeginExamine();
                break;
            case EnemyState.GetHit:
                BeginGetHit();
                break;
            case EnemyState.Idle:
            case EnemyState.Die:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(newState), newState, "Not an enemy state.");
        }
    }

    /// <summary>Back in play after its stage slept: the cone shows again and the guard starts over on its patrol.</summary>
    public override void Resume()
    {
        base.Resume();
        if (IsDie || !Enabled)
        {
            return;
        }

        EnemyFieldOfView.ShowCone();
        SwitchState(EnemyState.Patrol);
    }

    /// <summary>Deactivation: the parts stop, and so does the state's routine.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine();
    }

    public virtual void BeginPatrol()
    {
    }

    public virtual void BeginAttack()
    {
    }

    public virtual void BeginExamine()
    {
    }

    /// <summary>The vision cone acquired a player at <paramref name="p"/>.</summary>
    public virtual void SeePlayer(Vector3 p)
    {
    }

    /// <summary>The vision cone lost the player it watched, last seen at <paramref name="p"/>.</summary>
    public virtual void NotSeePlayer(Vector3 p)
    {
    }

    /// <summary>The vision cone noticed a dead ally's body part at <paramref name="p"/>.</summary>
    public virtual void SeeDeadBody(Vector3 p)
    {
    }

    /// <summary>Another enemy or a level object raised an alarm about <paramref name="p"/>.</summary>
    public virtual void Alarmed(Vector3 p)
    {
    }

    /// <summary>Orders an examination of <paramref name="p"/>.</summary>
    public virtual void Examine(Vector3 p)
    {
    }

    public void RaiseAlarmEvent()
    {
        OnAlarmEvent?.Invoke();
        GameCore.SoundManager.Current?.PlayAlarm();
    }

    /// <summary>Starts <paramref name="body"/> as the current state's routine.</summary>
    protected void StartRoutine(System.Collections.IEnumerator body) => routine = StartCoroutine(body);

    protected void StopRoutine()
    {
        if (routine is not null)
        {
            StopCoroutine(routine);
        }
    }
}

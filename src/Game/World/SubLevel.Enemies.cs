/*
 * Takes the enemies of one stage from loading to sleep and tells whether the stage is won. Loading
 * comes first, because it fills the list that the begin, resume, play and sleep steps walk. Dead
 * enemies stay in that list, so steps that must pass them over test IsDie themselves.
 */
namespace Tolvane;

public sealed partial class SubLevel
{
    [field: NonSerialized]
    public List<ILevelEnemy> Enemies { get; private set; } = new();

    /// <summary>Shared by reference with every enemy's ally group.</summary>
    [field: NonSerialized]
    public List<DamageHandler> EnemyDamageHandlers { get; private set; } = new();

    /// <summary>Enemies whose dead body another enemy has already reported.</summary>
    [field: NonSerialized]
    public HashSet<DamageHandler> SawDeadEnemies { get; private set; } = new();

    /// <summary>
    /// The first enemy in list order that reports IsBoss; null before loading and in a stage
    /// without one.
    /// </summary>
    [field: NonSerialized]
    public ILevelEnemy? Boss { get; private set; }

    public bool IsSubLevelBoss => Boss is not null;

    /// <summary>True when this is the end stage and none of its enemies is alive (also when it has none).</summary>
    public bool CheckWin()
    {
        if (!isEnd)
        {
            return false;
        }

        foreach (var e in Enemies)
        {
            if (!e.IsDie)
            {
                return false;
            }
        }

        return true;
    }

    private void LoadEnemies()
    {
        Enemies = GetComponentsInChildren<ILevelEnemy>();
        SawDeadEnemies = new HashSet<DamageHandler>();
        foreach (var e in Enemies)
        {
            e.WarmUp();
            if (e.Behaviour is EnemyController guard)
            {
                guard.EnemyMove.Stage = this;
            }
        }

        // Built after the loop above has warmed up every enemy, the order the roster also follows
        // for its heroes. This is a new list, so the groups must be pointed at it again.
        EnemyDamageHandlers = Enemies.Select(e => e.DamageHandler).ToList();
        foreach (var e in Enemies)
        {
            // A separate pass before any Wakeup, so the first enemy to wake already finds all the
            // others with their ally group set.
            e.TargetRecognize.AllyGroup = EnemyDamageHandlers;
        }

        Boss = Enemies.Find(e => e.IsBoss);
        foreach (var e in Enemies)
        {
            e.Wakeup();
            // Set again so that the shared list is in place whatever Wakeup did to the group.
            e.TargetRecognize.AllyGroup = EnemyDamageHandlers;
        }
    }

    private void BeginEnemies()
    {
        foreach (var e in Enemies)
        {
            e.Begin();
        }
    }

    private void ResumeEnemies()
    {
        foreach (var e in Enemies)
        {
            if (!e.IsDie)
            {
                e.Resume();
            }
        }
    }

    private void PlayEnemies()
    {
        foreach (var e in Enemies)
        {
            WorldMarkers.Markers?.AddHpBar(e.DamageHandler);
            WorldMarkers.Markers?.AddAlarm(e.Behaviour);
        }
    }

    private void SleepEnemies()
    {
        foreach (var e in Enemies)
        {
            e.Enabled = false;
            WorldMarkers.Markers?.RemoveHpBar(e.DamageHandler);
            WorldMarkers.Markers?.RemoveAlarm(e.Behaviour);
        }
    }
}

using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// One stage of a level with its own checkpoint, enemies and live objects. Loaded dormant; begun when it becomes
/// current; playing once its enemies are shown; asleep when another stage takes over or the match ends; revisited
/// (live again, its guards back in play) when the squad walks back into a passed stage.
/// </summary>
public sealed partial class SubLevel : Behaviour
{
    /// <summary>The stage holds a shop zone (a shop mark on the level bar).</summary>
    public bool isShop;

    /// <summary>Clearing this stage's enemies wins the level.</summary>
    public bool isEnd;

    [field: NonSerialized]
    public Level? Level { get; private set; }

    [field: NonSerialized]
    public int Index { get; private set; }

    [field: NonSerialized]
    public CheckPoint? CheckPoint { get; private set; }

    [field: NonSerialized]
    public ISubLevelComponent[] SubLevelObjects { get; private set; } = [];

    public bool IsPassed => Index < GameData.CurSubLevel;

    public bool IsCurrent => Index == GameData.CurSubLevel;

    public bool IsDisabled => Index > GameData.CurSubLevel;

    public bool IsShop => isShop;

    /// <summary>A passed stage the squad came back to: live again until the next checkpoint puts it back to sleep.</summary>
    [field: NonSerialized]
    public bool IsRevisited { get; private set; }

    [NonSerialized] private bool begun;
    [NonSerialized] private LevelBox[] floors = [];

    public void Load(int index, Level level)
    {
        Level = level;
        Index = index;
        SubLevelObjects = GetComponentsInChildren<ISubLevelComponent>().ToArray();
        floors = GetComponentsInChildren<LevelBox>().Where(b => b.IsWalkable).ToArray();
        SetLive(false);
        CheckPoint = GetComponentInChildren<CheckPoint>()
            ?? throw new InvalidOperationException($"Sub-level {index} ({Name}) of level {level.Name} has no checkpoint.");
        CheckPoint.WarmUp(this);
        LoadEnemies();
        foreach (var breakable in GetComponentsInChildren<BreakableObject>())
        {
            breakable.Enemies = EnemyDamageHandlers;
        }
    }

    public void Begin()
    {
        begun = true;
        CheckPoint?.GameObject.SetActive(false); // the squad stands on it; it must not start the stage again
        BeginEnemies();
        SetLive(true);
    }

    public void Play() => PlayEnemies();

    public void Sleep()
    {
        IsRevisited = false;
        SetLive(false);
        SleepEnemies();
    }

    /// <summary>
    /// The squad walked back into this passed stage: its objects are live again and its living guards resume (a
    /// stage that was skipped over begins). The squad manager points the guards at the squad.
    /// </summary>
    public void Revisit()
    {
        if (IsRevisited)
        {
            return;
        }

        IsRevisited = true;
        if (!begun)
        {
            Begin();
        }
        else
        {
            SetLive(true);
            ResumeEnemies();
        }

        PlayEnemies();
    }

    /// <summary>True when <paramref name="position"/> stands over one of this stage's floors or ramps (seen from above).</summary>
    public bool Contains(System.Numerics.Vector3 position)
    {
        foreach (var floor in floors)
        {
            var t = floor.Transform;
            var local = System.Numerics.Vector3.Transform(position - t.Position, System.Numerics.Quaternion.Inverse(t.Rotation));
            var half = floor.size * t.LossyScale * 0.5f;
            if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z)
            {
                return true;
            }
        }

        return false;
    }

    private void SetLive(bool live)
    {
        foreach (var o in SubLevelObjects)
        {
            o.IsLive = live;
        }
    }
}

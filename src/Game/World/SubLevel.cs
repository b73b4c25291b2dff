using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// One stage of a level with its own checkpoint, enemies and live objects. Loaded dormant; begun when it becomes
/// current; playing once its enemies are shown; asleep when another stage takes over or the match ends.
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

    public void Load(int index, Level level)
    {
        Level = level;
        Index = index;
        SubLevelObjects = GetComponentsInChildren<ISubLevelComponent>().ToArray();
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
        CheckPoint?.GameObject.SetActive(false); // the squad stands on it; it must not start the stage again
        BeginEnemies();
        SetLive(true);
    }

    public void Play() => PlayEnemies();

    public void Sleep()
    {
        SetLive(false);
        SleepEnemies();
    }

    private void SetLive(bool live)
    {
        foreach (var o in SubLevelObjects)
        {
            o.IsLive = live;
        }
    }
}

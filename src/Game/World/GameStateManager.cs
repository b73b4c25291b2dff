using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;

namespace Tolvane;

/// <summary>
/// Runs a level for the squad: instantiates the current level, rebuilds the squad from the stored slots or the
/// level's place-holders, makes the saved sub-level current and keeps control, targets and squad effects in step.
/// </summary>
public sealed partial class GameStateManager : Behaviour
{
    public const float InAttackingStateDuration = 1f;

    /// <summary>The level list; the scene builder sets it from the game's data assets.</summary>
    public LevelDataManager? levelDataManager;

    /// <summary>The fog themes, fed with the controlled hero's height every frame.</summary>
    public Settings.GlobalFogSettings? fogSettings;

    [field: NonSerialized]
    public Level? CurLevel { get; private set; }

    [field: NonSerialized]
    public SubLevel? CurSubLevel { get; private set; }

    [field: NonSerialized]
    public int LevelCollectedGold { get; set; }

    [field: NonSerialized]
    public float SpeedMultiplier { get; private set; } = 1f;

    public void Warmup()
    {
        InitStates();
        LoadLevel();
        LoadSquadStates();
        ChangeCurSubLevel(GameData.CurSubLevel);
        SpawnSquad();
        SwitchControlledPlayer(true, true);
    }

    /// <summary>Resets the match fields.</summary>
    public void InitStates()
    {
        InitSquadStates();
        LevelCollectedGold = 0;
        SpeedMultiplier = 1f;
    }

    public void OnLevelCollectGold(int value) => LevelCollectedGold += value;

    /// <summary>Raises every hero's ground speed by <paramref name="ratio"/> (additive, no cap).</summary>
    public void SpeedUp(float ratio) => SpeedMultiplier += ratio;

    /// <summary>Forgets the stored squad: the next load starts with a fresh one.</summary>
    public void Clear() => GameData.ClearPlayerStates();

    public void OnGameEnd()
    {
        CurLevel?.OnGameEnd();
        DisableSquad();
    }

    private void LoadLevel()
    {
        var manager = levelDataManager ?? throw new InvalidOperationException("The squad manager has no level list.");
        var template = manager.GetCurrentLevelTemplate();
        CurLevel = Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, Transform);
        CurLevel.Load(GameData.CurLevel);
        NavigationSurface.Of(Context!).SetGrid(LevelNavigation.Build(CurLevel.GameObject));
    }

    partial void InitSquadStates();

    partial void LoadSquadStates();

    partial void SpawnSquad();

    partial void DisableSquad();
}

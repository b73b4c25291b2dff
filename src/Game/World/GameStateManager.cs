using System.Numerics;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;

namespace Tolvane;

/// <summary>
/// Runs a level for the squad: instantiates the current level, rebuilds the squad from the stored slots or the
/// level's place-holders, makes the saved sub-level current and keeps control, targets and squad effects in step.
/// The work is done by three collaborators it owns and calls in the open: the <see cref="SquadRoster"/> (who is in
/// the squad), the <see cref="SubLevelProgression"/> (which stage plays, who fights whom) and the
/// <see cref="SquadEffects"/> (attack state, disguise, heal, jump, teleport).
/// </summary>
public sealed class GameStateManager : Behaviour, ISquadCombat
{
    public const float InAttackingStateDuration = 1f;

    [NonSerialized] private readonly SquadRoster roster = new();
    [NonSerialized] private readonly SubLevelProgression subLevels = new();
    [NonSerialized] private readonly SquadEffects effects;
    [NonSerialized] private readonly List<PlayerController> alive = new();
    [NonSerialized] private SkinSetDataManager? skins;

    /// <summary>The level list; the scene builder sets it from the game's data assets.</summary>
    public LevelDataManager? levelDataManager;

    /// <summary>The fog themes, fed with the controlled hero's height every frame.</summary>
    public Settings.GlobalFogSettings? fogSettings;

    /// <summary>Where hero templates come from (the skin sets); the scene builder sets it.</summary>
    public IHeroTemplates? heroTemplates;

    /// <summary>The home-screen preview, respawned with the squad.</summary>
    public PlayerPreviewer? playerPreviewer;

    /// <summary>The skin catalogue whose selections respawn the squad on the home screen; the scene builder sets it.</summary>
    public SkinSetDataManager? skinSetDataManager;

    public GameStateManager() => effects = new SquadEffects(roster);

    [field: NonSerialized]
    public Level? CurLevel { get; private set; }

    public SubLevel? CurSubLevel => subLevels.CurSubLevel;

    [field: NonSerialized]
    public PlayerController? ControlledPlayer { get; private set; }

    public List<PlayerController> Players => roster.Players;

    public List<PlayerController> Hostages => roster.Hostages;

    public List<PlayerController> AllPlayers => roster.AllPlayers;

    /// <summary>Shared by reference as every hero's ally group and every current enemy's target group.</summary>
    public List<DamageHandler> PlayerDamageHandlers => roster.PlayerDamageHandlers;

    public IReadOnlyList<PlayerState> PlayerStates => roster.PlayerStates;

    [field: NonSerialized]
    public int LevelCollectedGold { get; set; }

    public bool InAttackingState => effects.InAttackingState;

    public bool CloneActivated => effects.CloneActivated;

    [field: NonSerialized]
    public float SpeedMultiplier { get; private set; } = 1f;

    /// <summary>
    /// What the heroes fight: the current stage's enemies and those of passed stages the squad came back to. Shared
    /// by reference as every hero's target group; refilled when the stages change.
    /// </summary>
    public List<DamageHandler> EnemyTargets => subLevels.EnemyTargets;

    public void Warmup()
    {
        InitStates();
        LoadLevel();
        roster.LoadStates(Transform);
        subLevels.ChangeTo(CurLevel!, GameData.CurSubLevel);
        SpawnSquad();
        SwitchControlledPlayer(true, true);
    }

    /// <summary>Resets the match fields.</summary>
    public void InitStates()
    {
        effects.Reset();
        roster.Reset();
        ControlledPlayer = null;
        LevelCollectedGold = 0;
        SpeedMultiplier = 1f;
    }

    public void Play()
    {
        foreach (var p in AllPlayers)
        {
            p.TargetRecognize.AllyGroup = PlayerDamageHandlers;
        }

        foreach (var p in Players)
        {
            WorldMarkers.Markers?.AddHpBar(p.DamageHandler);
        }

        foreach (var p in Hostages)
        {
            WorldMarkers.Markers?.AddUntieProgress(p);
        }

        CurSubLevel!.Play();
        subLevels.AimTargets(CurLevel!, Players, PlayerDamageHandlers);
    }

    public void SwitchControlledPlayer(bool updateCamera, bool updateCameraInstant)
    {
        alive.Clear();
        foreach (var p in Players)
        {
            if (p.DamageHandler.Alive)
            {
                alive.Add(p);
            }
        }

        if (alive.Count == 0)
        {
            ControlledPlayer = null;
            Root.Instance.LostLevel();
            return;
        }

        foreach (var p in alive)
        {
            p.Agent.AvoidancePriority = PlayerMove.FollowerPriority;
        }

        ControlledPlayer = alive[Rng.Range(0, alive.Count)];
        ControlledPlayer.Agent.AvoidancePriority = PlayerMove.ControlledPriority;
        ControlledPlayer.PlayerVisualChanger?.ToggleControlled(true);
        if (updateCamera)
        {
            Root.Instance.cameraController?.SetTarget(ControlledPlayer.Transform, updateCameraInstant);
        }
    }

    /// <summary>A hostage was freed: it joins the squad and the current enemies' targets at once.</summary>
    public void UnlockHostage(PlayerController p)
    {
        p.TargetRecognize.TargetGroup = EnemyTargets;
        WorldMarkers.Markers?.AddHpBar(p.DamageHandler);
        roster.Free(p);
        Observer.EventDispatcher.Dispatch(Observer.EventType.SaveAlly);
    }

    /// <summary>A checkpoint zone was entered: its sub-level becomes current and plays. Checkpoints behind the current one are ignored.</summary>
    public void OnEnterCheckpoint(int subLevelIndex)
    {
        if (!subLevels.IsAhead(subLevelIndex))
        {
            // A stage that was skipped over lies behind: going back must not undo the progress. Walking into it
            // wakes it instead (see SubLevelProgression.CheckRevisit).
            return;
        }

        subLevels.ChangeTo(CurLevel!, subLevelIndex);
        CurSubLevel!.Play();
        subLevels.AimTargets(CurLevel!, Players, PlayerDamageHandlers);
    }

    /// <summary>A skin was chosen on the home screen: the squad is spawned again in the new look (only before play).</summary>
    public void OnPlayerSkinChanged()
    {
        if (Root.CurrentState != GameState.Load)
        {
            return;
        }

        SpawnSquad();
        SwitchControlledPlayer(true, false);
    }

    public void OnLevelCollectGold(int value) => LevelCollectedGold += value;

    public void EnterAttackingState() => effects.EnterAttackingState(Context!.Time.GameTime);

    public void ChangeCloneActiveState(bool activate) => effects.ChangeCloneActiveState(activate);

    public void Heal(float ratio) => effects.Heal(ratio);

    /// <summary>Raises every hero's ground speed by <paramref name="ratio"/> (additive, no cap).</summary>
    public void SpeedUp(float ratio) => SpeedMultiplier += ratio;

    public void Jump(Vector3 force) => effects.Jump(force);

    public void Teleport(Vector3 targetPos) => effects.Teleport(targetPos);

    /// <summary>Replaces the first dead free hero by a fresh one standing where the controlled hero stands.</summary>
    public void ReviveOne()
    {
        if (roster.ReplaceFirstDead(Transform, heroTemplates, ControlledPlayer?.Transform) is not { } hero)
        {
            return;
        }

        hero.TargetRecognize.TargetGroup = EnemyTargets;
        WorldMarkers.Markers?.AddHpBar(hero.DamageHandler);
        hero.PlayerVisualChanger?.TriggerClone();
        roster.Add(hero);
    }

    /// <summary>Stores every hero's state per slot.</summary>
    public void Save() => roster.Store(fullHp: false);

    /// <summary>Stores every hero with full hit points, so the next load brings the whole squad back.</summary>
    public void Revive() => roster.Store(fullHp: true);

    /// <summary>Forgets the stored squad: the next load starts with a fresh one.</summary>
    public void Clear() => GameData.ClearPlayerStates();

    public void OnGameEnd()
    {
        CurLevel?.OnGameEnd();
        roster.Disable();
    }

    protected override void OnEnable()
    {
        skins = skinSetDataManager;
        if (skins is not null)
        {
            skins.OnPlayerSkinChanged += OnSkinSelected;
        }
    }

    protected override void OnDisable()
    {
        if (skins is not null)
        {
            skins.OnPlayerSkinChanged -= OnSkinSelected;
            skins = null;
        }
    }

    /// <summary>The scene's builder hands the squad in (<see cref="MatchServices.Squad"/>); a destroyed one takes itself out.</summary>
    protected override void OnDestroy()
    {
        if (Context is not null && MatchServices.Squad == this)
        {
            MatchServices.Squad = null;
        }
    }

    protected override void Update()
    {
        effects.Tick(Context!.Time.GameTime);
        if (ControlledPlayer is { } p && !p.IsMissing())
        {
            fogSettings?.UpdateHeight(p.Transform.Position.Y);
        }

        if (Root.CurrentState == GameState.Play && ControlledPlayer is { } hero && !hero.IsMissing() && CurLevel is not null)
        {
            subLevels.CheckRevisit(CurLevel, hero.Transform.Position, PlayerDamageHandlers);
        }
    }

    private void OnSkinSelected(SkinSetData skin) => OnPlayerSkinChanged();

    private void SpawnSquad() => roster.Spawn(Transform, heroTemplates, CurSubLevel!, playerPreviewer);

    private void LoadLevel()
    {
        var manager = levelDataManager ?? throw new InvalidOperationException("The squad manager has no level list.");
        var template = manager.GetCurrentLevelTemplate();
        CurLevel = Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
        CurLevel.Load(GameData.CurLevel);
        NavigationSurface.Of(Context!).SetGrid(LevelNavigation.Build(CurLevel.GameObject));
    }
}

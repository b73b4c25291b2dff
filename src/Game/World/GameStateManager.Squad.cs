using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane;

public sealed partial class GameStateManager
{
    [NonSerialized] private PlayerPlaceHolder[] playerPlaceHolders = [];
    [NonSerialized] private PlayerState[] playerStates = [];
    [NonSerialized] private readonly List<PlayerController> alive = new();

    /// <summary>Where hero templates come from (the skin sets); the scene builder sets it.</summary>
    public IHeroTemplates? heroTemplates;

    /// <summary>The home-screen preview, respawned with the squad.</summary>
    public PlayerPreviewer? playerPreviewer;

    [field: NonSerialized]
    public PlayerController? ControlledPlayer { get; private set; }

    [field: NonSerialized]
    public List<PlayerController> Players { get; private set; } = new();

    [field: NonSerialized]
    public List<PlayerController> Hostages { get; private set; } = new();

    [field: NonSerialized]
    public List<PlayerController> AllPlayers { get; private set; } = new();

    /// <summary>Shared by reference as every hero's ally group and every current enemy's target group.</summary>
    [field: NonSerialized]
    public List<DamageHandler> PlayerDamageHandlers { get; private set; } = new();

    public IReadOnlyList<PlayerState> PlayerStates => playerStates;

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
        SetTargetGroups();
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
        PlayerDamageHandlers.Add(p.DamageHandler);
        Players.Add(p);
        Hostages.Remove(p);
        Observer.EventDispatcher.Dispatch(Observer.EventType.SaveAlly);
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

    /// <summary>Stores every hero's state per slot.</summary>
    public void Save()
    {
        for (var i = 0; i < AllPlayers.Count; i++)
        {
            var p = AllPlayers[i];
            GameData.SetPlayerState(i, new PlayerState(p.type, p.hostage, p.DamageHandler.Hp));
        }
    }

    /// <summary>Stores every hero with full hit points, so the next load brings the whole squad back.</summary>
    public void Revive()
    {
        for (var i = 0; i < AllPlayers.Count; i++)
        {
            var p = AllPlayers[i];
            GameData.SetPlayerState(i, new PlayerState(p.type, p.hostage, p.DamageHandler.MaxHp));
        }
    }

    partial void InitSquadStates()
    {
        CloneActivated = false;
        InAttackingState = false;
        lastInAttackingStateTime = 0f;
        AllPlayers = new List<PlayerController>();
        PlayerDamageHandlers = new List<DamageHandler>();
        Players = new List<PlayerController>();
        Hostages = new List<PlayerController>();
        ControlledPlayer = null;
    }

    partial void DisableSquad()
    {
        foreach (var p in AllPlayers)
        {
            if (!p.IsMissing())
            {
                p.Enabled = false;
            }
        }
    }

    partial void SetTargetGroups()
    {
        FillEnemyTargets();
        foreach (var p in Players)
        {
            p.TargetRecognize.TargetGroup = EnemyTargets;
        }

        foreach (var e in CurSubLevel!.Enemies)
        {
            e.TargetRecognize.TargetGroup = PlayerDamageHandlers;
        }
    }
}

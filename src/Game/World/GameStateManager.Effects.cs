/*
 * Carries the actions that affect the squad as a whole (attack and clone state, healing, jumping,
 * teleporting, replacing a dead hero) and the manager's engine hooks. The group actions walk
 * Players and pass over the dead, so hostages are left out until they are freed. Awake registers
 * the manager in CombatServices and OnDestroy withdraws it, while Update ends the attack state
 * that EnterAttackingState began.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

public sealed partial class GameStateManager : ISquadCombat
{
    [NonSerialized] private float lastInAttackingStateTime;

    [field: NonSerialized]
    public bool InAttackingState { get; private set; }

    [field: NonSerialized]
    public bool CloneActivated { get; private set; }

    /// <summary>
    /// Each call restarts the countdown that Update checks: a call at game time 10 holds the state
    /// until the clock passes 10 + InAttackingStateDuration. Attacking also ends an active clone
    /// state.
    /// </summary>
    public void EnterAttackingState()
    {
        InAttackingState = true;
        lastInAttackingStateTime = Context!.Time.GameTime;
        if (CloneActivated)
        {
            ChangeCloneActiveState(false);
        }
    }

    public void ChangeCloneActiveState(bool activate)
    {
        CloneActivated = activate;
        foreach (var p in Players)
        {
            if (p.DamageHandler.Alive)
            {
                p.PlayerVisualChanger?.TriggerClone();
            }
        }
    }

    /// <summary>
    /// Dead heroes are skipped, so a heal cannot bring one back; ReviveOne does that.
    /// </summary>
    public void Heal(float ratio)
    {
        foreach (var p in Players)
        {
            if (p.DamageHandler.Alive)
            {
                p.DamageHandler.Heal(ratio);
            }
        }
    }

    public void Jump(Vector3 force)
    {
        foreach (var p in Players)
        {
            if (p.DamageHandler.Alive)
            {
                p.GroundCheck.Jump();
                p.PlayerMove?.Jump(force);
            }
        }
    }

    public void Teleport(Vector3 targetPos)
    {
        foreach (var p in Players)
        {
            if (p.DamageHandler.Alive)
            {
                p.PlayerMove?.Teleport(targetPos);
            }
        }
    }

    /// <summary>Replaces the first dead free hero by a fresh one standing where the controlled hero stands.</summary>
    public void ReviveOne()
    {
        var dead = Players.Find(p => !p.DamageHandler.Alive);
        if (dead is null)
        {
            return;
        }

        // PlayerDamageHandlers is edited in place, not replaced, because the current enemies hold
        // this same list as their target group and so follow both the removal and the later
        // addition.
        AllPlayers.Remove(dead);
        Players.Remove(dead);
        PlayerDamageHandlers.Remove(dead.DamageHandler);
        var at = ControlledPlayer is { } c ? c.Transform : dead.Transform;
        var hero = Instantiate(HeroTemplate(dead.type), at.Position, at.Rotation, Transform);
        // Same order as in SpawnSquad: hostage flag and hit points first, then WarmUp, Wakeup and
        // Begin.
        hero.hostage = false;
        hero.GetComponent<PlayerDamageHandler>()!.OverrideHp = PlayerDamageHandler.FullHp;
        hero.WarmUp();
        hero.Wakeup();
        hero.Begin();
        hero.TargetRecognize.TargetGroup = EnemyTargets;
        WorldMarkers.Markers?.AddHpBar(hero.DamageHandler);
        hero.PlayerVisualChanger?.TriggerClone();
        AllPlayers.Add(hero);
        Players.Add(hero);
        PlayerDamageHandlers.Add(hero.DamageHandler);
    }

    [NonSerialized] private Data.SkinSetDataManager? skins;

    /// <summary>The skin catalogue whose selections respawn the squad on the home screen; the scene builder sets it.</summary>
    public Data.SkinSetDataManager? skinSetDataManager;

    protected override void Awake() => CombatServices.Squad = this;

    protected override void OnEnable()
    {
        // The subscribed catalogue is remembered separately, so OnDisable unsubscribes from the
        // same one even if the public field has been reassigned meanwhile.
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

    private void OnSkinSelected(Data.SkinSetData skin) => OnPlayerSkinChanged();

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this manager, so one that registered later is
        // not wiped out.
        if (Context is not null && CombatServices.Squad == this)
        {
            CombatServices.Squad = null;
        }
    }

    protected override void Update()
    {
        if (InAttackingState && Context!.Time.GameTime - lastInAttackingStateTime > InAttackingStateDuration)
        {
            InAttackingState = false;
        }

        if (ControlledPlayer is { } p && !p.IsMissing())
        {
            fogSettings?.UpdateHeight(p.Transform.Position.Y);
        }

        CheckRevisit();
    }
}

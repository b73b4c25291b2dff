using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Who is in the squad: the level's slots and their stored states, the hero objects spawned for them, which are free
/// and which still tied, and the free heroes' damage handlers. Owned by the <see cref="GameStateManager"/>; heroes
/// spawn under the <c>owner</c> it names, its own object.
/// </summary>
public sealed class SquadRoster
{
    private PlayerPlaceHolder[] playerPlaceHolders = [];
    private PlayerState[] playerStates = [];

    public List<PlayerController> Players { get; private set; } = new();

    public List<PlayerController> Hostages { get; private set; } = new();

    public List<PlayerController> AllPlayers { get; private set; } = new();

    /// <summary>Shared by reference as every hero's ally group and every current enemy's target group.</summary>
    public List<DamageHandler> PlayerDamageHandlers { get; private set; } = new();

    public IReadOnlyList<PlayerState> PlayerStates => playerStates;

    /// <summary>Empty lists, as at the start of a match.</summary>
    public void Reset()
    {
        AllPlayers = new List<PlayerController>();
        PlayerDamageHandlers = new List<DamageHandler>();
        Players = new List<PlayerController>();
        Hostages = new List<PlayerController>();
    }

    /// <summary>Reads the slots of the level under <paramref name="owner"/> and each slot's stored state; a squad with no free hero alive starts the level over.</summary>
    public void LoadStates(Transform owner)
    {
        var holders = new List<PlayerPlaceHolder>();
        owner.GameObject.GetComponentsInChildren(false, holders);
        playerPlaceHolders = holders.ToArray();
        foreach (var h in playerPlaceHolders)
        {
            h.GameObject.SetActive(false);
        }

        playerStates = new PlayerState[playerPlaceHolders.Length];
        for (var i = 0; i < playerStates.Length; i++)
        {
            playerStates[i] = GameData.GetPlayerState(i) ?? DefaultState(i);
        }

        if (playerStates.Any(s => !s.hostage && s.hp > 0f))
        {
            return;
        }

        // No free hero would be alive: the level starts over from its first stage with a fresh squad.
        GameData.CurSubLevel = 0;
        for (var i = 0; i < playerStates.Length; i++)
        {
            playerStates[i] = DefaultState(i);
        }
    }

    /// <summary>Replaces every hero by a fresh one per slot, lines the free ones up at the checkpoint of <paramref name="current"/> and starts them all.</summary>
    public void Spawn(Transform owner, IHeroTemplates? heroTemplates, SubLevel current, PlayerPreviewer? playerPreviewer)
    {
        foreach (var p in AllPlayers)
        {
            if (p.IsMissing())
            {
                continue;
            }

            foreach (var w in p.WeaponController.Weapons)
            {
                w.DestroyVisual();
            }

            EngineObject.Destroy(p.GameObject);
        }

        AllPlayers = new List<PlayerController>();
        for (var i = 0; i < playerStates.Length; i++)
        {
            var state = playerStates[i];
            var holder = playerPlaceHolders[i].Transform;
            var hero = EngineObject.Instantiate(HeroTemplate(heroTemplates, state.type), holder.Position, holder.Rotation, owner);
            hero.hostage = state.hostage;
            hero.GetComponent<PlayerDamageHandler>()!.OverrideHp = state.hp;
            AllPlayers.Add(hero);
        }

        Players = AllPlayers.Where(p => !p.hostage).ToList();
        Hostages = AllPlayers.Where(p => p.hostage).ToList();
        foreach (var p in AllPlayers)
        {
            p.WarmUp();
        }

        PlayerDamageHandlers = Players.Select(p => p.DamageHandler).ToList();
        foreach (var p in Players)
        {
            p.Wakeup();
        }

        foreach (var p in Hostages)
        {
            p.Wakeup();
        }

        var checkpoint = current.CheckPoint!.Transform;
        for (var j = 0; j < Players.Count; j++)
        {
            var p = Players[j];
            var offset = (j + 1) / 2 * (j % 2 == 0 ? 1f : -1f);
            PlaceAt(p, checkpoint.Position + new Vector3(offset, 0f, 0f), checkpoint.Rotation);
            p.Begin();
        }

        foreach (var p in Hostages)
        {
            p.Begin();
        }

        foreach (var d in PlayerDamageHandlers)
        {
            d.Begin();
        }

        playerPreviewer?.SpawnPlayer(playerStates);
    }

    /// <summary>A freed hostage joins the free heroes (and so every group that shares their damage handlers).</summary>
    public void Free(PlayerController p)
    {
        PlayerDamageHandlers.Add(p.DamageHandler);
        Players.Add(p);
        Hostages.Remove(p);
    }

    /// <summary>Replaces the first dead free hero by a fresh, woken and begun one at <paramref name="at"/>; null when none is dead.</summary>
    public PlayerController? ReplaceFirstDead(Transform owner, IHeroTemplates? heroTemplates, Transform? at)
    {
        var dead = Players.Find(p => !p.DamageHandler.Alive);
        if (dead is null)
        {
            return null;
        }

        AllPlayers.Remove(dead);
        Players.Remove(dead);
        PlayerDamageHandlers.Remove(dead.DamageHandler);
        var pose = at ?? dead.Transform;
        var hero = EngineObject.Instantiate(HeroTemplate(heroTemplates, dead.type), pose.Position, pose.Rotation, owner);
        hero.hostage = false;
        hero.GetComponent<PlayerDamageHandler>()!.OverrideHp = PlayerDamageHandler.FullHp;
        hero.WarmUp();
        hero.Wakeup();
        hero.Begin();
        return hero;
    }

    /// <summary>A revived hero takes its place at the end of the squad.</summary>
    public void Add(PlayerController hero)
    {
        AllPlayers.Add(hero);
        Players.Add(hero);
        PlayerDamageHandlers.Add(hero.DamageHandler);
    }

    /// <summary>Switches every hero off (the match ended).</summary>
    public void Disable()
    {
        foreach (var p in AllPlayers)
        {
            if (!p.IsMissing())
            {
                p.Enabled = false;
            }
        }
    }

    /// <summary>Stores every hero's state per slot; <paramref name="fullHp"/> stores them healed (a revive).</summary>
    public void Store(bool fullHp)
    {
        for (var i = 0; i < AllPlayers.Count; i++)
        {
            var p = AllPlayers[i];
            GameData.SetPlayerState(i, new PlayerState(p.type, p.hostage, fullHp ? p.DamageHandler.MaxHp : p.DamageHandler.Hp));
        }
    }

    private static void PlaceAt(PlayerController p, Vector3 position, Quaternion rotation)
    {
        p.Transform.Position = position;
        p.Transform.Rotation = rotation;
        p.Rigid.Position = position;
        p.Rigid.Rotation = rotation;
    }

    private PlayerState DefaultState(int slot) =>
        new(playerPlaceHolders[slot].type, playerPlaceHolders[slot].hostage, PlayerDamageHandler.FullHp);

    private static PlayerController HeroTemplate(IHeroTemplates? heroTemplates, Data.CharacterType type) =>
        (heroTemplates ?? throw new InvalidOperationException("The squad manager has no hero templates.")).GetHeroTemplate(type);
}

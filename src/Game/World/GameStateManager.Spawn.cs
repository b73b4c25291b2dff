/*
 * Loads the saved state of each squad slot and builds the heroes from it. LoadSquadStates has to
 * run before SpawnSquad, because it fills the placeholder and state arrays that SpawnSquad reads;
 * one index serves both arrays and the saved data. SpawnSquad can be repeated, as after a skin
 * change, since it first destroys the heroes still listed in AllPlayers.
 */
using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane;

public sealed partial class GameStateManager
{
    partial void LoadSquadStates()
    {
        var holders = new List<PlayerPlaceHolder>();
        GetComponentsInChildren(false, holders);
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

        // Hostages do not count here: one free hero at 0 hit points beside a hostage at full
        // health still restarts the level.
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

    partial void SpawnSquad()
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

            Destroy(p.GameObject);
        }

        AllPlayers = new List<PlayerController>();
        for (var i = 0; i < playerStates.Length; i++)
        {
            var state = playerStates[i];
            var holder = playerPlaceHolders[i].Transform;
            var hero = Instantiate(HeroTemplate(state.type), holder.Position, holder.Rotation, Transform);
            hero.hostage = state.hostage;
            hero.GetComponent<PlayerDamageHandler>()!.OverrideHp = state.hp;
            // Added in slot order, which Save relies on when it stores each hero under its list
            // index.
            AllPlayers.Add(hero);
        }

        Players = AllPlayers.Where(p => !p.hostage).ToList();
        Hostages = AllPlayers.Where(p => p.hostage).ToList();
        foreach (var p in AllPlayers)
        {
            p.WarmUp();
        }

        // This is a new list, so groups handed out earlier keep the old one until Play assigns
        // them again. Hostages are added later by UnlockHostage.
        PlayerDamageHandlers = Players.Select(p => p.DamageHandler).ToList();
        foreach (var p in Players)
        {
            p.Wakeup();
        }

        foreach (var p in Hostages)
        {
            p.Wakeup();
        }

        var checkpoint = CurSubLevel!.CheckPoint!.Transform;
        for (var j = 0; j < Players.Count; j++)
        {
            var p = Players[j];
            // Integer division fans the heroes out around the checkpoint along world X: j = 0, 1,
            // 2, 3, 4 gives 0, -1, 1, -2, 2.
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

    private static void PlaceAt(PlayerController p, Vector3 position, Quaternion rotation)
    {
        // Transform and rigid body are both set so that the object and its physics start from the
        // same pose.
        p.Transform.Position = position;
        p.Transform.Rotation = rotation;
        p.Rigid.Position = position;
        p.Rigid.Rotation = rotation;
    }

    private PlayerState DefaultState(int slot) =>
        new(playerPlaceHolders[slot].type, playerPlaceHolders[slot].hostage, PlayerDamageHandler.FullHp);

    private PlayerController HeroTemplate(Data.CharacterType type) =>
        (heroTemplates ?? throw new InvalidOperationException("The squad manager has no hero templates.")).GetHeroTemplate(type);
}

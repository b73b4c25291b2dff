/*
 * Checks the squad's life through a match: how it is spawned or restored at a checkpoint, who is
 * controlled, how hostages join, and how deaths, revivals and skin changes alter its lists. Squad4
 * builds a level with four free heroes and a hostage but does not boot it, so a test can write
 * stored progress first and then call Boot. Most tests then use the real root and squad manager
 * with plain test heroes; the last ones before Park spawn the heroes of the worn skins. Stored
 * states are indexed in spawn order, 0 to 3 for the heroes and 4 for the hostage.
 */
using System.Numerics;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Game.Tests.World;
using Tolvane.Observer;

namespace Tolvane.Game.Tests.Match;

public sealed class SquadTests
{
    /// <summary>
    /// All four heroes share one position, so the line they form in the tests comes from the
    /// checkpoint and not from this data.
    /// </summary>
    private const string FourAndAHostage = """
        { "type": "Rogue", "position": [3, 0, 8] },
        { "type": "Warrior", "position": [3, 0, 8] },
        { "type": "Boomer", "position": [3, 0, 8] },
        { "type": "Ranger", "position": [3, 0, 8] },
        { "type": "Rogue", "hostage": true, "position": [2, 0, 6], "rotation": 180 }
        """;

    private static MatchHarness Squad4() => new(null, LevelFixtures.Corridor(4, FourAndAHostage));

    private static void Kill(PlayerController p) =>
        p.DamageHandler.TakeDamage(9999f, p.Transform.Position, p.Transform.Position, Vector3.UnitZ, false, false);

    [Fact]
    public void FirstStart_LinesTheSquadUpAtTheCheckpointAndControlsOneWithTheCameraOnIt()
    {
        using var match = Squad4().Boot();
        var squad = match.Squad;
        var checkpoint = squad.CurSubLevel!.CheckPoint!.Transform.Position;

        // The slots alternate around the checkpoint in spawn order: on it, one to −X, one to +X,
        // two to −X.
        Assert.Equal([0f, -1f, 1f, -2f], squad.Players.Select(p => p.Transform.Position.X - checkpoint.X));
        Assert.All(squad.Players, p => Assert.Equal(checkpoint.Z, p.Transform.Position.Z));
        var hostage = Assert.Single(squad.Hostages);
        // A hostage is left where the level puts it, unlike the heroes.
        Assert.Equal(new Vector3(2, 0, 6), hostage.Transform.Position);
        Assert.Contains(squad.ControlledPlayer, squad.Players);
        Assert.Equal(squad.ControlledPlayer!.Transform.Position, match.Root.cameraController!.Transform.Position);
        Assert.Equal(50, squad.ControlledPlayer.Agent.AvoidancePriority);
        Assert.Equal(0, hostage.Agent.AvoidancePriority);
        Assert.Equal(4, squad.PlayerDamageHandlers.Count);
        match.StartPlay();
        // One list instance is shared by everybody, the hostage included, so a hero added to the
        // squad later is an ally to all without updating each of them.
        Assert.All(squad.AllPlayers, p => Assert.Same(squad.PlayerDamageHandlers, p.TargetRecognize.AllyGroup));
    }

    [Fact]
    public void ControlledDeath_HandsControlToALivingHeroAndTheCameraGlides_LastDeathLoses()
    {
        using var match = Squad4().Boot();
        match.StartPlay();
        var squad = match.Squad;
        var rig = match.Root.cameraController!;
        // The two deaths may include the controlled hero, so the controlled one is read only
        // afterwards. Two heroes are then left, and killing one leaves a single possible
        // successor.
        foreach (var p in squad.Players.Take(2))
        {
            Kill(p);
        }

        var first = squad.ControlledPlayer!;
        Kill(first);
        // No frame is stepped in between: control passes on within the handling of the death
        // itself.
        var next = squad.ControlledPlayer!;
        Assert.NotSame(first, next);
        Assert.True(next.DamageHandler.Alive);
        Assert.Same(next.Transform, rig.Target);
        // A glide can only be seen if the two heroes stand apart. After one step the camera must
        // have left its old place without having reached the new hero.
        if (Vector3.Distance(first.Transform.Position, next.Transform.Position) > 0.5f)
        {
            var before = rig.Transform.Position;
            match.Host.Step();
            Assert.NotEqual(next.Transform.Position, rig.Transform.Position);
            Assert.NotEqual(before, rig.Transform.Position);
        }

        foreach (var p in squad.Players.Where(p => p.DamageHandler.Alive).ToList())
        {
            Kill(p);
        }

        Assert.Equal(GameState.Lost, match.Root.GameState);
        Assert.True(match.Host.RunUntil(() => match.Screens.Has("failed"), 300));
        // Deaths are written to the stored states as well, which is what a revival or a resumed
        // game starts from.
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(GameData.GetPlayerState(i)!.hp <= 0f));
        Assert.True(GameData.GetPlayerState(4)!.hostage);
    }

    [Fact]
    public void Revive_RestoresTheStoredSquadAtFullStrengthAtTheSameSubLevel()
    {
        using var match = Squad4().Boot();
        match.StartPlay();
        // Reaching sub-level 2 first lets the test tell a revival in place from a restart at 0.
        match.Squad.OnEnterCheckpoint(2);
        foreach (var p in match.Squad.Players.ToList())
        {
            Kill(p);
        }

        match.Root.Revive();
        match.WaitForScene();

        var squad = match.Squad;
        Assert.Equal(2, squad.CurSubLevel!.Index);
        Assert.Equal(4, squad.Players.Count);
        Assert.All(squad.Players, p => Assert.Equal(p.DamageHandler.MaxHp, p.DamageHandler.Hp));
        Assert.Single(squad.Hostages);
        var cp = squad.CurSubLevel.CheckPoint!.Transform.Position;
        // Subtracting the X difference puts the hero at the checkpoint's X, so in effect only Y
        // and Z are compared. It is needed because the X offset depends on which slot is
        // controlled: a hero in the fourth slot stands at −2, and taking away −2 gives the
        // checkpoint again.
        Assert.Equal(cp, squad.ControlledPlayer!.Transform.Position - new Vector3(squad.ControlledPlayer.Transform.Position.X - cp.X, 0, 0));
    }

    [Fact]
    public void StartAgainAfterALoss_StartsAFreshSquadAtSubLevelZero()
    {
        using var match = Squad4().Boot();
        match.StartPlay();
        match.Squad.OnEnterCheckpoint(1);
        foreach (var p in match.Squad.Players.ToList())
        {
            Kill(p);
        }

        // The same stored deaths as before a revival, but this call throws them away and goes back
        // to the first sub-level.
        match.Root.RealLostLevel();
        match.WaitForScene();

        Assert.Equal(0, match.Squad.CurSubLevel!.Index);
        Assert.All(match.Squad.Players, p => Assert.True(p.DamageHandler.Alive));
    }

    [Fact]
    public void Resume_WithTwoStoredDeadHeroesPlacesAllFourAndControlsALivingOne()
    {
        using var match = Squad4();
        // Progress is written between building the harness and booting it, because the squad is
        // restored during the scene's set-up.
        GameData.CurSubLevel = 2;
        GameData.SetPlayerState(0, new PlayerState(CharacterType.Rogue, false, 0f));
        GameData.SetPlayerState(1, new PlayerState(CharacterType.Warrior, false, 5f));
        GameData.SetPlayerState(2, new PlayerState(CharacterType.Boomer, false, 0f));
        GameData.SetPlayerState(3, new PlayerState(CharacterType.Ranger, false, 3f));
        match.Boot();

        var squad = match.Squad;
        var cp = squad.CurSubLevel!.CheckPoint!.Transform.Position;
        Assert.Equal(2, squad.CurSubLevel.Index);
        // Dead heroes keep their slots, so the living ones do not close up the line.
        Assert.Equal([0f, -1f, 1f, -2f], squad.Players.Select(p => p.Transform.Position.X - cp.X));
        Assert.Equal([false, true, false, true], squad.Players.Select(p => p.DamageHandler.Alive));
        Assert.True(squad.ControlledPlayer!.DamageHandler.Alive);
        // A resumed hero keeps its stored hit points; only a revival fills them up.
        Assert.Equal(5f, squad.Players[1].DamageHandler.Hp);
    }

    [Fact]
    public void StoredSquadWithNoLivingFreeHero_StartsTheLevelOverWithAFreshSquad()
    {
        using var match = Squad4();
        GameData.CurSubLevel = 3;
        // All four stored heroes are dead, so there is nobody to control and the stored sub-level
        // 3 has to be dropped for 0.
        for (var i = 0; i < 4; i++)
        {
            GameData.SetPlayerState(i, new PlayerState(CharacterType.Rogue, false, 0f));
        }

        match.Boot();

        Assert.Equal(0, match.Squad.CurSubLevel!.Index);
        Assert.Equal(0, GameData.CurSubLevel);
        Assert.All(match.Squad.Players, p => Assert.Equal(p.DamageHandler.MaxHp, p.DamageHandler.Hp));
    }

    [Fact]
    public void Joystick_StartsPlayMovesTheControlledHeroAndReleaseStopsIt()
    {
        using var match = Squad4().Boot();
        var hero = match.Squad.ControlledPlayer!;
        var start = hero.Transform.Position;

        match.Host.SetKey(Key.W, true);
        match.Host.SetKey(Key.D, true);
        match.Host.RunFrames(30);
        Assert.Equal(GameState.Play, match.Root.GameState);
        // Two keys together still give a direction of length 1, not the 1.41 of an unscaled
        // diagonal.
        Assert.Equal(1f, hero.Input!.Direction.Length(), 0.001f);
        var moved = hero.Transform.Position - start;
        Assert.True(moved.Z > 0.5f && moved.X < -0.5f, $"moved {moved}"); // the camera looks along +Z: screen right is world −X

        match.Host.SetKey(Key.W, false);
        match.Host.SetKey(Key.D, false);
        match.Host.RunFrames(2);
        var stopped = hero.Transform.Position;
        match.Host.RunFrames(10);
        Assert.Equal(stopped, hero.Transform.Position);
    }

    [Fact]
    public void Hostage_IsFreedAfterOneSecondNextToTheControlledHeroAndLosesProgressWhenLeft()
    {
        using var match = Squad4().Boot();
        match.StartPlay();
        var squad = match.Squad;
        var hostage = squad.Hostages[0];
        var progress = new List<float>();
        hostage.OnUntiedProgressChanged += progress.Add;
        var saved = 0;
        // Counts the events, so that the check below also catches a hostage being announced twice.
        EventDispatcher.AddListener(EventType.SaveAlly, (_, _) => saved++);
        var hero = squad.ControlledPlayer!;
        foreach (var other in squad.Players.Where(p => p != hero))
        {
            // Keeps the followers from walking after the parked hero and crowding the hostage.
            other.Enabled = false;
        }

        Park(hero, hostage.Transform.Position + new Vector3(1f, 0f, 0f));
        match.Host.RunSeconds(0.9f);
        // Leaves after 0.9 seconds, just short of the one needed. A single step at a distance of 5
        // has to bring the progress back to 0.
        Park(hero, hostage.Transform.Position + new Vector3(5f, 0f, 0f));
        match.Host.Step();
        Assert.Equal(0f, progress[^1]);
        Assert.True(hostage.hostage);

        // The second stay lasts the full time again, 1.05 seconds, since nothing is carried over
        // from the first.
        Park(hero, hostage.Transform.Position + new Vector3(1f, 0f, 0f));
        match.Host.RunSeconds(1.05f);

        Assert.False(hostage.hostage);
        Assert.Equal(1, saved);
        Assert.Contains(hostage, squad.Players);
        Assert.Empty(squad.Hostages);
        Assert.Contains(hostage.DamageHandler, squad.PlayerDamageHandlers);
        // The freed hostage has to use the squad's own target list, not a copy, so that it follows
        // later changes; the next check compares only the contents with the sub-level's enemies.
        Assert.Same(squad.EnemyTargets, hostage.TargetRecognize.TargetGroup);
        Assert.Equal(squad.CurSubLevel!.EnemyDamageHandlers, squad.EnemyTargets);
        // While tied its priority was 0; joining the squad changes it to 99.
        Assert.Equal(99, hostage.Agent.AvoidancePriority);
    }

    [Fact]
    public void SquadEffects_SpeedAddsUpAndReviveOneReplacesTheFirstDeadHero()
    {
        using var match = Squad4().Boot();
        match.StartPlay();
        var squad = match.Squad;
        squad.SpeedUp(0.2f);
        squad.SpeedUp(0.2f);
        // The bonuses are added, 1 + 0.2 + 0.2 = 1.4; multiplying them would give 1.44.
        Assert.Equal(1.4f, squad.SpeedMultiplier, 0.0001f);

        // With nobody dead the call must leave the squad at four instead of adding a fifth hero.
        squad.ReviveOne();
        Assert.Equal(4, squad.Players.Count);
        // The controlled hero is left out so that these deaths do not move control to somebody
        // else.
        var dead = squad.Players.Where(p => p != squad.ControlledPlayer).Take(2).ToList();
        dead.ForEach(Kill);
        squad.ReviveOne();

        Assert.DoesNotContain(dead[0], squad.Players);
        Assert.Contains(dead[1], squad.Players);
        // The replacement goes to the end of the list and does not take the dead hero's place, but
        // it has the same type.
        var fresh = squad.Players[^1];
        Assert.Equal(dead[0].type, fresh.type);
        Assert.True(fresh.DamageHandler.Alive);
        Assert.Same(fresh, squad.AllPlayers[^1]);
        Assert.Contains(fresh.DamageHandler, squad.PlayerDamageHandlers);
    }

    [Fact]
    public void WalkingIntoTheNextCheckpoint_MakesItsSubLevelCurrent_ADeadHeroDoesNot()
    {
        using var match = Squad4().Boot();
        match.StartPlay();
        var squad = match.Squad;
        var hero = squad.ControlledPlayer!;
        var dead = squad.Players.First(p => p != hero);
        Kill(dead);
        // The dead hero is put beside the next checkpoint by hand. Five frames there must not
        // advance the squad, which shows that only a living hero counts.
        dead.Transform.Position = squad.CurLevel!.SubLevels[1].CheckPoint!.Transform.Position + new Vector3(-3, 0, 0);
        match.Host.RunFrames(5);
        Assert.Equal(0, squad.CurSubLevel!.Index);

        match.Host.SetKey(Key.Up, true);
        Assert.True(match.Host.RunUntil(() => squad.CurSubLevel!.Index == 1, 300), $"hero at {hero.Transform.Position}");

        Assert.Equal(1, GameData.CurSubLevel);
        // A checkpoint is switched off once it has been reached.
        Assert.False(squad.CurLevel.SubLevels[1].CheckPoint!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SkinChange_RespawnsTheSquadOnTheHomeScreenOnly()
    {
        using var match = Squad4().Boot();
        var before = match.Squad.AllPlayers.ToList();

        var skins = Tolvane.Assets.ProgressionAssets.Skins;
        var other = skins.GetSkinSetsOfType(CharacterType.Warrior).First(s => !s.Selected);
        other.Unlock();
        other.Select();
        match.Host.Step();
        var respawned = match.Squad.AllPlayers.ToList();
        Assert.Equal(5, respawned.Count);
        // Every earlier hero, hostage included, has been destroyed, so references kept from before
        // a skin change are no longer usable.
        Assert.All(before, p => Assert.True(p.IsMissing()));
        Assert.Equal(4, match.Root.playerPreviewer!.AllPlayers.Count);

        match.StartPlay();
        // The earlier change left the previously worn skin unlocked but not selected, so there is
        // one to pick without unlocking anything.
        skins.GetSkinSetsOfType(CharacterType.Warrior).First(s => !s.Selected && s.Unlocked).Select();
        // Compares the heroes themselves in order: during play the same five objects have to
        // remain.
        Assert.Equal(respawned, match.Squad.AllPlayers);
    }

    [Fact]
    public void Previewer_TurnsBetweenItsFourStandsBothWaysRound()
    {
        using var match = Squad4().Boot();
        var previewer = match.Root.playerPreviewer!;

        // The index starts at 0, so going back wraps round to 3; the two steps forward then pass 0
        // and end at 1.
        previewer.Prev();
        Assert.Equal(3, previewer.Index);
        previewer.Next();
        previewer.Next();
        Assert.Equal(1, previewer.Index);
        match.Host.RunSeconds(0.6f);

        // Four stands share a full turn, so index 1 is 90 degrees. The 0.6 seconds before this let
        // the platform finish turning.
        Assert.Equal(90f, Quat.ToEuler(previewer.platform!.LocalRotation).Y, 0.5f);
        Assert.All(previewer.AllPlayers, p => Assert.False(p.CapsuleCollider.Enabled));
        Assert.Equal(CharacterType.Warrior, previewer.SkinType);
    }

    [Fact]
    public void SkinHeroes_SpawnWithTheirTypesAndFollowTheKeys()
    {
        using var match = new MatchHarness(null, realHeroes: true, LevelFixtures.Corridor(4, FourAndAHostage)).Boot();
        var squad = match.Squad;

        Assert.Equal([CharacterType.Rogue, CharacterType.Warrior, CharacterType.Boomer, CharacterType.Ranger], squad.Players.Select(p => p.type));
        Assert.All(squad.AllPlayers, p => Assert.IsType<PlayerMove>(p.Move));
        var hero = squad.ControlledPlayer!;
        var start = hero.Transform.Position;
        match.Host.SetKey(Key.Up, true);
        match.Host.RunFrames(40);

        Assert.Equal(GameState.Play, match.Root.GameState);
        Assert.True(hero.Transform.Position.Z - start.Z > 1f, $"moved to {hero.Transform.Position}");
        // No key drives the followers directly, so any forward movement of theirs comes from
        // following the controlled hero.
        Assert.All(squad.Players.Where(p => p != hero), p => Assert.True(p.Transform.Position.Z > start.Z + 0.2f, "followers walk after it"));
    }

    [Fact]
    public void FirstLevel_IsWonByWalkingTheSquadUpTheMeadow()
    {
        // Uses the shipped level file with real heroes, so this also fails when a change to the
        // level's content makes it unwinnable by plain walking.
        var json = File.ReadAllText(Path.Combine(Tolvane.Content.Levels.LevelCatalog.DefaultFolder, "01-first-steps.json"));
        using var match = new MatchHarness(null, realHeroes: true, json).Boot();
        match.Host.SetKey(Key.Up, true);

        // Runs for at most 7200 frames, two minutes at 60 a second. The condition also steers, as
        // it is evaluated again while the frames run.
        var won = match.Host.RunUntil(
            () =>
            {
                if (match.Squad.ControlledPlayer is { } hero)
                {
                    var x = hero.Transform.Position.X;
                    // Keeps the hero within 0.8 of the middle: at x = 1 Right is pressed and
                    // brings x down, at x = −1 Left does the opposite, and in between only Up is
                    // held.
                    match.Host.SetKey(Key.Right, x > 0.8f); // screen right is world −X
                    match.Host.SetKey(Key.Left, x < -0.8f);
                }

                // A loss ends the run as well, so the state has to be checked separately for Won
                // below.
                return match.Root.GameState != GameState.Play && match.Root.GameState != GameState.Load;
            },
            60 * 120);

        Assert.True(won, $"still {match.Root.GameState} at sub-level {match.Squad.CurSubLevel!.Index}");
        Assert.Equal(GameState.Won, match.Root.GameState);
        Assert.Equal(0.3f, match.Host.Context.Time.TimeScale);
        Assert.True(match.Squad.CurSubLevel!.isEnd);
    }

    /// <summary>
    /// Puts a hero on a spot and keeps it there. Movement is switched off first, and both the agent
    /// and the transform are set so that the two agree on the position. Nothing here switches
    /// movement back on.
    /// </summary>
    private static void Park(PlayerController hero, Vector3 at)
    {
        hero.Move.CanMove = false;
        hero.Agent.Warp(at);
        hero.Transform.Position = at;
    }
}

/*
 * Drives the controlled hero with held keys and checks what it may and may not do: move while
 * input is blocked or the match is over, steer in the air, free a hostage, or hide in a clone
 * disguise. Each test boots its own match with two free heroes and a hostage, and all but the
 * first enter play through StartPlay. Keys stay down until they are set to false, so a test
 * controls the stick across any number of frames.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Game.Tests.World;

namespace Tolvane.Game.Tests.Match;

public sealed class PlayerControlTests
{
    private const string TwoAndAHostage = """
        { "type": "Rogue", "position": [3, 0, 8] },
        { "type": "Warrior", "position": [3, 0, 8] },
        { "type": "Boomer", "hostage": true, "position": [2, 0, 6], "rotation": 180 }
        """;

    private static MatchHarness Boot() => new MatchHarness(null, LevelFixtures.Corridor(4, TwoAndAHostage)).Boot();

    [Fact]
    public void BlockedInputOrAFinishedMatch_MovesNothingAndStartsNothing()
    {
        using var match = Boot();
        var hero = match.Squad.ControlledPlayer!;
        var start = hero.Transform.Position;
        var blocked = true;
        // The lambda captures the variable itself, so setting blocked to false below lifts the
        // block without installing a new delegate.
        MatchInput.InputBlocked = () => blocked;

        // The key is held to the end of the test, so the later standstill comes from the win and
        // not from a release.
        match.Host.SetKey(Key.Up, true);
        match.Host.RunFrames(20);
        Assert.Equal(GameState.Load, match.Root.GameState);
        Assert.Equal(start, hero.Transform.Position);

        blocked = false;
        match.Host.RunFrames(2);
        Assert.Equal(GameState.Play, match.Root.GameState);
        match.Root.WonLevel();
        // Gives the hero two frames to come to rest before the position that must not change is
        // recorded.
        match.Host.RunFrames(2);
        var stopped = hero.Transform.Position;
        match.Host.RunFrames(20);

        Assert.Equal(Vector3.Zero, hero.Input!.Direction);
        Assert.Equal(stopped, hero.Transform.Position);
    }

    [Fact]
    public void JumpingHero_PointedStraightBack_StopsMovingSideways_AndLandsOnTheNavigationMesh()
    {
        using var match = Boot();
        match.StartPlay();
        var hero = match.Squad.ControlledPlayer!;
        foreach (var follower in match.Squad.Players.Where(p => p != hero))
        {
            follower.GameObject.SetActive(false); // a follower flying into the hero would push it sideways
        }

        match.Host.SetKey(Key.Down, true);

        // The jump points 6 up and 6 forward along +Z, while the held Down key points along −Z.
        // Six frames later the forward part has to be gone.
        match.Squad.Jump(new Vector3(0f, 6f, 6f));
        match.Host.RunFrames(6);

        // Checked while still airborne, so the zero sideways speed below is due to the steering
        // and not to a landing.
        Assert.False(hero.GroundCheck.OnGround);
        Assert.False(hero.Rigid.IsKinematic);
        Assert.Equal(0f, hero.Rigid.Velocity.X, 0.001f);
        Assert.Equal(0f, hero.Rigid.Velocity.Z, 0.001f);
        match.Host.SetKey(Key.Down, false);
        Assert.True(match.Host.RunUntil(() => hero.GroundCheck.OnGround, 300), "the hero never landed");
        Assert.True(hero.Agent.Enabled);
    }

    [Fact]
    public void Hostage_IsNotFreedByAHeroThatIsNotControlled()
    {
        using var match = Boot();
        match.StartPlay();
        var squad = match.Squad;
        var hostage = squad.Hostages[0];
        var other = squad.Players.First(p => p != squad.ControlledPlayer);
        // Disabled so that it stays at the hostage instead of following the controlled hero. At
        // 0.8 away for 1.5 seconds it is nearer and longer than a controlled hero needs to free
        // one.
        other.Enabled = false;
        other.Agent.Warp(hostage.Transform.Position + new Vector3(0.8f, 0f, 0f));

        match.Host.RunSeconds(1.5f);

        Assert.True(hostage.hostage);
        // Zero shows that untying never began, which is stricter than the hostage still being
        // tied.
        Assert.Equal(0f, hostage.UntiedTime);
    }

    [Fact]
    public void CloneDisguise_HidesOnlyWhileTheStickIsIdle_AndAnyHitEndsItForTheSquad()
    {
        using var match = Boot();
        match.StartPlay();
        var squad = match.Squad;
        var hero = squad.ControlledPlayer!;
        var other = squad.Players.First(p => p != hero);

        squad.ChangeCloneActiveState(true);
        match.Host.RunFrames(2);
        Assert.True(hero.DamageHandler.Hidden);

        match.Host.SetKey(Key.Up, true);
        match.Host.RunFrames(2);
        Assert.False(hero.DamageHandler.Hidden);
        match.Host.SetKey(Key.Up, false);
        match.Host.RunFrames(2);
        Assert.True(other.DamageHandler.Hidden);

        // The hit goes to the hero that is not controlled, yet the controlled one has to lose its
        // cover too: the disguise belongs to the whole squad.
        other.DamageHandler.TakeDamage(0.5f, other.Transform.Position, other.Transform.Position, Vector3.UnitZ, false, false);

        Assert.False(squad.CloneActivated);
        Assert.False(hero.DamageHandler.Hidden);
    }
}

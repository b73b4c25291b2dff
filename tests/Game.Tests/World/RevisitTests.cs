using System.Numerics;
using Tolvane.Game.Tests.Gadgets;

namespace Tolvane.Game.Tests.World;

/// <summary>A passed stage the squad walks back into wakes: its guards fight again, and the heroes fight them.</summary>
public sealed class RevisitTests
{
    // A rifleman of the first stage, looking back down the corridor at where the squad comes back.
    private static readonly Vector3 GuardAt = new(2f, 0f, 8f);

    /// <summary>
    /// Returns a running match in its second stage with the first stage's guard asleep. The caller
    /// has to dispose the match.
    /// </summary>
    private static (GadgetMatch G, EnemyController Guard) Passed(int subLevels = 3)
    {
        var g = GadgetMatch.Start(GadgetMatch.At("Rifleman", GuardAt), subLevels: subLevels);
        // Taken before the checkpoint, since CurSubLevel points to the next stage afterwards.
        var guard = g.Squad.CurSubLevel!.Enemies.Cast<EnemyController>().Single();
        g.Squad.OnEnterCheckpoint(1);
        // The heroes have to leave the first stage before time runs, or their standing in it would
        // wake it again.
        foreach (var p in g.Squad.Players)
        {
            GadgetMatch.Park(p, new Vector3(p.Transform.Position.X, 0f, 13f));
        }

        g.Host.RunSeconds(0.5f);
        Assert.False(guard.Enabled);
        return (g, guard);
    }

    [Fact]
    public void WalkingBack_WakesThePassedStage_ItsGuardAndTheHeroesFight_TheNextCheckpointPutsItToSleep()
    {
        var (g, guard) = Passed();
        using var _ = g;
        var stage0 = g.Squad.CurLevel!.SubLevels[0];
        Assert.False(stage0.IsRevisited);
        Assert.DoesNotContain(guard.DamageHandler, g.Squad.EnemyTargets);

        foreach (var p in g.Squad.Players)
        {
            GadgetMatch.Park(p, new Vector3(p.Transform.Position.X, 0f, 4f));
        }

        g.Host.Step();
        Assert.True(stage0.IsRevisited);
        Assert.Equal(1, g.Squad.CurSubLevel!.Index); // progress stays
        Assert.True(guard.Enabled && guard.Agent.Enabled && guard.EnemyFieldOfView.Enabled && guard.EnemyFieldOfView.FOVSettings.GameObject.ActiveSelf);
        Assert.Contains(guard.DamageHandler, g.Squad.EnemyTargets);
        Assert.All(g.Squad.Players, p => Assert.Same(g.Squad.EnemyTargets, p.TargetRecognize.TargetGroup));
        Assert.Same(g.Squad.PlayerDamageHandlers, guard.TargetRecognize.TargetGroup);

        var heroHp = g.Squad.Players.Sum(p => p.DamageHandler.Hp);
        foreach (var p in g.Squad.Players)
        {
            // Up to the guard and facing it, as a player walking back would.
            GadgetMatch.Park(p, GuardAt + new Vector3(p.Transform.Position.X - 2f, 0f, -2f));
            p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            p.Move.CanMove = true;
        }

        // Tough enough to shoot back: a knock-back no longer carries it out of the heroes' reach into the next room.
        guard.DamageHandler.maxHp = 30f;
        guard.DamageHandler.Heal(1f);
        var guardHp = guard.DamageHandler.Hp;
        Assert.True(
            g.Host.RunUntil(() => guard.DamageHandler.Hp < guardHp && g.Squad.Players.Sum(p => p.DamageHandler.Hp) < heroHp, 60 * 10),
            $"no fight: guard {guard.DamageHandler.Hp}/{guardHp}, heroes {g.Squad.Players.Sum(p => p.DamageHandler.Hp)}/{heroHp}");

        g.Squad.OnEnterCheckpoint(2);
        Assert.False(stage0.IsRevisited);
        Assert.DoesNotContain(guard.DamageHandler, g.Squad.EnemyTargets);
    }

    [Fact]
    public void CheckpointBehindTheCurrentOne_IsIgnored_AndTheSkippedStageWakesWhenWalkedInto()
    {
        using var g = GadgetMatch.Start(string.Empty, subLevels: 4);
        var subs = g.Squad.CurLevel!.SubLevels;
        // Goes straight from stage 0 to 2, so stage 1 is skipped without having been begun.
        g.Squad.OnEnterCheckpoint(2);

        subs[1].CheckPoint!.OnEnter();
        Assert.Same(subs[2], g.Squad.CurSubLevel);
        Assert.Equal(2, DataStorage.GameData.CurSubLevel);

        // Only the controlled hero goes back, to the middle of stage 1; one hero inside is enough
        // to wake it.
        GadgetMatch.Park(g.Squad.ControlledPlayer!, new Vector3(0f, 0f, 15f));
        g.Host.Step();
        Assert.True(subs[1].IsRevisited);
        Assert.False(subs[1].CheckPoint!.GameObject.ActiveSelf);
        Assert.Same(subs[2], g.Squad.CurSubLevel);
    }
}

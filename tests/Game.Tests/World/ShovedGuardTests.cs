using System.Numerics;
using Tolvane.Game.Tests.Gadgets;

namespace Tolvane.Game.Tests.World;

/// <summary>
/// A guard belongs to its stage wherever it is hit: a knock-back near a doorway ends at the stage's edge instead of
/// carrying it into the next room, where the squad passing the next checkpoint would leave it asleep and uncleared.
/// </summary>
public sealed class ShovedGuardTests
{
    [Theory]
    [InlineData(0f, 1f, 7.5f)] // towards the next stage's room: stops on its own floor
    [InlineData(1f, 0f, 6f)] // across its own room: carried as far as the push goes
    public void AKnockBack_NeverCarriesAGuardOffItsStage(float dirX, float dirZ, float startZ)
    {
        using var g = GadgetMatch.Start(GadgetMatch.At("Rifleman", new Vector3(0f, 0f, startZ), """, "rotation": 180"""));
        var stage = g.Squad.CurSubLevel!;
        var guard = stage.Enemies.Cast<EnemyController>().Single();
        var start = guard.Transform.Position;
        var dir = new Vector3(dirX, 0f, dirZ);

        guard.DamageHandler.TakeDamage(0.01f, start + Vector3.UnitY, start - dir, dir, canBlock: false, hitFx: false);
        g.Host.RunSeconds(EnemyController.StaggerSeconds + 0.2f);

        var end = guard.Transform.Position;
        Assert.True(stage.Contains(end), $"guard pushed off its stage to {end}");
        Assert.True(Vector3.Dot(end - start, dir) > 0.8f, $"the push did not move the guard: {start} -> {end}");
        Assert.True(guard.DamageHandler.Alive);
    }
}

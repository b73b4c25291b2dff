/*
 * Tests the chest that opens while the controlled hero stays close for two seconds. The timing
 * tests park the hero inside or outside the reach and follow the progress events or the open time,
 * and another calls Open directly to look at lid, pieces and coins. Further checks cover the chest
 * as an obstacle for path finding and a chest whose stage is asleep. QuaternionNear, at the end,
 * compares rotations with a tolerance.
 */
using System.Numerics;
using Tolvane.Content.Props;
using Tolvane.Engine;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Gadgets;

public sealed class ChestTests
{
    private static readonly Vector3 At = new(0f, 0f, 6f);

    // One floor below the squad: height does not count.
    private static Chest Below(GadgetMatch g)
    {
        var chest = g.Placed<Chest>(PropNames.Chest);
        chest.Transform.Position = At - new Vector3(0f, 3f, 0f);
        return chest;
    }

    [Fact]
    public void HeroStepsOutAfterOneAndAHalfSeconds_ProgressReads075Then0ThenRisesFrom0_TwoMoreSecondsOpenIt()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Chest, At));
        var chest = Below(g);
        var progress = new List<float>();
        var opened = 0;
        chest.OnOpenProgressChanged += progress.Add;
        chest.OnOpened += () => opened++;
        var hero = g.Squad.ControlledPlayer!;
        // 1.9 is within reach, and the extra 0.5 used further down, making 2.4, is outside it.
        var near = new Vector3(At.X + 1.9f, 0f, At.Z);

        GadgetMatch.Park(hero, near);
        g.Host.RunSeconds(1.5f);
        // 1.5 s of the 2 s needed gives 0.75. The tolerance covers the length of a step.
        Assert.Equal(0.75f, progress[^1], 0.02f);
        GadgetMatch.Park(hero, near + new Vector3(0.5f, 0f, 0f));
        g.Host.Step();
        // One step outside is enough to lose all progress; it does not drain slowly.
        Assert.Equal(0f, progress[^1]);
        progress.Clear();

        GadgetMatch.Park(hero, near);
        // Had the first 1.5 s been kept, the chest would open after another 0.5 s. Still closed at
        // 1.9 s means that counting began again.
        g.Host.RunSeconds(1.9f);
        Assert.Equal(0, opened);
        // A sequence equal to its own sorted copy never falls.
        Assert.True(progress[0] < 0.02f && progress.SequenceEqual(progress.Order()), "progress rises again from 0");
        g.Host.RunSeconds(0.2f);

        Assert.Equal(1, opened);
        Assert.Equal(1f, progress[^1]);
        Assert.True(chest.Opened);
        Assert.False(chest.Enabled);
    }

    [Fact]
    public void Open_LiftsTheLidThrowsThePiecesAndSpillsTenCoins_WithAnOpeningBarOverIt()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Chest, new Vector3(0f, 0f, 6f)));
        var chest = g.Placed<Chest>(PropNames.Chest);
        Assert.Contains(g.All<OpenChestProgress>(), m => m.chest == chest);
        // Until the chest opens its pieces are held still and have no collision. Both are reversed
        // afterwards.
        Assert.All(chest.rigids, r => Assert.True(r.IsKinematic));
        Assert.All(chest.colliders, c => Assert.False(c.Enabled));

        chest.Open();
        g.Host.RunSeconds(1.2f);

        Assert.Equal(Quat.Euler(Chest.OpenLidEuler), chest.top!.LocalRotation, new QuaternionNear(0.01f));
        Assert.All(chest.rigids, r => Assert.False(r.IsKinematic));
        Assert.All(chest.colliders, c => Assert.True(c.Enabled));
        // A coin may already have been picked up in these 1.2 s, so coins in flight and gold
        // collected are added: seven in the air and three collected still make ten.
        var flying = g.All<CollectibleItem>().Count(c => c.IsLive && c.delay == 0.5f);
        Assert.Equal(Chest.GoldCoins, flying + g.Squad.LevelCollectedGold);
    }

    [Fact]
    public void Chest_BlocksTheNavigationGrid_SoAgentsWalkRoundIt()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Chest, At));
        var grid = Engine.Navigation.NavigationSurface.Of(g.Host.Context).Grid!;
        var path = new Engine.Navigation.NavigationPath();

        Assert.False(grid.IsWalkable(At));
        Assert.True(grid.IsWalkable(At + new Vector3(2f, 0f, 0f)));
        // Start and goal lie on opposite sides of the chest, so the straight line runs through it
        // and a valid path has to bend.
        Assert.True(grid.CalculatePath(At - new Vector3(0f, 0f, 3f), At + new Vector3(0f, 0f, 3f), path));
        Assert.Equal(Engine.Navigation.NavigationPathStatus.Complete, path.Status);
        for (var i = 1; i < path.Count; i++)
        {
            // Sample each leg: none of it may cross the chest's 0.8 × 1.1 m footprint.
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(path[i - 1], path[i], t) - At;
                Assert.False(MathF.Abs(p.X) < 0.4f && MathF.Abs(p.Z) < 0.55f, $"the path crosses the chest at {p + At}");
            }
        }
    }

    [Fact]
    public void NotLive_NoProgress()
    {
        // At the end of the first stage, with the hero over the next one's floor: the passed stage sleeps.
        var at = new Vector3(0f, 0f, 9f);
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Chest, at));
        var chest = g.Placed<Chest>(PropNames.Chest);
        g.Squad.OnEnterCheckpoint(1);
        // The hero is about 1.8 away, within reach, and stays longer than the 2 s needed. Only the
        // sleeping stage can keep the progress at zero.
        GadgetMatch.Park(g.Squad.ControlledPlayer!, at + new Vector3(1f, 0f, 1.5f));

        g.Host.RunSeconds(2.5f);

        Assert.Equal(0f, chest.OpenTime);
        Assert.False(chest.Opened);
    }
}

internal sealed class QuaternionNear(float tolerance) : IEqualityComparer<Quaternion>
{
    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions a tolerance of 0.01 accepts a difference of about 16 degrees.
    /// </summary>
    public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - tolerance;

    /// <summary>
    /// Values that are equal within a tolerance must share a hash, and a constant is the simplest
    /// one that guarantees it.
    /// </summary>
    public int GetHashCode(Quaternion q) => 0;
}

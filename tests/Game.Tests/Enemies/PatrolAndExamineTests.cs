/*
 * Checks how guards behave when nobody is in sight: riflemen walk between two patrol points,
 * snipers sweep their gaze on the spot, and both go to examine when alarmed. Tests of single
 * decisions call world.Load and then drive EnemyMove or EnemyRotate by hand. Tests of whole
 * routines call world.Start, run frames and compare Time.GameTime with the expected pauses and
 * turning speeds. The time ranges leave room for frame steps and for arrival thresholds.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Enemies;

public sealed class PatrolAndExamineTests : IDisposable
{
    private readonly GuardWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Yaw in degrees: −Z is 0, +X is −90 and −X is 90.
    /// </summary>
    private static float Yaw(Component c) => Quat.YawOf(c.Transform.Forward);

    [Fact]
    public void Rifleman_WalksToTheFartherEnd_Pauses2s_TurnsByHandAndWalksBack()
    {
        // The guard starts on p1, so p2 is the farther end: 6 units at speed 1, well inside the
        // 900 frames (15 s) allowed below.
        var p1 = new Vector3(-1f, 0f, 0f);
        var p2 = new Vector3(5f, 0f, 0f);
        var guard = world.Guard<RifleEnemyController>(new Vector3(-1f, 0f, 0f), facing: Vector3.UnitZ, p1: p1, p2: p2);
        world.Start();
        Assert.Equal(1f, guard.Agent.Speed);
        Assert.Equal(0.1f, guard.Agent.StoppingDistance);

        // The destination is checked too, because a guard at rest at some other goal could also
        // report arrival.
        Assert.True(world.Host.RunUntil(() => guard.EnemyMove.IsReachDestination() && guard.Agent.Destination == p2 && !guard.Agent.PathPending, 900));
        var arrived = Time.GameTime;
        // Flat leaves height out. The limit is the 0.1 stopping distance plus a little slack.
        Assert.True((guard.Transform.Position - p2).Flat().Length() < 0.15f);
        Assert.True(guard.EnemyRotate.CanRotate);

        // CanRotate turns false when the pause is over and the guard begins to turn by hand.
        Assert.True(world.Host.RunUntil(() => !guard.EnemyRotate.CanRotate, 300));
        Assert.InRange(Time.GameTime - arrived, 2f, 2f + (2f / 60f));

        // Facing west takes a half turn at 360°/s: about half a second, then the walk back to p1.
        Assert.True(world.Host.RunUntil(() => guard.Agent.Destination == p1, 120));
        // A 2 s pause plus 180° at 360° a second makes 2.5 s, give or take 0.1.
        Assert.InRange(Time.GameTime - arrived, 2.4f, 2.6f);
        Assert.True(Vector3.Dot(guard.FlatForward(), -Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void PatrolChoices_StandAtP1_Ties_ArrivalAndPosition()
    {
        var guard = world.Guard<RifleEnemyController>(new Vector3(2f, 0f, 0f), p1: Vector3.Zero, p2: new Vector3(4f, 0f, 0f));
        world.Load();
        var move = guard.EnemyMove;
        // A disabled agent counts as arrived, so it must be enabled for the pending path below to
        // matter.
        guard.Agent.Enabled = true;

        move.PatrolNextPoint();
        Assert.Equal(Vector3.Zero, guard.Agent.Destination); // midway: the first point
        // The direction is the plain offset from guard to point, not a unit vector: (4, 0, 0) −
        // (2, 0, 0).
        Assert.Equal(new Vector3(2f, 0f, 0f), move.GetNextPatrolDirection()); // midway: toward the second
        Assert.True(guard.Agent.PathPending);
        Assert.False(move.IsReachDestination()); // pending, even with nothing left to walk

        // With this flag a guard standing on p1 keeps p1 as his goal, although p2 is farther away;
        // only his facing goes toward p2.
        move.standAtP1 = true;
        guard.Transform.Position = new Vector3(0f, 0f, 0f);
        move.PatrolNextPoint();
        Assert.Equal(Vector3.Zero, guard.Agent.Destination);
        Assert.Equal(new Vector3(4f, 0f, 0f), move.GetNextPatrolDirection());

        move.SetStoppingDistance(1.2f);
        // The stopping distance is the radius of the test: (0.5, 1) on the ground is about 1.12
        // away, inside 1.2, while 1.3 is outside.
        Assert.True(move.IsAtPosition(new Vector3(0.5f, 3f, 1f))); // height ignored
        Assert.False(move.IsAtPosition(new Vector3(1.3f, 0f, 0f)));

        guard.Agent.Enabled = false;
        Assert.True(move.IsReachDestination()); // a disabled agent never keeps a routine waiting
        world.Step();
        Assert.True(guard.EnemyMove.EnemyAccessory!.P1.IsMissing() && guard.EnemyMove.EnemyAccessory.P2.IsMissing(), "the markers are gone once read");
    }

    [Fact]
    public void ManualRotate_StepsAtMostTheAmount_AndReportsArrivalWithinADegree()
    {
        var guard = world.Guard<SniperEnemyController>(Vector3.Zero, facing: -Vector3.UnitZ);
        world.Load();
        var goal = Quat.LookRotation(Vector3.UnitX);

        // A step of zero turns nothing and reports false, as 90° are still left.
        Assert.False(guard.EnemyRotate.ManualRotate(goal, 0f));
        Assert.Equal(0f, Yaw(guard), 3);
        Assert.False(guard.EnemyRotate.ManualRotate(goal, 30f));
        Assert.Equal(-30f, Yaw(guard), 3);
        // Sixty degrees are left, and 59.5 of them leave half a degree, which counts as arrived.
        // The remainder is measured after the step, so the zero step below also reports true.
        Assert.True(guard.EnemyRotate.ManualRotate(goal, 59.5f));
        Assert.True(guard.EnemyRotate.ManualRotate(goal, 0f));
    }

    [Fact]
    public void Rifleman_ExaminationEndsAtTheFirstArrivalPast15sFromTheOrder_AndANewAlarmRestartsTheClock()
    {
        var guard = world.Guard<RifleEnemyController>(Vector3.Zero, p1: Vector3.Zero, p2: new Vector3(0f, 0f, 2f));
        world.Start();
        world.RunSeconds(0.5f);

        guard.Alarmed(new Vector3(4f, 5f, -4f));
        Assert.Equal(EnemyState.Examine, guard.State);
        // The alarm's height of 5 is replaced by the guard's own, which keeps the goal on his
        // floor.
        Assert.Equal(new Vector3(4f, guard.Transform.Position.Y, -4f), guard.ExaminePosition);
        Assert.Equal(3.5f, guard.Agent.Speed);
        Assert.Equal(1.2f, guard.Agent.StoppingDistance);
        world.RunSeconds(0.9f);
        Assert.False(guard.Agent.HasPath || guard.Agent.PathPending); // the one-second wait
        world.RunSeconds(0.2f);
        Assert.True(guard.Agent.HasPath || guard.Agent.PathPending);

        // About 9.1 s of the first examination are now used up. If the second alarm did not
        // restart the clock, the search could end some 6 s later and fail the 15 s check below.
        world.RunSeconds(8f);
        var search = guard.ExaminePosition;
        guard.Alarmed(new Vector3(-4f, 0f, 4f));
        var order = guard.ExamineTime;
        Assert.Equal(Time.GameTime, order);
        Assert.NotEqual(search, guard.ExaminePosition);

        Assert.True(world.Host.RunUntil(() => guard.State != EnemyState.Examine, 60 * 40));
        Assert.Equal(EnemyState.Patrol, guard.State);
        var took = Time.GameTime - order;
        Assert.True(took >= 15f, $"ended after {took} s");
        // Passing 15 s does not end the search by itself; the guard must first arrive somewhere,
        // so the upper bound allows another 10 s for that.
        Assert.True(took < 15f + 4f + 6f, $"ended after {took} s");
    }

    [Fact]
    public void Sniper_SweepsBetweenHisFacingsAt30DegreesASecond()
    {
        var sniper = world.Guard<SniperEnemyController>(Vector3.Zero, facing: -Vector3.UnitZ);
        world.Start();
        Assert.Equal(90f, Quat.YawOf(sniper.V2), 3);

        world.RunSeconds(1f);
        // A float as third argument is a tolerance, not a number of decimals: 30 ± 0.6.
        Assert.Equal(30f, Yaw(sniper), 0.6f);
        // At 30° a second he is within 1° of V2 after 89°, or about 2.97 s, which the range below
        // brackets.
        Assert.True(world.Host.RunUntil(() => Mathx.Angle(sniper.FlatForward(), sniper.V2) < 1f, 200));
        Assert.InRange(Time.GameTime, 2.9f, 3.05f);
        world.RunSeconds(1f);
        // One second back from about 90° leaves him near 60°.
        Assert.InRange(Yaw(sniper), 58f, 62f); // on his way back to v1
        Assert.Equal(Vector3.Zero, sniper.Transform.Position);
    }

    [Fact]
    public void Sniper_WithNoSweepWidth_StaysStill()
    {
        var sniper = world.Guard<SniperEnemyController>(Vector3.Zero, facing: Vector3.UnitX);
        sniper.rotateAngle = 0f;
        world.Start();
        world.RunSeconds(2f);
        // A sweep at 30° a second would have moved him up to 60° in these 2 s.
        Assert.Equal(-90f, Yaw(sniper), 2);
    }

    [Fact]
    public void Sniper_ExaminingBehindHim_WaitsASecond_Turns180At30DegreesASecond_Looks3s_ThenSweeps()
    {
        var sniper = world.Guard<SniperEnemyController>(Vector3.Zero, facing: -Vector3.UnitZ);
        world.Start();
        world.Step();
        var start = Time.GameTime;
        sniper.Alarmed(new Vector3(0f, 0f, 10f));
        // Read after the order, because the step above has already let the sweep move him a
        // little.
        var yawAtOrder = Yaw(sniper);

        world.RunSeconds(0.95f);
        Assert.Equal(yawAtOrder, Yaw(sniper), 2);
        // A dot product of 0.9998 is a little over 1° from the goal.
        Assert.True(world.Host.RunUntil(() => Vector3.Dot(sniper.FlatForward(), Vector3.UnitZ) > 0.9998f, 60 * 8));
        // One second of waiting, then 180° at 30° a second, which takes 6 s.
        Assert.InRange(Time.GameTime - start, 1f + 5.8f, 1f + 6.2f);
        Assert.Equal(EnemyState.Examine, sniper.State);

        Assert.True(world.Host.RunUntil(() => sniper.State == EnemyState.Patrol, 60 * 4));
        // Three seconds of looking bring the total to about 10 s.
        Assert.InRange(Time.GameTime - start, 1f + 6f + 2.9f, 1f + 6.3f + 3.1f);
        Assert.Equal(Vector3.Zero, sniper.Transform.Position with { Y = 0f });
    }
}

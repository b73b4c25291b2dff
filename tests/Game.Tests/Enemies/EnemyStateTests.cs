/*
 * Checks how a guard moves between patrol, attack, examine and the stagger after a hit, and what
 * alarms, shields and death do to it and its neighbours. Each test places guards and heroes in a
 * GuardWorld, calls Start to load and begin them, and then steps frames or calls a guard directly
 * before reading its state. Guards must be placed before Start, since Start sets up those already
 * in the world. Unless a test says otherwise, a guard faces -Z, reaches 8 units and raises no
 * alarm of its own.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Observer;

namespace Tolvane.Game.Tests.Enemies;

public sealed class EnemyStateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so guards, heroes and match records
    /// do not carry over from one test to the next.
    /// </summary>
    private readonly GuardWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Guard_PatrolsAttacksOnSightAndExaminesWhereThePlayerWasLost()
    {
        var guard = world.Guard<RifleEnemyController>(new Vector3(0f, 0f, 0f), p1: new Vector3(0f, 0f, 0f), p2: new Vector3(4f, 0f, 0f));
        var hero = world.Hero(new Vector3(0f, 0f, 12f)); // behind the guard, out of reach
        var alarms = 0;
        guard.OnAlarmEvent += () => alarms++;
        world.Start();
        Assert.Equal(EnemyState.Patrol, guard.State);

        world.RunSeconds(0.2f);
        Assert.Equal(EnemyState.Patrol, guard.State);
        Assert.False(guard.EnemyFieldOfView.HasTarget);

        // Five units ahead is inside the default reach of 8. The extra 3 units of height matter
        // later, when the examined spot must not take over the hero's height.
        hero.Transform.Position = guard.Transform.Position + (guard.FlatForward() * 5f) + new Vector3(0f, 3f, 0f);
        world.Step();
        Assert.Equal(EnemyState.Attack, guard.State);
        Assert.Same(hero, guard.EnemyFieldOfView.Target);
        Assert.Equal(1, alarms);

        // Twenty units ahead is beyond the reach of 8, so sight is lost by distance while the
        // direction stays the same.
        var lostAt = guard.Transform.Position + (guard.FlatForward() * 20f) + new Vector3(0f, 3f, 0f);
        hero.Transform.Position = lostAt;
        world.Step();
        Assert.Equal(EnemyState.Examine, guard.State);
        Assert.Null(guard.EnemyFieldOfView.Target);
        // The guard examines the hero's new X and Z but at its own height, so the spot stays on
        // its own level.
        Assert.Equal(new Vector3(lostAt.X, guard.Transform.Position.Y, lostAt.Z), guard.ExaminePosition);
        Assert.Equal(1, alarms); // losing sight raises no alarm
    }

    /// <summary>
    /// Distances from a decide the outcome. b is 5 away on the ground, which still counts, though
    /// its height would make it about 5.83 in space. deaf is 3 away, while far at 5.01 and c at 9
    /// are out. c is 4 from b, so it would be alarmed if b passed the alarm on.
    /// </summary>
    [Fact]
    public void Alarm_ReachesLivingAlliesWithinTheRadiusOnTheGroundPlane_AndDoesNotChain()
    {
        var a = world.Guard<RifleEnemyController>(Vector3.Zero, alarmRadius: 5f);
        var b = world.Guard<RifleEnemyController>(new Vector3(5f, 3f, 0f), facing: Vector3.UnitX, alarmRadius: 5f); // exactly at the radius, higher up
        var c = world.Guard<RifleEnemyController>(new Vector3(9f, 0f, 0f), facing: Vector3.UnitX, alarmRadius: 5f);  // within b's radius only
        var deaf = world.Guard<RifleEnemyController>(new Vector3(0f, 0f, 3f), facing: Vector3.UnitZ);               // never alarms, is alarmed
        var far = world.Guard<RifleEnemyController>(new Vector3(-5.01f, 0f, 0f), facing: -Vector3.UnitX);
        world.Start();

        var source = new Vector3(0f, 0f, -4f);
        a.Alarm(source);

        Assert.Equal(EnemyState.Examine, b.State);
        Assert.Equal(new Vector3(source.X, b.Transform.Position.Y, source.Z), b.ExaminePosition); // the alarm carries its cause
        Assert.Equal(EnemyState.Examine, deaf.State);
        Assert.Equal(EnemyState.Patrol, c.State);
        Assert.Equal(EnemyState.Patrol, far.State);
        Assert.Equal(EnemyState.Patrol, a.State);

        // deaf keeps the default radius of -1, so raising its own alarm must leave a and c as they
        // were, although a stands 3 units away.
        var before = (a.State, c.State);
        deaf.Alarm(source);
        Assert.Equal(before, (a.State, c.State));
    }

    [Fact]
    public void SightOfAPlayer_AlarmsNeighboursAboutThePlayer_AndAnAttackerIgnoresAlarms()
    {
        var a = world.Guard<RifleEnemyController>(Vector3.Zero, alarmRadius: 6f);
        // The hero is about 6.4 units from b and so within its reach, but behind it as it looks
        // along +X. b can therefore learn of the hero only through a's alarm.
        var b = world.Guard<RifleEnemyController>(new Vector3(4f, 0f, 0f), facing: Vector3.UnitX);
        var hero = world.Hero(new Vector3(0f, 0f, -5f));
        world.Start();
        world.Step();

        Assert.Equal(EnemyState.Attack, a.State);
        Assert.Equal(EnemyState.Examine, b.State);
        // Height is left out of the comparison because an examined spot takes the guard's own
        // height.
        Assert.Equal(hero.Transform.Position.X, b.ExaminePosition.X);
        Assert.Equal(hero.Transform.Position.Z, b.ExaminePosition.Z);

        a.Alarmed(new Vector3(10f, 0f, 10f));
        Assert.Equal(EnemyState.Attack, a.State);
    }

    [Fact]
    public void DamagingHit_StaggersForAThirdOfASecondWithKnockBack_ThenAlarmsAndExaminesTheAttacker()
    {
        var guard = world.Guard<RifleEnemyController>(Vector3.Zero, hp: 5f, alarmRadius: 6f);
        var ally = world.Guard<RifleEnemyController>(new Vector3(-3f, 0f, 0f), facing: -Vector3.UnitX);
        world.Start();
        world.Step();
        var from = new Vector3(2f, 0f, 0f);
        var start = guard.Transform.Position;
        // Taken just before the hit, so the measured stagger covers the whole time from the blow
        // to the change of state.
        var hitTime = Time.GameTime;

        guard.DamageHandler.Hit(1f, from);
        // The stagger takes hold within the Hit call itself, with no frame in between, and lowers
        // sight, turning, moving and following together.
        Assert.Equal(EnemyState.GetHit, guard.State);
        Assert.False(guard.EnemyFieldOfView.CanSee);
        Assert.False(guard.EnemyRotate.CanRotate);
        Assert.False(guard.EnemyMove.CanMove);
        Assert.False(guard.DamageHandler.CanFollow);

        world.RunSeconds(0.1f);
        guard.DamageHandler.Hit(1f, new Vector3(0f, 0f, 5f)); // during the stagger: costs hit points, nothing else
        // Both hits count: 5 - 1 - 1 = 3.
        Assert.Equal(3f, guard.DamageHandler.Hp);
        Assert.True(world.Host.RunUntil(() => guard.State != EnemyState.GetHit, 60));

        var stagger = Time.GameTime - hitTime;
        // The stagger can end only on a frame, so the upper bound allows one and a half frames of
        // 1/60 s: 0.3 to 0.325 seconds.
        Assert.InRange(stagger, 0.3f, 0.3f + (1.5f / 60f));
        // The attacker stood at x = 2, so the push goes towards -X and must carry the guard more
        // than one unit.
        Assert.True(guard.Transform.Position.X < start.X - 1f, "knocked away from the attacker");
        Assert.Equal(EnemyState.Examine, guard.State);
        Assert.Equal(from.X, guard.ExaminePosition.X); // the first attacker's spot, not the second's
        Assert.True(guard.EnemyFieldOfView.CanSee && guard.EnemyRotate.CanRotate && guard.EnemyMove.CanMove && guard.DamageHandler.CanFollow);
        // The ally stands 3 units away, inside the alarm radius of 6, and looks the other way, so
        // the alarm is what sends it to examine.
        Assert.Equal(EnemyState.Examine, ally.State);

        world.Step(); // examined at once: no one-second wait before running
        Assert.True(guard.Agent.HasPath || guard.Agent.PathPending);
    }

    /// <summary>
    /// The first guard has 1 hit point and dies at once, keeping its Patrol state. The second has
    /// 2, so the first hit staggers it and the next one, 0.1 seconds later, kills it in
    /// mid-stagger.
    /// </summary>
    [Fact]
    public void KillingBlow_StartsNoStagger_AndDeathDuringTheStaggerLeavesTheFlagsDown()
    {
        var one = world.Guard<RifleEnemyController>(Vector3.Zero, hp: 1f);
        var two = world.Guard<RifleEnemyController>(new Vector3(6f, 0f, 0f), hp: 2f);
        world.Start();
        world.Step();

        one.DamageHandler.Hit(1f, new Vector3(0f, 0f, 2f));
        Assert.True(one.IsDie);
        Assert.Equal(EnemyState.Patrol, one.State);

        two.DamageHandler.Hit(1f, new Vector3(6f, 0f, 2f));
        world.RunSeconds(0.1f);
        two.DamageHandler.Hit(1f, new Vector3(6f, 0f, 2f));
        // Longer than the 0.3 second stagger, so an end of stagger that still ran on a dead guard
        // would show up as a changed state or restored sight.
        world.RunSeconds(0.5f);
        Assert.True(two.IsDie);
        Assert.Equal(EnemyState.GetHit, two.State);
        Assert.False(two.EnemyFieldOfView.CanSee);
    }

    [Fact]
    public void ShieldHit_FromTheFrontIsBlockedAndExaminedAtOnce_FromBehindItStaggers()
    {
        var guard = world.Guard<RifleEnemyController>(Vector3.Zero, hp: 3f, shield: true);
        world.Start();
        world.Step();
        var hpChanges = 0;
        // Subscribed after Start, so that hit point changes during set-up are not counted.
        guard.DamageHandler.OnHpChangeEvent += (_, _) => hpChanges++;

        // The attacker stands 3 units away, turned 59 degrees from where the guard faces, which
        // the shield must still treat as the front.
        var front = guard.Transform.Position + Vector3.Transform(guard.FlatForward() * 3f, Quat.Yaw(59f));
        guard.DamageHandler.Hit(1f, front);
        Assert.Equal(3f, guard.DamageHandler.Hp);
        Assert.Equal(0, hpChanges);
        Assert.Equal(EnemyState.Examine, guard.State);
        world.Step();
        Assert.True(guard.Agent.HasPath || guard.Agent.PathPending, "a blocked hit skips the one-second wait");

        // The same spot with blocking switched off gets through the shield, which shows that the
        // flag and not the direction lets this hit pass.
        guard.DamageHandler.Hit(1f, front, canBlock: false);
        Assert.Equal(2f, guard.DamageHandler.Hp);
        Assert.Equal(EnemyState.GetHit, guard.State);

        // Lets the stagger run out first, as a hit during it would cost hit points without
        // starting a new one. The spot behind is then worked out from where the knock-back left
        // the guard.
        world.RunSeconds(0.5f);
        var behind = guard.Transform.Position - (guard.FlatForward() * 3f);
        guard.DamageHandler.Hit(1f, behind);
        Assert.Equal(1f, guard.DamageHandler.Hp);
        Assert.Equal(EnemyState.GetHit, guard.State);
    }

    /// <summary>
    /// The order of deaths matters, because each check reads the last drop or the running totals.
    /// The grunt uses a boss controller without the boss flag, so its death shows that the flag,
    /// not the type, wins the level.
    /// </summary>
    [Fact]
    public void Death_ShakesCountsDropsGold_AndOnlyABossOrAWonSubLevelWins()
    {
        var kills = new List<object?>();
        void OnKill(EventType _, object? data) => kills.Add(data);
        EventDispatcher.AddListener(EventType.KillEnemy, OnKill);
        var boss = world.Guard<Boss1Controller>(Vector3.Zero, hp: 1f, isBoss: true);
        var poor = world.Guard<RifleEnemyController>(new Vector3(6f, 0f, 0f), hp: 1f);
        var grunt = world.Guard<Boss2Controller>(new Vector3(-6f, 0f, 0f), hp: 1f);
        poor.goldReward = 0;
        world.Start();
        world.Step();

        grunt.DamageHandler.Hit(5f, Vector3.Zero);
        Assert.Equal(0, world.Match.Wins);
        Assert.Equal((grunt.Transform.Position + Vector3.UnitY, 2, 8f, 0.5f), world.Match.Drops[^1]);

        poor.DamageHandler.Hit(5f, Vector3.Zero);
        // With a gold reward of 0 nothing is dropped, so the grunt's drop is still the single one
        // on record.
        Assert.Single(world.Match.Drops);

        boss.DamageHandler.Hit(5f, new Vector3(0f, 0f, 3f));
        Assert.Equal(1, world.Match.Wins);
        // A boss drops its gold after 1 second, where the grunt's delay was 0.5.
        Assert.Equal(1f, world.Match.Drops[^1].Delay);
        Assert.Equal([0.1f, 0.1f, 0.1f], world.Match.Shakes);
        Assert.Equal(3, world.Match.Flashes);
        Assert.Equal([1, 1, 1], kills.Cast<int>());
        EventDispatcher.RemoveListener(EventType.KillEnemy, OnKill);
    }

    [Fact]
    public void NonBossDeath_WinsWhenTheCurrentSubLevelSaysSo()
    {
        var stage = new GameObject("Stage").AddComponent<SubLevel>();
        // An ordinary guard's death wins here because the current sub-level is marked as the end.
        stage.isEnd = true;
        world.Match.CurrentSubLevel = stage;
        var guard = world.Guard<RifleEnemyController>(Vector3.Zero, hp: 1f);
        world.Start();

        guard.DamageHandler.Hit(5f, Vector3.Zero);
        Assert.Equal(1, world.Match.Wins);
    }

    [Fact]
    public void SwitchState_OutsideTheEnumerationThrows_AndTheSameStateRestarts()
    {
        var guard = world.Guard<SniperEnemyController>(Vector3.Zero);
        world.Start();
        Assert.Throws<ArgumentOutOfRangeException>(() => guard.SwitchState((EnemyState)9));

        guard.Examine(new Vector3(0f, 0f, 5f));
        var first = guard.ExamineTime;
        world.RunSeconds(0.5f);
        // Examining while already examining must start afresh: the time moves on from the first
        // call and the spot becomes the new one.
        guard.Examine(new Vector3(5f, 0f, 0f));
        Assert.Equal(EnemyState.Examine, guard.State);
        Assert.True(guard.ExamineTime > first);
        Assert.Equal(5f, guard.ExaminePosition.X);
    }
}

/*
 * Runs fighters on a headless host and checks the timing of their attacks: when a swing starts,
 * how long the blade's hurt box stays open, whom it hurts and when the claim on a target ends.
 * Each test sets up dummies and ready fighters, steps the host until a condition holds, and then
 * compares recorded game times or hit points. Time bounds allow one and a half frames of 1/60 s,
 * since a change can only be seen on a frame.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Game.Tests.Characters;
using static Tolvane.Game.Tests.Characters.Fighters;

namespace Tolvane.Game.Tests.Weapons;

public sealed class AttackCycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public AttackCycleTests() => host.Context.RethrowExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts the calls to EnterAttackingState and otherwise gives neutral answers.
    /// InAttackingState stays false even after a call, so a fighter that asks is never told that
    /// the squad is already attacking.
    /// </summary>
    private sealed class SquadProbe : ISquadCombat
    {
        public int Entered { get; private set; }

        public bool InAttackingState => false;

        public bool CloneActivated => false;

        public void EnterAttackingState() => Entered++;

        public PlayerController? ControlledPlayer => null;

        public float SpeedMultiplier => 1f;

        public void ChangeCloneActiveState(bool activate)
        {
        }

        public void SwitchControlledPlayer(bool updateCamera, bool updateCameraInstant)
        {
        }

        public void UnlockHostage(PlayerController p)
        {
        }
    }

    [Fact]
    public void Swing_OpensAndClosesTheHurtBox_AndTheNextStartsOnlyAfterAttackTimeFromTheFrameAfterTheClose()
    {
        var enemy = Dummy("Enemy", new Vector3(0f, 0f, -2.5f), hp: 100f);
        var hero = Ready(Make("Hero", Vector3.Zero, hero: true), [enemy]);
        var events = new List<(string Name, int Frame, float Time)>();
        hero.Anim().Animator!.EventReceived += e => events.Add((e, Time.FrameCount, Time.GameTime));
        var starts = new List<(int Frame, float Time)>();
        var wc = hero.Weapons();
        wc.OnAttackingChangedEvent += () =>
        {
            // The event is raised for both the start and the end of an attack, so only the moments
            // at which Attacking has become true are kept.
            if (wc.Attacking)
            {
                starts.Add((Time.FrameCount, Time.GameTime));
            }
        };
        var openSeen = false;
        // Clip events reach this handler before the wrapper: at the close event the box is still open.
        hero.Anim().Animator!.EventReceived += e => openSeen |= e == AnimatorController.CloseAttackEvent && hero.Blade().IsOpen;

        host.RunSeconds(3.5f);

        Assert.True(starts.Count >= 2);
        // The first swing waits out the attack time of 1 s as well, so it starts between 1 s and
        // 1.025 s.
        Assert.True(starts[0].Time > 1f && starts[0].Time < 1f + (1.5f / 60f));
        Assert.Equal([AnimatorController.OpenAttackEvent, AnimatorController.CloseAttackEvent], events.Take(2).Select(e => e.Name));
        Assert.True(openSeen);
        Assert.False(hero.Blade().IsOpen);

        var close = events[1];
        // The end of a swing is noticed one frame after the close event, and the pause counts from
        // there. A close at 1.5 s is seen at about 1.517 s, so the next start must fall between
        // about 2.517 s and 2.542 s.
        var endSeen = close.Time + (1f / 60f);
        Assert.True(starts[1].Time - endSeen > 1f);
        Assert.True(starts[1].Time - endSeen <= 1f + (1.5f / 60f));
        Assert.Empty(enemy.TaggedBy);
    }

    [Fact]
    public void HeroSwing_ClaimsTheTargetUntilTheSwingCloses_AndTellsTheSquad()
    {
        var squad = new SquadProbe();
        MatchServices.Squad = squad;
        var enemy = Dummy("Enemy", new Vector3(0f, 0f, -2.5f), hp: 100f);
        var hero = Ready(Make("Hero", Vector3.Zero, hero: true), [enemy]);
        var closes = 0;
        // Counting the close events lets RunUntil stop on the very frame of the close, where the
        // tag is already gone but Attacking still holds; it drops one step later.
        hero.Anim().Animator!.EventReceived += e => closes += e == AnimatorController.CloseAttackEvent ? 1 : 0;

        Assert.True(host.RunUntil(() => hero.Weapons().Attacking, 120));
        Assert.Contains(hero, enemy.TaggedBy);
        Assert.Equal(1, squad.Entered);
        Assert.True(host.RunUntil(() => closes == 1, 120));
        Assert.DoesNotContain(hero, enemy.TaggedBy);
        Assert.True(hero.Weapons().Attacking);
        host.Step();
        Assert.False(hero.Weapons().Attacking);
    }

    [Fact]
    public void HeroDyingMidSwing_ClosesTheHurtBoxAndReleasesTheTag()
    {
        var enemy = Dummy("Enemy", new Vector3(0f, 0f, -0.9f), hp: 100f);
        var hero = Ready(Make("Hero", Vector3.Zero, hero: true), [enemy]);
        Assert.True(host.RunUntil(() => hero.Blade().IsOpen, 200));
        Assert.Contains(hero, enemy.TaggedBy);

        // Death is played by switching the weapons component off. No frame is stepped before the
        // assertions, so the disabling itself must close the box and drop the tag.
        hero.Weapons().Enabled = false;

        Assert.False(hero.Blade().IsOpen);
        Assert.DoesNotContain(hero, enemy.TaggedBy);
    }

    [Fact]
    public void MeleeSwing_ThroughTwoEnemiesHitsBoth_ThroughAlliesHitsNobody()
    {
        var a = Dummy("A", new Vector3(-0.3f, 0f, -0.8f), hp: 5f);
        var b = Dummy("B", new Vector3(0.3f, 0f, -0.8f), hp: 5f);
        var hero = Ready(Make("Hero", Vector3.Zero, hero: true), [a, b]);
        hero.GetComponent<TargetRecognize>()!.AllyGroup = [];
        // LastTimeAttack above zero serves as the sign that a swing is over, so the hit points are
        // read after the whole blade movement.
        Assert.True(host.RunUntil(() => hero.Weapons().LastTimeAttack > 0f, 200));
        // Going from 5 to 4 shows that one swing hurts each enemy exactly once: it neither stops
        // at the first body nor counts a body twice.
        Assert.Equal(4f, a.Hp);
        Assert.Equal(4f, b.Hp);

        // The second fight stands 10 m to the side, away from the first. The target at 2.8 m sets
        // off the swing but lies beyond the blade, while the allies at 0.8 m stand in its path.
        var far = Dummy("Far", new Vector3(10f, 0f, -2.8f), hp: 5f);
        var allyA = Dummy("AllyA", new Vector3(-0.3f, 0f, -0.8f) + new Vector3(10f, 0f, 0f), hp: 5f);
        var allyB = Dummy("AllyB", new Vector3(0.3f, 0f, -0.8f) + new Vector3(10f, 0f, 0f), hp: 5f);
        var mate = Ready(Make("Mate", new Vector3(10f, 0f, 0f), hero: true), [far]);
        mate.GetComponent<TargetRecognize>()!.AllyGroup = [allyA, allyB];
        Assert.True(host.RunUntil(() => mate.Weapons().LastTimeAttack > 0f, 200));
        Assert.Equal(5f, allyA.Hp);
        Assert.Equal(5f, allyB.Hp);
        Assert.Equal(5f, far.Hp);
    }

    [Fact]
    public void EnemyThatLosesItsTarget_AttacksANewOneAtOnce_AHeroWaitsOutAttackTime()
    {
        var first = Dummy("First", new Vector3(0f, 0f, -2f), hp: 100f);
        var second = Dummy("Second", new Vector3(0f, 0f, 20f), hp: 100f);
        var enemy = Ready(Make("Enemy", Vector3.Zero), [first, second]);
        var hero = Ready(Make("Hero", Vector3.Zero, hero: true), [first, second]);
        Assert.True(host.RunUntil(() => enemy.Weapons().LastTimeAttack > 0f && hero.Weapons().LastTimeAttack > 0f, 300));
        // Ten frames are about 0.17 s, well inside the 1 s pause, so both fighters are between two
        // swings when the target leaves.
        host.RunFrames(10);
        Assert.False(enemy.Weapons().Attacking || hero.Weapons().Attacking);

        first.Transform.Position = new Vector3(0f, 0f, 40f);
        // This step gives one frame with neither dummy in reach, in which the enemy drops its
        // target and its LastTimeAttack returns to 0. The hero keeps its value and so has to wait
        // out the rest of the pause.
        host.Step();
        Assert.Equal(0f, enemy.Weapons().LastTimeAttack);
        second.Transform.Position = new Vector3(0f, 0f, -2f);
        host.Step();

        Assert.True(enemy.Weapons().Attacking);
        Assert.False(hero.Weapons().Attacking);
        var heroPauseFrom = hero.Weapons().LastTimeAttack;
        Assert.True(host.RunUntil(() => hero.Weapons().Attacking, 120));
        Assert.InRange(Time.GameTime - heroPauseFrom, 1f, 1f + (1.5f / 60f));
    }
}

/*
 * Checks hero movement: gait steps, ground and jump reports, death by falling, turning towards a
 * target, and cross-fades between tied states. Apart from the pure gait calculation, the tests
 * build objects on a per-test HeadlessHost and advance it by frames or seconds. Several results
 * depend on exact timing, so frame counts here are part of what is checked.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using static Tolvane.Game.Tests.Characters.HeroTemplateTests;

namespace Tolvane.Game.Tests.Characters;

public sealed class MotionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public MotionTests() => host.Context.RethrowExceptions = true;

    public void Dispose() => host.Dispose();

    private static void Floor() => Fighters.Floor(10f);

    /// <summary>
    /// Pins the edges: 0.2 still counts as standing and 0.21 already as the middle step. The change
    /// to full speed lies somewhere above 0.6 and no later than 0.71.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.71f, 1f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.21f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Gait_HasThreeSteps(float ratio, float velocity) => Assert.Equal(velocity, AnimatorController.Gait(ratio));

    [Fact]
    public void Jump_ReportsAirborneAtOnce_AndNoLandingForASecond()
    {
        Floor();
        var probe = new GameObject("Probe").AddComponent<GroundCheck>();
        probe.obstacleLayer = LayerMask.FromLayer(GameLayers.GroundLayer);
        probe.Wakeup();
        var reports = new List<(bool OnGround, float Time)>();
        probe.OnChangedEvent += g => reports.Add((g, Time.GameTime));
        host.RunFrames(3);
        // Standing on the ground from the start is not a change, so nothing is reported.
        Assert.Empty(reports);

        var jumpedAt = Time.GameTime;
        probe.Jump();
        // No frame has run since the call, so the airborne report must come from Jump itself.
        Assert.Equal([(false, jumpedAt)], reports);
        // The probe never leaves the floor, yet 59 frames, about 0.98 s, must bring no landing.
        // Three more pass the one-second mark, and the landing may come at most one and a half
        // frames late.
        host.RunFrames(59);
        Assert.Single(reports);
        host.RunFrames(3);
        Assert.Equal(2, reports.Count);
        Assert.True(reports[1].OnGround);
        Assert.InRange(reports[1].Time - jumpedAt, 1f, 1f + (1.5f / 60f));
    }

    [Fact]
    public void AHeroFallingOffTheLevel_Dies_WhileOneOnTheFloorLives()
    {
        Floor();
        var standing = Spawn("Hero_Rogue_Shadow", Vector3.Zero);
        // At x = 20 there is no floor beneath this hero, while the other one stands at its centre.
        var falling = Spawn("Hero_Ranger_Scout", new Vector3(20f, 0f, 0f));
        host.RunSeconds(1f);
        Assert.True(falling.DamageHandler.Alive, "still in the air above the cut-off");

        host.RunSeconds(3f);
        Assert.False(falling.DamageHandler.Alive);
        Assert.True(standing.DamageHandler.Alive);
    }

    [Fact]
    public void Turning_FacesTheTargetWhileAttacking_AndKeepsItsFacingWhenStill()
    {
        Floor();
        var hero = Spawn("Hero_Rogue_Shadow", Vector3.Zero);
        // With movement and weapons disabled, neither can turn the hero or start a swing, and
        // Attacking changes only when the test sets it.
        hero.Move.Enabled = false;
        hero.WeaponController.Enabled = false;
        var target = Fighters.Dummy("Target", new Vector3(3f, 0f, 0f));
        hero.TargetRecognize.TargetGroup = [target];
        var facing = hero.Transform.Forward;
        host.RunFrames(30);
        Assert.True(Vector3.Distance(facing, hero.Transform.Forward) < 1e-4f);

        hero.WeaponController.Attacking = true;
        host.RunFrames(60);
        // A dot product above 0.99 means within about 8 degrees of the target, which began 90
        // degrees to the side.
        Assert.True(Vector3.Dot(hero.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void TiedAndTiedJump_CrossFadeOnlyOnAChangeOfState()
    {
        var hero = Spawn("Hero_Ranger_Scout", Vector3.Zero);
        var animator = hero.Animator.Animator!;
        var entered = new List<string>();
        animator.StateEntered += (layer, state) =>
        {
            if (layer == AnimatorController.ActionLayer)
            {
                entered.Add(state);
            }
        };

        hero.Animator.Tied(true);
        host.Step();
        // Each repeated request gets its own step, so a restarted fade would add an entry. Twelve
        // calls in total must give just three entries.
        for (var i = 0; i < 5; i++)
        {
            hero.Animator.Tied(false);
            host.Step();
        }

        for (var i = 0; i < 5; i++)
        {
            hero.Animator.TiedJump();
            host.Step();
        }

        hero.Animator.Tied(false);
        host.RunFrames(3);
        Assert.Equal([AnimatorController.TiedState, AnimatorController.TiedJumpState, AnimatorController.TiedState], entered);
        Assert.True(hero.Animator.InAction);
    }
}

/*
 * Checks what can be seen of a hero in play: damage tint, hiding, the clone disguise, the fall on
 * death and the reach of a melee swing. Tests get a ready hero from the statically imported Spawn,
 * then drive its handlers directly and compare renderers, accessories and transforms. Tint and
 * Alpha read the per-renderer property block, since that is where the expected colours and
 * transparency are looked up. Tests that let bodies fall or fighters act lay a floor first and
 * then run the host's frames.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;
using static Tolvane.Game.Tests.Characters.HeroTemplateTests;

namespace Tolvane.Game.Tests.Characters;

public sealed class HeroPresentationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public HeroPresentationTests() => host.Context.RethrowExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A squad whose flags change only when a test or EnterAttackingState sets them. It has no
    /// controlled player and a neutral speed multiplier. ChangeCloneActiveState leaves
    /// CloneActivated alone, so a test has to set that flag itself before triggering the clone.
    /// </summary>
    private sealed class Squad : ISquadCombat
    {
        public bool InAttackingState { get; set; }

        public bool CloneActivated { get; set; }

        public void EnterAttackingState() => InAttackingState = true;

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

    private static void Floor() => Fighters.Floor(30f);

    /// <summary>
    /// Falls back to white when the renderer has no colour override, so a white result means either
    /// no override or an explicit white one.
    /// </summary>
    private static Color Tint(Renderer r)
    {
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        return block.HasColor(ShaderProperty.Color) ? block.GetColor(ShaderProperty.Color) : Color.White;
    }

    private static float Alpha(Renderer r)
    {
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        return block.HasFloat(ShaderProperty.Alpha) ? block.GetFloat(ShaderProperty.Alpha) : 1f;
    }

    [Fact]
    public void DamageTint_BlendsTowardDamagedColor_AndDeathClearsItAndTheRings()
    {
        var hero = Spawn("Hero_Warrior_Ironhide", Vector3.Zero);
        var visuals = (PlayerVisualChanger)hero.VisualChanger;
        var body = visuals.renders[0];
        var wall = new MaterialPropertyBlock();
        body.GetPropertyBlock(wall);
        Assert.Equal(visuals.wallColor, wall.GetColor(ShaderProperty.WallColor));

        // Half of the full hit points are lost, so the expected tint lies halfway from white to
        // damagedColor, a blend factor of 0.5.
        hero.DamageHandler.TakeDamage(hero.DamageHandler.MaxHp / 2f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, true, false);
        var half = Color.Lerp(Color.White, visuals.damagedColor, 0.5f);
        Assert.Equal(half, Tint(body));

        // Control is switched on before the killing blow so that one ring is lit. Otherwise the
        // later check that both rings are off could pass without death having cleared anything.
        visuals.ToggleControlled(true);
        var accessory = visuals.PlayerAccessory!;
        Assert.True(accessory.ControlledRing!.GameObject.ActiveSelf);
        Assert.False(accessory.Ring!.GameObject.ActiveSelf);

        hero.DamageHandler.TakeDamage(99f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, true, false);
        Assert.Equal(Color.White, Tint(body));
        Assert.False(accessory.ControlledRing.GameObject.ActiveSelf || accessory.Ring.GameObject.ActiveSelf);
        Assert.False(accessory.Shadow!.Enabled);
        Assert.False(accessory.SmokeFx!.IsPlaying);
    }

    [Fact]
    public void Hiding_MakesTheBodySeeThrough_AndTheDisguiseWaitsForTheSwingToEnd()
    {
        var squad = new Squad();
        MatchServices.Squad = squad;
        var hero = Spawn("Hero_Rogue_Shadow", Vector3.Zero);
        var visuals = (PlayerVisualChanger)hero.VisualChanger;
        visuals.SetHidden(true);
        Assert.All(visuals.renders, r => Assert.Equal(PlayerVisualChanger.HiddenAlpha, Alpha(r)));
        visuals.SetHidden(false);
        Assert.All(visuals.renders, r => Assert.Equal(1f, Alpha(r)));

        // The clone is requested in the middle of a swing and must wait. No frame runs between
        // clearing Attacking and reading Clone, so the disguise has to be in place as soon as the
        // swing ends.
        hero.WeaponController.Attacking = true;
        squad.CloneActivated = true;
        visuals.TriggerClone();
        Assert.False(visuals.Clone);
        hero.WeaponController.Attacking = false;
        Assert.True(visuals.Clone);
        Assert.True(visuals.PlayerAccessory!.Box!.GameObject.ActiveSelf);
        Assert.All(visuals.renders, r => Assert.False(r.Enabled));
        Assert.All(((RealWeapon)hero.WeaponController.MainWeapon!).mrs, r => Assert.False(r.Enabled));
    }

    [Fact]
    public void Death_DropsTheRagdollToTheFloorAndTheWeaponFliesAlongTheBlow()
    {
        Floor();
        var hero = Spawn("Hero_Warrior_Ironhide", Vector3.Zero);
        host.RunFrames(5);
        // The head's height is read after a few live frames and before the blow, as the baseline
        // for the fall: a head standing at 1.5 must end below 0.75.
        var head = hero.Animator.Animator!.Rig![Engine.Animation.Humanoid.HumanoidBones.Head]!;
        var standingHead = head.Position.Y;
        var weapon = (RealWeapon)hero.WeaponController.MainWeapon!;

        // The blow points along negative Z, which is why the head and the weapon are both expected
        // at negative Z afterwards. The checks before the three seconds run need the ragdoll
        // switched on and the weapon detached within this call.
        hero.DamageHandler.TakeDamage(99f, Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, -1f), true, false);
        Assert.False(hero.Animator.Animator.Enabled);
        Assert.All(hero.Ragdoll.rigids, rb => Assert.False(rb.IsKinematic));
        Assert.All(hero.Ragdoll.colliders, c => Assert.True(c.Enabled));
        Assert.Null(weapon.visual!.Transform.Parent);
        host.RunSeconds(3f);

        Assert.True(head.Position.Y < standingHead * 0.5f, $"head at {head.Position.Y}");
        Assert.True(head.Position.Y > 0f);
        Assert.True(head.Position.Z < 0f);
        Assert.True(weapon.visual.Transform.Position.Z < -0.5f);
        Assert.InRange(weapon.visual.Transform.Position.Y, -0.15f, 0.5f);
    }

    [Theory]
    [InlineData("Hero_Rogue_Shadow", 1)]
    [InlineData("Hero_Warrior_Ironhide", 2)]
    public void MeleeHeroSwing_HitsAnEnemyInFront(string template, int damage)
    {
        Floor();
        // About 1.12 units away, nearly straight down negative Z, the side an unrotated hero is
        // expected to strike.
        var enemy = Fighters.Dummy("Enemy", new Vector3(0.2f, 0f, -1.1f), hp: 10f);
        var hero = Spawn(template, Vector3.Zero);
        hero.TargetRecognize.TargetGroup = [enemy];
        // The run stops at the first loss of hit points, so the exact comparison sees the opening
        // hit alone: 10 becomes 9 for the rogue and 8 for the warrior.
        Assert.True(host.RunUntil(() => enemy.Hp < 10f, 200));
        Assert.Equal(10f - damage, enemy.Hp);
    }
}

/*
 * Puts heroes, enemies and loose bodies into trigger props during a started match and checks what
 * the prop does to them. The match tests lay the props through level JSON, bring something into
 * them and step physics, because the zones answer to overlaps and not to a changed position alone.
 * Heroes are moved at once with GadgetMatch.Park, while a Walker crosses the floor frame by frame.
 * Many tests also check whether the prop is still active, which separates single-use props from
 * lasting ones. The last test builds its zone by hand on a bare host.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Content.Props;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Gadgets;

public sealed class TriggerBoxTests
{
    private static readonly Vector3 Spot = new(0f, 0f, 6f);

    private static void Hurt(PlayerController p, float damage) =>
        p.DamageHandler.TakeDamage(damage, p.Transform.Position, p.Transform.Position, Vector3.UnitZ, false, false);

    [Fact]
    public void HealthBox_TwoHeroesEnteringInOneStep_HealTheSquadOnceAndTheBoxGoesOff()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.HealthPickup, Spot, """, "fields": { "value": 0.3 }"""));
        var heroes = g.Squad.Players;
        foreach (var p in heroes)
        {
            // Losing 80% leaves a ratio of 0.2, and one heal of 0.3 brings it to 0.5. If both
            // entries counted, the result would be 0.8.
            Hurt(p, p.DamageHandler.MaxHp * 0.8f);
        }

        // Both heroes are moved before the step, so the box meets two entries in the same one.
        GadgetMatch.Park(heroes[0], Spot + new Vector3(-0.3f, 0f, 0f));
        GadgetMatch.Park(heroes[1], Spot + new Vector3(0.3f, 0f, 0f));
        g.StepPhysics();

        Assert.All(heroes, p => Assert.Equal(0.5f, p.DamageHandler.HpRatio, 0.001f));
        Assert.False(g.Placed<TriggerBox>(PropNames.HealthPickup).GameObject.ActiveSelf);
        // The heroes still stand in the box, so further steps would show a repeated heal.
        g.StepPhysics(3);
        Assert.All(heroes, p => Assert.Equal(0.5f, p.DamageHandler.HpRatio, 0.001f));
    }

    [Fact]
    public void CheckPoint_ADeadHeroDoesNotTriggerIt_ALivingOneDoes()
    {
        using var g = GadgetMatch.Start(string.Empty);
        // No prop is placed; the trigger is the checkpoint that the second sub-level already has.
        var next = g.Squad.CurLevel!.SubLevels[1].CheckPoint!;
        var (dead, living) = (g.Squad.Players[0], g.Squad.Players[1]);
        Hurt(dead, 9999f);

        // Several steps are allowed here so that a late reaction to the dead hero would show too.
        GadgetMatch.Park(dead, next.Transform.Position);
        g.StepPhysics(3);
        Assert.Equal(0, g.Squad.CurSubLevel!.Index);
        Assert.True(next.GameObject.ActiveSelf);

        GadgetMatch.Park(living, next.Transform.Position);
        g.StepPhysics();
        Assert.Equal(1, g.Squad.CurSubLevel!.Index);
        Assert.False(next.GameObject.ActiveSelf);
    }

    [Fact]
    public void KillZone_AnEnemyWalkingInDiesLikeAHero_ADeadOneIsLeftAlone()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.KillZone, Spot));
        var guard = Walker.Create(g.Host, "Guard", Spot + new Vector3(0f, 0f, -3f));
        var hits = new List<(float Damage, Vector3 Dir)>();
        // Subscribed before the walk so that the killing hit is recorded.
        guard.Health.OnTakeDamage += (d, _, dir) => hits.Add((d, dir));

        guard.WalkTo(g, Spot);

        Assert.False(guard.Health.Alive);
        // WalkTo moves the guard to the centre even after its death and then steps physics twice
        // more, so a single hit shows that the dead body is not struck again.
        Assert.Equal((TriggerBox.KillDamage, Vector3.UnitY), Assert.Single(hits));
        var hero = g.Squad.Players[1];
        GadgetMatch.Park(hero, Spot);
        g.StepPhysics();
        Assert.False(hero.DamageHandler.Alive);
        // Unlike a pickup, the zone stays on after killing both an enemy and a hero.
        Assert.True(g.Placed<TriggerBox>(PropNames.KillZone).GameObject.ActiveSelf);
    }

    [Fact]
    public void ShopZone_AnEnemyWalkingInOpensTheLevelShopOnce_LooseDebrisDoesNot()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.ShopZone, Spot));
        var coin = new GameObject("Debris");
        // The debris starts 3 m up and drops into the zone under gravity; the 60 steps give it
        // time to arrive. The play popup must still be on top afterwards.
        coin.Transform.Position = Spot + new Vector3(0f, 3f, 0f);
        coin.AddComponent<SphereCollider>().Radius = 0.2f;
        coin.AddComponent<Rigidbody>();
        g.StepPhysics(60);
        Assert.IsType<InGamePopup>(g.TopPopup);

        var guard = Walker.Create(g.Host, "Guard", Spot + new Vector3(0f, 0f, -4f));
        guard.WalkTo(g, Spot);

        Assert.IsType<LevelShopPopup>(g.TopPopup);
        // The zone switches itself off, which is what limits it to one opening.
        Assert.False(g.Placed<TriggerBox>(PropNames.ShopZone).GameObject.ActiveSelf);
    }

    [Fact]
    public void Bush_KeepsAHeroHiddenWhileInside_EvenAfterSomethingRevealsIt_AndRevealsItOnLeaving()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Bush, Spot));
        var hero = g.Squad.Players[0];
        var look = hero.PlayerVisualChanger!;

        GadgetMatch.Park(hero, Spot);
        g.StepPhysics();
        Assert.True(look.Hidden);
        Assert.True(hero.DamageHandler.Hidden);
        // Matched by prefix, so an instance whose name extends the template's is found too.
        // Exactly one burst, half a metre above the bush, is expected for the entry.
        var leaves = g.All<ParticleSystem>().Where(p => p.Name.StartsWith(EffectTemplates.LeafBurst.Name, StringComparison.Ordinal)).ToList();
        Assert.Equal(Spot + new Vector3(0f, 0.5f, 0f), Assert.Single(leaves).Transform.Position);

        // Stands for anything else that reveals the hero. Being hidden again one step later shows
        // that the bush renews the effect during the stay and not just on entry.
        look.SetHidden(false);
        g.StepPhysics();
        Assert.True(look.Hidden);

        GadgetMatch.Park(hero, Spot + new Vector3(0f, 0f, -3f));
        g.StepPhysics();
        Assert.False(look.Hidden);
        Assert.True(g.Placed<TriggerBox>(PropNames.Bush).GameObject.ActiveSelf);
    }

    [Fact]
    public void JumpPadFacingPlusZ_ThrowsTheSquadForwardAndUp()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.JumpPad, Spot, """, "rotation": 180"""));
        var pad = g.Placed<TriggerBox>(PropNames.JumpPad);

        var force = pad.JumpForce;
        // The vector is about 12 long and tilted 35 degrees up: 12 × sin 35° = 6.88 and 12 × cos
        // 35° = 9.83.
        Assert.Equal(0f, force.X, 0.01f);
        Assert.Equal(6.88f, force.Y, 0.01f);
        Assert.Equal(9.83f, force.Z, 0.01f);

        var hero = g.Squad.Players[0];
        GadgetMatch.Park(hero, Spot);
        g.StepPhysics();
        // Only one hero stands on the pad, yet the whole squad must leave the ground.
        Assert.All(g.Squad.Players, p => Assert.False(p.GroundCheck.OnGround));
        // Horizontal speed takes the full length of the force, about 12, and not just its forward
        // part of 9.83.
        Assert.All(g.Squad.Players, p => Assert.Equal(force.Length(), p.PlayerMove!.HorizontalSpeed, 0.01f));
    }

    [Fact]
    public void CloneBox_PutsTheDisguiseOnOnce_AndStaysWhenTheDisguiseIsAlreadyOn()
    {
        // Set 2 m aside so that the hero enters the boxes one after the other.
        var second = Spot + new Vector3(2f, 0f, 0f);
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.ClonePickup, Spot) + "," + GadgetMatch.At(PropNames.ClonePickup, second));
        var hero = g.Squad.Players[0];
        GadgetMatch.Park(hero, Spot);
        g.StepPhysics();
        Assert.True(g.Squad.CloneActivated);

        GadgetMatch.Park(hero, second);
        g.StepPhysics(2);
        // The boxes are reached through their placements, which still refer to them when switched
        // off. The list follows level order: the first is used up, and the second stays because
        // the disguise was already on.
        var boxes = g.Squad.CurLevel!.GetComponentsInChildren<TemplatePlacement>()
            .Where(p => p.template?.Name == PropNames.ClonePickup).Select(p => p.Spawned!.ActiveSelf).ToList();
        Assert.Equal([false, true], boxes);
    }

    [Fact]
    public void FallStopper_FreezesABodyFallingIntoIt()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.FallStopper, new Vector3(6f, -6f, 6f)));
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(6f, -2f, 6f); // beside the floor, over the net
        rock.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = rock.AddComponent<Rigidbody>();

        // The net stops a body by making it kinematic, so the wait ends at that moment and fails
        // if it does not come within the limit.
        Assert.True(g.Host.RunUntil(() => body.IsKinematic, 120));
        var stopped = rock.Transform.Position;
        g.StepPhysics(20);
        // Exact equality is meant: a frozen body must not drift at all in 20 further steps.
        Assert.Equal(stopped, rock.Transform.Position);
        Assert.InRange(stopped.Y, -6.5f, -4.5f);
    }

    [Fact]
    public void FallStopper_AHeroFallingIntoItHasFallen_NotFrozenAliveUnderTheFloor()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.FallStopper, new Vector3(6f, -6f, 6f)));
        var hero = g.Squad.Players[1];
        hero.GroundCheck.Jump(); // on physics now: the body carries the hero
        // A zero push adds no sideways travel, so the hero drops straight onto the net.
        hero.PlayerMove!.Jump(Vector3.Zero);
        var over = new Vector3(6f, -2f, 6f); // beside the floor, over the net
        // Body and transform are moved together so that neither holds the old position.
        hero.Rigid.Position = over;
        hero.Transform.Position = over;

        Assert.True(g.Host.RunUntil(() => !hero.DamageHandler.Alive, 120));
        Assert.InRange(hero.Transform.Position.Y, -6.5f, -4.5f);
    }

    [Fact]
    public void Crate_AnythingWalkingInBreaksItIntoLoosePieces()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Crate, Spot));
        var crate = g.Placed<BreakableObject>(PropNames.Crate);
        // Copied while the crate is whole, so that the same pieces can be checked after it breaks.
        var pieces = crate.Fragments.ToList();
        Assert.NotEmpty(pieces);
        Assert.All(pieces, f => Assert.False(f.GameObject.ActiveInHierarchy));

        var guard = Walker.Create(g.Host, "Guard", Spot + new Vector3(0f, 0f, -3f));
        guard.WalkTo(g, Spot);

        Assert.False(crate.GameObject.ActiveSelf);
        // The pieces must have left the crate: as children of an inactive object they could not be
        // active in the hierarchy.
        Assert.All(pieces, f => Assert.True(f.GameObject.ActiveInHierarchy && f.Transform.Parent is null));
    }

    [Fact]
    public void UnknownType_IsAContentErrorWhenCreatedAndOnEveryCallback()
    {
        using var host = new HeadlessHost();
        host.Context.MakeCurrent();
        var template = GameObject.CreateTemplate("Zone");
        var box = template.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f);
        // The value 9 is outside the types the zone handles. It is set on the template, so the
        // instance carries it from its creation.
        template.AddComponent<TriggerBox>().type = (TriggerBox.Type)9;
        EngineObject.Instantiate(template);
        var ball = new GameObject("Ball");
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        // Without gravity the ball stays at the origin, inside the 2 m zone, and gives both an
        // entry and a stay.
        ball.AddComponent<Rigidbody>().UseGravity = false;
        host.RunFrames(10);

        var errors = host.Context.Log.Messages(LogLevel.Error).Where(m => m.Contains("ArgumentOutOfRangeException", StringComparison.Ordinal)).ToList();
        // The exceptions reach the log instead of ending the run. Three is a minimum because the
        // stay can report on more than one step.
        Assert.True(errors.Count >= 3, string.Join("\n", errors)); // when created, on entering, while staying
    }
}

/*
 * Checks the blast of a grenade's hurt box: whom it harms, what it passes to each target, and the
 * effect, camera shake and clean-up that follow. The tests call Explode directly, so no fuse or
 * flight time is involved. Hit points and the log of a ShieldedTarget show the damage, while scene
 * searches and IsMissing show what was spawned or removed.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Game.Tests.Characters;

namespace Tolvane.Game.Tests.Explosives;

public sealed class BlastTests : IDisposable
{
    private readonly BlastFixture world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Blast_HitsEveryLivingTargetWithinTheRadiusOnTheGround_IgnoringHeightWallsAndShields()
    {
        // Placed at 2.9 and 3.1 units to bracket a radius of 3 on the ground. The balcony target
        // is 6 up but only 1 away on the ground, so it counts as inside.
        var inside = world.Target("Inside", new Vector3(2.9f, 0f, 0f));
        var outside = world.Target("Outside", new Vector3(-3.1f, 0f, 0f));
        var balcony = world.Target("Balcony", new Vector3(0f, 6f, 1f));
        var covered = world.Target("Covered", new Vector3(0f, 0f, -2.5f));
        Fighters.Wall(new Vector3(0f, 1f, -1.2f), new Vector3(4f, 2f, 0.3f), GameLayers.ObstacleLayer);
        var shielded = world.Target<ShieldedTarget>("Shielded", new Vector3(0f, 0f, 2.2f));
        var dead = world.Target("Dead", new Vector3(1f, 0f, 0f), hp: 1f);
        dead.TakeDamage(5f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
        var grenade = world.Grenade(new Vector3(0f, 0.2f, 0f), damage: 4);
        var deadHits = 0;
        // Subscribed after the killing blow, so the counter sees only hits from the blast.
        dead.OnTakeDamage += (_, _, _) => deadHits++;
        var raised = 0;
        grenade.HurtBox.OnExploded += () => raised++;

        grenade.HurtBox.Explode();
        // A second call must do nothing: the event is raised once and each target loses 4 only
        // once, from 10 to 6.
        grenade.HurtBox.Explode();

        Assert.Equal(1, raised);
        Assert.Equal([6f, 10f, 6f, 6f, 6f], new[] { inside, outside, balcony, covered, shielded }.Select(h => h.Hp));
        Assert.Equal(0, deadHits);
        var hit = Assert.Single(shielded.Hits);
        // The impact is one unit above the target's feet. The direction is target minus grenade,
        // not normalised: 0 − 0.2 in height and 2.2 along z. The hit is unblockable, which is why
        // the shield does not help.
        Assert.Equal((4f, new Vector3(0f, 1f, 2.2f), new Vector3(0f, 0.2f, 0f), new Vector3(0f, -0.2f, 2.2f), false, true), hit);
    }

    [Fact]
    public void Blast_PlaysItsEffectOneUnitUp_ShakesTheCamera_AndTheGrenadeIsGoneAtTheEndOfTheFrame()
    {
        var rig = new GameObject("Rig").AddComponent<CameraController>();
        var cam = new GameObject("Camera", rig.Transform);
        cam.AddComponent<Camera>();
        rig.WarmUp();
        // The camera rests at the rig's origin, so any local offset seen later is the shake.
        cam.Transform.LocalPosition = Vector3.Zero;
        var grenade = world.Grenade(new Vector3(3f, 0.2f, 1f));
        grenade.Launch(new Vector3(6f, 0.2f, 1f));
        world.Host.Step();

        grenade.HurtBox.Explode();
        var all = new List<ParticleSystem>();
        world.Host.Context.Scenes.FindObjectsOfType(all);
        var fx = Assert.Single(all, p => p.GameObject.Name.StartsWith("Fx_Explosion", StringComparison.Ordinal));

        // The grenade's position can still be read, because it is removed only at the end of the
        // frame.
        Assert.Equal(grenade.Transform.Position + Vector3.UnitY, fx.Transform.Position);
        Assert.True(fx.IsPlaying);
        world.Host.RunFrames(3);
        Assert.NotEqual(Vector3.Zero, cam.Transform.LocalPosition);
        Assert.True(grenade.IsMissing());
        Assert.True(grenade.Crosshair.IsMissing());
        // Three seconds outlast both the shake, which must return the camera exactly to rest, and
        // the effect object.
        world.Host.RunSeconds(3f);
        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
        Assert.True(fx.IsMissing());
    }
}

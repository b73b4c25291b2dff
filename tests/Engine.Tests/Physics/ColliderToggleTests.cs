/*
 * Switches colliders on and off, moves them while off and destroys them, then checks triggers, ray
 * casts and the underlying body list. Scene puts a weapon collider of a given kind inside a
 * kinematic character whose EnterCounter counts trigger entries. Changes to a collider are
 * followed by at least one frame before the world is queried, except where a test switches several
 * times within a frame on purpose. The main test pairs the number of openings with the number of
 * entries while it measures allocations.
 */
using System.Numerics;
using Tolvane.Engine.Physics;
using static Tolvane.Engine.Tests.Physics.PhysicsScene;

namespace Tolvane.Engine.Tests.Physics;

/// <summary>Colliders switched on and off every frame, as hurt boxes are during a fight.</summary>
public sealed class ColliderToggleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The OnBody kinds hang under a kinematic Rigidbody, the Static ones have no body of their
    /// own. StaticSolidBox is the one kind that is not a trigger.
    /// </summary>
    public enum Kind
    {
        HurtBoxOnBody,
        SphereOnBody,
        StaticTriggerBox,
        StaticSolidBox,
        StaticSphere,
    }

    /// <summary>A character (kinematic capsule) standing in the toggled collider, so every opening is a trigger entry.</summary>
    private Collider Scene(Kind kind, out EnterCounter counter)
    {
        Floor();
        var target = Capsule("Target", new Vector3(0f, 0f, 0f), trigger: false);
        Body(target, kinematic: true);
        // Sits on the character, so it counts what enters the character, whichever kind of
        // collider is used.
        counter = target.AddComponent<EnterCounter>();

        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(0f, 1f, 0.5f);
        if (kind is Kind.HurtBoxOnBody or Kind.SphereOnBody)
        {
            Body(holder, kinematic: true);
        }

        var weapon = new GameObject("Weapon");
        weapon.Transform.SetParent(holder.Transform, false);
        // Puts the weapon at (0, 1, 0.2) in the world, within the character's radius of 0.4, so it
        // overlaps as soon as it is enabled.
        weapon.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        Collider c = kind is Kind.SphereOnBody or Kind.StaticSphere
            ? weapon.AddComponent<SphereCollider>()
            : weapon.AddComponent<BoxCollider>();
        if (c is BoxCollider box)
        {
            box.Size = new Vector3(0.3f, 0.3f, 1.2f);
        }

        c.IsTrigger = kind is not Kind.StaticSolidBox;
        return c;
    }

    [Theory]
    [InlineData(Kind.HurtBoxOnBody)]
    [InlineData(Kind.SphereOnBody)]
    [InlineData(Kind.StaticTriggerBox)]
    [InlineData(Kind.StaticSolidBox)]
    [InlineData(Kind.StaticSphere)]
    public void SwitchingEveryFewFrames_AllocatesNothing_AndStillTriggers(Kind kind)
    {
        var collider = Scene(kind, out var counter);
        // Runs on through the warm-up and the measurement, so the rhythm of open and closed frames
        // never restarts.
        var frame = 0;
        var openings = 0;
        void Frame()
        {
            // Open for two frames (one physics step at least), closed for two.
            var open = frame++ % 4 < 2;
            // Counts only the change from off to on, so it must read Enabled before the next line
            // overwrites it. Frames 0 and 1 are open, 2 and 3 closed, and frame 4 counts as an
            // opening.
            openings += open && !collider.Enabled ? 1 : 0;
            collider.Enabled = open;
            host.RunFrames(1);
        }

        // 200 is a multiple of four, so the warm-up ends on a closed frame and the next opening
        // falls into the measured part.
        for (var i = 0; i < 200; i++)
        {
            Frame();
        }

        // Snapshots to subtract later: the collider starts enabled, so its first entry has no
        // counted opening to match.
        var (enters, opened) = (counter.Enters, openings);
        Assert.Equal(0, Navigation.Allocations.SteadyState(Frame, 200));
        // SteadyState may run one to three windows of 200 frames, so the expected entries come
        // from the counted openings, 50 per window, and not from a fixed number. The solid box
        // raises none.
        Assert.Equal(kind is Kind.StaticSolidBox ? 0 : openings - opened, counter.Enters - enters);
    }

    /// <summary>A reused static box answers rays and holds bodies like a new one, also after it moved while switched off.</summary>
    [Fact]
    public void StaticBoxSwitchedBackOn_BlocksRaysAndBodies_WhereItIsNow()
    {
        var shelf = Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        var collider = shelf.GetComponent<BoxCollider>()!;
        var physics = PhysicsWorld.Of(host.Context);
        // Hitting something is not enough: the ray has to hit this very collider. The mask ~0
        // takes in all layers.
        bool Blocks(float x) => physics.Raycast(new Vector3(x, 3f, 0f), -Vector3.UnitY, 5f, ~0, out var hit) && hit.Collider == collider;

        host.RunFrames(2);
        // Several rounds, so that a collider that has already been switched back on is also
        // switched off and on again.
        for (var i = 0; i < 3; i++)
        {
            collider.Enabled = false;
            host.RunFrames(1);
            Assert.False(Blocks(0f));
            collider.Enabled = true;
            host.RunFrames(1);
            Assert.True(Blocks(0f));
        }

        collider.Enabled = false;
        // Moved while off, so the collider has to pick up the new position when it is enabled; the
        // ray at x = 0 would find a stale one.
        shelf.Transform.Position = new Vector3(5f, 1f, 0f);
        host.RunFrames(1);
        collider.Enabled = true;
        host.RunFrames(1);
        Assert.False(Blocks(0f));
        Assert.True(Blocks(5f));

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(5f, 2f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        var rb = Body(ball);
        host.RunFrames(90);
        // The shelf's top is at 1.1 and the ball's radius is 0.2, so it rests with its centre at
        // 1.3.
        Assert.InRange(ball.Transform.Position.Y, 1.25f, 1.35f);
        Assert.True(rb.Velocity.Length() < 0.1f);
    }

    /// <summary>A hurt box opened and closed within one frame and opened again later is there (and only once).</summary>
    [Theory]
    [InlineData(Kind.HurtBoxOnBody)]
    [InlineData(Kind.StaticTriggerBox)]
    [InlineData(Kind.StaticSphere)]
    public void SwitchedOnAndOffBeforeAStep_ThenOnAgain_IsRegistered(Kind kind)
    {
        var collider = Scene(kind, out var counter);
        // Switched off before the first frame, so the starting state causes no entry.
        collider.Enabled = false;
        host.RunFrames(2);
        collider.Enabled = true;
        // On and off with no frame between them: neither an entry nor a leftover registration may
        // come of it.
        collider.Enabled = false;
        host.RunFrames(2);
        collider.Enabled = true;
        collider.Enabled = false;
        collider.Enabled = true;
        host.RunFrames(3);

        var physics = PhysicsWorld.Of(host.Context);
        Assert.Equal(1, counter.Enters);
        Assert.Equal(1, physics.Colliders.Count(c => c == collider));
        // Cast from z = 3 towards −z. The box reaches out to z = 0.8 and the character only to
        // 0.4, so the weapon is hit first.
        Assert.True(physics.Raycast(new Vector3(0f, 1f, 3f), -Vector3.UnitZ, 10f, ~0, out var hit) && hit.Collider == collider);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyingAStaticCollider_TakesItsBodyOutOfTheWorld(bool switchedOffFirst)
    {
        var physics = PhysicsWorld.Of(host.Context);
        host.RunFrames(1);
        // A baseline, so that bodies the world already holds do not affect the result.
        var empty = physics.Jitter.RigidBodies.Count;
        var post = new GameObject("Post");
        post.AddComponent<SphereCollider>().Radius = 0.3f;
        host.RunFrames(1);
        // A collider without a Rigidbody still takes up one body in the physics library's world,
        // which has to go when its object is destroyed.
        Assert.Equal(empty + 1, physics.Jitter.RigidBodies.Count);

        post.GetComponent<SphereCollider>()!.Enabled = !switchedOffFirst;
        host.RunFrames(1);
        EngineObject.Destroy(post);
        host.RunFrames(1);
        Assert.Equal(empty, physics.Jitter.RigidBodies.Count);
    }

    public sealed class EnterCounter : Behaviour
    {
        public int Enters { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }
}

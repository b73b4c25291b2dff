/*
 * Checks the enter, stay and exit messages that trigger colliders produce, and which objects
 * receive them. A test places a zone and one or more bodies, attaches a TriggerLog to the objects
 * of interest, runs frames and counts entries such as "Enter:A", where the name is that of the
 * other collider's object. Objects are moved by setting transforms between runs, so the frames
 * that follow are what turns a new overlap into messages. Counts are compared exactly to catch
 * repeated or missing messages.
 */
using System.Numerics;
using Tolvane.Engine.Physics;
using static Tolvane.Engine.Tests.Physics.PhysicsScene;

namespace Tolvane.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A half-unit kinematic box with its own log; the name given here is what appears in the other
    /// side's events.
    /// </summary>
    private static GameObject Mover(string name, Vector3 position)
    {
        var go = Box(name, position, new Vector3(0.5f));
        Body(go, kinematic: true);
        go.AddComponent<TriggerLog>();
        return go;
    }

    [Fact]
    public void TwoCollidersEnteringInOneStep_EachEntersExactlyOnce_ThenStays()
    {
        var zone = Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var a = Mover("A", new Vector3(10f, 1f, 0f));
        var b = Mover("B", new Vector3(-10f, 1f, 0f));
        host.RunFrames(3);
        Assert.Empty(zoneLog.Events);

        // Both jump into the zone before the same step. They span x = 0.25 to 0.75 and -0.75 to
        // -0.25, so they overlap the zone but not each other.
        a.Transform.Position = new Vector3(0.5f, 1f, 0f);
        b.Transform.Position = new Vector3(-0.5f, 1f, 0f);
        host.RunFrames(12);

        Assert.Equal(1, zoneLog.Count("Enter:A"));
        Assert.Equal(1, zoneLog.Count("Enter:B"));
        Assert.Equal(1, a.GetComponent<TriggerLog>()!.Count("Enter:Zone"));
        // A loose lower bound, since the exact number of stays depends on how steps fall within
        // the 12 frames.
        Assert.True(zoneLog.Count("Stay:A") >= 5);
        Assert.True(zoneLog.Events.IndexOf("Enter:A") < zoneLog.Events.IndexOf("Stay:A"));

        a.Transform.Position = new Vector3(10f, 1f, 0f);
        host.RunFrames(3);
        Assert.Equal(1, zoneLog.Count("Exit:A"));
        Assert.Equal(0, zoneLog.Count("Exit:B"));
    }

    /// <summary>
    /// Losing the zone by either route must end the overlap for the mover, although the mover
    /// itself never moves.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerBoxDeactivatedOrDestroyed_OtherSideGetsOneExit(bool destroy)
    {
        var zone = Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var mover = Mover("M", new Vector3(0f, 1f, 0f));
        var log = mover.GetComponent<TriggerLog>()!;
        host.RunFrames(3);
        Assert.Equal(1, log.Count("Enter:Zone"));

        if (destroy)
        {
            EngineObject.Destroy(zone);
        }
        else
        {
            zone.SetActive(false);
        }

        host.RunFrames(6);
        Assert.Equal(1, log.Count("Exit:Zone"));
        // With the exit as the last entry, no stay can have been logged after the zone went away.
        Assert.Equal("Exit:Zone", log.Events[^1]);
    }

    [Fact]
    public void KinematicTriggerCapsule_MeetsStaticFloor()
    {
        Floor();
        var hero = Capsule("Hero", new Vector3(0f, 0f, 0f), trigger: true);
        Body(hero, kinematic: true);
        var log = hero.AddComponent<TriggerLog>();
        // The capsule is in contact from the start, and three frames must still give a single
        // enter.
        host.RunFrames(3);
        Assert.Equal(1, log.Count("Enter:Floor"));
    }

    [Fact]
    public void TriggerMeetsTrigger_AndChildColliderMessagesReachTheBodysObject()
    {
        var holder = new GameObject("Holder");
        Body(holder, kinematic: true);
        var holderLog = holder.AddComponent<TriggerLog>();
        var hurt = Box("HurtBox", new Vector3(0f, 1f, 0f), new Vector3(0.3f), trigger: true);
        // The hurt box has no body of its own, so its collider belongs to the one on the holder.
        // The holder stands at the origin, which makes the box's offset from it (0, 1, 0).
        hurt.Transform.SetParent(holder.Transform);
        var hurtLog = hurt.AddComponent<TriggerLog>();

        var target = Capsule("Target", new Vector3(5f, 0f, 0f), trigger: true);
        Body(target, kinematic: true);
        var targetLog = target.AddComponent<TriggerLog>();
        host.RunFrames(3);
        Assert.Empty(targetLog.Events);

        // Moving only the holder carries the hurt box to (5, 1, 0), inside the target capsule. The
        // target sees the collider's name, "HurtBox", while both the box and the holder hear about
        // the target.
        holder.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunFrames(3);

        Assert.Equal(1, targetLog.Count("Enter:HurtBox"));
        Assert.Equal(1, hurtLog.Count("Enter:Target"));
        Assert.Equal(1, holderLog.Count("Enter:Target"));
    }

    [Fact]
    public void IgnoredLayers_NeverMeet()
    {
        // Turns off the pair 3 and 4 before either object exists. The mover sits in the middle of
        // the zone throughout, so the layers alone decide whether they meet.
        PhysicsWorld.Of(host.Context).Matrix.SetCollides(3, 4, false);
        var zone = Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true, layer: 3);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var mover = Mover("M", new Vector3(0f, 1f, 0f));
        mover.Layer = 4;
        host.RunFrames(5);
        Assert.Empty(zoneLog.Events);

        // Layer 0 is still paired with 3, so the enter must come from the layer change without any
        // movement.
        mover.Layer = 0;
        host.RunFrames(2);
        Assert.Equal(1, zoneLog.Count("Enter:M"));
    }

    [Fact]
    public void DynamicBall_FallsThroughTriggerZone_AndLandsOnTheFloor()
    {
        Floor();
        var zone = Box("Zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 6f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        Body(ball);
        // The zone spans y = 2.5 to 3.5, so a ball of radius 0.5 touches it while its centre is
        // between 4 and 2. Falling 5.5 to the floor takes about 1.1 s at 9.81, which leaves time
        // to settle near 0.5.
        host.RunSeconds(3f);

        Assert.Equal(1, zoneLog.Count("Enter:Ball"));
        Assert.Equal(1, zoneLog.Count("Exit:Ball"));
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void ChildCollider_MovedUnderAnotherBody_ReportsToItsNewBody()
    {
        var first = new GameObject("First");
        Body(first, kinematic: true);
        var firstLog = first.AddComponent<TriggerLog>();
        var second = new GameObject("Second");
        second.Transform.Position = new Vector3(20f, 0f, 0f);
        Body(second, kinematic: true);
        var secondLog = second.AddComponent<TriggerLog>();
        var sword = Box("Sword", new Vector3(0f, 1f, 0f), new Vector3(0.2f), trigger: true);
        sword.Transform.SetParent(first.Transform);
        Box("Zone", new Vector3(20f, 1f, 0f), new Vector3(2f), trigger: true);
        host.RunFrames(3);

        // Keeping the local position instead of the world one moves the sword along with its new
        // parent, to (20, 1, 0) in the middle of the zone. The collider must then look up its body
        // again, or the first object would get the message.
        sword.Transform.SetParent(second.Transform, worldPositionStays: false);
        sword.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        host.RunFrames(3);

        Assert.Equal(0, firstLog.Count("Enter:Zone"));
        Assert.Equal(1, secondLog.Count("Enter:Zone"));
        Assert.Same(second.GetComponent<Rigidbody>(), sword.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }
}

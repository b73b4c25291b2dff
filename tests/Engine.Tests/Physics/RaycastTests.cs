/*
 * Checks ray casts and sphere overlaps against a physics world in a headless host. A test builds
 * colliders with the scene helpers, gives some a kinematic body and leaves others static, runs a
 * few frames, then queries and compares the hit with distances worked out by hand. Rays mostly
 * start at height 1 and run along -Z, so an expected distance is just the z of the facing surface
 * with its sign dropped.
 */
using System.Numerics;
using Tolvane.Engine.Physics;
using static Tolvane.Engine.Tests.Physics.PhysicsScene;

namespace Tolvane.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Raycast_HitsTriggerCapsuleOnTheMask_IgnoresOneOffTheMask()
    {
        var off = Capsule("Off", new Vector3(0f, 0f, -3f), trigger: true, layer: 9);
        Body(off, kinematic: true);
        var on = Capsule("On", new Vector3(0f, 0f, -6f), trigger: true, layer: 8);
        Body(on, kinematic: true);
        host.RunFrames(2);

        // The capsule axis stands at z = -6 and the expected distance is 5.6, so the surface lies
        // 0.4 in front of it. "Off" is nearer, and only the mask keeps it from winning.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 20f, LayerMask.FromLayer(8), out var hit));

        Assert.Same(on.GetComponent<CapsuleCollider>(), hit.Collider);
        Assert.Equal(5.6f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, -5.6f), hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, hit.Normal) < 1e-3f);
        Assert.Same(on.GetComponent<Rigidbody>(), hit.Rigidbody);

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 20f, LayerMask.Everything, out var nearest));
        Assert.Same(off.GetComponent<CapsuleCollider>(), nearest.Collider);
    }

    [Fact]
    public void Raycast_TakesTheNearestOfStaticBoxesAndMovingColliders()
    {
        var wall = Box("Wall", new Vector3(0f, 1f, -8f), new Vector3(4f, 2f, 0.5f));
        var crate = Box("Crate", new Vector3(0f, 1f, -4f), new Vector3(1f));
        Body(crate, kinematic: true);
        host.RunFrames(2);
        var world = PhysicsWorld.Of(host.Context);

        Assert.True(world.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 20f, ~0, out var first));
        Assert.Equal("Crate", first.Collider.Name);
        Assert.Equal(3.5f, first.Distance, 3);

        // No frame runs between disabling the crate and the next cast, so the query itself has to
        // respect the change. The wall is 0.5 deep around z = -8, which puts its near face at
        // 7.75.
        crate.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(world.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 20f, ~0, out var second));
        Assert.Same(wall.GetComponent<BoxCollider>(), second.Collider);
        Assert.Equal(7.75f, second.Distance, 3);

        Assert.False(world.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 7f, ~0, out _), "the wall is beyond the ray");
        Assert.False(world.Raycast(new Vector3(0f, 1f, -8f), Vector3.UnitZ, 20f, ~0, out _), "a ray leaving the wall from inside does not hit it");
    }

    [Fact]
    public void Raycast_SeesStaticGeometryThatMovedOrChangedLayer()
    {
        var wall = Box("Wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 2f, 0.5f), layer: 6);
        var world = PhysicsWorld.Of(host.Context);
        // Cast before any frame has run: a static box must be visible to queries as soon as it
        // exists.
        Assert.True(world.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 20f, 1 << 6, out _));

        wall.Transform.Position = new Vector3(0f, 1f, -10f);
        host.RunFrames(2);
        Assert.True(world.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 20f, 1 << 6, out var moved));
        Assert.Equal(9.75f, moved.Distance, 3);

        wall.Layer = 7;
        host.RunFrames(2);
        Assert.False(world.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 20f, 1 << 6, out _));
    }

    [Fact]
    public void Overlap_FindsStaticAndMovingColliders()
    {
        Floor();
        var crate = Box("Crate", new Vector3(1f, 0.5f, 0f), new Vector3(1f));
        Body(crate, kinematic: true);
        Box("Far", new Vector3(10f, 0.5f, 0f), new Vector3(1f));
        host.RunFrames(2);
        var found = new List<Collider>();

        // The crate's near face is at x = 0.5, within the 0.8 radius, while "Far" only begins at x
        // = 9.5. Names are sorted below because the order of the results is not part of the check.
        var count = PhysicsWorld.Of(host.Context).OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.8f, ~0, found);

        Assert.Equal(2, count);
        Assert.Equal(["Crate", "Floor"], found.Select(c => c.Name).Order());
    }
}

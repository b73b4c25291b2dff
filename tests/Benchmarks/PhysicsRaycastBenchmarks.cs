/*
 * Measures the same set of random horizontal rays against the same random boxes, held in three
 * places: Jitter's world, a StaticBoxTree and the engine's PhysicsWorld. Setup generates boxes and
 * rays once per Boxes value, then copies the boxes into each structure, so the benchmarks differ
 * only in the search they run. Each benchmark loops over the shared origin and direction arrays,
 * counts hits and returns the count. The two facade benchmarks differ only in their layer mask,
 * which decides whether the character capsules take part.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane.Benchmarks;

/// <summary>
/// Sight rays (12 m, at eye height, any heading) against a level of static boxes on one core: the engine's own box tree and the
/// physics facade, beside Jitter's dynamic tree holding the same boxes as the baseline.
/// </summary>
[MemoryDiagnoser]
public class PhysicsRaycastBenchmarks
{
    private const int Rays = 4096;
    private const float Length = 12f;

    private readonly Vector3[] origins = new Vector3[Rays];
    private readonly Vector3[] directions = new Vector3[Rays];
    private StaticBoxTree tree = null!;
    private World jitter = null!;
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;

    [Params(300, 500)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // One fixed-seed generator supplies the boxes first and the rays afterwards. Adding,
        // removing or reordering a draw shifts every later value, and the 300 and 500 box runs
        // therefore cast different rays.
        var rng = new Random(42);
        var boxes = new OrientedBox[Boxes];
        var layers = new int[Boxes];
        // The floor takes slot 0: centred at y = -0.5 with a half height of 0.5, its top face lies
        // at y = 0.
        boxes[0] = new OrientedBox(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 0.5f, 40f));
        for (var i = 1; i < Boxes; i++)
        {
            // Every third box is a long thin wall along X or Z, the rest are small crates. The
            // vectors are half extents, so a wall is 3 m high and 2 to 10 m long.
            var wall = i % 3 == 0;
            var half = wall
                ? (rng.Next(2) == 0 ? new Vector3(0.25f, 1.5f, 1f + rng.NextSingle() * 4f) : new Vector3(1f + rng.NextSingle() * 4f, 1.5f, 0.25f))
                : new Vector3(0.3f + rng.NextSingle() * 0.7f, 0.3f + rng.NextSingle() * 0.7f, 0.3f + rng.NextSingle() * 0.7f);
            var rotation = i % 7 == 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * MathF.PI) : Quaternion.Identity;
            // Centring at half.Y rests the box on the floor. A crate with half height 0.3 ends at
            // 0.6 m, under the rays at 1 m, while walls always reach above them.
            boxes[i] = new OrientedBox(new Vector3(rng.NextSingle() * 76f - 38f, half.Y, rng.NextSingle() * 76f - 38f), half, rotation);
        }

        for (var i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(rng.NextSingle() * 70f - 35f, 1f, rng.NextSingle() * 70f - 35f);
            var angle = rng.NextSingle() * MathF.Tau;
            // Sine and cosine give a unit vector, so Length is a true distance in metres. With Y
            // at zero, a ray stays at 1 m and cannot meet the floor.
            directions[i] = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        }

        tree = new StaticBoxTree(boxes, layers);

        jitter = new World { SolveMode = SolveMode.Deterministic };
        foreach (var b in boxes)
        {
            var body = jitter.CreateRigidBody();
            // BoxShape expects full edge lengths, hence Size here and not the half extents used to
            // build the boxes.
            body.AddShape(new BoxShape(new JVector(b.Size.X, b.Size.Y, b.Size.Z)));
            body.Position = new JVector(b.Center.X, b.Center.Y, b.Center.Z);
            body.Orientation = new JQuaternion(b.Rotation.X, b.Rotation.Y, b.Rotation.Z, b.Rotation.W);
            body.MotionType = MotionType.Static;
        }

        jitter.Step(0.02f, false);

        // Game objects receive no host argument, so the host has to exist before the first one is
        // created.
        host = new HeadlessHost(seed: 1);
        foreach (var b in boxes)
        {
            var go = new GameObject("Box");
            go.Transform.SetPositionAndRotation(b.Center, b.Rotation);
            go.AddComponent<BoxCollider>().Size = b.Size;
        }

        // A few moving characters on another layer, as in a level.
        for (var i = 0; i < 30; i++)
        {
            var go = new GameObject("Character") { Layer = 8 };
            // The characters stand at the first 30 ray origins. Layer 8 matches the 1 << 8 bit
            // used by the character benchmark.
            go.Transform.Position = origins[i];
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = true;
            go.AddComponent<Rigidbody>().IsKinematic = true;
        }

        host.RunFrames(3);
        physics = PhysicsWorld.Of(host.Context);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        jitter.Dispose();
    }

    /// <summary>
    /// OperationsPerInvoke divides the time of one call by the 4096 rays, so results read as time
    /// per ray. The loop count must stay equal to it.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Rays)]
    public int JitterDynamicTree()
    {
        var hits = 0;
        var jt = jitter.DynamicTree;
        for (var i = 0; i < Rays; i++)
        {
            var o = origins[i];
            var d = directions[i];
            if (jt.RayCast(new JVector(o.X, o.Y, o.Z), new JVector(d.X, d.Y, d.Z), Length, null, null, out IDynamicTreeProxy? _, out _, out _))
            {
                hits++;
            }
        }

        // Returning the count keeps the JIT from discarding the loop as dead work.
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int StaticBoxTreeRaycast()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            // The layers array was left at zero, so all boxes are on layer 0, and the mask ~0
            // accepts every layer.
            if (tree.Raycast(origins[i], directions[i], Length, ~0, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>Through <c>PhysicsWorld.Raycast</c> on the level's layer (what sight rays do).</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int PhysicsRaycastOnLevelMask()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            // Mask 1 has only bit 0 set, which leaves out the characters on layer 8.
            if (physics.Raycast(origins[i], directions[i], Length, 1, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>Level and moving characters on the mask: both trees are searched (what gun shots do).</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int PhysicsRaycastWithCharacters()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (physics.Raycast(origins[i], directions[i], Length, 1 | (1 << 8), out _))
            {
                hits++;
            }
        }

        return hits;
    }
}

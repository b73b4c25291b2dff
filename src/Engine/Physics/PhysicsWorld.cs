using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using World = Jitter2.World;

namespace Tolvane.Engine.Physics;

/// <summary>
/// The physics of one engine context: a Jitter world in deterministic mode, the registered colliders and bodies, the engine's
/// own tree of static level boxes, the collision matrix and the trigger pass. Steps at every fixed step of the frame.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    private readonly EngineContext context;
    private readonly World world;

    private PhysicsWorld(EngineContext context)
    {
        this.context = context;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            Gravity = new Vector3(0f, -9.81f, 0f).ToJ(),
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        rayPre = RayPreFilter;
        rayPost = RayPostFilter;
    }

    /// <summary>The physics world of <paramref name="context"/>, created on first use.</summary>
    public static PhysicsWorld Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.GetOrAddSystem(static c => new PhysicsWorld(c));
    }

    /// <summary>The physics world of the current context.</summary>
    public static PhysicsWorld Current => Of(EngineContext.Current);

    public CollisionMatrix Matrix { get; } = new();

    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Sub-steps per physics step; joints stretch less with more (2 keeps ragdolls together).</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Clamp(value, 1, 16);
    }

    public int SolverIterations
    {
        get => world.SolverIterations.Item1;
        set => world.SolverIterations = (Math.Clamp(value, 1, 64), world.SolverIterations.Item2);
    }

    /// <summary>Length of one physics step in seconds (the context's fixed delta).</summary>
    public float StepLength => context.Time.FixedDeltaTime;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    internal World Jitter => world;

    public void OnFrame(FramePhase phase)
    {
        if (phase == FramePhase.FixedStep)
        {
            Step(StepLength);
        }
    }

    public void Dispose() => world.Dispose();

    /// <summary>Keeps contacts to what the collision matrix allows; triggers and jointed pairs never touch.</summary>
    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            {
                return true;
            }

            if (a.IsTrigger || b.IsTrigger)
            {
                return false;
            }

            if (!owner.Matrix.Collides(a.Owner.GameObject.Layer, b.Owner.GameObject.Layer))
            {
                return false;
            }

            return owner.ignoredBodyPairs.Count == 0 || !owner.ignoredBodyPairs.Contains(PairKey(a.RigidBody.RigidBodyId, b.RigidBody.RigidBodyId));
        }
    }

    internal static (ulong, ulong) PairKey(ulong a, ulong b) => a < b ? (a, b) : (b, a);
}

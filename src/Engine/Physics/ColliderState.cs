using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tolvane.Engine.Physics;

/// <summary>
/// What the physics world keeps for one registered collider. It outlives a disable: the collider parks it, with its last
/// shape, static body and tree slot, so switching on again (hurt boxes do it every swing) reuses them instead of allocating.
/// </summary>
internal sealed class ColliderState(PhysicsWorld world, Collider collider)
{
    public PhysicsWorld World { get; } = world;

    public Collider Collider { get; } = collider;

    /// <summary>Slot in the world's collider list.</summary>
    public int Index { get; set; } = -1;

    /// <summary>Needs its attachment and shape rebuilt.</summary>
    public bool Dirty { get; set; }

    /// <summary>The rigid body it moves with; null when static.</summary>
    public Rigidbody? Body { get; set; }

    /// <summary>Its shape in the Jitter world (on the rigid body's Jitter body, or on its own static body).</summary>
    public ColliderShape? Shape { get; set; }

    /// <summary>The static Jitter body holding <see cref="Shape"/> for static colliders.</summary>
    public JBody? StaticBody { get; set; }

    /// <summary>Slot in the world's static box list (the engine's own tree), or −1.</summary>
    public int StaticBoxSlot { get; set; } = -1;

    /// <summary>Geometry the shape was built from, relative to the body (or in world space when static).</summary>
    public ColliderGeometry Built { get; set; }

    public int TransformVersion { get; set; } = -1;

    public int Layer { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The last shape, out of every body, kept for the next attach when the volume is still the same.</summary>
    public ColliderShape? SpareShape { get; set; }

    public ColliderKind SpareKind { get; set; }

    public Vector3 SpareSize { get; set; }

    /// <summary>A static Jitter body left in the world without its shape, for the next static attach.</summary>
    public JBody? SpareStaticBody { get; set; }

    /// <summary>The static tree slot given up at the last detach, valid while the tree keeps its layout.</summary>
    public int ParkedSlot { get; set; } = -1;

    public int ParkedTreeVersion { get; set; }

    public ColliderGeometry ParkedGeometry { get; set; }
}

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tolvane.Engine.Physics;

/// <summary>A collider's shape inside a Jitter body, placed relative to the body and pointing back at its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    /// <summary>Triggers never produce contacts; cached here for the broad-phase filter.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Static level boxes also live in the engine's own tree, which answers ray casts for them.</summary>
    public bool InStaticTree { get; set; }
}

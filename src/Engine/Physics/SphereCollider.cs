/*
 * Describes a sphere to the physics code, with its radius scaled by the largest component of the
 * object's scale so that it stays round.
 */
using System.Numerics;

namespace Tolvane.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, nameof(Radius));
            MarkChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Sphere;

    /// <summary>
    /// Radius 0.5 under scale (1, 2, 3) gives 1.5.
    /// </summary>
    internal override ColliderGeometry Describe(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        new(ColliderKind.Sphere, worldCenter, rotation, new Vector3(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 0f, 0f));
}

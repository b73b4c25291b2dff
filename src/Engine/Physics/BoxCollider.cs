/*
 * Box volume that keeps full local edge lengths, marks itself changed when they are set, and
 * supplies scaled half extents as world geometry.
 */
using System.Numerics;

namespace Tolvane.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            // Each axis is validated before the assignment, so a throw keeps the old size.
            size = new Vector3(Positive(value.X, nameof(Size)), Positive(value.Y, nameof(Size)), Positive(value.Z, nameof(Size)));
            MarkChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Box;

    internal override ColliderGeometry Describe(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        new(ColliderKind.Box, worldCenter, rotation, size * scale * 0.5f);
}

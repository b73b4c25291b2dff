/*
 * Capsule volume that turns a radius, full height and axis choice into the Y-aligned form
 * ColliderGeometry expects. Setters validate first, then mark the collider changed; Describe
 * applies scale and the axis turn.
 */
using System.Numerics;

namespace Tolvane.Engine.Physics;

/// <summary>A capsule: a segment with a radius. <see cref="Height"/> is the full height including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Carries local +Y onto +X; AlongZ carries it onto +Z.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, nameof(Radius));
            MarkChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = Positive(value, nameof(Height));
            MarkChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(Direction), value, "Direction is 0 (X), 1 (Y) or 2 (Z).");
            MarkChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Capsule;

    internal override ColliderGeometry Describe(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        // Caps must stay round, so the larger of the two cross-axis scales drives the radius.
        var (along, across, turn) = direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z), AlongX),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y), AlongZ),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        var r = radius * across;
        // Height 2 and radius 0.5 at unit scale leave a half segment of 0.5. If the caps use up
        // the height, this clamps to 0 and the capsule becomes a sphere of radius r.
        var half = MathF.Max(0f, height * along * 0.5f - r);
        // The right-hand factor acts first, so the axis turn happens in local space before the
        // object's rotation.
        return new ColliderGeometry(ColliderKind.Capsule, worldCenter, direction == 1 ? rotation : rotation * turn, new Vector3(r, half, 0f));
    }
}

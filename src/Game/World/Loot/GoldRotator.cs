using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Spins a decoration about an axis; its speed eases from <see cref="speed0"/> towards <see cref="speed1"/>. The spin
/// runs on unscaled time, so it keeps turning through the slow motion of a win.
/// </summary>
public sealed class GoldRotator : Behaviour
{
    /// <summary>The frame of reference of <see cref="axis"/>.</summary>
    public enum Space
    {
        Self = 0,
        World = 1,
    }

    /// <summary>Degrees per second at start.</summary>
    public float speed0 = 360f;

    /// <summary>Degrees per second approached over time.</summary>
    public float speed1 = 90f;

    public Vector3 axis = Vector3.UnitY;

    public Space space = Space.Self;

    [field: NonSerialized]
    public float Speed { get; private set; }

    protected override void Awake() => Speed = speed0;

    protected override void Update()
    {
        Speed += (speed1 - Speed) * MathF.Min(1f, 0.1f * Time.DeltaTime);
        var length = axis.Length();
        if (!(length > 1e-6f))
        {
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(axis / length, Speed * Time.UnscaledDeltaTime * Mathx.Deg2Rad);
        if (space == Space.World)
        {
            Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
        }
        else
        {
            Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
        }
    }
}

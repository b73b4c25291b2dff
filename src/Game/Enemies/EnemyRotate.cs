using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>An enemy's turning: the automatic facing of every character, plus bounded turns by hand.</summary>
public class EnemyRotate : Rotate
{
    /// <summary>Within this many degrees a manual turn counts as done.</summary>
    public const float ArriveAngle = 1f;

    /// <summary>
    /// Turns toward <paramref name="rotation"/> by at most <paramref name="amount"/> degrees; true when the remaining angle
    /// is below one degree. One call per frame with amount = frame time × rate turns at that rate.
    /// </summary>
    public bool ManualRotate(Quaternion rotation, float amount)
    {
        var t = Transform;
        var turned = Quat.RotateTowards(t.Rotation, rotation, MathF.Max(0f, amount));
        t.Rotation = turned;
        return Quat.Angle(turned, rotation) < ArriveAngle;
    }
}

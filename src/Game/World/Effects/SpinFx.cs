using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Turns its object about a local axis at a steady rate (a tumbling grenade, a spinning bottle).</summary>
public class SpinFx : Behaviour
{
    public Vector3 axis = Vector3.UnitX;
    public float degreesPerSecond = 720f;

    protected override void Update()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degreesPerSecond * Mathx.Deg2Rad * Time.DeltaTime);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * step);
    }
}

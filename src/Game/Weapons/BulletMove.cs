using System.Numerics;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>Flies a bullet on physics: launched once with the offset to its target (or its forward) times <see cref="Move.speed"/>.</summary>
public class BulletMove : Move
{
    public Rigidbody Rigid { get; private set; } = null!;

    public override void WarmUp()
    {
        base.WarmUp();
        Rigid = this.Require<Rigidbody>();
    }

    public void Launch(Vector3 position, Vector3 forward)
    {
        Rigid.Position = position;
        Rigid.Velocity = forward * speed;
    }
}

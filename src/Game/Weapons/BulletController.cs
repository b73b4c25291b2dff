using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The parts of a bullet object: its hurt box, its mover and its own target list (the shooter's, shared).</summary>
public class BulletController : Behaviour
{
    public BulletHurtBox HurtBox { get; private set; } = null!;

    public BulletMove Move { get; private set; } = null!;

    public TargetRecognize TargetRecognize { get; private set; } = null!;

    public void WarmUp()
    {
        HurtBox = this.Require<BulletHurtBox>();
        TargetRecognize = this.Require<TargetRecognize>();
        Move = this.Require<BulletMove>();
        HurtBox.WarmUp();
        Move.WarmUp();
    }

    /// <summary>The bullet is dangerous from the moment it exists.</summary>
    public void Wakeup()
    {
        HurtBox.Wakeup();
        TargetRecognize.Wakeup();
        Move.Wakeup();
    }

    public void Launch(Vector3 position, Vector3 forward) => Move.Launch(position, forward);
}

using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// A burning patch on the floor: every physics step it hurts each living member of its target group whose body is inside
/// its trigger volume by <see cref="dps"/> × the step length. Not blockable and without a hit spark (it would flicker
/// every step).
/// </summary>
public class PoisonArea : Behaviour
{
    /// <summary>Damage per second to each target inside.</summary>
    public float dps = 2f;

    [field: NonSerialized]
    public TargetRecognize? TargetRecognize { get; private set; }

    public void Wakeup() => TargetRecognize = this.Require<TargetRecognize>();

    protected override void OnTriggerEnter(Collider other) => Burn(other);

    protected override void OnTriggerStay(Collider other) => Burn(other);

    private void Burn(Collider other)
    {
        var recognize = TargetRecognize;
        if (recognize.IsMissing() || other.IsMissing() || !other.TryGetComponent<DamageHandler>(out var h) || !h.Alive ||
            !recognize.TargetGroup.Contains(h))
        {
            return;
        }

        var p = h.Transform.Position;
        h.TakeDamage(dps * Time.FixedDeltaTime, p + Vector3.UnitY, p, Vector3.UnitY, canBlock: false, hitFx: false);
    }
}

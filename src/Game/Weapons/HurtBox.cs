using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// The damage volume of a weapon: a trigger collider, open from a swing's open event to its close event. Every
/// living member of the holder's target list whose body enters it while open takes <see cref="Damage"/> once per entry.
/// </summary>
public class HurtBox : Behaviour
{
    public TargetRecognize? TargetRecognize { get; private set; }

    [NonSerialized] protected Collider? hurtBox;

    public int Damage { get; set; }

    public bool IsOpen => !hurtBox.IsMissing() && hurtBox.Enabled;

    public virtual void WarmUp()
    {
        hurtBox = this.Require<Collider>();
        TargetRecognize = GetComponentInParent<TargetRecognize>(includeInactive: true);
    }

    public virtual void Wakeup() => CloseHurtBox();

    public void OpenHurtBox() => SetOpen(true);

    public void CloseHurtBox() => SetOpen(false);

    protected override void OnTriggerEnter(Collider other)
    {
        var recognize = TargetRecognize;
        if (recognize.IsMissing() || other.IsMissing() || !other.TryGetComponent<DamageHandler>(out var h) || !h.Alive ||
            !recognize.TargetGroup.Contains(h))
        {
            return;
        }

        var holder = recognize.Transform.Position;
        var target = h.Transform.Position;
        h.TakeDamage(Damage, Transform.Position, holder, target - holder, canBlock: true, hitFx: true);
        GameCore.SoundManager.Current?.PlayHit();
    }

    private void SetOpen(bool open)
    {
        if (!hurtBox.IsMissing())
        {
            hurtBox.Enabled = open;
        }
    }
}

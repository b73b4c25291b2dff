using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// A bullet's damage volume: open from the start. The first character it touches ends it — a living target takes
/// the hit, an ally or a dead body only stops it; anything without hit points lets it fly on.
/// </summary>
public class BulletHurtBox : HurtBox
{
    // A bullet ends at its first character; contacts reported in the same physics step after that one are ignored.
    [NonSerialized] private bool spent;

    /// <summary>The shooter's own body, which its bullets never meet (the muzzle may sit inside it).</summary>
    [field: NonSerialized]
    public DamageHandler? Owner { get; set; }

    public override void Wakeup()
    {
        spent = false;
        OpenHurtBox();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || other.IsMissing() || !other.TryGetComponent<DamageHandler>(out var h) || h == Owner)
        {
            return;
        }

        spent = true;
        GameCore.SoundManager.Current?.PlayBulletExplosion();

        if (h.Alive && TargetRecognize is { } recognize && recognize.TargetGroup.Contains(h))
        {
            var at = Transform.Position;
            h.TakeDamage(Damage, at, at, h.Transform.Position - at, canBlock: true, hitFx: true);
        }

        Destroy(GameObject);
    }
}

/*
 * Binds one boss at a time to a picture and a fill bar. Setup draws the boss's present state and
 * subscribes to its hit-point event; each event then tweens the bar to the new value. Disabling
 * ends the subscription, so a bar that is enabled again needs another Setup.
 */
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>The boss's hit-point bar at the top of the in-game screen.</summary>
public sealed class BossHP : Behaviour
{
    public Image? icon;
    public Image? progressBar;
    [NonSerialized] public BossInfo? boss;

    [NonSerialized] private Action<float, float>? hpListener;

    public void Setup(BossInfo b)
    {
        // Must run before the field is overwritten, because Unsubscribe detaches from the boss
        // held there; a repeated Setup thus leaves one subscription.
        Unsubscribe();
        boss = b;
        if (icon is not null && b.Icon is not null)
        {
            IconArt.Apply(icon, b.Icon);
        }

        if (progressBar is not null && b.Exists)
        {
            progressBar.FillAmount = HpFill.Fraction(b.DamageHandler.Hp, b.DamageHandler.maxHp);
        }

        hpListener ??= OnHpChange;
        if (b.Exists)
        {
            b.DamageHandler.OnHpChangeEvent += hpListener;
        }
    }

    private void OnHpChange(float hp, float maxHp)
    {
        Tween.Kill(this);
        if (progressBar is not null)
        {
            HpFill.TweenTo(progressBar, hp, maxHp, this);
        }
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        if (boss is { Exists: true } b && hpListener is not null)
        {
            b.DamageHandler.OnHpChangeEvent -= hpListener;
        }
    }
}

using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>The boss's hit-point bar at the top of the in-game screen.</summary>
public sealed class BossHP : Behaviour
{
    public const float FillSeconds = 0.2f;

    public Image? icon;
    public Image? progressBar;
    [NonSerialized] public BossInfo? boss;

    [NonSerialized] private Action<float, float>? hpListener;

    public void Setup(BossInfo b)
    {
        Unsubscribe();
        boss = b;
        if (icon is not null && b.Icon is not null)
        {
            IconArt.Apply(icon, b.Icon);
        }

        if (progressBar is not null && b.Exists)
        {
            progressBar.FillAmount = b.DamageHandler.maxHp > 0f ? b.DamageHandler.Hp / b.DamageHandler.maxHp : 0f;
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
        progressBar?.TweenFillAmount(maxHp > 0f ? hp / maxHp : 0f, FillSeconds).SetEase(Ease.OutQuad).SetTarget(this);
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

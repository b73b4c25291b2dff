/*
 * Follows one damage handler and redraws on its hit-point event. Bind swaps the subscription to a
 * new handler, OnHpChange either hides the bar or shows it and eases the fill, and TriggerShow
 * feeds the current values through that same path. Fill tweens are targeted at this bar, so
 * killing by target stops them.
 */
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>A character's hit-point bar: shows on every change for 2 s, hides at once at 0 hit points.</summary>
public sealed class HpBar : WorkSpaceMarker
{
    public Image? background;
    public Image? progressBar;
    [NonSerialized] public DamageHandler? damageHandler;

    [NonSerialized] private Action<float, float>? hpListener;

    protected override Graphic? FirstGraphic => background;

    protected override Graphic? SecondGraphic => progressBar;

    protected override Transform? Tracked => damageHandler.IsMissing() ? null : damageHandler!.Transform;

    protected override bool TimesOut => true;

    public void Bind(DamageHandler handler)
    {
        // Must run before the field is overwritten, since Unbind finds the old handler through it.
        Unbind();
        damageHandler = handler;
        hpListener ??= OnHpChange;
        handler.OnHpChangeEvent += hpListener;
    }

    public void OnHpChange(float hp, float maxHp)
    {
        // Stops a fill still running from an earlier hit, which would otherwise keep writing the
        // same fill amount as the new one.
        Tween.Kill(this);
        if (hp <= 0f)
        {
            Hide();
            return;
        }

        Show();
        if (progressBar is not null)
        {
            HpFill.TweenTo(progressBar, hp, maxHp, this);
        }
    }

    /// <summary>Shows the current hit points again (every bar does at the start of play).</summary>
    public void TriggerShow()
    {
        if (!damageHandler.IsMissing())
        {
            OnHpChange(damageHandler!.Hp, damageHandler.maxHp);
        }
    }

    protected override void OnDestroy()
    {
        Unbind();
        // Reached through null checks, so destruction also works when the context or the tween
        // manager is absent.
        Context?.GetSystem<TweenManager>()?.Kill(this);
    }

    private void Unbind()
    {
        if (!damageHandler.IsMissing() && hpListener is not null)
        {
            damageHandler!.OnHpChangeEvent -= hpListener;
        }
    }
}

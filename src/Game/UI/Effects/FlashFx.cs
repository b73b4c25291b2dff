using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>The screen flash of an enemy's death: a full-screen image at 20 % that fades out in 0.1 s (none with reduced flashes).</summary>
public sealed class FlashFx : Behaviour
{
    public Image? img;

    public void Flash()
    {
        Tween.Kill(this);
        if (img is null || !ComfortEffects.ScreenFlashes)
        {
            return;
        }

        img.Alpha = 0.2f;
        img.TweenAlpha(0f, 0.1f).SetEase(Ease.OutQuad).SetTarget(this);
    }

    protected override void OnDestroy() => Context?.GetSystem<TweenManager>()?.Kill(this);
}

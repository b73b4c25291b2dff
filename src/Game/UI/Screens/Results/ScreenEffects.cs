using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;

namespace Tolvane.UI;

/// <summary>Small shared interface effects.</summary>
public static class ScreenEffects
{
    public const float PumpScale = 1.2f;
    public const float PumpSeconds = 0.15f;

    /// <summary>A pop: scale 1.2 at once, back to 1 in 0.15 s (out-quad), targeted at the transform.</summary>
    public static void PumpScaleTransform(Transform? t)
    {
        if (t.IsMissing())
        {
            return;
        }

        Tween.Kill(t!);
        t!.LocalScale = new Vector3(PumpScale);
        t.TweenScale(1f, PumpSeconds).SetEase(Ease.OutQuad).SetTarget(t);
    }

    /// <summary>Flies <paramref name="coins"/> coins from an object of the interface into the gold counter.</summary>
    public static void GoldCollect(GameObject? from, int coins)
    {
        if (from is null || UIController.Current?.ParticleUIManager is not { } particles)
        {
            return;
        }

        particles.ShowGoldCollectEffect(from.Transform.Position, coins);
    }
}

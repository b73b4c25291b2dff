using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// Coins that burst out from a point and fly one after another into the gold counter, spinning as they go. Each
/// arrival flashes a ring of light on the counter's coin and raises <see cref="CoinArrived"/> (the counters bump).
/// </summary>
public sealed class ParticleUIManager : Behaviour
{
    public GameObject? goldTemplate;
    public RectTransform? goldAnchor;

    [NonSerialized] private UiPop? arrivalPop;

    /// <summary>A flying coin reached the gold counter.</summary>
    public event Action? CoinArrived;

    public void ShowGoldCollectEffect(Vector3 worldPosition, int pieceAmount)
    {
        if (goldTemplate is null || goldAnchor is null)
        {
            return;
        }

        var random = Context!.Random;
        for (var i = 0; i < pieceAmount; i++)
        {
            var coin = Instantiate(goldTemplate, goldAnchor).Transform;
            if (coin is RectTransform rect)
            {
                var centre = new Vector2(0.5f);
                rect.SetLayout(centre, centre, centre, rect.AnchoredPosition, rect.SizeDelta);
            }

            coin.GameObject.AddComponent<UiCoinSpin>().phase = i * 0.7f;
            var d = random.InsideUnitCircle;
            d = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.UnitX;
            coin.Position = worldPosition;
            var homeDuration = 0.4f + (0.1f * i);
            coin.TweenPosition(worldPosition + new Vector3(200f * d.X, 200f * d.Y, 0f), 0.3f)
                .SetEase(Ease.OutQuad)
                .OnComplete(() => FlyHome(coin, random.Range(0.1f, 0.5f), homeDuration));
        }
    }

    private void FlyHome(Transform coin, float delay, float duration)
    {
        if (coin.IsDestroyed)
        {
            return;
        }

        coin.TweenLocalPosition(Vector3.Zero, duration)
            .SetEase(Ease.InQuad)
            .SetDelay(delay)
            .OnComplete(() =>
            {
                Destroy(coin.GameObject);
                Arrived();
            });
    }

    private void Arrived()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (goldAnchor is null || goldAnchor.IsDestroyed)
        {
            return;
        }

        // Beside the anchor, not under it: the anchor holds only coins in flight.
        if (arrivalPop.IsMissing())
        {
            arrivalPop = UiPop.Build(goldAnchor.Parent ?? goldAnchor, "ArrivalPop", UiPalette.Gold, 150f);
        }

        arrivalPop!.Transform.Position = goldAnchor.Position;
        arrivalPop.Play();
        GameCore.SoundManager.Current?.PlayChestCoin();
        CoinArrived?.Invoke();
    }
}

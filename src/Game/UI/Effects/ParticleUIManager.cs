using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// Coins that burst out from a point and fly one after another into the gold counter, spinning as they go. The anchor
/// is moved onto the coin of the counter in sight (the one on the topmost canvas), so coins land where the player looks.
/// Each arrival flashes a ring of light there and raises <see cref="CoinArrived"/> (the counters bump).
/// </summary>
public sealed class ParticleUIManager : Behaviour
{
    public GameObject? goldTemplate;
    public RectTransform? goldAnchor;

    [NonSerialized] private UiPop? arrivalPop;
    [NonSerialized] private List<GoldCorner>? counters;

    /// <summary>A flying coin reached the gold counter.</summary>
    public event Action? CoinArrived;

    public void ShowGoldCollectEffect(Vector3 worldPosition, int pieceAmount)
    {
        if (goldTemplate is null || goldAnchor is null)
        {
            return;
        }

        AimAtCounterInSight();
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

    /// <summary>A counter on screen that coins may fly to (registered while it is active).</summary>
    public void AddCounter(GoldCorner counter)
    {
        counters ??= [];
        counters.Remove(counter);
        counters.Add(counter);
    }

    public void RemoveCounter(GoldCorner counter) => counters?.Remove(counter);

    private void AimAtCounterInSight()
    {
        if (counters is null || goldAnchor is null)
        {
            return;
        }

        Transform? best = null;
        var bestOrder = int.MinValue;
        foreach (var c in counters)
        {
            if (c.IsMissing() || !c.GameObject.ActiveInHierarchy || c.rt is null)
            {
                continue;
            }

            // Later counters win ties: a popup's counter comes up after the HUD's.
            var order = c.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;
            if (order >= bestOrder)
            {
                bestOrder = order;
                best = c.rt.Find(GoldCorner.BadgeName) ?? c.rt;
            }
        }

        if (best is not null)
        {
            goldAnchor.Position = best.Position;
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

using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;
using Tolvane.Observer;

namespace Tolvane.UI;

/// <summary>The gold counter in the corner: follows every change, pops when gold is gained and bumps as flying coins land.</summary>
public sealed class GoldCorner : Behaviour
{
    public const float PopScale = 1.2f;
    public const float PopSeconds = 0.2f;
    public const float BumpScale = 1.12f;
    public const float BumpSeconds = 0.15f;

    /// <summary>The child of the pill holding the coin picture, where flying coins land.</summary>
    public const string BadgeName = "Badge";

    public Label? coinText;
    public RectTransform? rt;

    [NonSerialized] private Action<EventType, object?>? listener;
    [NonSerialized] private Action? onCoinArrived;
    [NonSerialized] private ParticleUIManager? coinFlights;

    protected override void OnEnable()
    {
        listener ??= OnGoldChanged;
        EventDispatcher.AddListener(EventType.GoldChanged, listener);
        onCoinArrived ??= Bump;
        HearCoinFlights();
        Refresh();
    }

    // The interface root may come up after the counter: keep looking until it is there.
    protected override void Update() => HearCoinFlights();

    private void HearCoinFlights()
    {
        if (coinFlights is null && UIController.Current?.ParticleUIManager is { } flights)
        {
            coinFlights = flights;
            flights.CoinArrived += onCoinArrived;
            flights.AddCounter(this);
        }
    }

    protected override void OnDisable()
    {
        if (listener is not null)
        {
            EventDispatcher.RemoveListener(EventType.GoldChanged, listener);
        }

        if (coinFlights is not null)
        {
            coinFlights.CoinArrived -= onCoinArrived;
            coinFlights.RemoveCounter(this);
            coinFlights = null;
        }
    }

    /// <summary>A small punch of the whole counter: a coin flew in.</summary>
    public void Bump()
    {
        if (rt is null || rt.IsDestroyed)
        {
            return;
        }

        Tween.Kill(rt);
        rt.LocalScale = new Vector3(BumpScale);
        rt.TweenScale(1f, BumpSeconds).SetEase(Ease.OutBack).SetTarget(rt);
    }

    public void Refresh()
    {
        if (coinText is not null)
        {
            coinText.Text = NumberText.Of(GameData.Gold);
        }

        if (rt is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        }
    }

    private void OnGoldChanged(EventType e, object? change)
    {
        Refresh();
        if (coinText is null || change is not int amount || amount <= 0)
        {
            return;
        }

        var t = coinText.Transform;
        Tween.Kill(t);
        t.LocalScale = new Vector3(PopScale);
        t.TweenScale(1f, PopSeconds).SetEase(Ease.OutQuad).SetTarget(t);
    }
}

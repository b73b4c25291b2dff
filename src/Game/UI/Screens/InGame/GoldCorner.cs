using System.Globalization;
using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;
using Tolvane.Observer;

namespace Tolvane.UI;

/// <summary>The gold counter in the corner: follows every change and pops when gold is gained.</summary>
public sealed class GoldCorner : Behaviour
{
    public const float PopScale = 1.2f;
    public const float PopSeconds = 0.2f;

    public Label? coinText;
    public RectTransform? rt;

    [NonSerialized] private Action<EventType, object?>? listener;

    protected override void OnEnable()
    {
        listener ??= OnGoldChanged;
        EventDispatcher.AddListener(EventType.GoldChanged, listener);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (listener is not null)
        {
            EventDispatcher.RemoveListener(EventType.GoldChanged, listener);
        }
    }

    public void Refresh()
    {
        if (coinText is not null)
        {
            coinText.Text = GameData.Gold.ToString(CultureInfo.InvariantCulture);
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

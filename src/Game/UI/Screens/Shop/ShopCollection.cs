using System.Globalization;
using Tolvane.Assets;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.Observer;

namespace Tolvane.UI;

/// <summary>
/// The strip under the shop's turntable: how many of the shown type's skins the player owns ("SKINS OWNED 1/3"),
/// with a bar filled by that share, and the price of the cheapest one still to buy. Follows skin and gold changes.
/// </summary>
public sealed class ShopCollection : Behaviour
{
    public Label? caption;
    public Label? count;
    public Image? fill;

    /// <summary>"NEXT 500" while a skin is left to buy, "ALL OWNED" once every offered skin is.</summary>
    public Label? next;

    [NonSerialized] private CharacterType type;
    [NonSerialized] private Action<EventType, object?>? listener;

    public CharacterType Type => type;

    public void Show(CharacterType shown)
    {
        type = shown;
        Refresh();
    }

    public void Refresh()
    {
        var skins = ProgressionAssets.Skins.GetSkinSetsOfType(type);
        var owned = 0;
        SkinSetData? cheapest = null;
        foreach (var s in skins)
        {
            if (s.Unlocked)
            {
                owned++;
            }
            else if (s.Cost > 0 && (cheapest is null || s.Cost < cheapest.Cost))
            {
                cheapest = s;
            }
        }

        if (count is not null)
        {
            count.Text = string.Create(CultureInfo.InvariantCulture, $"{owned}/{skins.Length}");
        }

        if (fill is not null)
        {
            fill.FillAmount = skins.Length == 0 ? 0f : (float)owned / skins.Length;
        }

        if (next is not null)
        {
            next.Text = cheapest is null ? "ALL OWNED" : string.Create(CultureInfo.InvariantCulture, $"NEXT {cheapest.Cost}");
        }
    }

    protected override void OnEnable()
    {
        listener ??= (_, _) => Refresh();
        EventDispatcher.AddListener(EventType.SkinChanged, listener);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (listener is not null)
        {
            EventDispatcher.RemoveListener(EventType.SkinChanged, listener);
        }
    }
}

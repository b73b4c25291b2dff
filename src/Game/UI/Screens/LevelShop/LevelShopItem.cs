using System.Globalization;
using Tolvane.AdsSystem;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// One offer card of the level shop, bought with gold or with a rewarded ad. A bought card stays in its place marked
/// BOUGHT (no hole in the list); its bonus comes when the shop closes.
/// </summary>
public sealed class LevelShopItem : Behaviour
{
    public Image? background;
    public Image? icon;
    public Label? label;
    public Label? description;

    /// <summary>Shown on a card once it is bought, instead of its buttons.</summary>
    public GameObject? boughtMark;
    public GameObject? coinBtn;
    public GameObject? adsBtn;
    public Label? cost;
    [NonSerialized] public LevelShopPopup? popup;
    [NonSerialized] public LevelShopItemData? data;

    /// <summary>The offer this card sold, while it shows as bought.</summary>
    [NonSerialized] public LevelShopItemData? bought;

    public void Setup(LevelShopPopup p, LevelShopItemData? d)
    {
        popup = p;
        data = d;
        bought = null;
    }

    public void SetProps(bool adsOnly)
    {
        boughtMark?.SetActive(data is null && bought is not null);
        if (data is not { } d)
        {
            background?.GameObject.SetActive(bought is not null);
            adsBtn?.SetActive(false);
            coinBtn?.SetActive(false);
            return;
        }

        background?.GameObject.SetActive(true);
        if (background is not null)
        {
            background.Color = d.BgColor;
        }

        IconArt.Apply(icon, d.Icon);
        if (label is not null)
        {
            label.Text = d.GetName();
        }

        if (description is not null)
        {
            description.Text = d.GetDescription();
        }

        if (cost is not null)
        {
            cost.Text = d.Cost.ToString(CultureInfo.InvariantCulture);
        }

        var ads = adsOnly || GameData.Gold < d.Cost;
        adsBtn?.SetActive(ads);
        coinBtn?.SetActive(!ads);
    }

    public void OnGoldPurchased()
    {
        if (data is not { } d || popup is null || GameData.Gold < d.Cost)
        {
            return;
        }

        var bonus = d.Bonus();
        if (bonus is not null)
        {
            popup.DelayBonusList?.Add(bonus);
        }

        GameData.AddGold(-d.Cost);
        bought = d;
        data = null;
        popup.Refresh(true);
    }

    public void OnAdsPurchased()
    {
        if (data is null)
        {
            return;
        }

        Ads.ShowRewarded(() =>
        {
            if (data is not { } d || popup is null)
            {
                return;
            }

            var bonus = d.Bonus();
            if (bonus is not null)
            {
                popup.DelayBonusList?.Add(bonus);
            }

            bought = d;
            data = null;
            popup.Refresh(true);
        });
    }
}

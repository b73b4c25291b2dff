using System.Globalization;
using Tolvane.AdsSystem;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>One offer card of the level shop, bought with gold or with a rewarded ad; hidden once bought.</summary>
public sealed class LevelShopItem : Behaviour
{
    public Image? background;
    public Image? icon;
    public Label? label;
    public GameObject? coinBtn;
    public GameObject? adsBtn;
    public Label? cost;
    [NonSerialized] public LevelShopPopup? popup;
    [NonSerialized] public LevelShopItemData? data;

    public void Setup(LevelShopPopup p, LevelShopItemData? d)
    {
        popup = p;
        data = d;
    }

    public void SetProps(bool adsOnly)
    {
        if (data is not { } d)
        {
            background?.GameObject.SetActive(false);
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

            data = null;
            popup.Refresh(true);
        });
    }
}

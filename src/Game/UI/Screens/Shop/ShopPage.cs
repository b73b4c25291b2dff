using Tolvane.Data;
using Tolvane.UI.SwipeUI;

namespace Tolvane.UI;

/// <summary>One page of three skin cards.</summary>
public sealed class ShopPage : BasePage
{
    public ShopPopupItem[] items = [];

    /// <summary>Fills the cards from <paramref name="startIndex"/> on, advancing it; cards past the end are hidden.</summary>
    public void Set(IReadOnlyList<SkinSetData> data, ref int startIndex)
    {
        foreach (var card in items)
        {
            if (startIndex < data.Count)
            {
                card.GameObject.SetActive(true);
                card.data = data[startIndex];
                card.Refresh();
                startIndex++;
            }
            else
            {
                card.GameObject.SetActive(false);
            }
        }
    }
}

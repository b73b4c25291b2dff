using Tolvane.Assets;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI.SwipeUI;

namespace Tolvane.UI;

/// <summary>The skin pages of the type in front, three cards a page, with one dot per page; pages are reused.</summary>
public sealed class ShopSwiper : BaseSwiper
{
    public const int CardsPerPage = 3;

    public RectTransform? pageContent;
    public Transform? pageLabelContent;
    public ShopPage? pageTemplate;
    public ShopPageLabel? pageLabelTemplate;
    [NonSerialized] public List<ShopPage> shopPages = new();
    [NonSerialized] public List<ShopPageLabel> shopPageLabels = new();

    /// <summary>The hero type whose skins are shown.</summary>
    [NonSerialized] public CharacterType type;

    public override void Initialize()
    {
        var skins = ProgressionAssets.Skins.GetSkinSetsOfType(type);
        var pageCount = (skins.Length + CardsPerPage - 1) / CardsPerPage;
        while (shopPages.Count < pageCount && pageTemplate is not null && pageLabelTemplate is not null)
        {
            shopPages.Add(Instantiate(pageTemplate, pageContent ?? Transform));
            shopPageLabels.Add(Instantiate(pageLabelTemplate, pageLabelContent ?? Transform));
        }

        for (var i = pageCount; i < shopPages.Count; i++)
        {
            shopPages[i].GameObject.SetActive(false);
            shopPageLabels[i].GameObject.SetActive(false);
        }

        var running = 0;
        for (var i = 0; i < pageCount && i < shopPages.Count; i++)
        {
            shopPages[i].GameObject.SetActive(true);
            shopPageLabels[i].GameObject.SetActive(true);
            shopPages[i].Set(skins, ref running);
        }

        if (pageContent is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(pageContent);
        }

        base.Initialize();
        HorizontalNormalizedPosition = 0f;
    }
}

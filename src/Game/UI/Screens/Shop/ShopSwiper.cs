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

        // The shop fills its pages in its BeforeShow, while the popup is still inactive and its panel scaled to
        // nothing: gather the pages that are switched on (not those active in the hierarchy) and place the content
        // by its anchoring rather than through world matrices.
        pages = [.. shopPages.Take(pageCount)];
        labels = [.. shopPageLabels.Take(pageCount)];
        step = pages.Length >= 2 ? 1f / (pages.Length - 1) : 0f;
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].Position = new System.Numerics.Vector2(step * i, 0f);
        }

        targetNormalizedPosition = System.Numerics.Vector2.Zero;
        Velocity = System.Numerics.Vector2.Zero;
        if (pageContent is not null)
        {
            pageContent.AnchoredPosition = pageContent.AnchoredPosition with { X = 0f };
        }

        // Every filling announces page 0, so dots made or reused now take their colours.
        currentIndex = -1;
        CurrentIndex = 0;
    }
}

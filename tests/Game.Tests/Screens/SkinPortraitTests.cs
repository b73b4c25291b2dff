/*
 * Checks that the skin shop draws each skin's figure into a texture once, reuses it and frees it
 * with the scene. Both tests boot the game and open the shop through OpenShop, then look textures
 * up by skin id in the current SkinPortraits. Render counts and object identity show whether a
 * picture was reused.
 */
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Popups;

namespace Tolvane.Game.Tests.Screens;

public sealed class SkinPortraitTests
{
    /// <summary>
    /// Works for the first and for repeated openings: the daily popup is dismissed only if it is on
    /// top, and each transition settles before the next step.
    /// </summary>
    private static ShopPopup OpenShop(ScreensHarness h)
    {
        if (h.Top is DailyRewardPopup)
        {
            h.Popups.DismissCurrent(false);
            h.Settle();
        }

        h.UI.Show<ShopPopup>(BasePopupController.ShowAction.PauseCurrent);
        h.Settle();
        return h.Popup<ShopPopup>();
    }

    /// <summary>
    /// Hidden pages and hidden cards are left out, so only cards in use are checked.
    /// </summary>
    private static List<ShopPopupItem> Cards(ShopPopup shop) =>
        shop.swiper!.shopPages.Where(p => p.GameObject.ActiveSelf).SelectMany(p => p.items).Where(c => c.GameObject.ActiveSelf).ToList();

    [Fact]
    public void ShopCards_ShowTheSkinsFigure_DrawnOncePerSkin_AndTheStudioIsEmptiedAfterwards()
    {
        using var h = new ScreensHarness().Boot();
        var shop = OpenShop(h);
        var portraits = SkinPortraits.Current!;
        var cards = Cards(shop);
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var texture = portraits.TextureOf(card.data!.Id);
            Assert.NotNull(texture);
            Assert.Same(texture, card.icon!.Sprite!.Texture);
            Assert.Equal(card.IsDisable || card.IsEnable ? UiMaterial.Greyscale : UiMaterial.Default, card.icon.Material);
        }

        Assert.Equal(0, portraits.Staged);
        var studio = portraits.Transform.Find("PortraitStudio");
        Assert.True(studio is null || studio.ChildCount == 0, "the figures are taken down once drawn");
        // The textures themselves are kept, so the later checks can tell a reused picture from a
        // new one with the same content.
        var drawn = cards.Select(c => portraits.TextureOf(c.data!.Id)!).ToList();
        Assert.All(drawn, t => Assert.Equal(1, t.RenderCount));

        // Turning round the whole turntable and opening the shop again draws nothing twice.
        for (var i = 0; i < 4; i++)
        {
            h.Click(ScreensHarness.Find(shop, "Next"));
        }

        h.Popups.DismissCurrent(false);
        h.Settle();
        shop = OpenShop(h);
        var count = portraits.Count;
        // A few extra frames give any late drawing the chance to show up in the counts.
        h.Host.RunFrames(5);
        Assert.Equal(count, portraits.Count);
        Assert.All(drawn, t => Assert.Equal(1, t.RenderCount));
        Assert.Same(drawn[0], Cards(shop)[0].icon!.Sprite!.Texture);
    }

    [Fact]
    public void Portraits_AreReleasedWhenTheGameSceneUnloads()
    {
        using var h = new ScreensHarness().Boot();
        OpenShop(h);
        var portraits = SkinPortraits.Current!;
        // The textures are gathered before the scene change because SkinPortraits.Current is null
        // afterwards. Skins without a portrait yet are passed over.
        var textures = new List<RenderTexture>();
        foreach (var skin in Tolvane.Assets.ProgressionAssets.Skins.AllSkin)
        {
            if (portraits.TextureOf(skin.Id) is { } t)
            {
                textures.Add(t);
            }
        }

        Assert.NotEmpty(textures);
        // An empty scene is enough, since loading it unloads the game scene.
        h.Host.Context.Scenes.Register("Elsewhere", _ => { });
        h.Host.Context.Scenes.LoadScene("Elsewhere");
        h.Host.Step();

        Assert.All(textures, t => Assert.True(t.IsReleased, t.Name));
        Assert.Null(SkinPortraits.Current);
    }
}

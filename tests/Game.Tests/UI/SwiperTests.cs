/*
 * Tests a paged swiper: the mapping from scroll position to page index, the glide to the chosen
 * page and the page hooks. Build lays the pages out and initialises the swiper, and the tests then
 * either set the normalised position directly or drag through UiTestHost's pointer. Positions run
 * from 0 at the first page to 1 at the last, so n pages lie 1 / (n - 1) apart.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI.SwipeUI;

namespace Tolvane.Game.Tests.UI;

public sealed class SwiperTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    private sealed class Page : BasePage
    {
        public List<string> Log = new();

        public override void OnBeginShow() => Log.Add("show");

        public override void OnBeginDismiss() => Log.Add("dismiss");
    }

    /// <summary>A horizontal swiper 600 wide with pages of the viewport's width side by side.</summary>
    private BaseSwiper Build(int pageCount)
    {
        var view = ui.Box("view", new Vector2(600, 400));
        view.GameObject.AddComponent<RectMask>();
        // Content and pages are anchored at the left edge, so page i starts 600 × i units in and
        // page 0 fills the view at rest.
        var content = Ui.CreateRect("content", view.Transform).Anchor(new Vector2(0f, 0.5f));
        content.SizeDelta = new Vector2(600 * pageCount, 400);
        for (var i = 0; i < pageCount; i++)
        {
            var page = ui.Box($"page{i}", new Vector2(600, 400), parent: content).RectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            page.AnchoredPosition = new Vector2(600 * i, 0);
            page.GameObject.AddComponent<Page>();
        }

        var swiper = view.GameObject.AddComponent<BaseSwiper>();
        swiper.Content = content;
        swiper.Vertical = false;
        // Initialising comes last because it needs the content and its pages in place to fill the
        // page list and work out the step.
        swiper.Initialize();
        return swiper;
    }

    [Fact]
    public void FivePages_RoundHalvesToEvenAndGlideToThePage()
    {
        var swiper = Build(5);
        Assert.Equal(0.25f, swiper.step);
        // Five pages give a step of 1 / 4 = 0.25, which puts page 3 at 3 × 0.25 = 0.75.
        Assert.Equal(new Vector2(0.75f, 0), swiper.pages[3].Position);

        swiper.HorizontalNormalizedPosition = 0.375f;
        Assert.Equal(2, swiper.CalculateCurrentIndex()); // 1.5 rounds to even

        // 0.6 / 0.25 = 2.4 rounds to page 2, so ending the drag aims for 2 × 0.25 = 0.5.
        swiper.HorizontalNormalizedPosition = 0.6f;
        swiper.OnEndDrag(new PointerEventData());
        Assert.Equal(2, swiper.CurrentIndex);
        Assert.Equal(new Vector2(0.5f, 0f), swiper.targetNormalizedPosition);
        ui.Host.RunSeconds(1f);
        Assert.Equal(0.5f, swiper.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void DragWithThePointer_SelectsTheNearestPage()
    {
        var swiper = Build(5);
        ui.Press(new Vector2(200, 0));
        for (var x = 200; x >= -600; x -= 100)
        {
            ui.Press(new Vector2(x, 0)); // held, moving left: 800 units is 1.33 pages
        }

        ui.Release(new Vector2(-600, 0));
        ui.Host.RunSeconds(1f);
        // 1.33 pages rounds to page 1, whose position is 0.25.
        Assert.Equal(1, swiper.CurrentIndex);
        Assert.Equal(0.25f, swiper.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void OnePage_HasNoStepAndNeverGlides()
    {
        var swiper = Build(1);
        Assert.Equal(0f, swiper.step);
        // With a single page the step is 0, so the index has to be 0 without dividing by it, even
        // with a target that lies off the page.
        swiper.targetNormalizedPosition = new Vector2(0.7f, 0);
        ui.Host.RunFrames(10);
        Assert.Equal(0, swiper.CalculateCurrentIndex());
        Assert.Equal(0, swiper.CurrentIndex);
    }

    [Fact]
    public void SettingTheSameIndex_CallsNoHooks()
    {
        var swiper = Build(3);
        var page = (Page)swiper.pages[1];
        // Drops whatever initialising may have logged, leaving the hooks caused by the two
        // assignments below.
        page.Log.Clear();
        swiper.CurrentIndex = 0;
        Assert.Empty(page.Log);
        swiper.CurrentIndex = 1;
        Assert.Equal(new[] { "show" }, page.Log);
    }
}

/*
 * Checks which graphic a pointer hits and which handlers then hear of it. Some tests call
 * RaycastTopmost directly; the others press, move and release through the fixture and compare the
 * events a PointerProbe recorded, in order. The fixture's screen points count Y downwards, but
 * RaycastTopmost expects Y upwards, hence the 960 - Y conversions. Box positions are in reference
 * units, two to a pixel.
 */
using System.Numerics;
using Tolvane.Engine.UI;

namespace Tolvane.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiFixture ui = new(540, 960);

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Raycast_PicksTheHigherSortingOrderAndPassesThroughNonInteractableGroups()
    {
        var low = ui.Canvas("low", order: 1);
        var high = ui.Canvas("high", order: 5);
        var under = ui.Box(low.Transform, "under", new Vector2(400, 400));
        var over = ui.Box(high.Transform, "over", new Vector2(400, 400));
        var centre = ui.ScreenOf(low, Vector2.Zero);
        var up = new Vector2(centre.X, 960 - centre.Y);

        Assert.Same(over, ui.Ui.Events.RaycastTopmost(up));

        // The top popup fading out is not interactable: the press reaches the one below it.
        high.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Assert.Same(under, ui.Ui.Events.RaycastTopmost(up));

        // Sorting order wins over creation order.
        low.SortingOrder = 9;
        high.GetComponent<CanvasGroup>()!.Interactable = true;
        Assert.Same(under, ui.Ui.Events.RaycastTopmost(up));
    }

    [Fact]
    public void Raycast_LaterSiblingsAreOnTopAndMasksClipHits()
    {
        var canvas = ui.Canvas();
        var first = ui.Box(canvas.Transform, "first", new Vector2(300, 300));
        var second = ui.Box(canvas.Transform, "second", new Vector2(300, 300));
        var centre = ui.ScreenOf(canvas, Vector2.Zero);
        Assert.Same(second, ui.Ui.Events.RaycastTopmost(new Vector2(centre.X, 960 - centre.Y)));

        var viewport = ui.Box(canvas.Transform, "viewport", new Vector2(200, 200));
        // The viewport itself must not be hit, so that a press outside the content falls through
        // to what lies behind; its mask still limits the content.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask>();
        var inside = ui.Box(viewport.Transform, "content", new Vector2(800, 800));
        // 140 lies inside the content's half width of 400 and the second box's 150, but beyond the
        // mask's 100, so the hit goes to second.
        var edge = ui.ScreenOf(canvas, new Vector2(140, 0)); // on the content, outside the mask
        Assert.Same(second, ui.Ui.Events.RaycastTopmost(new Vector2(edge.X, 960 - edge.Y)));
        Assert.Same(inside, ui.Ui.Events.RaycastTopmost(new Vector2(centre.X, 960 - centre.Y)));
    }

    [Fact]
    public void PressAndRelease_FollowTheClickRules()
    {
        var canvas = ui.Canvas();
        var button = ui.Box(canvas.Transform, "button", new Vector2(300, 120));
        var probe = button.GameObject.AddComponent<PointerProbe>();
        var on = ui.ScreenOf(canvas, Vector2.Zero);
        // 600 units above the centre is still on the screen, but no graphic lies there.
        var off = ui.ScreenOf(canvas, new Vector2(0, 600));

        ui.Click(on);
        // The release is reported before the click.
        Assert.Equal(new[] { "down", "up", "click" }, probe.Events);

        // Released elsewhere: the button still hears the release but gets no click.
        probe.Events.Clear();
        ui.Press(on);
        ui.Release(off);
        Assert.Equal(new[] { "down", "up" }, probe.Events);

        // A press that began elsewhere is not a click on the button.
        probe.Events.Clear();
        ui.Press(off);
        ui.Release(on);
        Assert.Empty(probe.Events);
        // Once the pointer is up, the UI must give up its hold on it.
        Assert.False(ui.Ui.Events.PointerCapturedByUi);
    }

    [Fact]
    public void PressOnChildGraphic_GoesToTheNearestParentHandler()
    {
        var canvas = ui.Canvas();
        var button = ui.Box(canvas.Transform, "button", new Vector2(300, 120));
        var probe = button.GameObject.AddComponent<PointerProbe>();
        // The icon covers the button's centre and has no handler of its own, so the event has to
        // climb to the parent.
        var icon = ui.Box(button.Transform, "icon", new Vector2(60, 60));

        ui.Click(ui.ScreenOf(canvas, Vector2.Zero));

        Assert.Equal(new[] { "down", "up", "click" }, probe.Events);
        Assert.True(icon.RaycastTarget);
    }

    /// <summary>
    /// A press inside a scroll view starts on the button, but once it turns into a drag the view
    /// takes over. The button hears "down" and "up" and no click, so scrolling does not set off the
    /// buttons it starts on.
    /// </summary>
    [Fact]
    public void DraggingAScrollView_TakesThePressAwayFromTheButtonInside()
    {
        var canvas = ui.Canvas();
        var view = ui.Box(canvas.Transform, "view", new Vector2(600, 600));
        view.GameObject.AddComponent<RectMask>();
        var content = ui.Box(view.Transform, "content", new Vector2(600, 1800));
        content.RectTransform.Anchor(new Vector2(0.5f, 1f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        // Without inertia the content stays where the drag left it, which makes the exact check on
        // its position possible.
        scroll.Inertia = false;
        var button = ui.Box(content.Transform, "button", new Vector2(300, 100));
        button.RectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f));
        // The content hangs from the top of the view, and half of the 600 high view is 300.
        button.RectTransform.AnchoredPosition = new Vector2(0, -300); // the viewport's centre
        var probe = button.GameObject.AddComponent<PointerProbe>();
        ui.Host.Step();
        var start = ui.ScreenOf(canvas, new Vector2(0, 0));
        Assert.Same(button, ui.Ui.Events.RaycastTopmost(new Vector2(start.X, 960 - start.Y)));

        ui.Press(start);
        ui.MoveTo(start + new Vector2(0, -40));
        ui.MoveTo(start + new Vector2(0, -100)); // 200 reference units up at half scale
        ui.Release(start + new Vector2(0, -100));

        Assert.Equal(new[] { "down", "up" }, probe.Events);
        // The whole 100 pixels count, including the first 40, so no distance is lost while the
        // drag is being recognised.
        Assert.Equal(200f, content.RectTransform.AnchoredPosition.Y, 1);
        // The content can travel 1800 - 600 = 1200 units; 200 of them leave 1 - 200/1200, about
        // 0.83, where 1 is the top.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.8f, 0.9f);
    }

    [Fact]
    public void HandlerThatDeactivatesItself_StopsReceivingEvents()
    {
        var canvas = ui.Canvas();
        var button = ui.Box(canvas.Transform, "button", new Vector2(300, 120));
        var probe = button.GameObject.AddComponent<PointerProbe>();
        var on = ui.ScreenOf(canvas, Vector2.Zero);

        ui.Press(on);
        // The button is switched off between press and release, so the release must not reach it
        // although it took the press.
        button.GameObject.SetActive(false);
        ui.Release(on);

        Assert.Equal(new[] { "down" }, probe.Events);
    }
}

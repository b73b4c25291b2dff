/*
 * Pins down how anchors, pivots and parent sizes turn into sizes, local positions and world
 * corners. Each test creates rects under a 1080 by 1920 canvas, changes a screen, parent or
 * hierarchy, and reads the geometry back. Screen changes need a Refresh of the UI system before
 * the canvas is read, whereas a changed parent rect shows in its children with no explicit
 * refresh. Local positions are measured from the parent's pivot, which is the centre for the
 * parents used here.
 */
using System.Numerics;
using Tolvane.Engine.UI;

namespace Tolvane.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Canvas_FitsReferenceResolutionToPortraitAndLandscapeScreens()
    {
        var canvas = ui.Canvas();
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);
        Assert.Equal(1f, canvas.ScaleFactor);

        // Half the reference size in both directions halves the scale, so the canvas keeps its
        // 1080 by 1920 units.
        ui.Resize(540, 960);
        ui.Ui.Refresh();
        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);

        // Landscape: the whole reference height stays visible and the canvas grows sideways.
        ui.Resize(1920, 1080);
        ui.Ui.Refresh();
        // Height decides here: 1080 / 1920 = 0.5625, and 1920 pixels of width divided by that give
        // about 3413 units.
        Assert.Equal(1080f / 1920f, canvas.ScaleFactor, 4);
        Assert.Equal(1920f, canvas.RectTransform.Size.Y, 2);
        Assert.True(canvas.RectTransform.Size.X > 3000f);
    }

    [Fact]
    public void AnchorsAndPivot_PlaceTheRectAndItsWorldCorners()
    {
        var canvas = ui.Canvas();
        var rt = Tolvane.Engine.UI.Ui.CreateRect("corner", canvas.Transform);
        // Anchors and pivot all sit at the top-right corner, so the offset of (-20, -30) moves the
        // rect's own top-right corner inwards. The last argument is the size.
        rt.SetLayout(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100));
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Overlay canvases are in screen pixels with Y up: top-right corner of 1080×1920 minus the margins.
        Assert.Equal(new Vector3(1060, 1890, 0), corners[2]);
        // Corner 0 is the bottom left and corner 2 the top right, so they differ by the full size
        // of 200 by 100.
        Assert.Equal(new Vector3(860, 1790, 0), corners[0]);

        var stretched = Tolvane.Engine.UI.Ui.CreateStretched("fill", canvas.Transform, margin: 40);
        // The margin counts on both sides: 1080 - 80 = 1000 and 1920 - 80 = 1840.
        Assert.Equal(new Vector2(1000, 1840), stretched.Size);
    }

    [Fact]
    public void ParentResize_KeepsChildrenAnchoredToTheirEdges()
    {
        var canvas = ui.Canvas();
        var panel = Tolvane.Engine.UI.Ui.CreateRect("panel", canvas.Transform);
        panel.SizeDelta = new Vector2(400, 400);
        var topRight = Tolvane.Engine.UI.Ui.CreateRect("close", panel).Anchor(new Vector2(1, 1));
        topRight.SizeDelta = new Vector2(50, 50);
        topRight.AnchoredPosition = new Vector2(-10, -10);
        var band = Tolvane.Engine.UI.Ui.CreateStretched("band", panel, margin: 20);

        // Resizing after the children are placed is the point of the test, since their geometry
        // must follow the new parent size.
        panel.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(-10, -10), topRight.AnchoredPosition);
        // The new top-right corner lies at (300, 150) from the panel's centre, and the unchanged
        // offset gives (290, 140).
        Assert.Equal(new Vector3(300 - 10, 150 - 10, 0), topRight.LocalPosition);
        Assert.Equal(new Vector2(560, 260), band.Size);
    }

    [Fact]
    public void Reparent_KeepsTheAnchoredPositionAgainstTheNewParent()
    {
        var canvas = ui.Canvas();
        var a = Tolvane.Engine.UI.Ui.CreateRect("a", canvas.Transform);
        a.SizeDelta = new Vector2(200, 200);
        var b = Tolvane.Engine.UI.Ui.CreateRect("b", canvas.Transform);
        b.SizeDelta = new Vector2(800, 600);
        var child = Tolvane.Engine.UI.Ui.CreateRect("child", a).Anchor(Vector2.Zero);
        child.AnchoredPosition = new Vector2(15, 25);

        // Passing false keeps the anchored offset and lets the world position change.
        child.SetParent(b, worldPositionStays: false);

        Assert.Equal(new Vector2(15, 25), child.AnchoredPosition);
        // The bottom-left corner of b is (-400, -300), giving (-385, -275); measured against a it
        // would have been (-85, -75).
        Assert.Equal(new Vector3(-400 + 15, -300 + 25, 0), child.LocalPosition);
    }

    [Fact]
    public void InstantiatedTemplate_KeepsAnchoringUnderItsNewParent()
    {
        var canvas = ui.Canvas();
        // The template is laid out before it has a canvas, so the copy can resolve its anchors
        // just when it gets its parent.
        var template = GameObject.CreateTemplate<RectTransform>("badge");
        var rt = (RectTransform)template.Transform;
        rt.SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -40), new Vector2(120, 60));

        var copy = (RectTransform)EngineObject.Instantiate(template, canvas.Transform).Transform;

        Assert.Equal(new Vector2(30, -40), copy.AnchoredPosition);
        Assert.Equal(new Vector2(120, 60), copy.Size);
        // The top-left pivot lands 30 right of and 40 below the canvas corner, at (30, 1880) with
        // Y up.
        Assert.Equal(new Vector3(30, 1920 - 40, 0), copy.Position);
    }
}

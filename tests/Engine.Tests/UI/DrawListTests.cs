/*
 * Checks the list of draw commands that the UI builds from its canvases: order, pixel rectangles,
 * colours, clipping and text. Each test sets up a small hierarchy through the fixture, calls
 * BuildDrawList and reads the entries by index. The 540 × 960 screen shows canvases at half scale,
 * so sizes in reference units are halved in the list. Draw rectangles count Y downwards from the
 * top of the screen, while UI positions count it upwards.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UiFixture ui = new(540, 960);
    private readonly UiDrawList list = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Draws_BySortingOrderThenHierarchy_InScreenPixels()
    {
        // The canvas with the higher order is created first, so drawing by creation order would
        // put red first and fail.
        var top = ui.Canvas("top", order: 3);
        var bottom = ui.Canvas("bottom", order: 1);
        var a = ui.Box(top.Transform, "a", new Vector2(200, 100));
        a.Color = Color.Red;
        var b = ui.Box(bottom.Transform, "b", new Vector2(200, 100), new Vector2(0, 200));
        b.Color = Color.Blue;
        var c = ui.Box(bottom.Transform, "c", new Vector2(200, 100));
        c.Color = Color.Green;

        ui.Ui.BuildDrawList(list);

        // Canvas order 1 comes before order 3, and within a canvas the earlier sibling is drawn
        // first, so later entries cover earlier ones.
        Assert.Equal(new[] { Color.Blue, Color.Green, Color.Red }, list.AsSpan().ToArray().Select(x => x.Color));
        // Half scale: 200×100 reference units are 100×50 pixels, centred 100 px above the middle.
        Assert.Equal(new Rect(270 - 50, 480 - 100 - 25, 100, 50), list[0].Rect);
    }

    [Fact]
    public void GroupsFadeAndGreyscaleAndMasksClip()
    {
        var canvas = ui.Canvas();
        var panel = ui.Box(canvas.Transform, "panel", new Vector2(400, 400));
        panel.Color = new Color(1, 0, 0, 0.8f);
        panel.Material = UiMaterial.Greyscale;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        panel.GameObject.AddComponent<RectMask>();
        ui.Box(panel.Transform, "inner", new Vector2(100, 100));

        ui.Ui.BuildDrawList(list);

        var kinds = list.AsSpan().ToArray().Select(x => x.Kind).ToArray();
        // The panel draws itself before its mask opens, so the clip applies to its children; the
        // pop must follow them, or later graphics would be clipped too.
        Assert.Equal(new[] { UiDrawKind.Shape, UiDrawKind.PushClip, UiDrawKind.Shape, UiDrawKind.PopClip }, kinds);
        // The group multiplies its alpha into its own graphic and into its children: 0.8 × 0.5 =
        // 0.4 for the panel and 0.5 for the opaque child.
        Assert.Equal(0.4f, list[0].Color.A, 4);
        // Pure red has differing R and G, so equal channels show that the greyscale material has
        // been applied to the colour itself.
        Assert.Equal(list[0].Color.R, list[0].Color.G);
        Assert.Equal(0.5f, list[2].Color.A, 4);
        // 400 units are 200 pixels, centred on (270, 480), which puts the corner at (170, 380).
        Assert.Equal(new Rect(170, 380, 200, 200), list[1].Rect);

        group.Alpha = 0f;
        // The same list is filled again; shapes left over from the first build would fail the
        // check below.
        ui.Ui.BuildDrawList(list);
        Assert.DoesNotContain(list.AsSpan().ToArray(), x => x.Kind == UiDrawKind.Shape);
    }

    [Fact]
    public void FilledImageAndScaledPopup_AreDrawnAsTheyLook()
    {
        var canvas = ui.Canvas();
        var bar = ui.Box(canvas.Transform, "bar", new Vector2(400, 40));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        var popup = ui.Box(canvas.Transform, "popup", new Vector2(400, 400));
        popup.Transform.LocalScale = Vector3.Zero;

        ui.Ui.BuildDrawList(list);

        Assert.Equal(1, list.Count); // a panel scaled to zero draws nothing
        Assert.True(list[0].Filled);
        // The fill amount travels beside the rectangle, so the bar is still a single entry.
        Assert.Equal(0.25f, list[0].FillAmount);
    }

    [Fact]
    public void LabelLines_CarryTheirFontAndPixelSize()
    {
        var canvas = ui.Canvas();
        Tolvane.Engine.UI.Ui.CreateLabel("title", canvas.Transform, "VICTORY", FontFace.Display, 120, Color.White, new Vector2(900, 200));

        ui.Ui.BuildDrawList(list);

        var text = Assert.Single(list.AsSpan().ToArray());
        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Equal("VICTORY", text.Text);
        Assert.Equal(FontFace.Display, text.Font);
        // The font size scales with the canvas as well: 120 × 0.5 = 60.
        Assert.Equal(60f, text.FontSize, 3);
    }
}

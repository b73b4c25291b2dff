/*
 * Checks the sizes and positions that layout components give to rects on a 1080 by 1920 canvas,
 * with the expected numbers written as sums of padding, spacing and child sizes. Each test builds
 * a small tree under a canvas from the fixture, lets layout run, then compares the result. The
 * vertical and grid tests force a rebuild of their root, the horizontal one relies on a host
 * frame, and the label test reads its lines directly. xUnit creates a new instance per test, so
 * the host lives for one test.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The wanted size goes into a LayoutElement, which the parent group reads. With the default of
    /// -1 a child takes no share of spare width, as the icon and button of the horizontal test
    /// show.
    /// </summary>
    private static RectTransform Item(Transform parent, string name, float w, float h, float flexibleWidth = -1f)
    {
        var rt = Tolvane.Engine.UI.Ui.CreateRect(name, parent);
        var e = rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = w;
        e.PreferredHeight = h;
        e.FlexibleWidth = flexibleWidth;
        return rt;
    }

    [Fact]
    public void VerticalGroupWithFitter_StacksChildrenAndGrowsToFitThem()
    {
        var canvas = ui.Canvas();
        var list = Tolvane.Engine.UI.Ui.CreateRect("list", canvas.Transform).Anchor(new Vector2(0.5f, 1f));
        // The fitter must replace the height of 10, while the width of 600 stays because just the
        // vertical fit is set.
        list.SizeDelta = new Vector2(600, 10);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = RectOffset.All(20);
        group.Spacing = 10;
        group.ChildForceExpandWidth = true;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Item(list, "a", 100, 80);
        var b = Item(list, "b", 100, 120);
        var hidden = Item(list, "hidden", 100, 500);
        // An inactive child must add neither height nor spacing; counting this one would raise the
        // expected 250 by 510.
        hidden.GameObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        Assert.Equal(20 + 80 + 10 + 120 + 20, list.Size.Y);
        // Forced expansion overrides the preferred width of 100: 600 less 20 of padding on both
        // sides gives 560.
        Assert.Equal(new Vector2(560, 80), a.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        b.GetWorldCorners(corners);
        Assert.Equal(1920 - 20 - 80 - 10, corners[1].Y, 2); // b's top edge
        // The list spans 240 to 840 around the canvas centre at 540, so the left padding puts b at
        // 260.
        Assert.Equal(540 - 280, corners[1].X, 2);
    }

    [Fact]
    public void HorizontalGroup_SharesExtraSpaceByFlexibleWidth()
    {
        var canvas = ui.Canvas();
        var bar = Tolvane.Engine.UI.Ui.CreateRect("bar", canvas.Transform);
        bar.SizeDelta = new Vector2(1000, 100);
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        var icon = Item(bar, "icon", 100, 100);
        var text = Item(bar, "text", 200, 100, flexibleWidth: 1);
        var button = Item(bar, "button", 160, 100);

        ui.Host.Step(); // the frame's layout pass applies it without an explicit rebuild

        Assert.Equal(100, icon.Size.X);
        // The one flexible child takes what is left after both fixed widths and two gaps, 700
        // instead of its preferred 200.
        Assert.Equal(1000 - 100 - 160 - 40, text.Size.X, 2);
        Assert.Equal(1000 / 2f - 160 / 2f, button.LocalPosition.X, 2);
    }

    [Fact]
    public void Grid_FillsRowsFromTheTopLeft()
    {
        var canvas = ui.Canvas();
        var grid = Tolvane.Engine.UI.Ui.CreateRect("grid", canvas.Transform);
        grid.SizeDelta = new Vector2(640, 640);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(200, 200);
        g.Spacing = new Vector2(20, 20);
        // Three cells of 200 and two gaps of 20 fill 640 exactly, so the fourth cell, index 3,
        // starts the second row.
        var cells = Enumerable.Range(0, 5).Select(i => Tolvane.Engine.UI.Ui.CreateRect($"c{i}", grid)).ToList();

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        Assert.Equal(new Vector3(-320 + 100, 320 - 100, 0), cells[0].LocalPosition);
        Assert.Equal(new Vector3(-320 + 100, 320 - 100 - 220, 0), cells[3].LocalPosition);
        Assert.Equal(3, g.Columns(640, 5));
    }

    [Fact]
    public void Label_WrapsAtSpacesAndBestFitShrinksToTheRect()
    {
        var canvas = ui.Canvas();
        var label = Tolvane.Engine.UI.Ui.CreateLabel("l", canvas.Transform, "Collect the daily chest to earn gold", FontFace.Regular, 40, Color.White, new Vector2(300, 400));
        Assert.True(label.LineCount > 1);
        Assert.All(label.Lines, line => Assert.True(line.Width <= 300));
        // PreferredWidth is the width without wrapping, so it may exceed the 300 that the wrapped
        // lines keep to.
        var oneLine = label.PreferredWidth;
        Assert.True(oneLine > 300);

        // With wrapping off, shrinking the font is what can bring the line of more than 300 units
        // inside the rect.
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 10;
        Assert.True(label.ResolvedFontSize < 40);
        Assert.True(label.Lines[0].Width <= 300.01f);
    }
}

/*
 * Arranges children in a grid of equal cells and reports the size that grid needs. Columns settles
 * the column count from the inner width, and both the measuring and the placing derive their rows
 * from it. The preferred height therefore depends on the rect's current width, which must be set
 * first.
 */
using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    public Vector2 Spacing { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    public int Columns(float innerWidth, int childCount)
    {
        if (ColumnCount > 0)
        {
            return ColumnCount;
        }

        // N columns need only N - 1 gaps, so one gap is added before dividing: width 620, cell 200
        // and gap 10 give 630 / 210 = 3. The small constant keeps an exact fit from rounding down.
        var fit = (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / MathF.Max(1f, CellSize.X + Spacing.X));
        // At least 1, because callers divide by the result.
        return Math.Max(1, Math.Min(fit, Math.Max(1, childCount)));
    }

    public override float GetMinSize(int axis) => GetPreferredSize(axis);

    public override float GetPreferredSize(int axis)
    {
        var n = LayoutChildren.Count;
        var cols = Columns(RectTransform.Size.X - Padding.Horizontal, n);
        if (axis == 0)
        {
            // Without a fixed count the preferred width asks for one row holding every child.
            var c = ColumnCount > 0 ? ColumnCount : Math.Max(1, n);
            return Padding.Horizontal + (c * CellSize.X) + (Math.Max(0, c - 1) * Spacing.X);
        }

        // Rounds up: 5 children in 3 columns make 2 rows.
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
    }

    public override void ApplyLayout()
    {
        var kids = LayoutChildren;
        var size = RectTransform.Size;
        var innerW = size.X - Padding.Horizontal;
        var innerH = size.Y - Padding.Vertical;
        var cols = Columns(innerW, kids.Count);
        var rows = kids.Count == 0 ? 0 : (kids.Count + cols - 1) / cols;
        // Counts only occupied columns, so a short single row is aligned by its real width.
        var blockW = (Math.Min(cols, kids.Count) * CellSize.X) + (Math.Max(0, Math.Min(cols, kids.Count) - 1) * Spacing.X);
        var blockH = (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        var startX = Padding.Left + ((innerW - blockW) * ChildAlignment.HorizontalFraction());
        var startY = Padding.Top + ((innerH - blockH) * ChildAlignment.VerticalFractionFromTop());
        for (var i = 0; i < kids.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            SetChildAlongAxis(kids[i], 0, startX + (col * (CellSize.X + Spacing.X)), CellSize.X);
            SetChildAlongAxis(kids[i], 1, startY + (row * (CellSize.Y + Spacing.Y)), CellSize.Y);
        }
    }
}

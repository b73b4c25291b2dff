/*
 * Implements row and column layout once, with the subclass choosing the main axis through
 * IsVertical. Measuring sums the children along the main axis and takes the largest across it.
 * Applying sizes the cross axis first, then shares out the main axis: children shrink from
 * preferred towards minimum when space is short, and surplus goes to flexible children or, without
 * any, to alignment. On an axis the group doesn't control, children keep their own size and are
 * only moved.
 */
namespace Tolvane.Engine.UI;

/// <summary>Lines its children up along one axis with spacing, sizing them from their preferred and flexible sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    private int MainAxis => IsVertical ? 1 : 0;

    public override float GetMinSize(int axis) => Measure(axis, preferred: false);

    public override float GetPreferredSize(int axis) => Measure(axis, preferred: true);

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool ForceExpand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>
    /// An uncontrolled child reports its current size as both minimum and preferred, so it has no
    /// room to shrink.
    /// </summary>
    private float ChildSize(RectTransform child, int axis, bool preferred)
    {
        if (!Controls(axis))
        {
            return child.Size[axis];
        }

        return preferred ? LayoutUtility.GetPreferredSize(child, axis) : LayoutUtility.GetMinSize(child, axis);
    }

    private float Measure(int axis, bool preferred)
    {
        var kids = LayoutChildren;
        var total = 0f;
        if (axis == MainAxis)
        {
            foreach (var c in kids)
            {
                total += ChildSize(c, axis, preferred);
            }

            total += Spacing * Math.Max(0, kids.Count - 1);
        }
        else
        {
            foreach (var c in kids)
            {
                total = MathF.Max(total, ChildSize(c, axis, preferred));
            }
        }

        return total + PaddingOf(axis);
    }

    public override void ApplyLayout()
    {
        // The cross axis first: wrapped text needs its width before it knows its height.
        var cross = 1 - MainAxis;
        ApplyCross(cross);
        ApplyMain(MainAxis);
    }

    private void ApplyCross(int axis)
    {
        var kids = LayoutChildren;
        var inner = RectTransform.Size[axis] - PaddingOf(axis);
        var startPad = axis == 0 ? Padding.Left : Padding.Top;
        var alignment = axis == 0 ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFractionFromTop();
        foreach (var c in kids)
        {
            float size;
            if (Controls(axis))
            {
                var flexible = LayoutUtility.GetFlexibleSize(c, axis) > 0f || ForceExpand(axis);
                // The upper bound is raised to the minimum because Math.Clamp throws when its
                // bounds cross. With inner 100, minimum 120 and preferred 150 the child gets 120
                // and overflows.
                size = flexible ? inner : Math.Clamp(LayoutUtility.GetPreferredSize(c, axis), LayoutUtility.GetMinSize(c, axis), MathF.Max(inner, LayoutUtility.GetMinSize(c, axis)));
            }
            else
            {
                size = c.Size[axis];
            }

            SetChildAlongAxis(c, axis, startPad + ((inner - size) * alignment), Controls(axis) ? size : null);
        }
    }

    private void ApplyMain(int axis)
    {
        var kids = LayoutChildren;
        if (kids.Count == 0)
        {
            return;
        }

        var inner = RectTransform.Size[axis] - PaddingOf(axis);
        var spacingTotal = Spacing * (kids.Count - 1);
        float sumMin = 0f, sumPref = 0f, sumFlex = 0f;
        foreach (var c in kids)
        {
            sumMin += ChildSize(c, axis, preferred: false);
            sumPref += ChildSize(c, axis, preferred: true);
            sumFlex += Flexible(c, axis);
        }

        var available = inner - spacingTotal;
        // Fraction of the way from minimum to preferred: available 250, minimum 100 and preferred
        // 300 give 0.75. At 0 the children take their minimum sizes and may overflow. The sumPref
        // > sumMin test also avoids dividing by zero.
        var shrink = available < sumPref && sumPref > sumMin ? Math.Clamp((available - sumMin) / (sumPref - sumMin), 0f, 1f) : 1f;
        var extra = MathF.Max(0f, available - sumPref);
        var used = MathF.Min(available, sumPref) + (sumFlex > 0f ? extra : 0f);
        var alignment = axis == 0 ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFractionFromTop();
        // With flexible children the line starts at the padding, since they absorb the surplus;
        // otherwise alignment shifts it.
        var pos = (axis == 0 ? Padding.Left : Padding.Top) + (sumFlex > 0f ? 0f : MathF.Max(0f, available - used) * alignment);
        foreach (var c in kids)
        {
            // A surplus of 60 with weights 1 and 2 gives 20 and 40.
            var share = sumFlex > 0f ? extra * (Flexible(c, axis) / sumFlex) : 0f;
            if (Controls(axis))
            {
                var min = ChildSize(c, axis, preferred: false);
                var pref = ChildSize(c, axis, preferred: true);
                var size = min + ((pref - min) * shrink) + share;
                SetChildAlongAxis(c, axis, pos, size);
                pos += size + Spacing;
            }
            else
            {
                // The child keeps its size, so its share becomes empty space around it, split by
                // the alignment.
                SetChildAlongAxis(c, axis, pos + (share * alignment), null);
                pos += c.Size[axis] + share + Spacing;
            }
        }
    }

    private float Flexible(RectTransform c, int axis)
    {
        var f = LayoutUtility.GetFlexibleSize(c, axis);
        // Forced expansion gives a weight of at least 1, so a child with 0 still grows while a 3
        // stays 3.
        return ForceExpand(axis) ? MathF.Max(1f, f) : f;
    }
}

/*
 * Answers size queries for the layout groups by precedence: an enabled LayoutElement's value wins
 * when it isn't negative, then an enabled LayoutGroup is measured, which can recurse through
 * nested groups. Preferred size also falls back to an enabled Label.
 */
namespace Tolvane.Engine.UI;

/// <summary>Reads the minimum, preferred and flexible sizes of an object along an axis (0 = X, 1 = Y).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var e = Element(rt);
        // Negative means unset, so an explicit 0 still counts as a value.
        var set = e is null ? -1f : axis == 0 ? e.MinWidth : e.MinHeight;
        if (set >= 0f)
        {
            return set;
        }

        var group = rt.GetComponent<LayoutGroup>();
        return group is not null && group.Enabled ? group.GetMinSize(axis) : 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var e = Element(rt);
        var set = e is null ? -1f : axis == 0 ? e.PreferredWidth : e.PreferredHeight;
        if (set >= 0f)
        {
            return set;
        }

        // The minimum is a floor for measured sizes only; an explicit preferred size has already
        // returned without it.
        var min = GetMinSize(rt, axis);
        var group = rt.GetComponent<LayoutGroup>();
        if (group is not null && group.Enabled)
        {
            return MathF.Max(min, group.GetPreferredSize(axis));
        }

        var label = rt.GetComponent<Label>();
        if (label is not null && label.Enabled)
        {
            // Label height is wrapped at the current width, so the width must be applied before
            // the Y axis is asked for.
            return MathF.Max(min, axis == 0 ? label.PreferredWidth : label.PreferredHeight);
        }

        return min;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var e = Element(rt);
        var set = e is null ? -1f : axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
        return set >= 0f ? set : 0f;
    }

    public static bool IgnoresLayout(RectTransform rt)
    {
        var e = Element(rt);
        return e is not null && e.IgnoreLayout;
    }

    private static LayoutElement? Element(RectTransform rt)
    {
        var e = rt.GetComponent<LayoutElement>();
        return e is not null && e.Enabled ? e : null;
    }
}

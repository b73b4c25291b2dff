/*
 * Registers with the UI system while enabled; ApplyLayout then measures the content through
 * LayoutUtility and resizes the rect one axis at a time, leaving unconstrained axes alone.
 */
namespace Tolvane.Engine.UI;

/// <summary>Sizes its own rect to its content's minimum or preferred size (lists in scroll views, labels).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    public void ApplyLayout()
    {
        if (Transform is not RectTransform rt)
        {
            return;
        }

        // Width goes first, so the height is measured with the new width already on the rect.
        Fit(rt, 0, HorizontalFit);
        Fit(rt, 1, VerticalFit);
    }

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // A difference of up to 0.001 counts as fitted: 100.0005 against 100 leaves the rect
        // unwritten.
        if (MathF.Abs(rt.Size[axis] - size) > 0.001f)
        {
            rt.SetSizeWithCurrentAnchors(axis, size);
        }
    }

    protected internal override void OnEnable() => UiSystem.Of(Context!).RegisterLayout(this);

    protected internal override void OnDisable() => Context?.GetSystem<UiSystem>()?.UnregisterLayout(this);
}

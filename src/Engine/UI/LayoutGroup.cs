using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>
/// Places the active children of its rect (those not marked <see cref="LayoutElement.IgnoreLayout"/>). The UI system
/// applies every layout at the start and end of each frame; <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>
/// applies one subtree now.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    [NonSerialized] private readonly List<RectTransform> children = new();

    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"The layout group on {Name} needs a RectTransform.");

    /// <summary>The children this group lays out, in hierarchy order (refreshed on each call).</summary>
    protected List<RectTransform> LayoutChildren
    {
        get
        {
            children.Clear();
            var t = Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                if (t.GetChild(i) is RectTransform rt && rt.GameObject.ActiveSelf && !LayoutUtility.IgnoresLayout(rt))
                {
                    children.Add(rt);
                }
            }

            return children;
        }
    }

    public abstract float GetMinSize(int axis);

    public abstract float GetPreferredSize(int axis);

    public abstract void ApplyLayout();

    /// <summary>Places a child's rect at <paramref name="pos"/> from the top-left inner corner, sized along one axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        var anchor = new Vector2(0f, 1f);
        if (child.AnchorMin != anchor || child.AnchorMax != anchor)
        {
            var keep = child.Size;
            child.SetLayout(anchor, anchor, child.Pivot, child.AnchoredPosition, keep);
        }

        var s = size ?? child.Size[axis];
        if (size is { } explicitSize)
        {
            var d = child.SizeDelta;
            d[axis] = explicitSize;
            child.SizeDelta = d;
        }

        var p = child.AnchoredPosition;
        if (axis == 0)
        {
            p.X = pos + (s * child.Pivot.X);
        }
        else
        {
            p.Y = -pos - (s * (1f - child.Pivot.Y));
        }

        child.AnchoredPosition = p;
    }

    protected internal override void OnEnable() => UiSystem.Of(Context!).RegisterLayout(this);

    protected internal override void OnDisable() => Context?.GetSystem<UiSystem>()?.UnregisterLayout(this);
}

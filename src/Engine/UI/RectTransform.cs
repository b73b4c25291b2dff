using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>
/// A transform with a rectangle laid out against its parent's rectangle: anchors (fractions of the parent rect),
/// a pivot (fraction of its own rect), an anchored position (pivot offset from the anchor reference point) and a
/// size delta (size beyond the anchor span). Units are canvas reference units; Y grows upwards.
/// The local position is derived from the anchoring and kept in step when the parent's rect changes.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeLayout(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeLayout(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeLayout(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => ChangeLayout(ref sizeDelta, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's local units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = LocalPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect);
        }
        set
        {
            var reference = AnchorReference(ParentRect);
            var lp = LocalPosition;
            var next = new Vector3(reference + value, lp.Z);
            if (next != lp)
            {
                LocalPosition = next;
            }
        }
    }

    /// <summary>This rectangle in its own local space (relative to the pivot).</summary>
    public Rect Rect => OwnRect(ParentRect);

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Sets anchors to the parent's full rect with no margin.</summary>
    public void Stretch()
    {
        SetLayout(Vector2.Zero, Vector2.One, pivot, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Sets the whole anchoring at once; the rect moves only once.</summary>
    public void SetLayout(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        var parentRect = ParentRect;
        var oldRect = OwnRect(parentRect);
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        var next = new Vector3(AnchorReference(parentRect) + newAnchoredPosition, LocalPosition.Z);
        if (next != LocalPosition)
        {
            LocalPosition = next;
        }

        AfterRectChange(oldRect, OwnRect(parentRect));
    }

    /// <summary>Sets the size along one axis (0 = X, 1 = Y) keeping the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var d = sizeDelta;
        if (axis == 0)
        {
            d.X = size - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            d.Y = size - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }

        SizeDelta = d;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>World position of a point given as a fraction of this rect (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector3 NormalizedToWorld(Vector2 fraction)
    {
        var r = Rect;
        return TransformPoint(new Vector3(r.XMin + (r.Width * fraction.X), r.YMin + (r.Height * fraction.Y), 0f));
    }

    /// <summary>The rect of the parent, or an empty rect at the origin when the parent is not a rect transform.</summary>
    internal Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    internal Rect OwnRect(Rect parentRect)
    {
        var size = new Vector2(
            (parentRect.Width * (anchorMax.X - anchorMin.X)) + sizeDelta.X,
            (parentRect.Height * (anchorMax.Y - anchorMin.Y)) + sizeDelta.Y);
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The point of the anchor rect at the pivot's fraction, in the parent's local space.</summary>
    internal Vector2 AnchorReference(Rect parentRect)
    {
        var min = parentRect.Min + (parentRect.Size * anchorMin);
        var max = parentRect.Min + (parentRect.Size * anchorMax);
        return min + ((max - min) * pivot);
    }

    protected override void OnParentChanged(Transform? oldParent)
    {
        // Keep the anchored layout: the same anchored position against the new parent's rect.
        var oldParentRect = oldParent is RectTransform op && !op.IsDestroyed ? op.Rect : default;
        var lp = LocalPosition;
        var anchored = new Vector2(lp.X, lp.Y) - AnchorReference(oldParentRect);
        var newParentRect = ParentRect;
        var next = new Vector3(AnchorReference(newParentRect) + anchored, lp.Z);
        if (next != lp)
        {
            LocalPosition = next;
        }

        AfterRectChange(OwnRect(oldParentRect), OwnRect(newParentRect));
    }

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        var parentRect = ParentRect;
        var anchored = AnchoredPosition;
        var oldRect = OwnRect(parentRect);
        field = value;
        var next = new Vector3(AnchorReference(parentRect) + anchored, LocalPosition.Z);
        if (next != LocalPosition)
        {
            LocalPosition = next;
        }

        AfterRectChange(oldRect, OwnRect(parentRect));
    }

    /// <summary>Moves the children so that their anchored positions hold against this rect's new shape.</summary>
    private void AfterRectChange(Rect oldRect, Rect newRect)
    {
        if (oldRect == newRect)
        {
            return;
        }

        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.ParentRectChanged(oldRect, newRect);
            }
        }
    }

    private void ParentRectChanged(Rect oldParentRect, Rect newParentRect)
    {
        var lp = LocalPosition;
        var anchored = new Vector2(lp.X, lp.Y) - AnchorReference(oldParentRect);
        var next = new Vector3(AnchorReference(newParentRect) + anchored, lp.Z);
        if (next != lp)
        {
            LocalPosition = next;
        }

        AfterRectChange(OwnRect(oldParentRect), OwnRect(newParentRect));
    }
}

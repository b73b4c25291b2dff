/*
 * Keeps a scroll position, a page index and a glide target in step. Initialize spreads the pages
 * evenly over 0 to 1 and must run before paging, since index and glide both depend on that
 * spacing. A drag updates the index from the scroll position, its end sets the target to that
 * page's position, and LateUpdate eases toward it frame by frame. The CurrentIndex setter tells
 * pages and labels about each change.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI.SwipeUI;

/// <summary>
/// A scroll view that snaps to pages: at the end of a drag it picks the nearest page (halves round to even) and glides
/// there. Horizontal when the scroll view scrolls horizontally, else vertical.
/// </summary>
public class BaseSwiper : ScrollRect
{
    public int currentIndex = -1;
    public BasePageLabel[] labels = [];
    public BasePage[] pages = [];
    public float step;
    public Vector2 targetNormalizedPosition;

    public int CurrentIndex
    {
        get => currentIndex;
        set
        {
            // Drags and glides assign the index repeatedly, so an unchanged value must not
            // announce again.
            if (value == currentIndex)
            {
                return;
            }

            currentIndex = value;
            // Pages that were already dismissed are told again on each change, so overrides must
            // tolerate repeated calls.
            for (var i = 0; i < pages.Length; i++)
            {
                var label = i < labels.Length ? labels[i] : null;
                if (i == value)
                {
                    label?.OnBeginShow();
                    pages[i].OnBeginShow();
                }
                else
                {
                    label?.OnBeginDismiss();
                    pages[i].OnBeginDismiss();
                }
            }
        }
    }

    /// <summary>
    /// Throws while the index is still -1 or there are no pages, so callers check first.
    /// </summary>
    public BasePage CurrentPage => pages[currentIndex];

    private int Axis => Horizontal ? 0 : 1;

    public virtual void Initialize()
    {
        labels = [.. GetComponentsInChildren<BasePageLabel>()];
        pages = [.. GetComponentsInChildren<BasePage>()];
        // Five pages give 0.25, hence positions 0, 0.25 up to 1; a single page gives 0, avoiding a
        // division by zero.
        step = pages.Length >= 2 ? 1f / (pages.Length - 1) : 0f;
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].Position = Horizontal ? new Vector2(step * i, 0f) : new Vector2(0f, step * i);
        }

        targetNormalizedPosition = Vector2.Zero;
        CurrentIndex = 0;
    }

    /// <summary>Slides to page <paramref name="index"/> (clamped), as a swipe that ends there would.</summary>
    public void GoToPage(int index)
    {
        if (pages.Length == 0)
        {
            return;
        }

        CurrentIndex = Math.Clamp(index, 0, pages.Length - 1);
        targetNormalizedPosition = CurrentPage.Position;
    }

    public int CalculateCurrentIndex()
    {
        if (step <= 0f)
        {
            return 0;
        }

        var position = NormalizedPosition[Axis];
        // With a step of 0.25, position 0.3 gives 1.2 and so page 1; positions beyond either end
        // are clamped below.
        var index = (int)MathF.Round(position / step, MidpointRounding.ToEven);
        return Math.Clamp(index, 0, Math.Max(0, pages.Length - 1));
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        CurrentIndex = CalculateCurrentIndex();
        // The target follows the finger, leaving LateUpdate no gap to close against the drag.
        targetNormalizedPosition = NormalizedPosition;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        CurrentIndex = CalculateCurrentIndex();
        if (currentIndex >= 0 && currentIndex < pages.Length)
        {
            targetNormalizedPosition = CurrentPage.Position;
        }
    }

    protected override void LateUpdate()
    {
        var axis = Axis;
        var position = NormalizedPosition;
        if (pages.Length >= 2 && MathF.Abs(position[axis] - targetNormalizedPosition[axis]) > 1e-4f)
        {
            CurrentIndex = CalculateCurrentIndex();
            // A 0.02 s frame covers a fifth of the remaining distance; the cap stops frames over
            // 0.1 s from overshooting.
            var t = MathF.Min(1f, 10f * Context!.Time.DeltaTime);
            var next = Mathx.LerpUnclamped(position[axis], targetNormalizedPosition[axis], t);
            if (MathF.Abs(next - targetNormalizedPosition[axis]) <= 1e-4f)
            {
                next = targetNormalizedPosition[axis]; // settle instead of creeping for ever
            }

            if (axis == 0)
            {
                HorizontalNormalizedPosition = next;
            }
            else
            {
                VerticalNormalizedPosition = next;
            }

            // The base update runs only in frames without a glide step.
            return;
        }

        base.LateUpdate();
    }
}

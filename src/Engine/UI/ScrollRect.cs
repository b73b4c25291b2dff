/*
 * Moves a content rect behind a viewport, by pointer drag, by leftover velocity or by normalized
 * position. OnBeginDrag records where the pointer and the content started, and OnDrag places the
 * content relative to that pair. LateUpdate samples the velocity during a drag, and after it
 * glides or springs the content and raises OnValueChanged. Bounds supplies both rects in the
 * viewport's local space, and from them CalculateOffset finds the correction that brings the
 * content back to the edge.
 */
using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (which clips it with a
/// <see cref="RectMask"/>), with inertia and an elastic or clamped edge. <see cref="NormalizedPosition"/> runs from 0
/// (left, bottom) to 1 (right, top). Motion runs on unscaled time, so scrolling works while the game is paused.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private Vector2 pointerStartLocal;
    [NonSerialized] private Vector2 contentStartPosition;
    /// <summary>
    /// Content position at the end of the last LateUpdate that saw it move; both the drag velocity
    /// and the change event are measured against it.
    /// </summary>
    [NonSerialized] private Vector2 previousPosition;
    [NonSerialized] private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; its own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic edge takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>
    /// Anchored units per second. It outlives the end of a drag, and that is what makes the content
    /// glide.
    /// </summary>
    [field: NonSerialized]
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    [field: NonSerialized]
    public event Action<Vector2>? OnValueChanged;

    /// <summary>
    /// Without a Viewport the component must sit on a RectTransform, or the cast throws.
    /// </summary>
    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// A press halts a running glide even if no drag follows.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Starts from the press position, so movement made before the drag was recognised still
        // counts. If this fails, dragging stays false and OnDrag ignores the moves that follow.
        if (Content is null || !ScreenToViewLocal(eventData.PressPosition, out pointerStartLocal))
        {
            return;
        }

        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !ScreenToViewLocal(eventData.Position, out var local))
        {
            return;
        }

        // Measured from the drag's start rather than summed per event, so rounding and edge
        // corrections do not build up.
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // Adding the offset puts the content exactly on the edge, which is the final answer for
        // Clamped; Elastic then gives back part of the overshoot.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Size;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void OnDisable()
    {
        // Clears drag and velocity so that neither resumes when the component is enabled again.
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Context!.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // During a drag OnDrag owns the position, so spring and glide wait until it ends.
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                // Decided per axis: one can spring back while the other still glides.
                if (MovementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    var speed = velocity[axis];
                    position[axis] = Mathx.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    // Speeds below 1 unit per second snap to zero so that the motion comes to an
                    // end.
                    velocity[axis] = MathF.Abs(speed) < 1f ? 0f : speed;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // half a second keeps about 0.37 of the speed.
                    velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(velocity[axis]) < 1f)
                    {
                        velocity[axis] = 0f;
                    }

                    position[axis] += velocity[axis] * dt;
                }
                else
                {
                    velocity[axis] = 0f;
                }
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                // The step above may have passed the edge, so the new position is corrected before
                // it is applied.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        // Must run before previousPosition is updated below, or the difference would be zero. The
        // blend smooths uneven pointer input: a 0.02 s frame takes 20% of the fresh velocity. A
        // zero dt is skipped because it would divide by zero.
        if (dragging && Inertia && dt > 0f)
        {
            var fresh = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }

        // Compares positions instead of hooking the setters, so moves made from outside are
        // reported too, at most once per LateUpdate.
        if (Content.AnchoredPosition != previousPosition)
        {
            previousPosition = Content.AnchoredPosition;
            OnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    /// <summary>Stops the content where it is (no inertia, no spring).</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        // An axis that is switched off keeps its current value, whatever the caller computed.
        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        Content.AnchoredPosition = position;
    }

    /// <summary>
    /// Converts a screen point to the viewport's local space through the plane it lies on. Returns
    /// false without a parent canvas, a UiSystem or a point on that plane.
    /// </summary>
    private bool ScreenToViewLocal(Vector2 screenUp, out Vector2 local)
    {
        local = default;
        var view = ViewRect;
        var canvas = GetComponentInParent<Canvas>();
        var ui = Context?.GetSystem<UiSystem>();
        if (canvas is null || ui is null)
        {
            return false;
        }

        var world = canvas.ScreenToWorldOnPlane(screenUp, view, ui.ScreenSize);
        if (world is null)
        {
            return false;
        }

        var p = view.InverseTransformPoint(world.Value);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The content's rect in the viewport's local space, grown to at least the viewport's size.</summary>
    private void Bounds(out Rect view, out Rect content)
    {
        var viewRect = ViewRect;
        view = viewRect.Rect;
        content = view;
        if (Content is null)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        // Going through world space accounts for the content's own scale and rotation; the result
        // is the axis-aligned box around the four corners.
        var inverse = viewRect.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, inverse);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var size = max - min;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            // Content smaller than the view is padded according to its pivot. With a view of 100,
            // content of 60 and pivot 1, all 40 go below the minimum, so the content rests against
            // the top or right edge.
            var missing = view.Size[axis] - size[axis];
            if (missing > 0f)
            {
                min[axis] -= missing * pivot[axis];
                max[axis] += missing * (1f - pivot[axis]);
            }
        }

        content = Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Correction needed once the content has moved by delta; zero means no gap. With a view of 0
    /// to 100 and content of 0 to 300, a delta of 20 leaves a gap of 20 at the low edge and returns
    /// -20. Bounds makes the content at least as large as the view, so both edges cannot gap at
    /// once.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
        {
            return offset;
        }

        Bounds(out var view, out var content);
        for (var axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 && !Horizontal) || (axis == 1 && !Vertical))
            {
                continue;
            }

            var min = content.Min[axis] + delta[axis];
            var max = content.Max[axis] + delta[axis];
            var maxOffset = view.Max[axis] - max;
            var minOffset = view.Min[axis] - min;
            if (minOffset < -0.001f)
            {
                offset[axis] = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset[axis] = maxOffset;
            }
        }

        return offset;
    }

    /// <summary>
    /// The stretch shown for an overshoot, growing ever more slowly and staying below viewSize:
    /// with a view of 100, an overshoot of 100 shows about 35.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize)) + 1f))) * viewSize * MathF.Sign(overStretching);

    private float GetNormalized(int axis)
    {
        Bounds(out var view, out var content);
        var hidden = content.Size[axis] - view.Size[axis];
        // Nothing to scroll, so dividing would be meaningless; the answer is just 0 or 1.
        if (hidden <= 0.001f)
        {
            return view.Min[axis] > content.Min[axis] + 0.001f ? 1f : 0f;
        }

        // With a view of 0 to 100 and content of -150 to 150, 200 units are hidden and the result
        // is 150 / 200 = 0.75.
        return (view.Min[axis] - content.Min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        Bounds(out var view, out var content);
        var hidden = content.Size[axis] - view.Size[axis];
        // Inverse of GetNormalized: in that example 0.25 wants the minimum at -50, a move of +100.
        // The value is not clamped, and Horizontal and Vertical are not consulted.
        var desiredMin = view.Min[axis] - (value * hidden);
        var move = desiredMin - content.Min[axis];
        if (MathF.Abs(move) < 1e-4f)
        {
            return;
        }

        var ap = Content.AnchoredPosition;
        ap[axis] += move;
        Content.AnchoredPosition = ap;
    }
}

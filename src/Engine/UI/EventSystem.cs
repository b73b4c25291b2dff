using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>
/// Routes the pointer to the interface once per frame, before anything else runs: the press goes to the topmost
/// interactable graphic (sorting order, then hierarchy), its object or the nearest parent handling the event; the
/// release goes to the pressed object wherever the pointer is; a click needs the release over the same object and no
/// drag taking the press away. While a press that began on the interface is held, <see cref="PointerCapturedByUi"/>
/// tells world input to keep out.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem ui;
    private readonly List<HitCandidate> hits = new();
    private readonly List<Component> handlers = new();
    private readonly PointerEventData data = new();
    private bool pressed;

    internal EventSystem(UiSystem ui)
    {
        this.ui = ui;
        data.Source = this;
    }

    /// <summary>Distance in reference units the pointer must move before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 14f;

    /// <summary>True while a press that began over the interface is held.</summary>
    public bool PointerCapturedByUi { get; private set; }

    public PointerEventData Pointer => data;

    /// <summary>True when the pointer is over an interactable graphic now (or a UI press is held).</summary>
    public bool IsPointerOverUi() => PointerCapturedByUi || RaycastTopmost(CurrentPosition()) is not null;

    /// <summary>The topmost interactable graphic under a screen point (pixels, Y up), or none.</summary>
    public Graphic? RaycastTopmost(Vector2 screenUp)
    {
        hits.Clear();
        ui.CollectHitCandidates(hits);
        var screen = ui.ScreenSize;
        var yDown = new Vector2(screenUp.X, screen.Y - screenUp.Y);
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (h.HasClip && !h.Clip.Contains(yDown))
            {
                continue;
            }

            if (h.Graphic.ContainsScreenPoint(screenUp, h.Canvas, screen))
            {
                return h.Graphic;
            }
        }

        return null;
    }

    private Vector2 CurrentPosition()
    {
        var input = ui.Context.Input;
        return new Vector2(input.PointerPosition.X, input.ScreenHeight - input.PointerPosition.Y);
    }

    internal void Process()
    {
        var input = ui.Context.Input;
        var position = CurrentPosition();
        if (input.PointerPressedThisFrame && !pressed)
        {
            Press(position);
        }

        if (pressed)
        {
            Move(position);
        }

        if (input.PointerReleasedThisFrame && pressed)
        {
            Release(position);
        }
        else if (pressed && !input.PointerDown)
        {
            Release(position); // a release the host never reported
        }
    }

    private void Press(Vector2 position)
    {
        pressed = true;
        data.Reset();
        data.Position = position;
        data.PressPosition = position;
        var hit = RaycastTopmost(position)?.GameObject;
        data.PointerCurrentRaycast = hit;
        data.RawPointerPress = hit;
        data.EligibleForClick = true;
        PointerCapturedByUi = hit is not null;
        if (hit is null)
        {
            return;
        }

        data.PointerPress = ExecuteHierarchy<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e))
            ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (data.PointerDrag is not null)
        {
            Execute<IInitializePotentialDragHandler>(data.PointerDrag, static (h, e) => h.OnInitializePotentialDrag(e));
        }
    }

    private void Move(Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        var dragTarget = data.PointerDrag;
        if (dragTarget is null || dragTarget.IsDestroyed)
        {
            return;
        }

        if (!data.Dragging)
        {
            var threshold = DragThreshold * ScreenScale();
            var moved = (position - data.PressPosition).Length();
            if ((!data.UseDragThreshold && data.Delta != Vector2.Zero) || moved >= threshold)
            {
                Execute<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
                data.Dragging = true;
                if (data.PointerPress is not null && data.PointerPress != dragTarget)
                {
                    // The drag takes the press away from a button inside the dragged area.
                    Execute<IPointerUpHandler>(data.PointerPress, static (h, e) => h.OnPointerUp(e));
                    data.EligibleForClick = false;
                    data.PointerPress = null;
                }
            }
        }

        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(Vector2 position)
    {
        pressed = false;
        data.Position = position;
        var press = data.PointerPress;
        if (press is not null)
        {
            Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
        }

        var over = RaycastTopmost(position)?.GameObject;
        data.PointerCurrentRaycast = over;
        var clickTarget = over is null ? null : FindHandler<IPointerClickHandler>(over);
        if (press is not null && data.EligibleForClick && press == clickTarget)
        {
            Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }

        if (data.PointerDrag is not null && data.Dragging)
        {
            Execute<IEndDragHandler>(data.PointerDrag, static (h, e) => h.OnEndDrag(e));
        }

        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        PointerCapturedByUi = false;
    }

    private float ScreenScale()
    {
        var size = ui.ScreenSize;
        return MathF.Max(0.1f, MathF.Min(size.X / Canvas.DefaultReferenceResolution.X, size.Y / Canvas.DefaultReferenceResolution.Y));
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with an active handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject start)
        where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is T && go.GetComponentAt(i) is Behaviour b && b.IsActiveAndEnabled)
                {
                    return go;
                }
            }
        }

        return null;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject start, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            Execute(target, call);
        }

        return target;
    }

    /// <summary>Sends an event to every active handler of type T on one object.</summary>
    private void Execute<T>(GameObject target, Action<T, PointerEventData> call)
        where T : class
    {
        if (target.IsDestroyed)
        {
            return;
        }

        handlers.Clear();
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c is T && c is Behaviour b && b.IsActiveAndEnabled)
            {
                handlers.Add(c);
            }
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            var c = handlers[i];
            if (c.IsDestroyed || c is not Behaviour { IsActiveAndEnabled: true } b)
            {
                continue;
            }

            try
            {
                call((T)(object)c, data);
            }
            catch (Exception e) when (!ui.Context.RethrowExceptions)
            {
                ui.Context.ReportException(b, e);
            }
        }
    }
}

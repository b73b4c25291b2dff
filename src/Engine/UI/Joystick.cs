using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>
/// The on-screen joystick: a press anywhere in its rect (the play area) places the base there and the knob follows
/// the finger within <see cref="Radius"/>. <see cref="Horizontal"/> and <see cref="Vertical"/> run from −1 to 1 and read
/// 0 inside the dead zone. WASD and the arrow keys drive the same axes while no finger is down.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    [NonSerialized] private Vector2 pointerInput;
    [NonSerialized] private Vector2 centre;
    [NonSerialized] private bool pressed;

    /// <summary>The ring that appears where the press began.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob that follows the finger.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels from the centre, in reference units.</summary>
    public float Radius { get; set; } = 150f;

    /// <summary>Input magnitude (0…1) below which both axes read 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Where the base rests when nothing is pressed, in the play area's local units; null hides it.</summary>
    public Vector2? RestPosition { get; set; }

    /// <summary>Opacity of the base while idle (when it has a rest position).</summary>
    public float IdleAlpha { get; set; } = 0.45f;

    public bool IsPressed => pressed;

    /// <summary>The stick's direction; its length is at most 1.</summary>
    public Vector2 Direction
    {
        get
        {
            var raw = pressed ? pointerInput : KeyInput();
            return raw.Length() < DeadZone ? Vector2.Zero : raw;
        }
    }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public RectTransform Area => (RectTransform)Transform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!ToLocal(eventData.Position, out var local))
        {
            return;
        }

        pressed = true;
        centre = local;
        pointerInput = Vector2.Zero;
        PlaceVisuals(1f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!pressed || !ToLocal(eventData.Position, out var local))
        {
            return;
        }

        var offset = (local - centre) / MathF.Max(1f, Radius);
        pointerInput = offset.Length() > 1f ? Vector2.Normalize(offset) : offset;
        PlaceVisuals(1f);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected internal override void OnEnable() => Release();

    protected internal override void OnDisable()
    {
        pressed = false;
        pointerInput = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (!pressed)
        {
            PlaceVisuals(IdleAlpha);
        }
    }

    private void Release()
    {
        pressed = false;
        pointerInput = Vector2.Zero;
        PlaceVisuals(IdleAlpha);
    }

    private Vector2 KeyInput()
    {
        var input = Context?.Input;
        if (input is null)
        {
            return Vector2.Zero;
        }

        return input.SteerAxes();
    }

    private void PlaceVisuals(float alpha)
    {
        var showAt = pressed ? centre : RestPosition;
        var knob = pressed ? pointerInput : KeyInput();
        if (Background is not null)
        {
            Background.GameObject.SetActive(showAt is not null);
            if (showAt is { } at)
            {
                Background.LocalPosition = new Vector3(at, Background.LocalPosition.Z);
                SetAlpha(Background, alpha);
            }
        }

        if (Handle is not null)
        {
            Handle.GameObject.SetActive(showAt is not null);
            if (showAt is { } at)
            {
                Handle.LocalPosition = new Vector3(at + (knob * Radius), Handle.LocalPosition.Z);
                SetAlpha(Handle, alpha);
            }
        }
    }

    private static void SetAlpha(RectTransform rt, float alpha)
    {
        var group = rt.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = alpha;
        }
    }

    private bool ToLocal(Vector2 screenUp, out Vector2 local)
    {
        local = default;
        var canvas = GetComponentInParent<Canvas>();
        var ui = Context?.GetSystem<UiSystem>();
        if (canvas is null || ui is null)
        {
            return false;
        }

        var world = canvas.ScreenToWorldOnPlane(screenUp, Area, ui.ScreenSize);
        if (world is null)
        {
            return false;
        }

        var p = Area.InverseTransformPoint(world.Value);
        local = new Vector2(p.X, p.Y);
        return true;
    }
}

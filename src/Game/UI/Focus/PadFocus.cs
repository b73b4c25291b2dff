using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI.Buttons;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// The gamepad's focus on the screen on top: a ring round one button that the d-pad (and the stick, except on the
/// home screen, where the stick steers) moves to the nearest button that way; A presses it; left and right step a
/// focused slider. The ring shows once the pad is used and hides when the mouse or touch is, when the pad is gone
/// and in play (the HUD is steered, not browsed).
/// </summary>
public sealed class PadFocus : Behaviour
{
    public const float StickThreshold = 0.6f;
    public const float RepeatDelay = 0.35f;
    public const float RepeatInterval = 0.12f;

    /// <summary>The ring, on a canvas of its own above the popups.</summary>
    public Image? ring;

    /// <summary>How far the ring stands out round its button, in reference units.</summary>
    public float margin = 14f;

    [NonSerialized] private readonly List<PressButton> buttonScratch = [];
    [NonSerialized] private readonly List<Slider> sliderScratch = [];
    [NonSerialized] private readonly List<Behaviour> candidates = [];
    [NonSerialized] private readonly List<Vector2> centres = [];
    [NonSerialized] private Behaviour? focused;
    [NonSerialized] private BasePopup? focusedOn;
    [NonSerialized] private bool padMode;
    [NonSerialized] private Vector2 heldDirection;
    [NonSerialized] private float nextRepeat;

    /// <summary>The focused button or slider, or null.</summary>
    public Behaviour? Focused => focused;

    public bool RingShown => ring is not null && ring.GameObject.ActiveSelf;

    protected override void Update()
    {
        var input = Context!.Input;
        var pad = input.Pad;
        if (input.PointerPressedThisFrame || !pad.Connected)
        {
            padMode = false;
        }
        else if (pad.UsedThisFrame)
        {
            padMode = true;
        }

        var top = UIController.Current?.PopupController?.Current;
        if (!padMode || top is null or InGamePopup)
        {
            Clear();
            return;
        }

        if (top != focusedOn || !IsFocusable(focused))
        {
            // A new screen, or the pad taking over: this frame's input only places the focus.
            focusedOn = top;
            Focus(PickFirst(top));
            heldDirection = Quantise(pad.DPad + (top is HomePopup ? Vector2.Zero : pad.Stick));
            nextRepeat = Context.Time.UnscaledTime + RepeatDelay;
            return;
        }

        Navigate(top, pad);
        if (MenuInput.Confirm(input) && focused is PressButton button && IsFocusable(button))
        {
            button.Submit();
        }
    }

    protected override void LateUpdate() => PlaceRing();

    private void Navigate(BasePopup top, PadState pad)
    {
        var direction = Quantise(pad.DPad + (top is HomePopup ? Vector2.Zero : pad.Stick));
        var now = Context!.Time.UnscaledTime;
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        if (direction == heldDirection && now < nextRepeat)
        {
            return;
        }

        nextRepeat = now + (direction == heldDirection ? RepeatInterval : RepeatDelay);
        heldDirection = direction;
        if (focused is Slider slider && direction.X != 0f)
        {
            slider.Step((int)direction.X);
            return;
        }

        Collect(top);
        var from = focused is null ? -1 : candidates.IndexOf(focused);
        var to = FocusNavigation.Next(centres, from, direction);
        Focus(to >= 0 ? candidates[to] : null);
    }

    /// <summary>One of the four directions (y up), or zero inside the threshold.</summary>
    private static Vector2 Quantise(Vector2 v)
    {
        if (MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)) < StickThreshold)
        {
            return Vector2.Zero;
        }

        return MathF.Abs(v.X) > MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0f) : new Vector2(0f, MathF.Sign(v.Y));
    }

    /// <summary>The first button in reading order, the window's close button only when nothing else is there.</summary>
    private Behaviour? PickFirst(BasePopup top)
    {
        Collect(top);
        Behaviour? close = null;
        var best = -1;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].GetComponent<BackButton>() is not null)
            {
                close ??= candidates[i];
                continue;
            }

            if (best < 0 || FocusNavigation.ReadsBefore(centres[i], centres[best]))
            {
                best = i;
            }
        }

        return best >= 0 ? candidates[best] : close;
    }

    /// <summary>The focusable buttons and sliders of <paramref name="top"/>, with their centres on the screen.</summary>
    private void Collect(BasePopup top)
    {
        candidates.Clear();
        centres.Clear();
        top.GetComponentsInChildren(false, buttonScratch);
        foreach (var b in buttonScratch)
        {
            Add(b);
        }

        top.GetComponentsInChildren(false, sliderScratch);
        foreach (var s in sliderScratch)
        {
            Add(s);
        }
    }

    private void Add(Behaviour candidate)
    {
        if (!IsFocusable(candidate) || ScreenCentre(candidate) is not { } centre)
        {
            return;
        }

        var input = Context!.Input;
        if (centre.X < 0f || centre.Y < 0f || centre.X > input.ScreenWidth || centre.Y > input.ScreenHeight)
        {
            return; // scrolled or slid out of sight
        }

        candidates.Add(candidate);
        centres.Add(centre);
    }

    private static bool IsFocusable(Behaviour? b)
    {
        if (b is null || b.IsMissing() || !b.IsActiveAndEnabled || b is PressButton { isInteractable: false })
        {
            return false;
        }

        var group = b.GetComponentInParent<CanvasGroup>();
        return group is null || (group.IsInteractableInHierarchy && group.Alpha > 0.01f);
    }

    private Vector2? ScreenCentre(Behaviour b)
    {
        if (b.Transform is not RectTransform rt || b.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return null;
        }

        var input = Context!.Input;
        return canvas.WorldToScreen(rt.NormalizedToWorld(new Vector2(0.5f)), new Vector2(input.ScreenWidth, input.ScreenHeight));
    }

    private void Focus(Behaviour? target)
    {
        focused = target;
        if (ring is not null)
        {
            ring.GameObject.SetActive(target is not null);
        }

        PlaceRing();
    }

    private void Clear()
    {
        focused = null;
        focusedOn = null;
        heldDirection = Vector2.Zero;
        if (ring is not null && ring.GameObject.ActiveSelf)
        {
            ring.GameObject.SetActive(false);
        }
    }

    /// <summary>Fits the ring round the focused rect (they share the screen, so world corners map straight across).</summary>
    private void PlaceRing()
    {
        if (ring is null || focused is null || focused.IsMissing() || focused.Transform is not RectTransform target
            || ring.Transform.Parent is not RectTransform layer)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var c in corners)
        {
            var local = layer.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var rt = ring.RectTransform;
        rt.AnchoredPosition = ((min + max) * 0.5f) - layer.Rect.Center;
        rt.SizeDelta = max - min + new Vector2(margin * 2f);
        var pulse = 0.5f + (0.5f * MathF.Sin(Context!.Time.UnscaledTime * 6f));
        ring.Alpha = 0.7f + (0.3f * pulse);
    }
}

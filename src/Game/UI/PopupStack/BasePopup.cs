/*
 * Runs the life of one popup: set-up by its controller, then four transitions, where Show and
 * Resume bring the panel in and Dismiss and Pause take it out. Each transition calls its Before
 * hook at once and hands its After hook to PlayShow or PlayHide, which runs it once the end state
 * is set. The tweens carry the popup as their target, so a new transition can complete the one
 * still running. Initialize must come before any transition, because RequireGroup throws while
 * there is no canvas group.
 */
using System.Numerics;
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI.Popups;

/// <summary>
/// A screen of the game: its own canvas (the sorting order puts it in the stack), a group fader and an animated panel
/// that scales in and out. Transitions run on unscaled time and call the Before/After hooks that screens override
/// (calling the base first).
/// </summary>
public abstract class BasePopup : Behaviour
{
    /// <summary>The child that is scaled in and out (the visible panel).</summary>
    public Transform? animatedGroup;

    /// <summary>Seconds of the show animation.</summary>
    public float duration = 0.2f;

    /// <summary>Easing of the scale-in.</summary>
    public Ease ease = Ease.OutBack;

    [NonSerialized] protected Canvas? canvas;
    [NonSerialized] protected CanvasGroup? canvasGroup;

    [field: NonSerialized]
    public BasePopupController? Controller { get; private set; }

    public Canvas? PopupCanvas => canvas;

    public CanvasGroup? PopupCanvasGroup => canvasGroup;

    /// <summary>
    /// Falls back to the popup's own transform, so scaling works without an assigned panel.
    /// </summary>
    private Transform Panel => animatedGroup ?? Transform;

    /// <summary>
    /// Called by the controller while it registers its popups. AfterInstantiate comes last, so
    /// overrides can already use the canvas, the group and Controller.
    /// </summary>
    public void Initialize(BasePopupController controller)
    {
        canvas = GetComponent<Canvas>();
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvas is null || canvasGroup is null)
        {
            Tolvlog.LogError($"{GetType().Name} needs a Canvas and a CanvasGroup on its object; adding the missing ones.");
            canvas ??= GameObject.AddComponent<Canvas>();
            canvasGroup ??= GameObject.AddComponent<CanvasGroup>();
        }

        if (animatedGroup is null)
        {
            Tolvlog.LogError($"{GetType().Name} has no animatedGroup; the whole popup is animated.");
        }

        canvas.OverrideSorting = true;
        Controller = controller;
        // Starts in the same pose that HideEnd leaves, so the first animated show grows from zero
        // scale and zero alpha like later ones.
        canvasGroup.Alpha = 0f;
        Panel.LocalScale = Vector3.Zero;
        AfterInstantiate();
    }

    public void SetOrder(int order)
    {
        if (canvas is not null)
        {
            canvas.SortingOrder = order;
        }
    }

    public void Show(bool animated)
    {
        BeforeShow();
        PlayShow(animated, AfterShown);
    }

    public void Resume(bool animated)
    {
        BeforeResume();
        PlayShow(animated, AfterResumed);
    }

    /// <summary>
    /// Unlike Pause, this deactivates the object once the hide has ended, and does so before
    /// AfterDismissed runs.
    /// </summary>
    public void Dismiss(bool animated)
    {
        BeforeDismiss();
        PlayHide(animated, () =>
        {
            GameObject.SetActive(false);
            AfterDismissed();
        });
    }

    /// <summary>
    /// The object stays active while paused; only its alpha, scale and interactivity change, and
    /// Resume reverses them.
    /// </summary>
    public void Pause(bool animated)
    {
        BeforePause();
        PlayHide(animated, AfterPaused);
    }

    /// <summary>Dismisses this popup through its controller, animated (close buttons call it).</summary>
    public void Close() => Controller?.Dismiss(this, animated: true);

    public void TestShowDismissCurrent() => Controller?.Show(this, true, BasePopupController.ShowAction.DismissCurrent);

    public void TestShowPauseCurrent() => Controller?.Show(this, true, BasePopupController.ShowAction.PauseCurrent);

    public void TestShowDoNothing() => Controller?.Show(this, true, BasePopupController.ShowAction.DoNothing);

    protected virtual void AfterInstantiate()
    {
    }

    protected virtual void BeforeShow()
    {
    }

    protected virtual void AfterShown()
    {
    }

    protected virtual void BeforeDismiss()
    {
    }

    protected virtual void AfterDismissed()
    {
    }

    protected virtual void BeforePause()
    {
    }

    protected virtual void AfterPaused()
    {
    }

    protected virtual void BeforeResume()
    {
    }

    protected virtual void AfterResumed()
    {
    }

    private void PlayShow(bool animated, Action completed)
    {
        Tween.Kill(this, complete: true); // an interrupted hide finishes first
        var group = RequireGroup();
        group.Interactable = false;
        // Has to follow the Kill above: completing an interrupted Dismiss deactivates the object,
        // which would otherwise undo this activation.
        GameObject.SetActive(true);
        if (!animated)
        {
            ShowEnd(group, completed);
            return;
        }

        group.TweenAlpha(1f, duration).SetUnscaled().SetTarget(this);
        // The completion hangs on the scale tween alone; the fade takes the same duration, and
        // ShowEnd sets both final values anyway.
        Panel.TweenScale(Vector3.One, duration).SetEase(ease).SetUnscaled().SetTarget(this).OnComplete(() => ShowEnd(group, completed));
    }

    private void ShowEnd(CanvasGroup group, Action completed)
    {
        // Also the whole transition when not animated, so the end values are written here and not
        // left to the tweens. Input opens only now, before the After hook.
        group.Alpha = 1f;
        Panel.LocalScale = Vector3.One;
        group.Interactable = true;
        completed();
    }

    private void PlayHide(bool animated, Action completed)
    {
        Tween.Kill(this, complete: true);
        var group = RequireGroup();
        // Set after the Kill, since completing an interrupted show runs ShowEnd, which turns
        // interaction back on.
        group.Interactable = false;
        if (!animated)
        {
            HideEnd(group, completed);
            return;
        }

        // The fade takes half the time of the shrink: with a duration of 0.2 the alpha reaches 0
        // after 0.1 s, the scale after 0.2 s, and only then does HideEnd run.
        group.TweenAlpha(0f, duration * 0.5f).SetEase(Ease.OutQuad).SetUnscaled().SetTarget(this);
        Panel.TweenScale(Vector3.Zero, duration).SetEase(Ease.OutQuad).SetUnscaled().SetTarget(this).OnComplete(() => HideEnd(group, completed));
    }

    private void HideEnd(CanvasGroup group, Action completed)
    {
        group.Alpha = 0f;
        Panel.LocalScale = Vector3.Zero;
        completed();
    }

    /// <summary>
    /// Turns a missed Initialize into a clear error instead of a null reference inside a tween
    /// call.
    /// </summary>
    private CanvasGroup RequireGroup() =>
        canvasGroup ?? throw new InvalidOperationException($"{GetType().Name} was shown before its controller initialised it.");
}

using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;
using Tolvane.GameCore;

namespace Tolvane.UI.Buttons;

/// <summary>
/// A button with press feedback: the press plays the click sound and starts the feedback (on unscaled time); the
/// release, wherever the pointer is by then, fires <see cref="m_OnClick"/> — or, for a <see cref="hold"/> button,
/// it fires every frame while pressed instead. A button that is not interactable does nothing at all.
/// </summary>
public abstract class PressButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Ease ease = Ease.OutQuint;
    public bool hold;
    public bool isInteractable = true;
    public UiEvent m_OnClick = new();
    [NonSerialized] public bool clicking;
    [NonSerialized] private float pressesFrom = float.NegativeInfinity;

    /// <summary>Ignores presses for the next <paramref name="seconds"/> of unscaled time (while the button pops in).</summary>
    public void HoldOffPresses(float seconds)
    {
        if (Context is { } context)
        {
            pressesFrom = context.Time.UnscaledTime + seconds;
        }
    }

    /// <summary>False while presses are held off.</summary>
    public bool TakesPresses => Context is null || Context.Time.UnscaledTime >= pressesFrom;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isInteractable || !TakesPresses)
        {
            return;
        }

        SoundManager.Instance.PlayButtonClick();
        clicking = true;
        Tween.Kill(this);
        PlayPress();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!clicking)
        {
            return; // the press was refused (not interactable, or held off)
        }

        // The resting look first, so that what the click starts on the button (a pop, a reveal) is not undone.
        clicking = false;
        Tween.Kill(this);
        ResetVisual();
        if (!hold && isInteractable)
        {
            m_OnClick.Invoke();
        }
    }

    /// <summary>Pressed and released at once, as the gamepad's A does for the focused button.</summary>
    public void Submit()
    {
        if (!isInteractable)
        {
            return;
        }

        SoundManager.Instance.PlayButtonClick();
        if (!hold)
        {
            m_OnClick.Invoke();
        }
    }

    protected override void OnEnable() => clicking = false;

    protected override void Update()
    {
        if (hold && clicking && isInteractable)
        {
            m_OnClick.Invoke();
        }
    }

    /// <summary>Starts the pressed look (tweens targeted at this button, unscaled).</summary>
    protected abstract void PlayPress();

    /// <summary>Puts the resting look back at once.</summary>
    protected abstract void ResetVisual();
}

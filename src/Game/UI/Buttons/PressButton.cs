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

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isInteractable)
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
        if (!hold && isInteractable)
        {
            m_OnClick.Invoke();
        }

        clicking = false;
        Tween.Kill(this);
        ResetVisual();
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

/*
 * Shows an on/off state through SetState, which records it, swaps texts and background sprite at
 * once, then slides or places the thumb.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI.Buttons;

/// <summary>A two-state switch: background picture, on/off text and a sliding thumb.</summary>
public sealed class Toggle : Behaviour
{
    public Image? background;
    public RectTransform? thumb;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Label? onText;
    public Label? offText;
    public Vector2 offThumbPos;
    public Vector2 onThumbPos;

    [field: NonSerialized]
    public bool IsOn { get; private set; }

    public void SetState(bool isOn, bool animate)
    {
        IsOn = isOn;
        onText?.GameObject.SetActive(isOn);
        offText?.GameObject.SetActive(!isOn);
        if (background is not null)
        {
            background.Sprite = isOn ? onSprite : offSprite;
        }

        // Ends a slide left from an earlier call, which could otherwise keep moving the thumb
        // after a direct placement; the tween below is targeted at this toggle so that this call
        // finds it.
        Tween.Kill(this);
        if (thumb is null)
        {
            return;
        }

        var target = isOn ? onThumbPos : offThumbPos;
        if (animate)
        {
            thumb.TweenAnchoredPosition(target, 0.15f).SetEase(Ease.OutQuad).SetTarget(this);
        }
        else
        {
            thumb.AnchoredPosition = target;
        }
    }
}

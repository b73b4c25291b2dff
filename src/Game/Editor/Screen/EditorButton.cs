/*
 * Builds a clickable button from a rounded image and a caption label, and keeps its look in step
 * with whether it can be used. Create wires the parts together; the usable flag set by SetUsable
 * is then consulted by both SetLit and OnPointerClick.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.Editor.Screen;

/// <summary>A flat editor button: a rounded face, a caption, an action on click and a lit state for tabs and toggles.</summary>
public sealed class EditorButton : Behaviour, IPointerClickHandler
{
    public static readonly Color Face = Color.FromBytes(0x33, 0x3B, 0x52);
    public static readonly Color Lit = Color.FromBytes(0x3D, 0x7E, 0xE0);
    public static readonly Color Off = Color.FromBytes(0x26, 0x2B, 0x3A);

    private Image? face;
    private Label? caption;
    private bool enabledForClicks = true;

    public Action? OnClick { get; set; }

    public static EditorButton Create(Transform parent, string text, float fontSize, Action onClick)
    {
        var image = Ui.CreateImage(text, parent, Sprites.RoundedRect(6f), Face, new Vector2(80f, 32f));
        var label = Ui.CreateLabel("Caption", image.Transform, text, FontFace.SemiBold, fontSize, Color.White, new Vector2(80f, 32f));
        ((RectTransform)label.Transform).Stretch();
        label.Wrap = false;
        label.BestFit = true;
        // The smallest size is 60% of the requested one, so a size of 20 may shrink to 12.
        label.MinFontSize = fontSize * 0.6f;
        var button = image.GameObject.AddComponent<EditorButton>();
        button.face = image;
        button.caption = label;
        button.OnClick = onClick;
        return button;
    }

    public RectTransform Rect => (RectTransform)Transform;

    public string Caption
    {
        get => caption?.Text ?? string.Empty;
        set
        {
            if (caption is not null && caption.Text != value)
            {
                caption.Text = value;
            }
        }
    }

    public void SetLit(bool lit)
    {
        if (face is not null)
        {
            // Being unusable wins over being lit, so SetLit(true) on such a button still shows the
            // Off colour.
            face.Color = !enabledForClicks ? Off : lit ? Lit : Face;
        }
    }

    public void SetUsable(bool usable)
    {
        enabledForClicks = usable;
        if (caption is not null)
        {
            caption.Color = usable ? Color.White : new Color(1f, 1f, 1f, 0.35f);
        }

        // Recolours the face from the new flag, so the flag must be set first. The lit state is
        // not remembered: a caller that wants the button lit has to call SetLit(true) afterwards.
        SetLit(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (enabledForClicks)
        {
            OnClick?.Invoke();
        }
    }
}

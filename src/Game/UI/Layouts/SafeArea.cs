/*
 * Turns the UI system's safe area into anchor fractions of the screen, checking on Awake and on
 * every Update but writing the anchors only when the rectangle differs from the last one seen.
 */
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI.Layouts;

/// <summary>Keeps its rect's anchors on the screen's safe area (clear of notches), re-applied when it changes.</summary>
public sealed class SafeArea : Behaviour
{
    [NonSerialized] public RectTransform? rect;
    [NonSerialized] public Rect lastSafeArea = new(0f, 0f, 0f, 0f);

    protected override void Awake()
    {
        rect = Transform as RectTransform;
        Refresh();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var ui = UiSystem.Of(Context!);
        var safe = ui.SafeArea;
        if (safe != lastSafeArea)
        {
            Apply(safe, ui.ScreenSize);
        }
    }

    private void Apply(Rect safe, System.Numerics.Vector2 screen)
    {
        lastSafeArea = safe;
        if (rect is null || screen.X <= 0f || screen.Y <= 0f)
        {
            return;
        }

        // A safe area at (0, 100) sized 1000 × 1800 on a 1000 × 2000 screen gives anchors (0,
        // 0.05) and (1, 0.95).
        rect.AnchorMin = safe.Position / screen;
        rect.AnchorMax = (safe.Position + safe.Size) / screen;
    }
}

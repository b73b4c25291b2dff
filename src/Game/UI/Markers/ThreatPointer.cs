/*
 * Positions, shows and hides one badge with its arrow and two labels. Place and Hide both go
 * through SetShown, which switches the graphics' Enabled and leaves this GameObject active.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>One edge pointer: a badge in the guards' red with "!" or "?", and a nub on its rim on the guard's side.</summary>
public sealed class ThreatPointer : Behaviour
{
    /// <summary>How far from the badge's centre the arrow sits.</summary>
    public const float ArrowRadius = 54f;

    public Image? badge;
    public Image? arrow;
    public Label? attacking;
    public Label? searching;

    public RectTransform Rt => (RectTransform)Transform;

    public void Place(Vector2 local, Vector2 direction, ThreatLevel level, Color red)
    {
        Rt.AnchoredPosition = local;
        SetShown(true);
        if (badge is not null)
        {
            badge.Color = red;
        }

        if (arrow is not null)
        {
            arrow.Color = red;
            // The offset scales with the length of direction, so a unit vector lands on the
            // radius: (0, 1) gives (0, 54).
            arrow.RectTransform.AnchoredPosition = direction * ArrowRadius;
        }

        // The level picks a label by its active state, apart from Enabled; any other level leaves
        // both inactive.
        attacking?.GameObject.SetActive(level == ThreatLevel.Attacking);
        searching?.GameObject.SetActive(level == ThreatLevel.Searching);
    }

    public void Hide() => SetShown(false);

    public bool IsShown => badge is { Enabled: true };

    private void SetShown(bool on)
    {
        // The badge's Enabled stands for the whole pointer: if it already matches, or there is no
        // badge, the other graphics stay untouched.
        if (badge is not null && badge.Enabled != on)
        {
            badge.Enabled = on;
            if (arrow is not null)
            {
                arrow.Enabled = on;
            }

            if (attacking is not null)
            {
                attacking.Enabled = on;
            }

            if (searching is not null)
            {
                searching.Enabled = on;
            }
        }
    }
}

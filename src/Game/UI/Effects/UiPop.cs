/*
 * Drives two images from one clock: Play stamps the unscaled time and draws the first frame,
 * Update turns the elapsed time into t from 0 to 1, and Apply maps t to scale and alpha. Build
 * leaves a new pop at t = 1, where both alphas are 0, so it stays unseen until Play. Calling Play
 * midway restarts the same images from t = 0.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>A ring of light and a soft glow that grow and fade once per <see cref="Play"/> (unscaled time, reused).</summary>
public sealed class UiPop : Behaviour
{
    public const float Seconds = 0.35f;

    public Image? ring;
    public Image? glow;

    [NonSerialized] private float startedAt = float.NegativeInfinity;
    [NonSerialized] private bool playing;

    public bool IsPlaying => playing;

    public static UiPop Build(Transform parent, string name, Color color, float size)
    {
        var root = Ui.CreateRect(name, parent);
        root.SizeDelta = new Vector2(size);
        var pop = root.GameObject.AddComponent<UiPop>();
        pop.glow = Ui.CreateImage("Glow", root, Sprites.Circle, Color.White.WithAlpha(0.5f), new Vector2(size * 0.8f));
        pop.ring = Ui.CreateImage("Ring", root, Sprites.Ring(0.18f), color, new Vector2(size));
        pop.glow.RaycastTarget = pop.ring.RaycastTarget = false;
        pop.Apply(1f);
        return pop;
    }

    public void Play()
    {
        startedAt = Time.UnscaledTime;
        playing = true;
        Apply(0f);
    }

    protected override void Update()
    {
        if (!playing)
        {
            return;
        }

        var t = Math.Min(1f, (Time.UnscaledTime - startedAt) / Seconds);
        Apply(t);
        // The frame that reaches t = 1 is drawn first, so the images end fully transparent before
        // later updates return early.
        playing = t < 1f;
    }

    private void Apply(float t)
    {
        // Fast at first, then slowing: t = 0.5 gives 0.75, which puts the ring at scale 1.075 and
        // the glow at 0.9.
        var eased = 1f - ((1f - t) * (1f - t));
        if (ring is not null)
        {
            ring.RectTransform.LocalScale = new Vector3(0.4f + (0.9f * eased));
            ring.Alpha = 1f - t;
        }

        if (glow is not null)
        {
            glow.RectTransform.LocalScale = new Vector3(0.6f + (0.4f * eased));
            glow.Alpha = (1f - t) * (1f - t);
        }
    }
}

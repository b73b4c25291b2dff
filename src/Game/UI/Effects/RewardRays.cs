using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// Rays of light behind a reward: wedges that pop in with an overshoot whenever they are shown, then turn slowly and
/// breathe. Runs on unscaled time, so the win's slow motion does not slow them.
/// </summary>
public sealed class RewardRays : Behaviour
{
    public const float PopSeconds = 0.45f;

    public float degreesPerSecond = 22f;

    /// <summary>How much the rays swell and shrink while they turn.</summary>
    public float breathe = 0.05f;

    [NonSerialized] private float shownAt;

    /// <summary>Seconds since the rays were last shown.</summary>
    public float Age => Context is null ? 0f : Time.UnscaledTime - shownAt;

    /// <summary>A square of <paramref name="rays"/> wedges of <paramref name="color"/>, <paramref name="size"/> across, under <paramref name="parent"/>.</summary>
    public static RewardRays Build(Transform parent, string name, Color color, float size, int rays = 12)
    {
        var root = Ui.CreateRect(name, parent);
        root.SizeDelta = new Vector2(size);
        for (var i = 0; i < rays; i++)
        {
            var wedge = Ui.CreateImage("Ray", root, Sprites.Circle, color, new Vector2(size));
            wedge.RaycastTarget = false;
            wedge.Type = ImageType.Filled;
            wedge.FillMethod = FillMethod.Radial360;
            wedge.FillOrigin = FillOrigin.RadialTop;
            wedge.FillAmount = 0.5f / rays;
            wedge.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / rays);
        }

        return root.GameObject.AddComponent<RewardRays>();
    }

    protected override void OnEnable()
    {
        shownAt = Time.UnscaledTime;
        Apply(0f);
    }

    protected override void Update() => Apply(Age);

    private void Apply(float age)
    {
        var pop = Spring(Math.Min(1f, age / PopSeconds));
        var swell = 1f + (breathe * MathF.Sin(age * 2.2f));
        Transform.LocalScale = new Vector3(pop * swell, pop * swell, 1f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degreesPerSecond * Mathx.Deg2Rad * age);
    }

    /// <summary>0 → 1 with one overshoot (out-back).</summary>
    internal static float Spring(float t)
    {
        const float c1 = 1.9f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + (c3 * u * u * u) + (c1 * u * u);
    }
}

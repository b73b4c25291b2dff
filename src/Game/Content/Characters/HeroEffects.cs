/*
 * Builds ready-made particle systems as child objects of a given transform. Every effect ends in
 * Make, which creates the object, places it, sets the shared material and turns off play on awake,
 * then hands the system to a setup callback for its own values. Smoke and Fly supply their own
 * looping setup, while Heal, Save, GoldCollect and Teleport pass colours, a particle count and a
 * rise flag to Burst, which sets up a single short burst. The caller gets the system back idle and
 * has to start it.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The particle effects a hero carries; none plays on its own.</summary>
public static class HeroEffects
{
    /// <summary>Dust kicked up while running on the ground.</summary>
    public static ParticleSystem Smoke(Transform parent) => Make(parent, "SmokeFx", new Vector3(0f, 0.08f, 0.15f), fx =>
    {
        // Particles live at most 0.6 s at 14 per second, so about 14 x 0.6 = 8.4 are alive at
        // once, well under the cap of 24.
        fx.Looping = true;
        fx.RateOverTime = 14f;
        fx.StartLifetime = new MinMax(0.35f, 0.6f);
        fx.StartSpeed = new MinMax(0.3f, 0.8f);
        fx.StartSize = new MinMax(0.12f, 0.22f);
        fx.StartColor = Color.FromHex("#D8D2C4").WithAlpha(0.7f);
        fx.StartColor2 = Color.FromHex("#B9B1A2").WithAlpha(0.5f);
        fx.ShapeAngle = 60f;
        fx.ShapeRadius = 0.15f;
        fx.SizeOverLifetime = new MinMax(0.8f, 1.8f);
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.MaxParticles = 24;
    });

    /// <summary>Wind streaks around a flying hero.</summary>
    public static ParticleSystem Fly(Transform parent) => Make(parent, "FlyFx", new Vector3(0f, 0.8f, 0f), fx =>
    {
        // At 24 per second and at most 0.4 s of life, about 10 streaks are alive at once, so the
        // cap of 32 leaves headroom if the rate is raised.
        fx.Looping = true;
        fx.RateOverTime = 24f;
        fx.StartLifetime = new MinMax(0.25f, 0.4f);
        fx.StartSpeed = new MinMax(0.5f, 1.5f);
        fx.StartSize = new MinMax(0.06f, 0.12f);
        fx.StartColor = Color.White.WithAlpha(0.8f);
        fx.StartColor2 = Color.FromHex("#BFE6FF").WithAlpha(0.6f);
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.6f;
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.MaxParticles = 32;
    });

    public static ParticleSystem Heal(Transform parent) => Burst(parent, "HealFx", Color.FromHex("#5CFF8A"), Color.FromHex("#D8FFE4"), 18, rise: true);

    public static ParticleSystem Save(Transform parent) => Burst(parent, "SaveFx", Color.FromHex("#FFE066"), Color.White, 24, rise: false);

    public static ParticleSystem GoldCollect(Transform parent) => Burst(parent, "GoldCollectFx", Color.FromHex("#FFC933"), Color.FromHex("#FFF3B0"), 12, rise: true);

    public static ParticleSystem Teleport(Transform parent) => Burst(parent, "TeleportFx", Color.FromHex("#8F7CFF"), Color.FromHex("#7FE7FF"), 30, rise: true);

    /// <summary>
    /// The rise flag picks a whole look: true starts near the feet at 0.2 in a cone with negative
    /// gravity, false starts at chest height 0.9 in a sphere with faster particles and positive
    /// gravity.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, Color a, Color b, int count, bool rise) =>
        Make(parent, name, new Vector3(0f, rise ? 0.2f : 0.9f, 0f), fx =>
        {
            fx.Looping = false;
            fx.Duration = 0.6f;
            // With a zero rate, the burst entry is the only source of particles.
            fx.RateOverTime = 0f;
            fx.Bursts = [new ParticleBurst(0f, count)];
            fx.StartLifetime = new MinMax(0.5f, 0.9f);
            fx.StartSpeed = rise ? new MinMax(1.2f, 2.4f) : new MinMax(2f, 3.5f);
            fx.StartSize = new MinMax(0.1f, 0.2f);
            fx.StartColor = a;
            fx.StartColor2 = b;
            fx.Shape = rise ? ParticleShape.Cone : ParticleShape.Sphere;
            fx.ShapeAngle = 25f;
            fx.ShapeRadius = rise ? 0.35f : 0.2f;
            fx.GravityModifier = rise ? -0.2f : 0.3f;
            fx.Drag = 1.5f;
            fx.SizeOverLifetime = new MinMax(1f, 0.3f);
            fx.ColorOverLifetime = ColorGradient.FadeOut;
            // The cap equals the burst size, so the whole burst fits; a second burst would need a
            // higher cap.
            fx.MaxParticles = count;
        });

    private static ParticleSystem Make(Transform parent, string name, Vector3 at, Action<ParticleSystem> setUp)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var fx = go.AddComponent<ParticleSystem>();
        fx.Material = HeroMaterials.Particle;
        fx.PlayOnAwake = false;
        // The callback runs last, so an effect can override the defaults set above.
        setUp(fx);
        return fx;
    }
}

using System.Numerics;
using Tolvane.Content;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Game.Tests.Characters;

namespace Tolvane.Game.Tests.Explosives;

/// <summary>A headless world for explosives: bare targets, walls and armed projectiles from the real templates.</summary>
internal sealed class BlastFixture : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so Host already exists. Rethrowing makes an
    /// exception inside the engine fail the test instead of being swallowed.
    /// </summary>
    public BlastFixture()
    {
        Host.Context.RethrowExceptions = true;
        GameLayers.Configure();
    }

    /// <summary>
    /// The fixed seed keeps random choices the same from run to run.
    /// </summary>
    public HeadlessHost Host { get; } = new(seed: 5);

    public List<DamageHandler> Targets { get; } = [];

    public SparkRecorder Sparks { get; } = new();

    public void Dispose() => Host.Dispose();

    /// <summary>A living target body (kinematic, trigger capsule of <paramref name="height"/>) in <see cref="Targets"/>.</summary>
    public T Target<T>(string name, Vector3 position, float hp = 10f, float height = 1.6f, bool inGroup = true)
        where T : DamageHandler, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var h = TestCharacter.AddBody<T>(go, hp, height);
        h.WarmUp();
        h.Wakeup();
        if (inGroup)
        {
            Targets.Add(h);
        }

        return h;
    }

    public DamageHandler Target(string name, Vector3 position, float hp = 10f, float height = 1.6f, bool inGroup = true) =>
        Target<DamageHandler>(name, position, hp, height, inGroup);

    /// <summary>A grenade from <paramref name="template"/> at <paramref name="at"/>, set up and aimed at <see cref="Targets"/>.</summary>
    public T Grenade<T>(T template, Vector3 at, int damage = 3)
        where T : GrenadeController
    {
        var g = EngineObject.Instantiate(template, at, Quaternion.Identity);
        g.WarmUp();
        g.Wakeup();
        // Damage and target group are set after waking. The grenade is not launched; the test
        // calls Launch or Explode.
        g.HurtBox.Damage = damage;
        g.TargetRecognize.TargetGroup = Targets;
        return g;
    }

    public GrenadeController Grenade(Vector3 at, int damage = 3) => Grenade(GrenadeTemplates.Grenade, at, damage);

    public GuidedRocket Rocket(Vector3 at, Quaternion rotation, int damage = 2)
    {
        var r = EngineObject.Instantiate(RocketTemplates.Rocket, at, rotation);
        r.WarmUp();
        r.Wakeup();
        r.HurtBox.Damage = damage;
        r.TargetRecognize.TargetGroup = Targets;
        return r;
    }
}

/// <summary>A target whose shield blocks every blockable hit, and which records how it was hit.</summary>
internal sealed class ShieldedTarget : DamageHandler
{
    public List<(float Damage, Vector3 Impact, Vector3 From, Vector3 Dir, bool CanBlock, bool HitFx)> Hits { get; } = [];

    /// <summary>
    /// Logs the hit first and then decides, so a blocked hit appears in Hits although it costs no
    /// hit points. Only an unblockable one reaches the base method and does damage.
    /// </summary>
    public override void TakeDamage(float damage, Vector3 impactPosition, Vector3 fromPosition, Vector3 forceDir, bool canBlock, bool hitFx)
    {
        Hits.Add((damage, impactPosition, fromPosition, forceDir, canBlock, hitFx));
        if (!canBlock)
        {
            base.TakeDamage(damage, impactPosition, fromPosition, forceDir, canBlock, hitFx);
        }
    }
}

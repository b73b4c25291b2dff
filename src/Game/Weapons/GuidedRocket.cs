using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// A rocket kicked out of the barrel with a random spread, flying unguided for <see cref="delayGuided"/> seconds and then
/// bending on every physics step toward the nearest living target (no range or sight limit). Steering turns the velocity
/// but never speeds it up. It carries the grenade's blast volume and goes when that is set off.
/// </summary>
public class GuidedRocket : Behaviour
{
    /// <summary>Steering acceleration, units per second².</summary>
    public float guidedDirRate = 50f;

    /// <summary>Launch impulse.</summary>
    public float launchForce = 10f;

    /// <summary>Unguided seconds after launch.</summary>
    public float delayGuided = 0.5f;

    [field: NonSerialized]
    public GrenadeHurtBox HurtBox { get; private set; } = null!;

    [field: NonSerialized]
    public TargetRecognize TargetRecognize { get; private set; } = null!;

    [field: NonSerialized]
    public Rigidbody Rigid { get; private set; } = null!;

    /// <summary>The target steered at in the last physics step.</summary>
    [field: NonSerialized]
    public DamageHandler? Target { get; private set; }

    /// <summary>Physics time of launch.</summary>
    [NonSerialized] private float t;
    [NonSerialized] private bool launched;
    [NonSerialized] private bool subscribed;

    public float LaunchedAt => t;

    public virtual void WarmUp()
    {
        HurtBox = this.Require<GrenadeHurtBox>();
        TargetRecognize = this.Require<TargetRecognize>();
        Rigid = this.Require<Rigidbody>();
        HurtBox.WarmUp();
        if (!subscribed)
        {
            HurtBox.OnExploded += OnExploded;
            subscribed = true;
        }
    }

    public virtual void Wakeup() => HurtBox.Wakeup();

    /// <summary>Kicks the rocket out along its own forward with a random sideways and upward spread.</summary>
    public void Launch()
    {
        t = Time.GameTime;
        launched = true;
        var tr = Transform;
        var s = Rng.Range(-1f, 1f);
        var u = Rng.Range(0f, 1f);
        var dir = Vector3.Normalize((tr.Forward * 3f) + (tr.Right * s) + (tr.Up * u));
        Rigid.AddForce(dir * launchForce, ForceMode.Impulse);
    }

    protected override void FixedUpdate()
    {
        if (!launched || Rigid.IsMissing())
        {
            return;
        }

        var v = Rigid.Velocity;
        if (Time.GameTime - t > delayGuided)
        {
            Target = Nearest();
            var d = Target is null ? v.Flat() : (Target.Transform.Position - Rigid.Position).Flat();
            d = d.NormalizedOrZero();
            var speed = v.Length();
            var next = v + (d * guidedDirRate * Time.FixedDeltaTime);
            var length = next.Length();
            if (length > speed && length > 0f)
            {
                next *= speed / length;
            }

            Rigid.Velocity = next;
            v = next;
        }

        if (v.LengthSquared() > 1e-6f)
        {
            var forward = Vector3.Normalize(v);
            var up = MathF.Abs(forward.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
            Rigid.Rotation = Quat.LookRotation(forward, up);
        }
    }

    /// <summary>The living target closest in a straight line; ties go to the earlier entry.</summary>
    private DamageHandler? Nearest()
    {
        var list = TargetRecognize.IsMissing() ? null : TargetRecognize.TargetGroup;
        if (list is null)
        {
            return null;
        }

        var p = Rigid.Position;
        DamageHandler? best = null;
        var bestSqr = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var h = list[i];
            if (h.IsMissing() || !h.Alive)
            {
                continue;
            }

            var sqr = Vector3.DistanceSquared(h.Transform.Position, p);
            if (sqr < bestSqr)
            {
                bestSqr = sqr;
                best = h;
            }
        }

        return best;
    }

    protected virtual void OnExploded()
    {
        if (subscribed && !HurtBox.IsMissing())
        {
            HurtBox.OnExploded -= OnExploded;
        }

        subscribed = false;
        launched = false;
        Destroy(GameObject);
    }
}

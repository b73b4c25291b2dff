using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Tweening;

namespace Tolvane;

/// <summary>
/// A thrown grenade. It flies on a tween, not on physics: a half circle standing on the line from the hand to the
/// landing spot, 0.1 s per unit of distance, and blows up at the end of the arc or earlier when its blast volume
/// touches something. A crosshair on the ground shows the blast area until then.
/// </summary>
public class GrenadeController : Behaviour
{
    /// <summary>The cubic-Bézier quarter-circle constant: 4/3 × tan(π/8).</summary>
    public const float QuarterCircle = 0.41421354f * 4f / 3f;

    /// <summary>Seconds of flight per unit of arc radius (half the throw distance).</summary>
    public const float SecondsPerRadius = 0.2f;

    public const int PathResolution = 10;

    /// <summary>Progress along the arc over the flight time (linear when none).</summary>
    public AnimationCurve? ease;

    /// <summary>Landing marker; its scale is multiplied by the blast radius.</summary>
    public GameObject? crosshairTemplate;

    [field: NonSerialized]
    public GrenadeHurtBox HurtBox { get; private set; } = null!;

    [field: NonSerialized]
    public TargetRecognize TargetRecognize { get; private set; } = null!;

    [field: NonSerialized]
    public Rigidbody Rigid { get; private set; } = null!;

    [NonSerialized] private GameObject? crosshair;
    [NonSerialized] private bool subscribed;

    /// <summary>The spawned landing marker, until the blast.</summary>
    public GameObject? Crosshair => crosshair;

    /// <summary>Seconds the flight to <paramref name="horizontalDistance"/> takes.</summary>
    public static float FlightTime(float horizontalDistance) => horizontalDistance * 0.5f * SecondsPerRadius;

    public virtual void WarmUp()
    {
        HurtBox = this.Require<GrenadeHurtBox>();
        TargetRecognize = this.Require<TargetRecognize>();
        Rigid = this.Require<Rigidbody>();
        Rigid.IsKinematic = true;
        HurtBox.WarmUp();
        if (!subscribed)
        {
            HurtBox.OnExploded += OnExploded;
            subscribed = true;
        }
    }

    public virtual void Wakeup() => HurtBox.Wakeup();

    /// <summary>Throws the grenade from where its body is onto <paramref name="to"/>.</summary>
    public void Launch(Vector3 to)
    {
        if (!crosshairTemplate.IsMissing())
        {
            crosshair = Instantiate(crosshairTemplate, to + new Vector3(0f, 0.1f, 0f), crosshairTemplate.Transform.Rotation);
            crosshair.Transform.LocalScale = crosshairTemplate.Transform.LocalScale * HurtBox.radius;
        }

        var path = Arc(Rigid.Position, to);
        if (path is null)
        {
            Rigid.Position = to;
            HurtBox.Explode();
            return;
        }

        var duration = FlightTime((to - Rigid.Position).Flat().Length());
        var flight = Tween.Path(new TweenAccessor<Vector3>(this, null, static (s, v) => ((GrenadeController)s).MoveTo(v)), path, duration)
            .SetTarget(this)
            .OnComplete(Arrived);
        if (ease is not null)
        {
            flight.SetEase(ease);
        }
        else
        {
            flight.SetEase(Ease.Linear);
        }
    }

    /// <summary>
    /// Two cubic Bézier segments from <paramref name="from"/> over the apex (midpoint raised by half the horizontal distance)
    /// to <paramref name="to"/>; null when the two points are on top of each other.
    /// </summary>
    public static TweenPath? Arc(Vector3 from, Vector3 to)
    {
        var flat = (to - from).Flat();
        var d = flat.Length();
        if (d < 1e-4f)
        {
            return null;
        }

        var n = flat / d;
        var r = d / 2f;
        var k = r * QuarterCircle;
        var up = Vector3.UnitY;
        var apex = ((from + to) / 2f) + (up * r);
        ReadOnlySpan<Vector3> points =
        [
            apex, from + (up * k), apex - (n * k),
            to, apex + (n * k), to + (up * k),
        ];
        return TweenPath.CubicBezier(from, points, PathResolution);
    }

    private void MoveTo(Vector3 p)
    {
        if (!Rigid.IsMissing())
        {
            Rigid.Position = p;
        }
    }

    private void Arrived()
    {
        if (!HurtBox.IsMissing() && !HurtBox.Exploded)
        {
            HurtBox.Explode();
        }
    }

    /// <summary>The blast went off: the grenade and its marker go.</summary>
    protected virtual void OnExploded()
    {
        if (subscribed && !HurtBox.IsMissing())
        {
            HurtBox.OnExploded -= OnExploded;
        }

        subscribed = false;
        Tween.Kill(this);
        if (!crosshair.IsMissing())
        {
            Destroy(crosshair);
        }

        crosshair = null;
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Context is not null)
        {
            Tween.Kill(this);
        }

        if (!crosshair.IsMissing())
        {
            Destroy(crosshair);
        }
    }
}

using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// Picks, once per frame, the nearest living member of the target list within the main weapon's reach, inside the
/// view angle and not behind an obstacle. While the weapon controller attacks, the target is kept.
/// </summary>
public class FieldOfView : Behaviour
{
    /// <summary>Full opening angle in degrees, centred on the character's forward direction.</summary>
    public float viewAngle = 360f;

    /// <summary>Squared distance within which a hidden character is still noticed.</summary>
    public const float HiddenNoticeSqrDistance = 1.5f;

    /// <summary>A view this wide sees all around, also straight behind.</summary>
    public const float FullCircle = 360f;

    public TargetRecognize TargetRecognize { get; private set; } = null!;

    public WeaponController WeaponController { get; private set; } = null!;

    public DamageHandler DamageHandler { get; private set; } = null!;

    public DamageHandler? Target { get; protected set; }

    /// <summary>When false the component keeps no target.</summary>
    public bool CanSee { get; set; }

    public FOVSettings FOVSettings { get; private set; } = null!;

    public bool HasTarget => !Target.IsMissing() && Target.Alive;

    /// <summary>Reach of the search: the main weapon's view radius.</summary>
    public virtual float ViewRadius => WeaponController.MainWeapon is { } weapon ? weapon.viewRadius : 0f;

    public virtual void WarmUp()
    {
        TargetRecognize = this.Require<TargetRecognize>();
        WeaponController = this.Require<WeaponController>();
        DamageHandler = this.Require<DamageHandler>();
        FOVSettings = this.RequireInChildren<FOVSettings>();
    }

    public virtual void Wakeup()
    {
        CanSee = true;
    }

    protected override void Update() => Search();

    /// <summary>The per-frame search.</summary>
    protected virtual void Search()
    {
        if (!CanSee)
        {
            Target = null;
        }
        else if (!WeaponController.Attacking)
        {
            Target = GetNearestEnemy();
        }
    }

    /// <summary>The nearest open, visible target; on a tie the earlier one in the list.</summary>
    protected DamageHandler? GetNearestEnemy()
    {
        DamageHandler? best = null;
        var bestDst = float.PositiveInfinity;
        var group = TargetRecognize.TargetGroup;
        for (var i = 0; i < group.Count; i++)
        {
            var e = group[i];
            if (e.IsMissing() || !(e.TaggedBy.Contains(DamageHandler) || e.CanBeTagged))
            {
                continue;
            }

            if (!TargetInRange(e, out var d) || d >= bestDst)
            {
                continue;
            }

            if (e.Hidden && d >= HiddenNoticeSqrDistance)
            {
                continue;
            }

            best = e;
            bestDst = d;
        }

        return best;
    }

    /// <summary>Range (horizontal), angle and sight test; <paramref name="sqrDst"/> is the squared horizontal distance when true, else 0.</summary>
    protected bool TargetInRange(DamageHandler e, out float sqrDst)
    {
        sqrDst = 0f;
        if (!e.Alive)
        {
            return false;
        }

        var own = Transform.Position;
        var other = e.Transform.Position;
        var flat = (other - own).Flat();
        var d = flat.LengthSquared();
        var radius = ViewRadius;
        if (d > radius * radius)
        {
            return false;
        }

        var n = (other - own).NormalizedOrZero();
        var h = new Vector3(n.X, 0f, n.Z);
        if (viewAngle < FullCircle && Mathx.Angle(Transform.Forward, h) >= viewAngle / 2f)
        {
            return false;
        }

        var origin = own + new Vector3(0f, FOVSettings.rayCastOriginYOffset, 0f);
        if (SightBlocked(origin, h, MathF.Sqrt(d)))
        {
            return false;
        }

        sqrDst = d;
        return true;
    }

    /// <summary>
    /// The direction at <paramref name="angleInDegrees"/> of yaw, measured from the character's forward direction
    /// unless <paramref name="angleIsGlobal"/>; positive angles turn the way a positive yaw turns (counter-clockwise
    /// seen from above).
    /// </summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Quat.YawOf(Transform.Forward);
        }

        var a = angleInDegrees * Mathx.Deg2Rad;
        return new Vector3(-MathF.Sin(a), 0f, -MathF.Cos(a));
    }

    private bool SightBlocked(Vector3 origin, Vector3 direction, float distance) =>
        distance > 0f && Physics.Raycast(origin, direction, distance, FOVSettings.obstacleMask);
}

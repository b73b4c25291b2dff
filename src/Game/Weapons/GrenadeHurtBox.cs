using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// The blast volume of a grenade or rocket. Armed at <see cref="Wakeup"/>; walls on the "Obstacle" layer pass through it
/// for its first <see cref="delay"/> seconds (so a throw that clips the thrower's cover does not go off in the hand),
/// anything solid sets it off. The blast hits every living target within <see cref="radius"/> on the ground plane:
/// full damage, no falloff, no shield, no wall cover.
/// </summary>
public class GrenadeHurtBox : HurtBox
{
    /// <summary>Camera shake of a blast.</summary>
    public const float ShakeStrength = 0.2f;

    /// <summary>Blast radius, measured horizontally.</summary>
    public float radius = 3f;

    /// <summary>Effect template played at the blast (1 unit up).</summary>
    public ParticleSystem? explosionFx;

    /// <summary>Seconds after arming during which obstacles do not set it off.</summary>
    public float delay = 0.2f;

    /// <summary>The blast went off (once).</summary>
    public event Action? OnExploded;

    /// <summary>Game time of arming.</summary>
    [NonSerialized] private float t;
    [NonSerialized] private bool exploded;
    [NonSerialized] private List<DamageHandler> victims = [];

    public bool Exploded => exploded;

    public float ArmedAt => t;

    public override void Wakeup()
    {
        t = Time.GameTime;
        exploded = false;
        OpenHurtBox();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (exploded || !IsOpen || other.IsMissing() || !SetsOff(other))
        {
            return;
        }

        Explode();
    }

    /// <summary>
    /// What may set the blast off: a living target's body, or anything solid (floor, props, walls once armed). Characters
    /// outside the target group (the thrower, its allies) and other trigger volumes (zones, hurt boxes) are passed by.
    /// </summary>
    private bool SetsOff(Collider other)
    {
        if (other.TryGetComponent<DamageHandler>(out var h))
        {
            return h.Alive && TargetRecognize is { } recognize && !recognize.IsMissing() && recognize.TargetGroup.Contains(h);
        }

        if (other.IsTrigger)
        {
            return false;
        }

        return !(other.GameObject.Layer == Layers.NameToLayer(GameLayers.Obstacle) && Time.GameTime - t < delay);
    }

    /// <summary>Damages every living target in reach, plays the effect, shakes the camera and raises <see cref="OnExploded"/>.</summary>
    public void Explode()
    {
        if (exploded)
        {
            return;
        }

        exploded = true;
        CloseHurtBox();
        var blast = Transform.Position;
        var recognize = TargetRecognize;
        if (!recognize.IsMissing())
        {
            // A kill may change the list (death handlers): walk a snapshot.
            victims.Clear();
            victims.AddRange(recognize.TargetGroup);
            foreach (var h in victims)
            {
                if (h.IsMissing() || !h.Alive || !SimpleMath.InRange(h.Transform.Position, blast, radius, out _))
                {
                    continue;
                }

                var p = h.Transform.Position;
                h.TakeDamage(Damage, p + Vector3.UnitY, blast, p - blast, canBlock: false, hitFx: true);
            }

            victims.Clear();
        }

        if (!explosionFx.IsMissing())
        {
            var fx = Instantiate(explosionFx, blast + Vector3.UnitY, explosionFx.Transform.Rotation);
            fx.Play();
        }

        CameraShake.ShakeAt(blast, ShakeStrength);
        GameCore.SoundManager.Current?.PlayBombExplosion();
        OnExploded?.Invoke();
    }
}

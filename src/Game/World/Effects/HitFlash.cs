using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// What a damaging hit does to a character's body: it washes white for <see cref="FlashSeconds"/> and squashes, then
/// springs back; the killing blow also throws a burst in <see cref="burstColor"/> out of the body. Reads the body's
/// renderers from the character's <see cref="VisualChanger"/> and squashes the figure's model (the animator's object).
/// </summary>
public class HitFlash : Behaviour
{
    public const float FlashSeconds = 0.08f;
    public const float SquashSeconds = 0.18f;

    /// <summary>Height above the feet where the death burst bursts.</summary>
    public const float BurstHeight = 0.9f;

    /// <summary>Peak wash towards white, 0 … 1.</summary>
    public float flash = 0.7f;

    /// <summary>The body's scale at the moment of the hit; it springs back to 1 with a small overshoot.</summary>
    public Vector3 squash = new(1.14f, 0.86f, 1.14f);

    /// <summary>Colour of the burst on death; transparent for none.</summary>
    public Color burstColor = Color.Clear;

    /// <summary>Metres the camera is kicked along its view on this character's death (bosses); 0 for none.</summary>
    public float cameraPunch;

    public const float BossCameraPunch = 1.6f;

    [NonSerialized] private DamageHandler? damage;
    [NonSerialized] private List<Renderer>? renders;
    [NonSerialized] private Transform? body;
    [NonSerialized] private Vector3 bodyScale = Vector3.One;
    [NonSerialized] private MaterialPropertyBlock? block;
    [NonSerialized] private Action<float, Vector3, Vector3>? onHit;
    [NonSerialized] private Action<Vector3>? onDie;
    [NonSerialized] private float hitAt = float.NegativeInfinity;
    [NonSerialized] private bool flashing;
    [NonSerialized] private bool squashing;

    /// <summary>Seconds of game time since the last damaging hit (infinite before the first).</summary>
    public float SinceHit => Time.GameTime - hitAt;

    public bool IsFlashing => flashing;

    protected override void Awake()
    {
        damage = GetComponent<DamageHandler>();
        renders = GetComponent<VisualChanger>()?.renders;
        body = GetComponentInChildren<Animator>(includeInactive: true)?.Transform;
        if (body is not null)
        {
            bodyScale = body.LocalScale;
        }

        block = new MaterialPropertyBlock();
        onHit = OnHit;
        onDie = OnDie;
    }

    protected override void OnEnable()
    {
        if (damage is not null)
        {
            damage.OnTakeDamage += onHit;
            damage.OnDieEvent += onDie;
        }
    }

    protected override void OnDisable()
    {
        if (damage is not null)
        {
            damage.OnTakeDamage -= onHit;
            damage.OnDieEvent -= onDie;
        }

        End();
    }

    /// <summary>Flashes and squashes the body as a damaging hit does.</summary>
    public void Play()
    {
        hitAt = Time.GameTime;
        flashing = true;
        WriteFlash(flash);
        // A dying body goes limp at once: no squash to hand over to the ragdoll.
        squashing = body is not null && (damage?.Alive ?? true);
        if (body is not null)
        {
            body.LocalScale = squashing ? bodyScale * squash : bodyScale;
        }
    }

    protected override void Update()
    {
        if (!flashing && !squashing)
        {
            return;
        }

        var age = SinceHit;
        if (flashing)
        {
            // Full for the first half, then a quick fade: crisp, not a blink.
            var k = age >= FlashSeconds ? 0f : Math.Min(1f, 2f * (1f - (age / FlashSeconds)));
            WriteFlash(flash * k);
            flashing = k > 0f;
        }

        if (squashing && body is not null)
        {
            var t = Math.Min(1f, age / SquashSeconds);
            body.LocalScale = bodyScale * Vector3.Lerp(squash, Vector3.One, Spring(t));
            squashing = t < 1f;
        }
    }

    private void OnHit(float amount, Vector3 from, Vector3 dir)
    {
        if (amount > 0f)
        {
            Play();
        }
    }

    private void OnDie(Vector3 dir)
    {
        if (burstColor.A > 0f)
        {
            MatchServices.HitEffects?.SpawnKillFx(Transform.Position + new Vector3(0f, BurstHeight, 0f), burstColor);
        }

        if (cameraPunch > 0f)
        {
            CameraShake.Punch(cameraPunch);
        }
    }

    private void End()
    {
        if (flashing)
        {
            WriteFlash(0f);
            flashing = false;
        }

        if (squashing && body is not null)
        {
            body.LocalScale = bodyScale;
        }

        squashing = false;
    }

    private void WriteFlash(float value)
    {
        if (renders is null || block is null)
        {
            return;
        }

        foreach (var r in renders)
        {
            if (r.IsMissing())
            {
                continue;
            }

            r.GetPropertyBlock(block);
            block.SetFloat(ShaderProperty.Flash, value);
            r.SetPropertyBlock(block);
        }
    }

    /// <summary>0 → 1 with one small overshoot (out-back).</summary>
    private static float Spring(float t)
    {
        const float c1 = 2.2f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + (c3 * u * u * u) + (c1 * u * u);
    }
}

using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>
/// Destroys its object <see cref="seconds"/> of game time after it first becomes active (effects, burning areas, stray
/// projectiles). For the last <see cref="fadeSeconds"/> the particle systems below stop emitting and the colliders go
/// off, so a fire dies down instead of vanishing and stops hurting as it does.
/// </summary>
public class TimedDestroy : Behaviour
{
    public float seconds = 2f;
    public float fadeSeconds;

    [NonSerialized] private float bornAt = float.NaN;
    [NonSerialized] private bool fading;

    protected override void OnEnable()
    {
        if (float.IsNaN(bornAt))
        {
            bornAt = Time.GameTime;
        }
    }

    protected override void Update()
    {
        var age = Time.GameTime - bornAt;
        if (!fading && fadeSeconds > 0f && age >= seconds - fadeSeconds)
        {
            fading = true;
            foreach (var fx in GetComponentsInChildren<ParticleSystem>(includeInactive: false))
            {
                fx.Stop();
            }

            foreach (var c in GetComponentsInChildren<Collider>(includeInactive: false))
            {
                c.Enabled = false;
            }
        }

        if (age >= seconds)
        {
            Destroy(GameObject);
            Enabled = false;
        }
    }
}

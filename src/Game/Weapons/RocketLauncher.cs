using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>A launcher: at the open event it fires <see cref="amount"/> guided rockets from its barrel, each with its own spread.</summary>
public class RocketLauncher : RealWeapon
{
    public GuidedRocket? rocketTemplate;

    /// <summary>Launch point; the weapon's own transform when none.</summary>
    public Transform? barrel;

    /// <summary>Rockets per shot.</summary>
    public int amount = 1;

    public override void OnOpenAttack()
    {
        if (rocketTemplate.IsMissing())
        {
            return;
        }

        var from = barrel.IsMissing() ? Transform : barrel;
        from.GetComponentInChildren<ParticleSystem>()?.Play();
        GameCore.SoundManager.Current?.PlayRocketLaunch();
        for (var i = 0; i < amount; i++)
        {
            var rocket = Instantiate(rocketTemplate, from.Position, from.Rotation);
            rocket.WarmUp();
            rocket.Wakeup();
            rocket.Rigid.Position = from.Position;
            rocket.Rigid.Rotation = from.Rotation;
            GrenadeArming.Arm(rocket.HurtBox, rocket.TargetRecognize, WeaponController, TargetRecognize, damage);
            rocket.Launch();
        }
    }
}

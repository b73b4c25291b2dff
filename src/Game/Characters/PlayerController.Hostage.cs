/*
 * Frees a tied hostage when the controlled hero stays close, and strips a hero down to a still
 * model for display. Each frame Update measures the squared distance to the controlled hero: close
 * by, untiedTime grows until the hostage is freed; farther off, or with no living controlled hero,
 * it falls back to zero. Listeners follow the progress through OnUntiedProgressChanged, and
 * OnUntied is raised last, after the squad has been told.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

public sealed partial class PlayerController
{
    /// <summary>A hostage counts the time the controlled hero stands next to it and joins the squad after a second.</summary>
    protected override void Update()
    {
        if (!hostage)
        {
            return;
        }

        var controlled = ControlledPlayer;
        if (controlled is not null && !controlled.IsMissing() && controlled.DamageHandler.Alive)
        {
            // Both limits are squared, so no root is needed: 1.2 means about 1.1 units and 100
            // means 10 units.
            var d = Vector3.DistanceSquared(Transform.Position, controlled.Transform.Position);
            if (d < UntieSqrDistance)
            {
                Animator.Tied(false);
                untiedTime += Time.DeltaTime;
                OnUntiedProgressChanged?.Invoke(untiedTime);
                if (untiedTime >= UntieSeconds)
                {
                    hostage = false;
                    Free();
                    GameCore.SoundManager.Current?.PlayHeroFreed();
                    MatchServices.Squad?.UnlockHostage(this);
                    PlayerVisualChanger?.TriggerClone();
                    OnUntied?.Invoke();
                }

                return;
            }

            if (d < WaveSqrDistance)
            {
                Animator.TiedJump();
            }
            else
            {
                Animator.Tied(false);
            }
        }
        else
        {
            Animator.Tied(false);
        }

        // Stepping away loses the whole progress, say 0.6 seconds back to 0, and the check raises
        // the event once instead of every frame.
        if (untiedTime != 0f)
        {
            untiedTime = 0f;
            OnUntiedProgressChanged?.Invoke(0f);
        }
    }

    /// <summary>Turns the hero into a display model for the skin shop: it stands grounded and does nothing else.</summary>
    public void PreviewMode()
    {
        Move.Enabled = false;
        Rotate.Enabled = false;
        DamageHandler.Enabled = false;
        FieldOfView.Enabled = false;
        Animator.Enabled = false;
        Animator.Preview();
        TargetRecognize.Enabled = false;
        Agent.Enabled = false;
        WeaponController.Enabled = false;
        VisualChanger.Enabled = false;
        PlayerVisualChanger?.PlaySmokeFx(false);
        VisualChanger.TurnOffRing();
        Ragdoll.Enabled = false;
        GroundCheck.Enabled = false;
        Rigid.IsKinematic = true;
        CapsuleCollider.Enabled = false;
    }
}

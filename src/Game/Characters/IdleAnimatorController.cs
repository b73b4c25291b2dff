/*
 * Enabling the component looks up the animator and starts an endless coroutine, which sleeps for a
 * random time and then cross-fades the action layer to the second idle state.
 */
using System.Collections;
using Tolvane.Engine;
using Tolvane.Engine.Animation;

namespace Tolvane;

/// <summary>On display models: now and then (every 5 to 10 seconds) plays the idle variation.</summary>
public class IdleAnimatorController : Behaviour
{
    public const float MinWait = 5f;
    public const float MaxWait = 10f;

    [NonSerialized] private Animator? animator;

    protected override void OnEnable()
    {
        animator = GetComponent<Animator>();
        StartCoroutine(PlayIdleVariations());
    }

    private IEnumerator PlayIdleVariations()
    {
        while (true)
        {
            // The wait comes first and is drawn anew on each pass, so the variation never plays
            // right on enabling.
            yield return new WaitForSeconds(Rng.Range(MinWait, MaxWait));
            animator?.CrossFade(AnimatorController.Idle2State, AnimatorController.FadeTime, AnimatorController.ActionLayer);
        }
    }
}

using Tolvane.Engine.Animation;

namespace Tolvane;

/// <summary>A state hook: entering its state ends the current action of the character's animation wrapper.</summary>
public sealed class AnimatorHelper : StateBehaviour
{
    private AnimatorController? animatorController;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        animatorController ??= animator.GetComponent<AnimatorController>();
        if (animatorController is not null)
        {
            animatorController.InAction = false;
        }
    }
}

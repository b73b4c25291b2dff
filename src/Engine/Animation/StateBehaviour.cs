namespace Tolvane.Engine.Animation;

/// <summary>
/// A hook attached to a state of a controller asset. Every animator gets its own instance (so it may cache things
/// about its animator); the calls come in the frame's animation step.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state has become its layer's current state (at the start of the cross-fade into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    /// <summary>The state has stopped playing (its fade-out ended, or a Play replaced it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
    }
}

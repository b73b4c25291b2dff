namespace Tolvane.Engine.Animation;

/// <summary>Receives what an animation step causes, in the order it happens.</summary>
internal interface IPlaybackListener
{
    void StateEntered(int layer, AnimatorState state);

    void StateExited(int layer, AnimatorState state);

    void EventFired(int layer, AnimatorState state, in AnimationEvent animationEvent);
}

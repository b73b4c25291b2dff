namespace Tolvane.Engine.Animation;

/// <summary>
/// A component on the animator's object that hears the clips' events, in the frame's animation step. Behaviours that
/// are switched off hear nothing.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string eventName);
}

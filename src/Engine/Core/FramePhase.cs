namespace Tolvane.Engine;

/// <summary>Points of the frame where engine modules run their own work, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Right after the host's input is taken in, before fixed steps: the UI event system routes the pointer.</summary>
    Input,

    /// <summary>After the behaviours' fixed updates of one fixed step: physics step and trigger messages.</summary>
    FixedStep,

    /// <summary>After coroutines resume: navigation agents move.</summary>
    Navigation,

    /// <summary>Animators advance, fire their events and state-enter hooks.</summary>
    Animation,

    /// <summary>Tweens advance.</summary>
    Tweening,

    /// <summary>After late updates and deferred destroys.</summary>
    EndOfFrame,
}

/// <summary>A per-context module that runs at one or more frame phases.</summary>
public interface IFrameSystem
{
    void OnFrame(FramePhase phase);
}

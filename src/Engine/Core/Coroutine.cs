using System.Collections;

namespace Tolvane.Engine;

/// <summary>Handle of a running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal static readonly Coroutine Finished = new(null) { IsDone = true };

    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal Func<bool>? predicate;
    internal Coroutine? waitingFor;
    internal int lastStepFrame;

    internal Coroutine(Behaviour? owner) => Owner = owner;

    internal Behaviour? Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
        predicate = null;
        waitingFor = null;
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Until,
        While,
        Routine,
    }
}

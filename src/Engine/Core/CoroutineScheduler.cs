/*
 * Drives enumerator-based routines for one engine context. A new routine runs synchronously to its
 * first yield and joins the running list only if it is still unfinished. EngineContext.Step then
 * calls ResumeAll once per frame, which tests each routine's recorded wait and advances those that
 * are due. A routine keeps a stack of enumerators, so nested ones run inside the same Coroutine.
 * Ending a routine only flags it, and the list drops it after the pass.
 */
using System.Collections;

namespace Tolvane.Engine;

/// <summary>Resumes the routines of one context once per frame, after the behaviours' updates.</summary>
public sealed class CoroutineScheduler
{
    private readonly EngineContext context;
    private readonly List<Coroutine> running = new(64);

    internal CoroutineScheduler(EngineContext context) => this.context = context;

    public int RunningCount => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        co.stack.Add(routine);
        // Marks this frame as used: a routine started in Update of frame 10 that yields null is
        // skipped by ResumeAll in frame 10 and goes on in frame 11.
        co.lastStepFrame = context.Time.FrameCount;
        Advance(co); // runs synchronously up to the first yield
        if (!co.IsDone)
        {
            running.Add(co);
        }

        return co;
    }

    internal void ResumeAll()
    {
        var frame = context.Time.FrameCount;
        // The count is fixed up front because an advancing routine may start others, which append
        // to the list and have already run their first step.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsDone || co.lastStepFrame >= frame || !IsReady(co))
            {
                continue;
            }

            co.lastStepFrame = frame;
            Advance(co);
        }

        // Removal waits until the loop is over so that the indexes above stay valid.
        running.RemoveAll(static c => c.IsDone);
    }

    private bool IsReady(Coroutine co)
    {
        switch (co.wait)
        {
            case Coroutine.WaitKind.NextFrame:
                return true;
            case Coroutine.WaitKind.ScaledSeconds:
                // The tolerance absorbs rounding in the clock: with resumeAt 2.0, a time of
                // 1.9999995 already counts as due.
                return context.Time.GameTimeDouble + 1e-6 >= co.resumeAt;
            case Coroutine.WaitKind.RealSeconds:
                return context.Time.UnscaledTimeDouble + 1e-6 >= co.resumeAt;
            case Coroutine.WaitKind.Until:
                return Check(co, expected: true);
            case Coroutine.WaitKind.While:
                return Check(co, expected: false);
            case Coroutine.WaitKind.Routine:
                // Stopping the awaited routine also sets IsDone and so releases the waiter. If the
                // awaited one ends earlier in this pass, the waiter goes on in the same frame,
                // otherwise in a later one.
                return co.waitingFor is null || co.waitingFor.IsDone;
            default:
                throw new ArgumentOutOfRangeException(nameof(co), co.wait, "Unknown wait kind.");
        }
    }

    private bool Check(Coroutine co, bool expected)
    {
        try
        {
            return co.predicate is null || co.predicate() == expected;
        }
        catch (Exception e)
        {
            context.ReportException(co.Owner, e);
            // A predicate whose exception was logged ends its routine, so it is not polled again
            // on later frames.
            Finish(co);
            return false;
        }
    }

    private void Advance(Coroutine co)
    {
        while (!co.IsDone && co.stack.Count > 0)
        {
            var top = co.stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                context.ReportException(co.Owner, e);
                Finish(co);
                return;
            }

            // Stop has emptied the stack by now, so the pop below would ask for index -1.
            if (co.IsDone)
            {
                return; // the routine stopped itself (or its host) while running
            }

            if (!moved)
            {
                co.stack.RemoveAt(co.stack.Count - 1);
                continue; // the parent routine goes on in the same step
            }

            if (SetWait(co, top.Current))
            {
                return;
            }
        }

        if (!co.IsDone)
        {
            Finish(co);
        }
    }

    /// <summary>Records what the routine waits for; false when it yielded a nested routine to run at once.</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        co.predicate = null;
        co.waitingFor = null;
        switch (yielded)
        {
            case null:
                co.wait = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.wait = Coroutine.WaitKind.ScaledSeconds;
                co.resumeAt = context.Time.GameTimeDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.wait = Coroutine.WaitKind.RealSeconds;
                co.resumeAt = context.Time.UnscaledTimeDouble + w.Seconds;
                return true;
            case WaitUntil w:
                co.wait = Coroutine.WaitKind.Until;
                co.predicate = w.Predicate;
                return true;
            case WaitWhile w:
                co.wait = Coroutine.WaitKind.While;
                co.predicate = w.Predicate;
                return true;
            case Coroutine handle:
                co.wait = Coroutine.WaitKind.Routine;
                co.waitingFor = handle;
                return true;
            case IEnumerator nested:
                // With A on the stack yielding B, the stack becomes A, B and Advance loops
                // straight into B; when B ends it is popped and A continues, all without losing a
                // frame.
                co.stack.Add(nested);
                return false;
            default:
                co.wait = Coroutine.WaitKind.NextFrame; // any other value means "next frame"
                return true;
        }
    }

    private static void Finish(Coroutine co)
    {
        // Stop comes first, so the routine is already done when its owner forgets it.
        co.Stop();
        co.Owner?.ForgetCoroutine(co);
    }
}

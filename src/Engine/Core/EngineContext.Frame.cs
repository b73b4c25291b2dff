namespace Tolvane.Engine;

public sealed partial class EngineContext
{
    /// <summary>
    /// Runs one frame: input (and the UI events) → fixed steps → Start → Update → coroutines → navigation → animation → tweens →
    /// LateUpdate → deferred destroys → scene loads → end of frame.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (Ambient.Value != this)
        {
            Ambient.Value = this;
        }

        Input.BeginFrame();
        Time.BeginFrame(unscaledDelta);
        RunSystems(FramePhase.Input);

        while (Time.TryBeginFixedStep())
        {
            try
            {
                Behaviours.RunFixedUpdate();
                RunSystems(FramePhase.FixedStep);
            }
            finally
            {
                Time.EndFixedStep();
            }
        }

        Behaviours.RunStarts();
        Behaviours.RunUpdate();
        Coroutines.ResumeAll();
        RunSystems(FramePhase.Navigation);
        RunSystems(FramePhase.Animation);
        RunSystems(FramePhase.Tweening);
        Behaviours.RunLateUpdate();
        FlushDestroys();
        Scenes.AdvanceLoads();
        RunSystems(FramePhase.EndOfFrame);
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < frameSystems.Count; i++)
        {
            try
            {
                frameSystems[i].OnFrame(phase);
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                Log.Error($"Exception in {frameSystems[i].GetType().Name} ({phase}): {e}");
            }
        }
    }

    /// <summary>Destroys every object queued for destruction this frame (and those their callbacks queue).</summary>
    public void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            destroyingNow.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var obj in destroyingNow)
            {
                obj.destroyPending = false;
                obj.DestroyNow();
            }

            destroyingNow.Clear();
        }
    }
}

namespace Tolvane.AdsSystem.Sdk;

/// <summary>
/// A viewer without a screen (headless runs, tests): answers each video at once as scripted. Queued scripts are
/// used first, oldest first; then the default.
/// </summary>
public sealed class ScriptedAdViewer(AdViewerScript script = AdViewerScript.WatchToEnd) : IAdViewer
{
    private readonly Lock gate = new();
    private readonly Queue<AdViewerScript> next = new();
    private AdViewerScript fallback = script;
    private int presented;

    public AdViewerScript Script
    {
        get
        {
            lock (gate)
            {
                return fallback;
            }
        }

        set
        {
            lock (gate)
            {
                fallback = value;
            }
        }
    }

    /// <summary>How many videos were offered to this viewer.</summary>
    public int Presented => Volatile.Read(ref presented);

    public void Enqueue(AdViewerScript script)
    {
        lock (gate)
        {
            next.Enqueue(script);
        }
    }

    public bool Present(RewardedAdPlayback playback)
    {
        Interlocked.Increment(ref presented);
        AdViewerScript now;
        lock (gate)
        {
            now = next.Count > 0 ? next.Dequeue() : fallback;
        }

        switch (now)
        {
            case AdViewerScript.WatchToEnd:
                playback.WatchToEnd();
                playback.Close();
                return true;
            case AdViewerScript.CloseEarly:
                playback.Close();
                return true;
            case AdViewerScript.Fail:
                return false;
            default:
                throw new ArgumentOutOfRangeException(nameof(playback), now, "unknown viewer script");
        }
    }
}

namespace Tolvane.AdsSystem.Sdk;

/// <summary>
/// How the simulated network behaves; read on the SDK's thread each time, so a change takes effect with the next
/// load or show (tests use it to make loads or shows fail).
/// </summary>
public sealed class SdkSimulationSettings
{
    private volatile float initializeSeconds = 0.2f;
    private volatile float loadSeconds = 0.5f;
    private volatile float videoSeconds = 5f;
    private volatile bool failLoads;
    private volatile bool failShows;

    /// <summary>Wall-clock seconds until the SDK reports its start.</summary>
    public float InitializeSeconds
    {
        get => initializeSeconds;
        set => initializeSeconds = Math.Max(0f, value);
    }

    /// <summary>Wall-clock seconds an ad takes to load.</summary>
    public float LoadSeconds
    {
        get => loadSeconds;
        set => loadSeconds = Math.Max(0f, value);
    }

    /// <summary>Length of a rewarded video; the reward is earned when it has played to the end.</summary>
    public float VideoSeconds
    {
        get => videoSeconds;
        set => videoSeconds = Math.Max(0f, value);
    }

    /// <summary>Every load answers "no fill".</summary>
    public bool FailLoads
    {
        get => failLoads;
        set => failLoads = value;
    }

    /// <summary>Every show of a loaded ad fails.</summary>
    public bool FailShows
    {
        get => failShows;
        set => failShows = value;
    }
}

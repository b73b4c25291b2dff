using Tolvane.Engine;

namespace Tolvane.AdsSystem.Sdk;

/// <summary>
/// The simulated advertising SDK: a network that answers on its own thread after wall-clock delays, as a real
/// one does. It owns that thread; dispose it to stop the thread.
/// </summary>
public sealed class MobileAds : IDisposable
{
    private volatile bool initialized;

    public MobileAds(SdkSimulationSettings settings, IAdViewer viewer)
    {
        Settings = settings;
        Viewer = viewer;
        Thread = new SdkThread("ads-sdk")
        {
            // The SDK thread has no engine context: its complaints go to the detached log.
            OnError = static e => Log.Error($"ads sdk: callback failed: {e.Message}"),
        };
    }

    public SdkSimulationSettings Settings { get; }

    public IAdViewer Viewer { get; }

    public SdkThread Thread { get; }

    public bool Initialized => initialized;

    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs on the SDK thread once it is up.</summary>
    public void Initialize(Action<InitializationStatus>? onComplete) => Thread.Post(
        () =>
        {
            initialized = true;
            onComplete?.Invoke(new InitializationStatus(true, "simulated network ready"));
        },
        Settings.InitializeSeconds);

    /// <summary>How long the host waits each frame for the SDK's due work before it goes on without it.</summary>
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Moves the SDK's clock to the host's time and lets what fell due run.</summary>
    public bool AdvanceTo(double seconds) => Thread.AdvanceTo(seconds, StepTimeout);

    /// <summary>Lets <paramref name="seconds"/> pass for the SDK (tests without a host).</summary>
    public bool AdvanceBy(double seconds) => Thread.AdvanceBy(seconds, StepTimeout);

    public void Dispose() => Thread.Dispose();

    /// <summary>Answers a load on the SDK thread after the load delay.</summary>
    internal void Load(string adUnitId, Action onLoaded, Action<AdError> onFailed) => Thread.Post(
        () =>
        {
            if (!AdUnitId.IsValid(adUnitId))
            {
                onFailed(new AdError(AdError.InvalidRequest, $"invalid ad unit id '{adUnitId}'"));
            }
            else if (Settings.FailLoads)
            {
                onFailed(new AdError(AdError.NoFill, "no fill"));
            }
            else
            {
                onLoaded();
            }
        },
        Settings.LoadSeconds);

    internal static void Raise<T>(object sender, EventHandler<T>? handler, T args) => handler?.Invoke(sender, args);
}

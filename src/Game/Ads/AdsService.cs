using Tolvane.AdsSystem.Sdk;
using Tolvane.Assets;
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Extension;
using Tolvane.GameCore;

namespace Tolvane.AdsSystem;

/// <summary>
/// The state and the handlers behind <see cref="Ads"/>, one per engine context. At the end of every frame it
/// moves the simulated SDK's clock to the host's unscaled time.
/// </summary>
internal sealed partial class AdsService : IFrameSystem, IDisposable
{
    private readonly EngineContext context;
    private IMediation? mediation;
    private bool mediationChosen;
    private IAdViewer? viewer;
    private AdSettings? settings;
    private Action? onInitialized;
    private MainThreadRunner? runner;
    private int mainThreadId;
    private Action? onRewardedCompleted;
    private Action? onRewardedClosed;
    private bool sdkLagReported;

    public AdsService(EngineContext context) => this.context = context;

    public float BannerDelayTime { get; private set; }

    public float InterstitialDelayTime { get; private set; }

    public float RewardedDelayTime { get; private set; }

    public AdSettings Settings => settings ??= DataAssets.Current.Get(AdSettingsFile.Instance);

    public IMediation? Mediation
    {
        get
        {
            if (!mediationChosen)
            {
                mediationChosen = true;
                var sdkAdapter = new AdmobMediation(Settings, viewer ?? RewardedAdScreen.Instance);
                sdkAdapter.Sdk.AdvanceTo(context.Time.UnscaledTimeDouble);
                mediation = sdkAdapter;
            }

            return mediation;
        }
    }

    public void UseMediation(IMediation? replacement)
    {
        if (mediation is IDisposable old && !ReferenceEquals(old, replacement))
        {
            old.Dispose();
        }

        mediation = replacement;
        mediationChosen = true;
    }

    public void UseViewer(IAdViewer replacement) => viewer = replacement;

    public void Initialize(Action? onCompleted)
    {
        Tolvlog.Log("Initialize");
        onInitialized = onCompleted;

        // The engine context is per thread: take the main loop's queue now, while on it.
        runner = MainThreadRunner.Instance;
        mainThreadId = Environment.CurrentManagedThreadId;
        var adapter = Mediation;
        if (adapter is null)
        {
            OnInitialized();
            return;
        }

        adapter.Initialize(OnAdapterInitialized);
    }

    public void ShowBanner()
    {
        Tolvlog.Log("ShowBanner");
        Mediation?.ShowBanner();
    }

    public void ShowInterstitial()
    {
        Tolvlog.Log("ShowInterstitial");
        Mediation?.ShowInterstitial();
    }

    public void ShowRewarded(Action? onCompleted, Action? onClosed)
    {
        Tolvlog.Log("ShowRewarded");
        onRewardedCompleted = onCompleted;
        onRewardedClosed = onClosed;
        Mediation?.ShowRewarded();
    }

    public void OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame || mediation is not AdmobMediation sdkAdapter)
        {
            return;
        }

        if (!sdkAdapter.Sdk.AdvanceTo(context.Time.UnscaledTimeDouble) && !sdkLagReported)
        {
            sdkLagReported = true;
            Tolvlog.LogError("Ads", "the ads SDK did not answer within " + MobileAds.StepTimeout.TotalSeconds + " s; going on without it");
        }
    }

    public void Dispose()
    {
        (mediation as IDisposable)?.Dispose();
        mediation = null;
    }

    /// <summary>
    /// Everything the start-up does touches the engine context (log, runner, delays), which exists only on the
    /// main thread, so a completion from the SDK's thread is carried over through the queue.
    /// </summary>
    private void OnAdapterInitialized()
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            OnInitialized();
        }
        else
        {
            runner!.Enqueue(OnInitialized);
        }
    }

    private void OnInitialized()
    {
        StartKinds(Ads.BannerAvailable, Ads.InterstitialAvailable, Ads.RewardAvailable);
        onInitialized?.Invoke();
    }

    /// <summary>Attaches the listeners of the switched-on kinds and loads one ad of each.</summary>
    internal void StartKinds(bool banner, bool interstitial, bool rewarded)
    {
        if (banner)
        {
            AddBannerListeners();
            LoadBanner();
        }

        if (interstitial)
        {
            AddInterstitialListeners();
            LoadInterstitial();
        }

        if (rewarded)
        {
            AddRewardedListeners();
            LoadRewarded();
        }
    }

    internal void LoadBanner()
    {
        Tolvlog.Log("LoadBanner");
        Mediation?.LoadBanner(Ads.BannerPos);
    }

    internal void LoadInterstitial()
    {
        Tolvlog.Log("LoadInterstitial");
        Mediation?.LoadInterstitial();
    }

    internal void LoadRewarded()
    {
        Tolvlog.Log("LoadRewarded");
        Mediation?.LoadRewarded();
    }

    internal void DelayLoadBanner() => BannerDelayTime = DelayLoad("DelayLoadBanner", BannerDelayTime, Ads.MaxBannerDelayTime, LoadBanner);

    internal void DelayLoadInterstitial() =>
        InterstitialDelayTime = DelayLoad("DelayLoadInterstitial", InterstitialDelayTime, Ads.MaxInterstitialDelayTime, LoadInterstitial);

    internal void DelayLoadRewarded() =>
        RewardedDelayTime = DelayLoad("DelayLoadRewarded", RewardedDelayTime, Ads.MaxRewardedDelayTime, LoadRewarded);

    /// <summary>The delay only grows (5, 10, … up to the cap) and is counted in real time on the runner.</summary>
    private static float DelayLoad(string name, float delay, float max, Action load)
    {
        delay = Math.Min(delay + Ads.DelayStep, max);
        Tolvlog.Log(name, delay);
        Runner.Instance.Delay(delay, true, load);
        return delay;
    }
}

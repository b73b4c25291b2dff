using Tolvane.AdsSystem;
using Tolvane.AnalyticsSystem;
using Tolvane.Engine;
using Tolvane.UI;

namespace Tolvane.GameCore;

/// <summary>Starts the services in the boot scene and asks the loading screen for the game scene.</summary>
public sealed class Launcher : Behaviour
{
    public const string GameSceneName = "GameScene";

    [NonSerialized] public bool adsInitialized;
    [NonSerialized] public bool analyticsInitialized;

    /// <summary>Both services have reported that they are ready.</summary>
    public bool LaunchCondition => adsInitialized && analyticsInitialized;

    protected override void Awake()
    {
        analyticsInitialized = false;
        Analytics.Initialize(() => analyticsInitialized = true);
        adsInitialized = false;
        Ads.Initialize(() => adsInitialized = true);
    }

    /// <summary>What the game scene reads when it is built, made while the loading screen is up.</summary>
    private static readonly Action[] Preload =
    [
        static () => _ = MatchAssets.Levels,
        static () => _ = MatchAssets.Fog,
        static () => _ = MatchAssets.Heroes,
    ];

    protected override void Start()
    {
        var context = Context!;
        var preload = GameBoot.WarmsUpGameScene ? [.. Preload, () => GameSceneWarmUp.Run(context)] : Preload;
        LoadingScreen.Instance.LoadScene(GameBoot.FirstScene, () => LaunchCondition, preload);
    }
}

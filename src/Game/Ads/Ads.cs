using Tolvane.AdsSystem.Sdk;
using Tolvane.Engine;

namespace Tolvane.AdsSystem;

/// <summary>
/// The game's one entry to advertising: owns the mediation adapter, keeps a rewarded ad loaded, reloads after
/// failures with a growing delay, and runs rewarded requests. Every adapter event is handled on the main thread.
/// The state belongs to the running engine context.
/// </summary>
public static class Ads
{
    public const bool BannerAvailable = false;
    public const bool InterstitialAvailable = false;
    public const bool RewardAvailable = true;
    public const float MaxBannerDelayTime = 30f;
    public const BannerPosition BannerPos = BannerPosition.Bottom;
    public const float MaxInterstitialDelayTime = 30f;
    public const float MaxRewardedDelayTime = 30f;

    /// <summary>How much each failed load adds to that kind's reload delay.</summary>
    public const float DelayStep = 5f;

    public enum BannerPosition
    {
        Top = 0,
        Bottom = 1,
        TopLeft = 2,
        TopRight = 3,
        BottomLeft = 4,
        BottomRight = 5,
        Center = 6,
    }

    /// <summary>The unit identifiers and the simulated network's behaviour.</summary>
    public static AdSettings Settings => Service.Settings;

    /// <summary>The adapter in use (created on first use unless one was given).</summary>
    public static IMediation? Mediation => Service.Mediation;

    public static bool IsInterstitialAvailable => Service.Mediation?.IsInterstitialAvailable == true;

    public static bool IsRewardedAvailable => Service.Mediation?.IsRewardedAvailable == true;

    internal static AdsService Service => EngineContext.Current.GetOrAddSystem(static c => new AdsService(c));

    /// <summary>Puts another adapter in place of the SDK adapter; call before <see cref="Initialize"/>.</summary>
    public static void UseMediation(IMediation? mediation) => Service.UseMediation(mediation);

    /// <summary>Chooses what shows the SDK's rewarded videos (by default the on-screen ad overlay).</summary>
    public static void UseViewer(IAdViewer viewer) => Service.UseViewer(viewer);

    public static void Initialize(Action? onCompleted) => Service.Initialize(onCompleted);

    public static void ShowBanner() => Service.ShowBanner();

    public static void ShowInterstitial() => Service.ShowInterstitial();

    /// <summary>
    /// Shows a rewarded ad. <paramref name="onCompleted"/> runs once if the player watches to the end;
    /// <paramref name="onClosed"/> when the ad closes. Both run on the main thread, in later frames.
    /// </summary>
    public static void ShowRewarded(Action? onCompleted, Action? onClosed = null) => Service.ShowRewarded(onCompleted, onClosed);
}

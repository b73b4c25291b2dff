namespace Tolvane.AdsSystem.Sdk;

/// <summary>A banner at a fixed place on the screen.</summary>
public sealed class BannerView : PlainAd
{
    public BannerView(MobileAds sdk, string adUnitId, AdSize size, AdPosition position)
        : base(sdk, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded => Loaded;

    /// <summary>The player taps the banner: its ad opens, and closes when they come back.</summary>
    public void SimulateClick() => Sdk.Thread.Post(() =>
    {
        if (Loaded && !IsDestroyed)
        {
            RaiseOpenAndClose();
        }
    });
}

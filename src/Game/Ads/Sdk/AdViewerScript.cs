namespace Tolvane.AdsSystem.Sdk;

/// <summary>What a scripted viewer does with a rewarded video.</summary>
public enum AdViewerScript
{
    WatchToEnd = 0,
    CloseEarly = 1,
    Fail = 2,
}

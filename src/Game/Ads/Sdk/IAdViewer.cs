namespace Tolvane.AdsSystem.Sdk;

/// <summary>
/// What puts a rewarded video in front of the player. Called on the SDK's thread; the viewer then plays the
/// video (<see cref="RewardedAdPlayback.Advance"/>) and closes it, from any thread.
/// </summary>
public interface IAdViewer
{
    /// <summary>Takes the video on screen; false when it cannot be shown now (the show fails).</summary>
    bool Present(RewardedAdPlayback playback);
}

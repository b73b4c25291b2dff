/*
 * Boots the game on a headless host and follows it through the loading screen to the game scene.
 * One test steps the boot by hand; the other lets the match harness do it and counts the ready
 * line in the log.
 */
using Tolvane.Engine;
using Tolvane.GameCore;
using Tolvane.UI;

namespace Tolvane.Game.Tests;

public sealed class BootTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Boot_StartsServicesAndSwitchesInTheGameSceneAfterMinLoadTime()
    {
        GameBoot.Start(host.Context);
        Assert.Contains(": Analytics initialized!", host.Context.Log.Messages(LogLevel.Info));
        var screen = LoadingScreen.Instance;
        host.Step();
        Assert.True(screen.Loading);

        Assert.True(host.RunUntil(() => host.Context.Scenes.ActiveScene.Name == Launcher.GameSceneName, 200));
        // No start time is subtracted, because nothing steps the host before the boot.
        Assert.InRange(host.Context.Time.UnscaledTime, 1f, 1.1f);
        host.RunFrames(2);
        Assert.False(screen.Loading);
        Assert.Same(screen, LoadingScreen.Instance);
    }

    [Fact]
    public void ReadyLine_ComesOnceWhenTheHomeScreenIsUp_NotAgainAfterAReload()
    {
        using var match = new Match.MatchHarness().Boot();
        int Ready() => match.Host.Context.Log.Messages(LogLevel.Info).Count(m => m == ReadySignal.Line);
        Assert.False(LoadingScreen.Instance.Loading);
        Assert.Equal(1, Ready());

        match.Root.Revive();
        match.WaitForScene();
        // The whole log is counted again, so 1 means the reload added no second line.
        Assert.Equal(1, Ready());
    }
}

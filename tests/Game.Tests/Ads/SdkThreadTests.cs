using Tolvane.AdsSystem.Sdk;

namespace Tolvane.Game.Tests.Ads;

public sealed class SdkThreadTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    [Fact]
    public void FramesWithNothingDue_LeaveTheWorkerAsleep_AndDueWorkRunsBeforeTheFrameGoesOn()
    {
        using var sdk = new SdkThread("sdk-test");
        for (var i = 1; i <= 200; i++)
        {
            Assert.True(sdk.AdvanceTo(i / 60.0, Timeout));
        }

        Assert.Equal(0, sdk.Wakeups);

        var ran = 0;
        sdk.Post(() => ran++, 1.0);
        Assert.True(sdk.AdvanceTo(sdk.Now + 0.5, Timeout));
        Assert.Equal(0, ran);
        Assert.True(sdk.AdvanceTo(sdk.Now + 0.5, Timeout));
        Assert.Equal(1, ran);
    }
}

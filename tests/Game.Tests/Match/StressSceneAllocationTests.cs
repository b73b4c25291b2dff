using Tolvane.Autoplay;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Match;

/// <summary>
/// The stress scene (60 guards on watch, the squad walking, gold bursts every half second, coins picked up and thrown
/// again, their gold counted by the HUD and the quests) allocates nothing per frame once its pools are full.
/// </summary>
public sealed class StressSceneAllocationTests
{
    [Fact]
    public void StressFrames_BurstsAndPickUpsIncluded_AllocateNothing()
    {
        using var host = new HeadlessHost(seed: 0);
        var scenario = StressScenario.Start(host, warmUpFrames: 900);
        var bursts = scenario.Director.Bursts;
        var gold = Tolvane.DataStorage.GameData.Gold;

        var worst = 0L;
        var total = 0L;
        for (var i = 0; i < 300; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scenario.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            worst = Math.Max(worst, bytes);
        }

        Assert.True(scenario.Director.Bursts - bursts >= 9, "bursts went off in the measured frames");
        Assert.True(Tolvane.DataStorage.GameData.Gold > gold, "coins were picked up in the measured frames");
        Assert.True(total == 0, $"{total} bytes over 300 frames (worst frame {worst})");
    }
}

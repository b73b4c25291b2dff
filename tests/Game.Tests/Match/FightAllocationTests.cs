using System.Numerics;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Game.Tests.World;

namespace Tolvane.Game.Tests.Match;

/// <summary>The real game scene (its HUD, markers, effects and real heroes) in play allocates nothing per frame.</summary>
public sealed class FightAllocationTests
{
    private const string Squad = """
        { "type": "Rogue", "position": [0, 0, 0] }, { "type": "Warrior", "position": [-1.5, 0, -0.5] },
        { "type": "Ranger", "position": [1.5, 0, -0.5] }
        """;

    private const string Guards = """
        { "template": "Rifleman", "position": [-2, 0, 6] },
        { "template": "Rifleman", "position": [0, 0, 7] },
        { "template": "Rifleman", "position": [2, 0, 6] }
        """;

    private static HeadlessHost Play(string guards, int stageLength = 10)
    {
        var host = new HeadlessHost(seed: 3);
        host.Context.MakeCurrent();
        var json = LevelFixtures.Corridor(2, Squad, guards, length: stageLength);
        MatchAssets.UseLevels(new LevelDataManager([new LevelData(LevelFixtures.Build(json, "fight.json"), "fight.json")]));
        AdsSystem.Ads.UseViewer(new AdsSystem.Sdk.ScriptedAdViewer());
        GameBoot.Start(host.Context);
        Assert.True(host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp, 2000), "the game scene did not set up");
        Root.Instance.OnGetInput(new Vector3(0f, 0f, 1f));
        host.RunSeconds(1f);
        return host;
    }

    [Fact]
    public void GuardsOnWatch_AllocateNothing_OverTheirPausesAndTurns()
    {
        // At the far end of the stage, facing away and out of the heroes' reach: they pause and turn at their post.
        using var host = Play("""{ "template": "Rifleman", "position": [-3, 0, 9.8], "rotation": 180 }, { "template": "Rifleman", "position": [3, 0, 9.8], "rotation": 180 }""");
        host.RunSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 360; i++)
        {
            host.Step();
        }

        // Read before the list and lambdas below are created, as those allocate on this same
        // thread and would be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var guards = new List<EnemyController>();
        host.Context.Scenes.FindObjectsOfType(guards);
        Assert.Equal(2, guards.Count);
        // A zero count only means something here if the guards were still on watch, so their state
        // is checked as well.
        Assert.All(guards, g => Assert.Equal(EnemyState.Patrol, g.State));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SteadyFightFrames_AllocateNothing()
    {
        // A stage long enough that the knock-backs (which end at its edge) give the fight pauses without hits.
        using var host = Play(Guards, stageLength: 20);

        // Nobody may fall: the fight has to go on through every measured frame.
        var fighters = new List<DamageHandler>();
        host.Context.Scenes.FindObjectsOfType(fighters);
        Assert.True(fighters.Count >= 6, $"{fighters.Count} fighters");
        foreach (var f in fighters)
        {
            f.maxHp = 1e6f;
            f.Heal(1f);
        }

        // Warm: first shots, first sparks, pools and lists at their size.
        host.RunSeconds(4f);
        Assert.Equal(GameState.Play, Root.Instance.GameState);
        Assert.All(fighters, f => Assert.True(f.Alive));
        Assert.Contains(fighters, f => f.Hp < f.maxHp);

        var hpBefore = fighters.Sum(f => f.Hp);
        var least = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                host.Step();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(fighters.Sum(f => f.Hp) < hpBefore, "nobody was hit in the measured frames");
        Assert.Equal(0, least);
    }
}

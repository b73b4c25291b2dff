using Tolvane.Autoplay;
using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Autoplay;

/// <summary>Burning ground with a cool lane by the wall: the expert walks round it, the novice straight over it.</summary>
public sealed class PoisonBotTests
{
    // Across the first stage from the left wall, 2.5 m short of the right one.
    private const string Band = """, { "template": "PoisonArea", "position": [-1.25, 0, 7], "fields": { "size": [9.5, 1, 3], "dps": 1 } }""";

    [Theory]
    [InlineData(BotPolicy.Expert, false)]
    [InlineData(BotPolicy.Novice, true)]
    public void OnTheWayToTheNextStage_OnlyTheNoviceStepsOnBurningGround(BotPolicy policy, bool burns)
    {
        using var h = new AutoplayHarness(null, policy, BotLevels.Yard(guardFacing: 180, firstStageExtras: Band));
        Assert.True(h.Host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp, 900));
        var area = Root.Instance.gameStateManager!.CurLevel!.GetComponentInChildren<PoisonGround>()!;
        var bounds = area.GetComponent<Engine.Physics.Collider>()!.Bounds;
        var framesOn = 0;
        for (var i = 0; i < 60 * 60 && GameData.CurSubLevel == 0 && Root.Instance.GameState is GameState.Load or GameState.Play; i++)
        {
            h.Run.Bot.BeforeFrame();
            h.Host.Step();
            if (Root.Instance.gameStateManager?.ControlledPlayer is { } hero && !hero.IsMissing())
            {
                var at = hero.Transform.Position;
                framesOn += at.X >= bounds.Min.X && at.X <= bounds.Max.X && at.Z >= bounds.Min.Z && at.Z <= bounds.Max.Z ? 1 : 0;
            }
        }

        Assert.Equal(1, GameData.CurSubLevel);
        Assert.Equal(burns, framesOn > 0);
    }
}

using System.Numerics;
using Tolvane.Autoplay;
using Tolvane.DataStorage;

namespace Tolvane.Game.Tests.Autoplay;

/// <summary>The novice plays like a first-timer: straight for the objectives, late on the stick, no detours for loot.</summary>
public sealed class NoviceBotTests
{
    /// <summary>Small drifts are tracked at once; a turn, a stop or a start comes a fraction of a second late.</summary>
    [Theory]
    [InlineData(1f, 0.2f, false)] // a drift of about 11° along the path
    [InlineData(0f, 1f, true)] // a right-angle turn
    [InlineData(0f, 0f, true)] // letting go
    [InlineData(-1f, 0f, true)] // turning back
    public void LateReaction_DelaysOnlyNewDirections(float x, float y, bool late)
    {
        var reaction = new LateReaction(new Random(3));
        var ahead = Vector2.UnitX;
        Assert.Equal(Vector2.Zero, reaction.Next(0f, ahead)); // the first push is late too
        Assert.Equal(ahead, reaction.Next(LateReaction.MaxSeconds, ahead));

        var wanted = new Vector2(x, y);
        var t0 = 1f;
        var first = reaction.Next(t0, wanted);
        if (!late)
        {
            Assert.Equal(wanted, first);
            return;
        }

        Assert.Equal(ahead, first);
        Assert.Equal(ahead, reaction.Next(t0 + LateReaction.MinSeconds - 0.01f, wanted));
        Assert.Equal(wanted, reaction.Next(t0 + LateReaction.MaxSeconds, wanted));
    }

    [Fact]
    public void Novice_WalksPastTheChest_AndFightsThroughToTheEnd()
    {
        using var h = new AutoplayHarness(null, BotPolicy.Novice, BotLevels.Yard(guardFacing: 0, firstStageExtras: """, { "template": "Chest", "position": [-3, 0, 8], "rotation": -90 }"""));
        Assert.True(h.Host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp, 900));
        var chest = Root.Instance.gameStateManager!.CurLevel!.GetComponentInChildren<Chest>()!;
        var kinds = new HashSet<BotGoalKind>();
        for (var i = 0; i < 60 * 120 && GameData.CurSubLevel == 0 && Root.Instance.GameState is GameState.Load or GameState.Play; i++)
        {
            h.Run.Bot.BeforeFrame();
            h.Host.Step();
            kinds.Add(h.Run.Bot.Goal.Kind);
        }

        Assert.False(chest.Opened);
        Assert.DoesNotContain(BotGoalKind.Chest, kinds);
        Assert.DoesNotContain(BotGoalKind.Coin, kinds);

        h.Run.Play(1);
        Assert.Empty(h.Run.Errors);
        var result = Assert.Single(h.Run.Results);
        Assert.True(result.Won, result.ToString());
    }
}

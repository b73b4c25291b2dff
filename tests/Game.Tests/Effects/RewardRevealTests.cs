/*
 * Boots the game, wins a level with a nearly full chest and follows the reveal on the completed
 * popup: rays behind any reward, confetti only for a hero.
 */
using Tolvane.Assets;
using Tolvane.Game.Tests.Screens;
using Tolvane.Rewards;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Effects;

public sealed class RewardRevealTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FullChest_RaysPopInBehindTheReward_ConfettiOnlyForANewHero(bool hero)
    {
        using var h = new ScreensHarness().Boot();
        h.Popups.DismissCurrent(false);
        var chest = ProgressionAssets.LevelRewards;
        // The comparison flips with the parameter: for a hero it finds the first reward that is
        // not gold, otherwise the first that is.
        chest.CurrentIndex = Array.FindIndex(chest.rewards, r => (r.Reward.RewardObject is GoldReward) != hero);
        chest.CurrentProgress = 0.75f;
        h.Root.OnGetInput(new System.Numerics.Vector3(0f, 0f, 1f));
        h.Root.WonLevel();
        var popup = h.Popup<LevelCompletedPopup>();
        Assert.True(h.Host.RunUntil(() => h.Top == popup, 600), "the completed screen did not come");
        var reveal = popup.revealFx!;
        Assert.All(reveal.rays, r => Assert.False(r.GameObject.ActiveSelf));

        Assert.True(h.Host.RunUntil(() => popup.iconBig!.GameObject.ActiveSelf, 300), "the reward was not revealed");
        Assert.All(reveal.rays, r => Assert.True(r.GameObject.ActiveSelf));
        Assert.Equal(hero, reveal.confetti!.IsPlaying);
        var rays = reveal.rays[0].Transform;
        Assert.True(rays.LocalScale.X < 0.5f, "the rays start small");
        // The scale starts below 0.5, has passed 1 at 60 percent of the pop, and after the
        // confetti's time lies within 6 percent of 1.
        h.Host.RunSeconds(RewardRays.PopSeconds * 0.6f);
        Assert.True(rays.LocalScale.X > 1f, "the pop overshoots");
        h.Host.RunSeconds(ConfettiBurst.Seconds);
        Assert.False(reveal.confetti.IsPlaying);
        Assert.InRange(rays.LocalScale.X, 0.94f, 1.06f);
    }
}

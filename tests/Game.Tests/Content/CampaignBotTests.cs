using Tolvane.Content.Levels;
using Tolvane.Game.Tests.Autoplay;

namespace Tolvane.Game.Tests.Campaign;

/// <summary>
/// The autoplay bot wins the opening levels of the campaign as shipped, the two halls of the rocket boss and the level of
/// raised walks (its squad climbs ramps and fights guards standing above it), without an error on the way.
/// </summary>
public sealed class CampaignBotTests
{
    [Theory]
    [InlineData("01-first-steps.json")]
    [InlineData("02-rescue.json")]
    [InlineData("03-tall-grass.json")]
    [InlineData("14-warlords-den.json")]
    [InlineData("22-warlords-throne.json")]
    [InlineData("32-upper-walks.json")]
    public void Bot_WinsTheLevel(string file)
    {
        var json = File.ReadAllText(Path.Combine(LevelCatalog.DefaultFolder, file));
        using var h = new AutoplayHarness(null, json);

        h.Run.Play(1);

        Assert.Empty(h.Run.Errors);
        var result = Assert.Single(h.Run.Results);
        Assert.True(result.Won, result.ToString());
    }
}

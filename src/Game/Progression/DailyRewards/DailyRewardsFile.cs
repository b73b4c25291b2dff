using Tolvane.DailyRewardSystem;

namespace Tolvane.Assets;

/// <summary>daily_rewards.json: the calendar, day 1 first, and the size of a page.</summary>
public sealed class DailyRewardsFile : IDataAssetFile<DailyRewardManager>
{
    public const int DefaultTopRewardCount = 7;

    public static readonly DailyRewardsFile Instance = new();

    public string FileName => "daily_rewards.json";

    public DailyRewardManager Parse(JsonNode root, DataAssets assets)
    {
        root.ExpectFields("topRewardCount", "days");
        var top = root.Int("topRewardCount", DefaultTopRewardCount, 1, DataLimits.MaxPage);

        var days = root.Array("days").Select(d => new DailyReward(RewardReader.Read(d, assets))).ToArray();
        return new DailyRewardManager(top, days);
    }

    /// <summary>An empty calendar: nothing is ever due.</summary>
    public DailyRewardManager Fallback(DataAssets assets) => new(DefaultTopRewardCount, []);
}

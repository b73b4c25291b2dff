/*
 * Turns the chest's JSON into a LevelRewardManager, reading each entry through RewardReader, and
 * builds a chest with a single gold reward as the fallback.
 */
using Tolvane.LevelRewardSystem;
using Tolvane.Rewards;

namespace Tolvane.Assets;

/// <summary>level_rewards.json: the chest's rewards in the order they are offered (at least one).</summary>
public sealed class LevelRewardsFile : IDataAssetFile<LevelRewardManager>
{
    public const int FallbackGold = 100;

    public static readonly LevelRewardsFile Instance = new();

    public string FileName => "level_rewards.json";

    public LevelRewardManager Parse(JsonNode root, DataAssets assets)
    {
        root.ExpectFields("rewards");
        var list = root.Field("rewards");
        var rewards = list.AsArray().Select(r => new LevelReward(RewardReader.Read(r, assets))).ToArray();
        // LevelRewardManager's constructor throws ArgumentException on an empty array; checking
        // first ties the error to the rewards node.
        if (rewards.Length == 0)
        {
            throw list.Error("the chest needs at least one reward");
        }

        return new LevelRewardManager(rewards);
    }

    /// <summary>A chest of gold.</summary>
    public LevelRewardManager Fallback(DataAssets assets)
    {
        // Parsing the reward catalogue sets no minimum number of gold entries, so a plain
        // GoldReward covers an empty one.
        var gold = assets.Get(RewardCatalogFile.Instance).Gold.FirstOrDefault() ?? new GoldReward();
        return new LevelRewardManager([new LevelReward(new Reward(gold, FallbackGold))]);
    }
}

using Tolvane.DailyRewardSystem;
using Tolvane.Data;
using Tolvane.LevelRewardSystem;
using Tolvane.QuestSystem;
using Tolvane.Rewards;

namespace Tolvane.Assets;

/// <summary>The progression assets of the running game, loaded on first use and kept for its whole run.</summary>
public static class ProgressionAssets
{
    public static SkinSetDataManager Skins => DataAssets.Current.Get(SkinCatalogFile.Instance);

    public static RewardCatalog Rewards => DataAssets.Current.Get(RewardCatalogFile.Instance);

    public static QuestManager Quests => DataAssets.Current.Get(QuestCatalogFile.Instance);

    public static DailyRewardManager DailyRewards => DataAssets.Current.Get(DailyRewardsFile.Instance);

    public static LevelRewardManager LevelRewards => DataAssets.Current.Get(LevelRewardsFile.Instance);
}

using Tolvane.Assets;
using Tolvane.DailyRewardSystem;
using Tolvane.Data;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>The larger card of a day whose reward is a skin: also shows the hero type's emblem.</summary>
public sealed class DailyRewardPopupItemBig : DailyRewardPopupItem
{
    public Image? typeIconCollected;
    public Image? typeIconCurrent;
    public Image? typeIconDisabled;

    public override void SetCollected(DailyReward reward)
    {
        base.SetCollected(reward);
        SetTypeIcon(typeIconCollected, reward);
    }

    public override void SetCurrent(DailyReward reward)
    {
        base.SetCurrent(reward);
        SetTypeIcon(typeIconCurrent, reward);
    }

    public override void SetDisabled(DailyReward reward)
    {
        base.SetDisabled(reward);
        SetTypeIcon(typeIconDisabled, reward);
    }

    /// <summary>The emblem of the skin's hero type; none for a type without one or a reward that is not a skin.</summary>
    private static void SetTypeIcon(Image? image, DailyReward reward)
    {
        var typeIcon = reward.Reward.RewardObject is SkinSetData skin
            ? ProgressionAssets.Skins.GetSkinTypeData(skin.characterType)?.Icon
            : null;
        IconArt.Apply(image, typeIcon);
    }
}

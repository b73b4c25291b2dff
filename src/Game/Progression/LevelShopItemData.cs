using System.Globalization;
using Tolvane.DataStorage;
using Tolvane.Engine.Rendering;

namespace Tolvane.Data;

/// <summary>
/// One offer of the level shop's catalogue: a one-level bonus sold for gold or for a rewarded ad. Its amount is
/// fixed when the shop opens (<see cref="LockValue"/>), so a gold bonus is a share of the gold the player had then.
/// </summary>
public sealed class LevelShopItemData
{
    public const int MinGoldBonus = 100;

    public enum Type
    {
        Hp25 = 0,
        Hp50 = 1,
        Speed = 2,
        Revive = 3,
        Gold = 4,
        Clone = 5,
    }

    public Color bgColor = Color.White;
    public string? icon;
    public int cost;
    public Type type;

    /// <summary>The heal ratio (Hp25, Hp50), the speed increase (Speed) or the share of the player's gold (Gold).</summary>
    public float value;

    /// <summary>The amount fixed for the current visit.</summary>
    public float lockedValue;

    public Color BgColor => bgColor;

    public string? Icon => icon;

    public Type ItemType => type;

    public int Cost => cost;

    /// <summary>Whether the offer makes sense for the squad now.</summary>
    public bool MeetCondition(ILevelShopSquad squad) => type switch
    {
        Type.Hp25 => AnyAliveBelow(squad, 1f),
        Type.Hp50 => AnyAliveBelow(squad, 0.75f),
        Type.Speed => true,
        Type.Revive => AnyDead(squad),
        Type.Gold => true,
        Type.Clone => !squad.CloneActivated,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown level shop item type"),
    };

    public void LockValue()
    {
        switch (type)
        {
            case Type.Hp25:
            case Type.Hp50:
            case Type.Speed:
                lockedValue = value;
                break;
            case Type.Gold:
                lockedValue = Math.Max(MinGoldBonus, (float)Math.Round(value * GameData.Gold, MidpointRounding.ToEven));
                break;
            case Type.Revive:
            case Type.Clone:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "unknown level shop item type");
        }
    }

    public string GetName() => type switch
    {
        Type.Hp25 or Type.Hp50 => string.Format(CultureInfo.InvariantCulture, "HP +{0:0%}", lockedValue),
        Type.Speed => string.Format(CultureInfo.InvariantCulture, "SPEED +{0:0%}", lockedValue),
        Type.Revive => "REVIVE",
        Type.Gold => string.Format(CultureInfo.InvariantCulture, "GOLD +{0}", lockedValue),
        Type.Clone => "BOX",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown level shop item type"),
    };

    /// <summary>What the offer does, in a line under its name.</summary>
    public string GetDescription() => type switch
    {
        Type.Hp25 or Type.Hp50 => "Heals the whole squad",
        Type.Speed => "The squad runs faster",
        Type.Revive => "A fallen hero returns",
        Type.Gold => "Gold right now",
        Type.Clone => "Hide as a crate",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown level shop item type"),
    };

    /// <summary>The purchase: gold is paid at once (none returned), every other bonus waits for the shop to close.</summary>
    public BonusValue? Bonus()
    {
        if (type == Type.Gold)
        {
            GameData.AddGold((int)Math.Round(lockedValue, MidpointRounding.ToEven));
            return null;
        }

        return new BonusValue(type, lockedValue);
    }

    public LevelShopItemData Clone() => (LevelShopItemData)MemberwiseClone();

    private static bool AnyAliveBelow(ILevelShopSquad squad, float ratio)
    {
        foreach (var hp in squad.Players)
        {
            if (hp.Alive && hp.maxHp > 0f && hp.Hp / hp.maxHp < ratio)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyDead(ILevelShopSquad squad)
    {
        foreach (var hp in squad.Players)
        {
            if (!hp.Alive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A purchased bonus, applied when the shop closes.</summary>
    public sealed class BonusValue(Type type, float value)
    {
        public Type type = type;
        public float value = value;
    }
}

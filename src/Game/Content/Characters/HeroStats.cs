using Tolvane.Data;

namespace Tolvane.Content;

/// <summary>Designer values per hero type: hit points and walking speed.</summary>
public static class HeroStats
{
    public static float MaxHp(CharacterType type) => type switch
    {
        CharacterType.Rogue => 6f,
        CharacterType.Warrior => 10f,
        CharacterType.Boomer => 7f,
        CharacterType.Ranger => 5f,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown hero type."),
    };

    public static float Speed(CharacterType type) => type switch
    {
        CharacterType.Rogue => 5.2f,
        CharacterType.Warrior => 4.6f,
        CharacterType.Boomer => 4.6f,
        CharacterType.Ranger => 5f,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown hero type."),
    };
}

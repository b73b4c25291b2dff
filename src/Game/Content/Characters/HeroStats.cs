/*
 * Looks up hit points and speed per hero type in one table, which throws for a type it does not
 * list.
 */
using Tolvane.Data;

namespace Tolvane.Content;

/// <summary>Designer values per hero type: hit points and walking speed.</summary>
public static class HeroStats
{
    public static float MaxHp(CharacterType type) => Of(type).MaxHp;

    public static float Speed(CharacterType type) => Of(type).Speed;

    /// <summary>
    /// Keeping both values in one row means a new type cannot get one without the other.
    /// </summary>
    private static (float MaxHp, float Speed) Of(CharacterType type) => type switch
    {
        CharacterType.Rogue => (6f, 5.2f),
        CharacterType.Warrior => (10f, 4.6f),
        CharacterType.Boomer => (7f, 4.6f),
        CharacterType.Ranger => (5f, 5f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown hero type."),
    };
}

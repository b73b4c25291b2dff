using Tolvane.Data;
using Tolvane.Engine;

namespace Tolvane.Content;

/// <summary>
/// The weapon each hero type holds: a builder that puts the weapon under the hero's weapon hand. The weapons of
/// later types install theirs with <see cref="Register"/>; that type's hero templates are rebuilt on next use.
/// </summary>
public static class HeroWeapons
{
    private static readonly Dictionary<CharacterType, Func<Transform, HeroPalette, Weapon>> Builders = new()
    {
        [CharacterType.Rogue] = Dagger.Build,
        [CharacterType.Warrior] = GreatSword.Build,
        [CharacterType.Boomer] = GrenadeThrower.Boomer,
        [CharacterType.Ranger] = BowTemplates.RangerBow,
    };

    public static void Register(CharacterType type, Func<Transform, HeroPalette, Weapon> build)
    {
        lock (Builders)
        {
            Builders[type] = build;
        }

        HeroTemplates.Register(type);
    }

    public static Weapon Build(CharacterType type, Transform hand, HeroPalette palette)
    {
        Func<Transform, HeroPalette, Weapon> build;
        lock (Builders)
        {
            build = Builders.TryGetValue(type, out var b) ? b : throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown hero type.");
        }

        return build(hand, palette);
    }
}

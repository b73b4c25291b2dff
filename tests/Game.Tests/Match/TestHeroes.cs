using Tolvane.Data;

namespace Tolvane.Game.Tests.Match;

/// <summary>The squad's plain hero stand-ins (full component set, a bare rig, no weapon), one per type.</summary>
internal sealed class TestHeroes : IHeroTemplates
{
    public const int HeroLayer = PlainHeroTemplates.HeroLayer;

    private PlainHeroTemplates? heroes;

    public float MaxHp { get; init; } = 10f;

    public PlayerController GetHeroTemplate(CharacterType type) =>
        (heroes ??= new PlainHeroTemplates { MaxHp = MaxHp }).GetHeroTemplate(type);
}

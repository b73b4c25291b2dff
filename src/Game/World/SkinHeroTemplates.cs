using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Data;

namespace Tolvane;

/// <summary>
/// The hero template of a type in its worn skin: the skin set's template, found by name in the template table.
/// A skin whose template is not registered falls back to the plain stand-in of its type.
/// </summary>
public sealed class SkinHeroTemplates : IHeroTemplates
{
    private readonly SkinSetDataManager skins;
    private readonly PlainHeroTemplates fallback = new();

    public SkinHeroTemplates(SkinSetDataManager skins)
    {
        this.skins = skins;
        skins.BindHeroTemplates(name => HeroTemplates.Find(name) ?? GameTemplates.Find(name));
    }

    public PlayerController GetHeroTemplate(CharacterType type)
    {
        if (skins.GetCurSkinSet(type)?.HeroTemplate?.GetComponent<PlayerController>() is not { } hero)
        {
            return fallback.GetHeroTemplate(type);
        }

        hero.type = type;
        return hero;
    }
}

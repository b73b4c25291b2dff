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
        skins.BindHeroTemplates(GameTemplates.Find);
        skins.OnPlayerSkinChanged += _ => TemplatesChanged?.Invoke();
    }

    public event Action? TemplatesChanged;

    public PlayerController GetHeroTemplate(CharacterType type) =>
        skins.GetCurSkinSet(type)?.HeroTemplate?.GetComponent<PlayerController>() ?? fallback.GetHeroTemplate(type);
}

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

    /// <summary>The hero-control versions of the character components that hero templates are made of.</summary>
    public static readonly HeroKit PlayerKit = new(typeof(PlayerController), typeof(PlayerMove), typeof(PlayerRotate), typeof(PlayerDamageHandler), [typeof(PlayerInput)]);

    public SkinHeroTemplates(SkinSetDataManager skins)
    {
        this.skins = skins;
        if (!ReferenceEquals(HeroTemplates.Kit, PlayerKit))
        {
            HeroTemplates.UseKit(PlayerKit);
        }

        skins.BindHeroTemplates(name => HeroTemplates.Find(name) ?? GameTemplates.Find(name));
        skins.OnPlayerSkinChanged += _ => TemplatesChanged?.Invoke();
    }

    public event Action? TemplatesChanged;

    public PlayerController GetHeroTemplate(CharacterType type)
    {
        if (skins.GetCurSkinSet(type)?.HeroTemplate?.GetComponent<PlayerController>() is not { } hero)
        {
            return fallback.GetHeroTemplate(type);
        }

        hero.type = type; // the skin catalogue names the type; the figure builder does not know the controller
        return hero;
    }
}

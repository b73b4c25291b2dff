using Tolvane.Assets;
using Tolvane.Data;
using Tolvane.DebugUtils;

namespace Tolvane.Content;

/// <summary>
/// The squad's hero templates from the skin catalogue: each type's currently worn skin, or the type's default look
/// when the catalogue names a template that does not exist.
/// </summary>
public sealed class SkinHeroTemplates(Func<SkinSetDataManager> catalogue) : IHeroTemplates
{
    public SkinHeroTemplates()
        : this(() => ProgressionAssets.Skins)
    {
    }

    public PlayerController GetHeroTemplate(CharacterType type)
    {
        var name = catalogue().GetCurSkinSet(type)?.heroTemplate;
        var template = name is null ? null : HeroTemplates.Find(name);
        if (template is null)
        {
            Tolvlog.LogError($"No hero template \"{name}\" for {type}; using the default look.");
            template = HeroTemplates.Find(HeroSkins.DefaultOf(type).TemplateName)!;
        }

        return template.GetComponent<PlayerController>()!;
    }
}

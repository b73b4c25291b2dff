using Tolvane.Content.Levels;
using Tolvane.Data;
using Tolvane.Engine;

namespace Tolvane.Content;

/// <summary>
/// Registers the template of every hero skin in the template library under the name the skin catalogue uses.
/// </summary>
public static class HeroTemplates
{
    private static readonly Lock Gate = new();
    private static HeroKit kit = HeroKit.Player;

    /// <summary>The component types heroes are made of.</summary>
    public static HeroKit Kit
    {
        get
        {
            lock (Gate)
            {
                return kit;
            }
        }
    }

    /// <summary>Makes heroes of <paramref name="heroKit"/>; every hero template is rebuilt on next use.</summary>
    public static void UseKit(HeroKit heroKit)
    {
        lock (Gate)
        {
            kit = heroKit.Validated();
        }

        RegisterAll();
    }

    /// <summary>Registers every hero template (built on first use). Idempotent.</summary>
    public static void RegisterAll()
    {
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            Register(type);
        }

    }

    /// <summary>Registers (again) the templates of every skin of <paramref name="type"/>.</summary>
    public static void Register(CharacterType type)
    {
        foreach (var skin in HeroSkins.All)
        {
            if (skin.Type == type)
            {
                GameTemplates.Register(skin.TemplateName, () => HeroTemplateBuilder.Build(skin, Kit));
            }
        }
    }

    /// <summary>The template of <paramref name="templateName"/>, or null when no skin has that name.</summary>
    public static GameObject? Find(string templateName) =>
        HeroSkins.Find(templateName) is null ? null : GameTemplates.Find(templateName) ?? Build(templateName);

    private static GameObject? Build(string templateName)
    {
        RegisterAll();
        return GameTemplates.Find(templateName);
    }
}
